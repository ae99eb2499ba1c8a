using System.Numerics;
using Velmira.Runtime;
using static Velmira.Game.Content.StationMeshParts;

namespace Velmira.Game.Content;

/// <summary>
/// The diagnostic station's model: a teal examination seat facing −Z and a monitor on a stand whose
/// screen shows the diagnosed ailment's picture (<see cref="AilmentPictures"/>).
/// </summary>
public static class ExamStationModel
{
    private static readonly Lazy<Mesh> Furniture = Merged("ExamStation", c =>
    {
        var teal = Hex("#06D6A0");
        var dark = Hex("#2B2D42");
        var steel = Hex("#ADB5BD");
        c.RoundedBox(P(0f, 0.015f, -0.2f, 3.9f, 0.03f, 2.4f), Hex("#D8F3EC"), radius: 0.3f);
        c.RoundedBox(P(0f, 0.3f, 0.05f, 1.05f, 0.16f, 0.9f), teal, radius: 0.3f);
        c.RoundedBox(P(0f, 0.92f, 0.5f, 1.05f, 1.15f, 0.18f), teal, radius: 0.3f);
        c.RoundedBox(P(0f, 1.38f, 0.46f, 0.7f, 0.26f, 0.16f), Hex("#FFFFFF"), radius: 0.4f);
        foreach (float x in new[] { -0.58f, 0.58f })
        {
            c.RoundedBox(P(x, 0.58f, 0.1f, 0.14f, 0.1f, 0.75f), Hex("#FFFFFF"), radius: 0.4f);
            c.Box(P(x, 0.45f, 0.1f, 0.06f, 0.2f, 0.06f), steel);
        }
        c.Cylinder(P(0f, 0.13f, 0.1f, 0.18f, 0.12f, 0.18f), steel, sides: 8);
        c.Cylinder(P(0f, 0.04f, 0.1f, 0.85f, 0.02f, 0.85f), dark, sides: 12);
        // The monitor and its stand, to the patient's left as the camera sees it.
        c.Cylinder(P(-1.5f, 0.05f, 0.3f, 0.7f, 0.03f, 0.7f), dark, sides: 10);
        c.Cylinder(P(-1.5f, 1.3f, 0.3f, 0.1f, 1.25f, 0.1f), steel, sides: 6);
        c.RoundedBox(P(-1.5f, 2.75f, 0.36f, 1.7f, 1.7f, 0.14f), dark, radius: 0.12f);
    });

    /// <summary>
    /// Anchors: "Seat" (where the patient sits, facing −Z), "SitFacing" (its rotation is the seated
    /// patient's facing; the patient slides here when it stands up), "PatientExit" (where an examined
    /// patient walks before it is sent on), "WorkSpot" (beside the seat, facing it), "QueueHead", and
    /// "Screen" (the monitor's picture, shown at scale 1; the material of its child "Picture" takes the
    /// picture's texture key, the healthy one to begin with).
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var root = parent.GameObject.Scene.CreateObject("ExamStationModel", parent);
        Solid(root, "Furniture", Furniture);
        var screen = Anchor(root, "Screen", new Vector3(-1.5f, 2.75f, 0.28f));
        Picture(screen.GameObject, "Picture", AilmentPictures.Healthy, Vector3.Zero, new Vector2(1.5f, 1.5f));
        Anchor(root, "Seat", new Vector3(0f, 0f, 0.05f), 180f);
        Anchor(root, "SitFacing", new Vector3(0f, 0f, -0.75f), 180f);
        Anchor(root, "PatientExit", new Vector3(1.2f, 0f, -1.6f));
        Anchor(root, "WorkSpot", new Vector3(1.3f, 0f, -0.45f), -90f);
        Anchor(root, "QueueHead", new Vector3(0f, 0f, -2.4f));
        Shadow(root, 1.7f);
        return root;
    }
}
