using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// String pulling through a chain of portals: keeps a funnel from the last corner and adds a
/// corner whenever one side of the funnel would cross the other.
/// </summary>
internal static class NavFunnel
{
    /// <param name="left">Left end of each portal; the first and last portal are the start and end points.</param>
    /// <param name="right">Right end of each portal.</param>
    public static void Pull(List<Vector2> left, List<Vector2> right, List<Vector2> corners)
    {
        corners.Clear();
        var apex = left[0];
        var funnelLeft = apex;
        var funnelRight = apex;
        int leftIndex = 0, rightIndex = 0;
        corners.Add(apex);

        for (int i = 1; i < left.Count; i++)
        {
            var l = left[i];
            var r = right[i];

            if (NavGeometry.Cross(apex, funnelRight, r) >= 0f)
            {
                if (apex == funnelRight || NavGeometry.Cross(apex, funnelLeft, r) < 0f)
                {
                    funnelRight = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side swung past the left: the left corner is on the way.
                    apex = funnelLeft;
                    AddCorner(corners, apex);
                    funnelRight = apex;
                    rightIndex = leftIndex;
                    i = leftIndex;
                    continue;
                }
            }

            if (NavGeometry.Cross(apex, funnelLeft, l) <= 0f)
            {
                if (apex == funnelLeft || NavGeometry.Cross(apex, funnelRight, l) > 0f)
                {
                    funnelLeft = l;
                    leftIndex = i;
                }
                else
                {
                    apex = funnelRight;
                    AddCorner(corners, apex);
                    funnelLeft = apex;
                    leftIndex = rightIndex;
                    i = rightIndex;
                    continue;
                }
            }
        }

        AddCorner(corners, left[^1]);
    }

    // A portal corner shared by several portals can become the apex more than once.
    private static void AddCorner(List<Vector2> corners, Vector2 corner)
    {
        if (corners[^1] != corner) corners.Add(corner);
    }
}
