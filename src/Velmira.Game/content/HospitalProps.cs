/*
 * Builds the furniture of one hospital from its list of prop entries and hands back the floor
 * areas it takes up. Furnish picks a footprint size and a model builder by kind; Place then makes
 * the aligned root, runs the builder on a turned child and adds an unturned footprint beside it.
 * HospitalTemplateBuilder puts the returned transforms among the level's navigation obstacles,
 * next to the walls. The builders work around a local origin at floor height, so a change to a
 * model's outline may need a matching change to its size in Furnish.
 */
using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The furniture that makes a floor read as a hospital, kept against the walls so the middle stays free
/// for the doctor, the start money and the stations. Each prop sits by ratios of the segment, so it
/// follows the walls of every hospital size; its kind gives its footprint (width across, length along).
/// </summary>
internal static class HospitalProps
{
    /// <summary>
    /// These materials are static and so shared by the props of all hospitals; just the accent is
    /// made per hospital, in Furnish.
    /// </summary>
    private static readonly Material Pot = new("Plant Pot", Color.FromHex("#E9E4DA"));
    private static readonly Material Leaves = new("Plant Leaves", Color.FromHex("#3CB95A"));
    private static readonly Material Sheet = new("Bed Sheet", Color.White);
    /// <summary>
    /// Also used for the rail under the waiting bench.
    /// </summary>
    private static readonly Material Frame = new("Bed Frame", Color.FromHex("#B8C4D0"));
    private static readonly Material Seat = new("Seat", Color.FromHex("#FFB547"));
    /// <summary>
    /// Also the body of the medicine cabinet and the stand of the water cooler, so a new colour
    /// shows on three props.
    /// </summary>
    private static readonly Material Counter = new("Counter Top", Color.FromHex("#FFFFFF"));
    private static readonly Material Cross = new("Sign Cross", Color.White);
    /// <summary>
    /// Also the tap of the water cooler.
    /// </summary>
    private static readonly Material Casing = new("Machine Casing", Color.FromHex("#3D4A5C"));
    private static readonly Material Glass = new("Machine Glass", Color.FromHex("#BFE9FF"));
    private static readonly Material Snacks = new("Snacks", Color.FromHex("#FF6B6B"));
    private static readonly Material Water = new("Water Bottle", Color.FromHex("#7CC6FE"));

    /// <summary>Adds the props under <paramref name="building"/> and returns the footprints walkers keep out of.</summary>
    public static IEnumerable<Transform> Furnish(GameObject building, Color accent, IEnumerable<PropEntry> props)
    {
        // This method is an iterator: nothing is built until the result is enumerated, and
        // enumerating it twice would build the furniture twice. The template builder spreads it
        // into its obstacle list once.
        var accentMaterial = new Material("Prop Accent", accent);
        foreach (var prop in props)
        {
            // The sizes are in the hospital's axes, as the prop stands once turned. The bed's
            // model is 1.2 across and 2.4 long but gets 2.6 by 1.3, which fits it after a quarter
            // turn. A kind without a case throws when the loop reaches it, with the props before
            // it already built.
            var footprint = prop.Kind switch
            {
                PropKind.Reception => Place(building, "Reception", prop, 6f, 1.4f, root => Reception(root, accentMaterial)),
                PropKind.Sign => Place(building, "Sign", prop, 2.4f, 0.2f, root => Sign(root, accentMaterial)),
                PropKind.Plant => Place(building, "Plant", prop, 1.2f, 1.2f, Plant),
                PropKind.WaitingBench => Place(building, "Waiting Bench", prop, 0.9f, 2.4f, WaitingBench),
                PropKind.Bed => Place(building, "Bed", prop, 2.6f, 1.3f, root => Bed(root, accentMaterial)),
                PropKind.VendingMachine => Place(building, "Vending Machine", prop, 0.9f, 1.3f, root => VendingMachine(root, accentMaterial)),
                PropKind.MedicineCabinet => Place(building, "Medicine Cabinet", prop, 0.6f, 1.8f, root => MedicineCabinet(root, accentMaterial)),
                PropKind.WaterCooler => Place(building, "Water Cooler", prop, 0.7f, 0.7f, WaterCooler),
                _ => throw new ArgumentOutOfRangeException(nameof(props), prop.Kind, "Unknown prop kind."),
            };
            // The sign hangs on the back wall above the reception, out of everyone's way.
            if (prop.Kind != PropKind.Sign) yield return footprint;
        }
    }

