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
}
