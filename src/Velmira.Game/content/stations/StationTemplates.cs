using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The first stations of a hospital and the patients' way in and out, as templates.</summary>
public static class StationTemplates
{
    // Walkers keep clear of the gate's posts, the counter and the beds; the gate's opening stays free.
    private static readonly Vector4[] GatePosts = [new(-0.75f, 0f, 0.3f, 0.5f), new(0.75f, 0f, 0.3f, 0.5f)];
    private static readonly Vector4[] Counter = [new(0f, 0f, 2.6f, 1f)];
    private static readonly Vector4[] Bed = [new(0f, 0f, 1.1f, 2.1f)];

    /// <summary>The security gate; a served patient walks through it to its "Security Exit" child before it is handed on.</summary>
    public static Template Security { get; } =
        StationParts.Station<SecurityDesk>("Security", DeskType.Security, StationModels.SecurityGate, GatePosts, (root, desk) =>
        {
            desk.securityExit = root.Scene.CreateObject("Security Exit", root.Transform).Transform;
        });

    public static Template Registration { get; } =
        StationParts.Station<TicketDesk>("Registration", DeskType.Registration, StationModels.RegistrationCounter, Counter);

    public static Template Diagnosis { get; } =
        StationParts.Station<DiagnosticDesk>("Diagnosis", DeskType.Diagnostic, StationModels.TreatmentBed, Bed);

    public static Template TwoDBodyHeal { get; } =
        StationParts.Station<TwoDBodyHealDesk>("Flat Body Healing", DeskType.Heal2DBody, StationModels.TreatmentBed, Bed);

    public static Template BigHeadHeal { get; } =
        StationParts.Station<BigHeadHealDesk>("Big Head Healing", DeskType.HealBigHead, StationModels.TreatmentBed, Bed);

    public static Template InvisibleBodyHeal { get; } =
        StationParts.Station<InvisibleBodyHealDesk>("Invisible Body Healing", DeskType.HealInvisibleBody, StationModels.TreatmentBed, Bed);

    /// <summary>The exit door and, as a child, the trigger tagged "Exit" that takes patients back into the pool.</summary>
    public static Template Exit { get; } = new("Exit", root =>
    {
        StationModels.ExitDoor(root.Scene.CreateObject("Model", root.Transform));
        root.AddComponent(new ExitSection());
        var trigger = root.Scene.CreateObject("Exit Trigger", root.Transform);
        trigger.Tag = GameTags.Exit;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 1.2f), Center = new Vector3(0f, 1f, 0f) });
    });

    public static Template NextLevel { get; } = new("Next Level", root =>
    {
        StationModels.NextLevelStation(root.Scene.CreateObject("Model", root.Transform));
        StationParts.AddFootprints(root, [new(0f, 0f, 1.6f, 1.6f)]);
        root.AddComponent(new NextLevelDesk { deskType = DeskType.NextLevel });
    });

    public static Template Spawner { get; } = new("Patient Spawner", root =>
        root.AddComponent(new NpcSpawner { npcPrefab = PatientTemplates.Patient }));
}