    /// <summary>A prop whose footprint (width across, length along the hospital) touches the walls at the given ratios.</summary>
    private static Transform Place(GameObject building, string name, PropEntry prop, float width, float length, Action<GameObject> build)
    {
        var scene = building.Scene;
        var root = scene.CreateObject(name, building.Transform);
        // The ratios are on the same scale as the walls' own: x 0 is the left wall and x 1 the
        // right, z 1 is the back.
        root.AddComponent(new SegmentElementAligner
        {
            staticWidth = width,
            staticLength = length,
            staticXRatio = prop.XRatio,
            staticZRatio = prop.ZRatio,
        });
        var model = scene.CreateObject("Model", root.Transform);
        // Only the model turns. The footprint hangs from the root, so its width stays across and
        // its length along the hospital whatever the facing, and a prop turned by 90 degrees does
        // not swap them.
        model.Transform.LocalEulerAngles = new Vector3(0f, prop.Facing, 0f);
        build(model);
        var footprint = scene.CreateObject("Footprint", root.Transform);
        // The size is carried as the transform's scale, as it is for the walls in the same
        // obstacle list.
        footprint.Transform.LocalScale = new Vector3(width, 1f, length);
        return footprint.Transform;
    }

    /// <summary>
    /// The long side runs along x, so the desk fits its 6 by 1.4 footprint without a quarter turn.
    /// The top's underside is at 0.99 and the desk ends at 1, so the two overlap slightly and leave
    /// no gap.
    /// </summary>
    private static void Reception(GameObject root, Material accent)
    {
        ModelParts.Add(root, "Desk", Mesh.RoundedBox, accent, new Vector3(0f, 0.5f, 0f), new Vector3(5.6f, 1f, 1f));
        ModelParts.Add(root, "Top", Mesh.RoundedBox, Counter, new Vector3(0f, 1.05f, 0f), new Vector3(5.8f, 0.12f, 1.2f));
        root.AddComponent(new DropShadow { Radius = 2.2f, Opacity = 0.25f });
    }

    /// <summary>
    /// The cross reaches from z -0.08 to -0.04 while the board's front is at -0.05, so it stands
    /// 0.03 proud of the board. At facing 0 that side looks away from the back wall.
    /// </summary>
    private static void Sign(GameObject root, Material accent)
    {
        ModelParts.Add(root, "Board", Mesh.RoundedBox, accent, new Vector3(0f, 2.2f, 0f), new Vector3(1.6f, 1.1f, 0.1f));
        ModelParts.Add(root, "Cross Bar", Mesh.Box, Cross, new Vector3(0f, 2.2f, -0.06f), new Vector3(0.8f, 0.26f, 0.04f));
        ModelParts.Add(root, "Cross Post", Mesh.Box, Cross, new Vector3(0f, 2.2f, -0.06f), new Vector3(0.26f, 0.8f, 0.04f));
    }

