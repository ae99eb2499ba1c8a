using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The first stations of a hospital and the patients' way in and out, as templates.</summary>
public static class StationTemplates
{
    // Walkers keep clear of the gate's posts and console, the counter, the seat's back and the monitor, and the machines; the gate's opening and the seat stay free.
    private static readonly Vector4[] GatePosts = [new(-1.05f, 0f, 0.56f, 0.86f), new(1.05f, 0f, 0.56f, 0.86f), new(1.85f, 0f, 0.5f, 0.8f)];
    private static readonly Vector4[] Counter = [new(0f, 0f, 2.7f, 1.1f)];

    // The doctor keeps out of the gate's walkway between its posts and off the examination seat, where only patients go.
    private static readonly Vector4[] GateWalkway = [new(0f, 0f, 1.54f, 0.86f)];
    private static readonly Vector4[] ExamSeatTop = [new(0f, 0.05f, 1.05f, 0.8f)];
    private static readonly Vector4[] ExamSeat = [new(0f, 0.5f, 1.1f, 0.3f), new(-1.5f, 0.3f, 0.7f, 0.7f)];
    // The machines' bodies stand 0.5 to 1.45 behind the station's origin; the front edge stays clear of the treated patient's spot and
    // the sides of the pipe's rest, which the doctor walks up to.
    private static readonly Vector4[] Machine = [new(0f, 0.85f, 1.5f, 1.2f)];

    // The doctor keeps off the treated patient's spot by more than the two bodies' reach, or the patient,
    // stepping round him, never gets onto it and the treatment never starts.
    private static readonly Vector4[] TreatSpot = [new(0f, -0.35f, 0.9f, 0.9f)];

    /// <summary>The security gate; a served patient walks through it to its "Security Exit" child before it is handed on.</summary>
    public static Template Security { get; } =
        StationParts.Station<SecurityDesk>("Security", DeskType.Security, FrontDeskModels.SecurityGate, GatePosts, (root, desk) =>
        {
            desk.securityExit = root.Scene.CreateObject("Security Exit", root.Transform).Transform;
        }, GateWalkway);

    public static Template Registration { get; } =
        StationParts.Station<TicketDesk>("Registration", DeskType.Registration, FrontDeskModels.RegistrationCounter, Counter);

    /// <summary>
    /// The examination seat and screen; the model gives the seat, the seated facing, the exit point
    /// and the screen with its picture.
    /// </summary>
    public static Template Diagnosis { get; } =
        StationParts.Station<DiagnosticDesk>("Diagnosis", DeskType.Diagnostic, ExamStationModel.Build, ExamSeat, (root, desk) =>
        {
            desk._patientDiagnosticTimePosition = StationParts.Part(root, "Seat");
            desk._patientSitPositon = StationParts.Part(root, "SitFacing");
            desk._patientExitPosition = StationParts.Part(root, "PatientExit");
            var screen = StationParts.Part(root, "Screen");
            desk._diagnosticScreen = screen.GameObject;
            desk.diagnosticImage = screen.Find("Picture")!.GameObject.RequireComponent<MeshRenderer>();
            desk.diagnosticSprites = [.. TreatmentContent.PicturesByAilment];
            screen.GameObject.SetActive(false);
        }, ExamSeatTop);

    public static Template TwoDBodyHeal { get; } =
        StationParts.Station<TwoDBodyHealDesk>("Flat Body Healing", DeskType.Heal2DBody, HealStationModels.AirPumpStation, Machine, (root, desk) =>
        {
            StationParts.HealParts(root, desk);
            desk.pipe = StationParts.Part(root, "Pipe").GameObject;
        }, TreatSpot);

    public static Template BigHeadHeal { get; } =
        StationParts.Station<BigHeadHealDesk>("Big Head Healing", DeskType.HealBigHead, HealStationModels.SyringeStation, Machine, (root, desk) =>
        {
            StationParts.HealParts(root, desk);
            desk.healParticle = StationParts.HealParticle(StationParts.Part(root, "HealEffect"));
        }, TreatSpot);

    public static Template InvisibleBodyHeal { get; } =
        StationParts.Station<InvisibleBodyHealDesk>("Invisible Body Healing", DeskType.HealInvisibleBody, HealStationModels.PaintPumpStation, Machine, (root, desk) =>
        {
            StationParts.HealParts(root, desk);
            desk.pipe = StationParts.Part(root, "Pipe").GameObject;
        }, TreatSpot);

    /// <summary>The exit door and, as a child, the trigger tagged "Exit" that takes patients back into the pool.</summary>
    public static Template Exit { get; } = new("Exit", root =>
    {
        FrontDeskModels.ExitDoor(root.Transform);
        root.AddComponent(new ExitSection());
        var trigger = root.Scene.CreateObject("Exit Trigger", root.Transform);
        trigger.Tag = GameTags.Exit;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 1.2f), Center = new Vector3(0f, 1f, 0f) });
    });

    /// <summary>
    /// The portal to the next hospital. It stays closed, and out of sight, until its point is paid and the
    /// hospital is done, so it keeps no floor clear: the doctor walks onto its point from every side.
    /// </summary>
    public static Template NextLevel { get; } = new("Next Level", root =>
    {
        FrontDeskModels.NextLevelPortal(root.Transform);
        root.AddComponent(new NextLevelDesk { deskType = DeskType.NextLevel });
    });

    public static Template Spawner { get; } = new("Patient Spawner", root =>
        root.AddComponent(new NpcSpawner { npcPrefab = PatientTemplates.Patient }));
}
