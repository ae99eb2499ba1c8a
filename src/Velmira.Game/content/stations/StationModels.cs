using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// What each station looks like, built from simple parts into the station's model object; the
/// station's front (where its queue stands) is its −Z side.
/// </summary>
public static class StationModels
{
    private static readonly Material Frame = new("GateFrame", Color.FromHex("#4D96FF"));
    private static readonly Material Scanner = new("GateScanner", Color.FromHex("#E63946")) { Unlit = true };
    private static readonly Material Counter = new("CounterWood", Color.FromHex("#F4A261"));
    private static readonly Material CounterTop = new("CounterTop", Color.FromHex("#FAFCFD"));
    private static readonly Material Screen = new("CounterScreen", Color.FromHex("#1D3557"));
    private static readonly Material Door = new("ExitDoor", Color.FromHex("#2A9D8F"));
    private static readonly Material Sign = new("ExitSign", Color.FromHex("#3DDC84")) { Unlit = true };
    private static readonly Material Gold = new("NextLevelGold", Color.FromHex("#FFC93C"));
    private static readonly Material Cross = new("MedicalCross", Color.FromHex("#FF4D5E"));
    private static readonly Material Bed = new("ExamBed", Color.FromHex("#A8DADC"));
    private static readonly Material Seat = new("ExamSeat", Color.FromHex("#06D6A0"));
    private static readonly Material Steel = new("Steel", Color.FromHex("#ADB5BD"));
    private static readonly Material Monitor = new("Monitor", Color.FromHex("#2B2D42"));
    private static readonly Material Cabinet = new("SyringeCabinet", Color.FromHex("#F72585"));
    private static readonly Material Glass = new("SyringeGlass", Color.FromHex("#E0FBFC"));
    private static readonly Material PaintPumpBody = new("PaintPump", Color.FromHex("#7209B7"));
    private static readonly Material AirPumpBody = new("AirPump", Color.FromHex("#E63946"));
    private static readonly Material Nozzle = new("PumpNozzle", Color.FromHex("#FFD23F"));

    /// <summary>An arch wide enough for a patient to walk through, with a red scanner light on top.</summary>
    public static void SecurityGate(GameObject model)
    {
        ModelParts.Add(model, "Left Post", Mesh.Box, Frame, new Vector3(-0.75f, 1.15f, 0f), new Vector3(0.25f, 2.3f, 0.5f));
        ModelParts.Add(model, "Right Post", Mesh.Box, Frame, new Vector3(0.75f, 1.15f, 0f), new Vector3(0.25f, 2.3f, 0.5f));
        ModelParts.Add(model, "Lintel", Mesh.Box, Frame, new Vector3(0f, 2.4f, 0f), new Vector3(1.75f, 0.25f, 0.5f));
        ModelParts.Add(model, "Scanner", Mesh.Box, Scanner, new Vector3(0f, 2.58f, 0f), new Vector3(0.5f, 0.12f, 0.3f));
    }

    /// <summary>A counter the patient stands in front of, with a screen on it.</summary>
    public static void RegistrationCounter(GameObject model)
    {
        ModelParts.Add(model, "Counter", Mesh.RoundedBox, Counter, new Vector3(0f, 0.55f, 0f), new Vector3(2.4f, 1.1f, 0.8f));
        ModelParts.Add(model, "Top", Mesh.Box, CounterTop, new Vector3(0f, 1.13f, 0f), new Vector3(2.6f, 0.08f, 0.95f));
        ModelParts.Add(model, "Screen", Mesh.Box, Screen, new Vector3(0.6f, 1.45f, 0.1f), new Vector3(0.6f, 0.45f, 0.06f), new Vector3(-10f, 0f, 0f));
    }

