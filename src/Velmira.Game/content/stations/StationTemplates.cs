using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The first stations of a hospital and the patients' way in and out, as templates.</summary>
public static class StationTemplates
{
    public const float SecurityOperationTime = 1.5f;
    public const float RegistrationOperationTime = 2f;
    public const float DiagnosisOperationTime = 2f;
    public const float HealOperationTime = 3f;
    public const float SpawnDelay = 2f;

    // Walkers keep clear of the gate's posts, the counter and the beds; the gate's opening stays free.
    private static readonly Vector4[] GatePosts = [new(-0.75f, 0f, 0.3f, 0.5f), new(0.75f, 0f, 0.3f, 0.5f)];
    private static readonly Vector4[] Counter = [new(0f, 0f, 2.6f, 1f)];
    private static readonly Vector4[] ExamFurniture = [new(0f, 0.6f, 1.1f, 0.2f), new(-1.5f, 0.3f, 0.8f, 0.8f)];
    private static readonly Vector4[] HealFurniture = [new(0f, 0.95f, 1.7f, 0.9f)];

    /// <summary>The security gate; a served patient walks to its "Security Exit" child before it is handed on.</summary>
    public static Template Security { get; } =
        StationParts.Station<SecurityDesk>("Security", DeskType.Security, SecurityOperationTime, StationModels.SecurityGate, GatePosts, (root, desk) =>
        {
            var exit = root.Scene.CreateObject("Security Exit", root.Transform);
            exit.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
            desk.securityExit = exit.Transform;
        });

    public static Template Registration { get; } =
        StationParts.Station<TicketDesk>("Registration", DeskType.Registration, RegistrationOperationTime, StationModels.RegistrationCounter, Counter);

    /// <summary>
    /// The examination seat and screen; the model gives the seat, the seated facing, the exit point
    /// and the screen with its picture.
    /// </summary>
    public static Template Diagnosis { get; } =
        StationParts.Station<DiagnosticDesk>("Diagnosis", DeskType.Diagnostic, DiagnosisOperationTime, StationModels.ExamStation, ExamFurniture, (root, desk) =>
        {
            desk._patientDiagnosticTimePosition = StationParts.Part(root, "Seat");
            desk._patientSitPositon = StationParts.Part(root, "SitFacing");
            desk._patientExitPosition = StationParts.Part(root, "PatientExit");
            var screen = StationParts.Part(root, "Screen");
            desk._diagnosticScreen = screen.GameObject;
            desk.diagnosticImage = screen.Find("Picture")!.GameObject.RequireComponent<MeshRenderer>();
            desk.diagnosticSprites = [.. StationModels.ScreenPictures];
            screen.GameObject.SetActive(false);
        });

    public static Template TwoDBodyHeal { get; } =
        StationParts.Station<TwoDBodyHealDesk>("Flat Body Healing", DeskType.Heal2DBody, HealOperationTime, StationModels.AirPump, HealFurniture, (root, desk) =>
        {
            StationParts.HealParts(root, desk);
            desk.pipe = StationParts.Part(root, "Pipe").GameObject;
        });

    public static Template BigHeadHeal { get; } =
        StationParts.Station<BigHeadHealDesk>("Big Head Healing", DeskType.HealBigHead, HealOperationTime, StationModels.SyringeStation, HealFurniture, (root, desk) =>
        {
            StationParts.HealParts(root, desk);
            desk.healParticle = StationParts.HealParticle(StationParts.Part(root, "HealEffect"));
        });

    public static Template InvisibleBodyHeal { get; } =
        StationParts.Station<InvisibleBodyHealDesk>("Invisible Body Healing", DeskType.HealInvisibleBody, HealOperationTime, StationModels.PaintPump, HealFurniture, (root, desk) =>
        {
            StationParts.HealParts(root, desk);
            desk.pipe = StationParts.Part(root, "Pipe").GameObject;
        });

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
        root.AddComponent(new NpcSpawner { npcPrefab = PatientTemplates.Patient, npcSpawnTimeDelay = SpawnDelay }));
}