    /// <summary>
    /// The upper ball of leaves is a little off centre, so a change of facing shows slightly even
    /// on this prop.
    /// </summary>
    private static void Plant(GameObject root)
    {
        ModelParts.Add(root, "Pot", Mesh.Cylinder, Pot, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.3f, 0.7f));
        ModelParts.Add(root, "Leaves", Mesh.Sphere, Leaves, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 1.1f, 1.1f));
        ModelParts.Add(root, "Top", Mesh.Sphere, Leaves, new Vector3(0.1f, 1.5f, 0.05f), new Vector3(0.7f));
        root.AddComponent(new DropShadow { Radius = 0.6f, Opacity = 0.3f });
    }

    /// <summary>
    /// Three seats in a row along x, 0.75 apart and 0.65 wide, which leaves gaps of 0.1. The backs
    /// are on the +Z side, so a sitter looks towards -Z. The row is about 2.3 long and needs a
    /// quarter turn to lie within its 0.9 by 2.4 footprint.
    /// </summary>
    private static void WaitingBench(GameObject root)
    {
        for (int i = -1; i <= 1; i++)
        {
            ModelParts.Add(root, "Seat", Mesh.RoundedBox, Seat, new Vector3(0.75f * i, 0.45f, 0f), new Vector3(0.65f, 0.12f, 0.6f));
            ModelParts.Add(root, "Back", Mesh.RoundedBox, Seat, new Vector3(0.75f * i, 0.8f, 0.26f), new Vector3(0.65f, 0.5f, 0.08f));
        }
        ModelParts.Add(root, "Rail", Mesh.Box, Frame, new Vector3(0f, 0.22f, 0f), new Vector3(2.3f, 0.1f, 0.4f));
        root.AddComponent(new DropShadow { Radius = 1.1f, Opacity = 0.25f });
    }

    // The machines and the cabinet stand against a side wall with their fronts, on their −Z side, to the room.

    private static void VendingMachine(GameObject root, Material accent)
    {
        ModelParts.Add(root, "Body", Mesh.RoundedBox, Casing, new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.8f));
        // The body's front is at z -0.4; the window and keypad are centred at -0.41 so that they
        // show in front of it.
        ModelParts.Add(root, "Window", Mesh.Box, Glass, new Vector3(-0.12f, 1.2f, -0.41f), new Vector3(0.75f, 1.1f, 0.04f));
        // The rows sit at heights 0.85, 1.2 and 1.55, within the window's span of 0.65 to 1.75.
        for (int row = 0; row < 3; row++)
            ModelParts.Add(root, "Snacks", Mesh.Box, Snacks, new Vector3(-0.12f, 0.85f + 0.35f * row, -0.38f), new Vector3(0.6f, 0.14f, 0.06f));
        ModelParts.Add(root, "Keypad", Mesh.Box, accent, new Vector3(0.4f, 1.25f, -0.41f), new Vector3(0.2f, 0.5f, 0.04f));
        ModelParts.Add(root, "Crown", Mesh.RoundedBox, accent, new Vector3(0f, 2.05f, 0f), new Vector3(1.24f, 0.16f, 0.84f));
        root.AddComponent(new DropShadow { Radius = 0.9f, Opacity = 0.3f });
    }

    private static void MedicineCabinet(GameObject root, Material accent)
    {
        ModelParts.Add(root, "Body", Mesh.RoundedBox, Counter, new Vector3(0f, 0.9f, 0f), new Vector3(1.7f, 1.8f, 0.5f));
        // The step of 2 skips the middle, giving one door at -0.42 and one at 0.42. Each is 0.74
        // wide, so they leave a gap of 0.1 between them.
        for (int side = -1; side <= 1; side += 2)
            ModelParts.Add(root, "Door", Mesh.Box, Glass, new Vector3(0.42f * side, 1.05f, -0.26f), new Vector3(0.74f, 1.2f, 0.03f));
        ModelParts.Add(root, "Drawer", Mesh.Box, accent, new Vector3(0f, 0.25f, -0.26f), new Vector3(1.6f, 0.3f, 0.03f));
        // The cross stands on top of the cabinet: its post starts at 1.75, just inside the body,
        // which ends at 1.8, and rises to 2.15.
        ModelParts.Add(root, "Cross Bar", Mesh.Box, accent, new Vector3(0f, 1.95f, -0.2f), new Vector3(0.4f, 0.12f, 0.04f));
        ModelParts.Add(root, "Cross Post", Mesh.Box, accent, new Vector3(0f, 1.95f, -0.2f), new Vector3(0.12f, 0.4f, 0.04f));
        root.AddComponent(new DropShadow { Radius = 1f, Opacity = 0.25f });
    }

    /// <summary>
    /// Nearly the same from each side; only the tap, on the -Z side, marks the front.
    /// </summary>
    private static void WaterCooler(GameObject root)
    {
        ModelParts.Add(root, "Stand", Mesh.RoundedBox, Counter, new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f));
        ModelParts.Add(root, "Bottle", Mesh.Cylinder, Water, new Vector3(0f, 1.3f, 0f), new Vector3(0.36f, 0.3f, 0.36f));
        ModelParts.Add(root, "Tap", Mesh.Box, Casing, new Vector3(0f, 0.8f, -0.27f), new Vector3(0.12f, 0.1f, 0.06f));
        root.AddComponent(new DropShadow { Radius = 0.4f, Opacity = 0.3f });
    }

    /// <summary>
    /// The head is at +Z and the foot at -Z. The blanket ends at z 0.35 and the pillow starts at
    /// 0.65, so a strip of mattress stays visible between them.
    /// </summary>
    private static void Bed(GameObject root, Material accent)
    {
        ModelParts.Add(root, "Frame", Mesh.Box, Frame, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.25f, 2.4f));
        ModelParts.Add(root, "Mattress", Mesh.RoundedBox, Sheet, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 0.2f, 2.3f));
        // Slightly wider than the mattress and 0.02 higher, so the two surfaces do not coincide
        // and flicker.
        ModelParts.Add(root, "Blanket", Mesh.RoundedBox, accent, new Vector3(0f, 0.6f, -0.35f), new Vector3(1.14f, 0.14f, 1.4f));
        ModelParts.Add(root, "Pillow", Mesh.RoundedBox, Sheet, new Vector3(0f, 0.72f, 0.85f), new Vector3(0.8f, 0.14f, 0.4f));
        ModelParts.Add(root, "Headboard", Mesh.RoundedBox, accent, new Vector3(0f, 0.7f, 1.15f), new Vector3(1.2f, 0.8f, 0.1f));
        root.AddComponent(new DropShadow { Radius = 1.2f, Opacity = 0.25f });
    }
}