    /// <summary>A door in a frame with a green sign over it.</summary>
    public static void ExitDoor(GameObject model)
    {
        ModelParts.Add(model, "Frame", Mesh.Box, Frame, new Vector3(0f, 1.3f, 0.1f), new Vector3(1.8f, 2.6f, 0.2f));
        ModelParts.Add(model, "Door", Mesh.Box, Door, new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 2.3f, 0.22f));
        ModelParts.Add(model, "Sign", Mesh.Box, Sign, new Vector3(0f, 2.85f, 0f), new Vector3(1f, 0.35f, 0.1f));
    }

    /// <summary>A gold plinth with a big medical cross: the way to the next hospital.</summary>
    public static void NextLevelStation(GameObject model)
    {
        ModelParts.Add(model, "Plinth", Mesh.Cylinder, Gold, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 0.25f, 1.6f));
        ModelParts.Add(model, "Upright", Mesh.Box, Cross, new Vector3(0f, 1.4f, 0f), new Vector3(0.4f, 1.6f, 0.3f));
        ModelParts.Add(model, "Bar", Mesh.Box, Cross, new Vector3(0f, 1.5f, 0f), new Vector3(1.3f, 0.4f, 0.3f));
    }

    /// <summary>A bed with a cross over it: the diagnosis and healing stations until their own models come.</summary>
    public static void TreatmentBed(GameObject model)
    {
        ModelParts.Add(model, "Bed", Mesh.RoundedBox, Bed, new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.5f, 2f));
        ModelParts.Add(model, "Cross", Mesh.Box, Cross, new Vector3(0f, 1.3f, 0.9f), new Vector3(0.5f, 0.15f, 0.1f));
    }

    /// <summary>
    /// An examination seat facing −Z and a monitor on a stand. Anchors: "Seat" (where the patient
    /// sits), "SitFacing" (the seated patient's facing; it slides there when it stands up),
    /// "PatientExit", and "Screen" (shown at scale 1) whose child "Picture" shows the diagnosis.
    /// </summary>
    public static void ExamStation(GameObject model)
    {
        ModelParts.Add(model, "Seat Base", Mesh.RoundedBox, Seat, new Vector3(0f, 0.3f, 0.05f), new Vector3(1.05f, 0.16f, 0.9f));
        ModelParts.Add(model, "Seat Back", Mesh.RoundedBox, Seat, new Vector3(0f, 0.92f, 0.5f), new Vector3(1.05f, 1.15f, 0.18f));
        ModelParts.Add(model, "Stand", Mesh.Cylinder, Steel, new Vector3(-1.5f, 1.3f, 0.3f), new Vector3(0.1f, 1.25f, 0.1f));
        ModelParts.Add(model, "Monitor", Mesh.RoundedBox, Monitor, new Vector3(-1.5f, 2.75f, 0.36f), new Vector3(1.7f, 1.7f, 0.14f));
        Anchor(model, "Seat", new Vector3(0f, 0f, 0.05f), 180f);
        Anchor(model, "SitFacing", new Vector3(0f, 0f, -0.75f), 180f);
        Anchor(model, "PatientExit", new Vector3(1.2f, 0f, -1.6f));
        var screen = Anchor(model, "Screen", new Vector3(-1.5f, 2.75f, 0.28f));
        var picture = new Material("ExamPicture", Color.White) { Unlit = true, MainTextureKey = ScreenPictures[(int)HealType.Healthy] };
        ModelParts.Add(screen.GameObject, "Picture", Mesh.Plane, picture, Vector3.Zero, new Vector3(0.15f, 1f, 0.15f), new Vector3(-90f, 0f, 0f));
    }

    /// <summary>
    /// A pink cabinet with a syringe on its tray. Anchors: "TreatSpot" (where the patient stands),
    /// "Tool" (the syringe at rest), "ToolRest" (for the pick-up trigger) and
    /// "HealEffect" (over the patient's head).
    /// </summary>
    public static void SyringeStation(GameObject model)
    {
        ModelParts.Add(model, "Cabinet", Mesh.RoundedBox, Cabinet, new Vector3(0f, 0.48f, 0.9f), new Vector3(1.7f, 0.96f, 0.8f));
        ModelParts.Add(model, "Tray", Mesh.Box, Steel, new Vector3(1.3f, 0.9f, 0.4f), new Vector3(0.8f, 0.06f, 0.6f));
        ModelParts.Add(model, "Tray Leg", Mesh.Cylinder, Steel, new Vector3(1.3f, 0.45f, 0.4f), new Vector3(0.08f, 0.45f, 0.08f));
        HealAnchors(model);
        var tool = Anchor(model, "Tool", ToolRest + new Vector3(0f, 0.15f, 0f));
        ModelParts.Add(tool.GameObject, "Barrel", Mesh.Cylinder, Glass, Vector3.Zero, new Vector3(0.16f, 0.22f, 0.16f));
        ModelParts.Add(tool.GameObject, "Needle", Mesh.Cone, Steel, new Vector3(0f, -0.3f, 0f), new Vector3(0.05f, 0.15f, 0.05f), new Vector3(180f, 0f, 0f));
        Anchor(model, "HealEffect", TreatSpot + new Vector3(0f, 2.6f, 0f));
    }

    /// <summary>A violet pump whose pipe ends in a spray gun. Anchors as for <see cref="AirPump"/>.</summary>
    public static void PaintPump(GameObject model) => Pump(model, PaintPumpBody);

    /// <summary>
    /// A red pump whose pipe ends in a nozzle. Anchors: "TreatSpot", "Tool" (the pipe
    /// end at rest), "ToolRest" and "Pipe", whose material's "_Position" runs from 0 to 1 as it pumps.
    /// </summary>
    public static void AirPump(GameObject model) => Pump(model, AirPumpBody);

    private static readonly Vector3 TreatSpot = new(0f, 0f, -0.6f);
    private static readonly Vector3 ToolRest = new(1.3f, 0.9f, 0.4f);

    private static void Pump(GameObject model, Material body)
    {
        ModelParts.Add(model, "Pump", Mesh.RoundedBox, body, new Vector3(0f, 0.75f, 1f), new Vector3(1.5f, 1.5f, 0.9f));
        ModelParts.Add(model, "Hook", Mesh.Box, Steel, ToolRest - new Vector3(0f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.12f));
        HealAnchors(model);
        var pipeMaterial = new Material(body.Name + "Pipe", Color.FromHex("#DEE2E6"));
        var pipe = ModelParts.Add(model, "Pipe", Mesh.Cylinder, pipeMaterial, new Vector3(0.9f, 1.2f, 0.55f), new Vector3(0.12f, 0.45f, 0.12f), new Vector3(0f, 0f, 60f));
        var tool = Anchor(model, "Tool", ToolRest + new Vector3(0f, 0.1f, 0f));
        ModelParts.Add(tool.GameObject, "Grip", Mesh.RoundedBox, body, Vector3.Zero, new Vector3(0.14f, 0.3f, 0.16f));
        ModelParts.Add(tool.GameObject, "Nozzle", Mesh.Cylinder, Nozzle, new Vector3(0f, 0.05f, 0.2f), new Vector3(0.08f, 0.12f, 0.08f), new Vector3(90f, 0f, 0f));
    }

    private static void HealAnchors(GameObject model)
    {
        Anchor(model, "TreatSpot", TreatSpot, 180f);
        Anchor(model, "ToolRest", ToolRest);
    }

    private static Transform Anchor(GameObject model, string name, Vector3 position, float yaw = 0f)
    {
        var anchor = model.Scene.CreateObject(name, model.Transform).Transform;
        anchor.LocalPosition = position;
        anchor.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return anchor;
    }

    /// <summary>The diagnosis screen's pictures by ailment: a flat figure, a big head, a dashed see-through figure, a plus.</summary>
    public static IReadOnlyList<string> ScreenPictures { get; } =
    [
        Picture("exam_flat", Color.FromHex("#8ED1FC"), (x, y) => MathF.Abs(y) < 0.12f && MathF.Abs(x) < 0.7f),
        Picture("exam_big_head", Color.FromHex("#FFB3C1"), (x, y) => x * x + (y + 0.2f) * (y + 0.2f) < 0.25f || MathF.Abs(x) < 0.15f && y > 0.3f && y < 0.8f),
        Picture("exam_invisible", Color.FromHex("#CDB4F6"), (x, y) => MathF.Abs(MathF.Abs(x) - 0.3f) < 0.06f && MathF.Abs(y) < 0.7f && (int)((y + 1f) * 8f) % 2 == 0),
        Picture("exam_healthy", Color.FromHex("#A7E8A1"), (x, y) => MathF.Abs(x) < 0.14f && MathF.Abs(y) < 0.6f || MathF.Abs(y) < 0.14f && MathF.Abs(x) < 0.6f),
    ];

    /// <summary>A square picture: <paramref name="ink"/> marks, in −1..1 with y down, drawn dark on <paramref name="paper"/>.</summary>
    private static string Picture(string key, Color paper, Func<float, float, bool> ink)
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        var dark = Color.FromHex("#1D3557");
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float x = (px + 0.5f) / size * 2f - 1f, y = (py + 0.5f) / size * 2f - 1f;
                var c = ink(x, y) ? dark : paper;
                int i = (py * size + px) * 4;
                pixels[i] = (byte)(c.R * 255f);
                pixels[i + 1] = (byte)(c.G * 255f);
                pixels[i + 2] = (byte)(c.B * 255f);
                pixels[i + 3] = 255;
            }
        TextureLibrary.Register(key, new TextureData(size, size, pixels));
        return key;
    }
}
