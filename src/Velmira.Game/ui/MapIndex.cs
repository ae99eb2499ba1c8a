namespace Velmira.Game.UI;

/// <summary>Where a level falls on a map of hospitals that starts over once every hospital is done.</summary>
public static class MapIndex
{
    /// <summary>
    /// The last completed circle for level <paramref name="levelNo"/> (1-based) on a map of
    /// <paramref name="circles"/>: −1 when none is, since the remainder keeps the level's sign.
    /// </summary>
    public static int LastCompleted(int levelNo, int circles) => (levelNo - 2) % circles;
}
