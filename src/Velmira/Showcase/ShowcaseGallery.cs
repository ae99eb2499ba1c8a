using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Showcase;

/// <summary>
/// The game's characters and stations, set out beside the showcase yard in groups the camera visits in
/// turn after the yard (<see cref="GalleryTour"/>), each seen as the follow camera sees play: the
/// patients healthy and ailing and cured, then each kind of station with patients at work in it.
/// </summary>
internal static class ShowcaseGallery
{
    /// <summary>Where the groups stand: one stop of the tour each.</summary>
    public static readonly Vector3[] Stops = [new(60f, 0f, 0f), new(60f, 0f, 30f), new(60f, 0f, 60f), new(60f, 0f, 90f), new(60f, 0f, 120f), new(60f, 0f, 150f), new(60f, 0f, 180f)];

    public static void Build(Scene scene)
    {
        var controller = PatientAnimator.Create();
        var floor = new Material("GalleryFloor", Color.FromHex("#E3F2EC")) { MainTextureKey = ShowcaseScene.TileTexture, MainTextureScale = new Vector2(8f, 8f) };
        foreach (var stop in Stops)
        {
            var ground = scene.CreateObject("GalleryFloor");
            ground.Transform.Position = stop + new Vector3(0f, 0f, 3f);
            ground.Transform.LocalScale = new Vector3(2.4f, 1f, 2.4f);
            ground.AddComponent(new MeshRenderer { Mesh = Mesh.Plane, Material = floor });
        }

        // Every body model, healthy: two standing, two walking.
        for (int v = 0; v < PatientModels.VariantCount; v++)
            Patient(scene, controller, Stops[0] + new Vector3(-3.3f + v * 2.2f, 0f, 1f), v, HealType.Healthy, walk: v % 2 == 1 ? 0.5f : 0f);

        // The three ailments, then the flat body cured and an invisible body half painted back.
        Patient(scene, controller, Stops[1] + new Vector3(-3.3f, 0f, 0.6f), 0, HealType.TwoDBody, yaw: 130f);
        Patient(scene, controller, Stops[1] + new Vector3(-1.1f, 0f, 0.6f), 1, HealType.BigHead);
        Patient(scene, controller, Stops[1] + new Vector3(1.1f, 0f, 0.6f), 2, HealType.InvisibleBody, walk: 0.5f);
        Patient(scene, controller, Stops[1] + new Vector3(3.3f, 0f, 0.6f), 3, HealType.BigHead, walk: 0.5f);
        var cured = Patient(scene, controller, Stops[1] + new Vector3(-2f, 0f, 5f), 3, HealType.TwoDBody);
        var body = cured.GetComponentInChildren<SkinnedMeshRenderer>()!;
        body.SetBlendShapeWeight(0, 0f);
        body.SetBlendShapeWeight(1, 100f);
        cured.Transform.LocalScale = new Vector3(2.4f);
        var painting = Patient(scene, controller, Stops[1] + new Vector3(2f, 0f, 4.5f), 1, HealType.InvisibleBody).GetComponentInChildren<SkinnedMeshRenderer>()!;
        var paint = painting.Material.Clone();
        paint.MainTextureOffset = new Vector2(0f, -0.25f);
        paint.Color = Color.Lerp(paint.Color, PatientModels.VisibleBodyColor, 0.5f).WithAlpha(0.75f);
        painting.Material = paint;

        // Security and registration with a queue.
        Place(scene, FrontDeskModels.SecurityGate, Stops[2] + new Vector3(-2.2f, 0f, 1f));
        Place(scene, FrontDeskModels.RegistrationCounter, Stops[2] + new Vector3(3f, 0f, 2.5f));
        Patient(scene, controller, Stops[2] + new Vector3(-2.2f, 0f, 0.1f), 2, HealType.Healthy, walk: 0.5f);
        Patient(scene, controller, Stops[2] + new Vector3(-2.2f, 0f, -1.4f), 3, HealType.BigHead);
        Patient(scene, controller, Stops[2] + new Vector3(3f, 0f, 1.3f), 0, HealType.Healthy);

        // The exit and the way to the next hospital.
        Place(scene, FrontDeskModels.ExitDoor, Stops[3] + new Vector3(-2.4f, 0f, 2f));
        Place(scene, FrontDeskModels.NextLevelPortal, Stops[3] + new Vector3(2.6f, 0f, 2f));
        Patient(scene, controller, Stops[3] + new Vector3(-2.4f, 0f, 1.2f), 1, HealType.Healthy, walk: 0.5f);

        // The examination: a seated patient, its picture on the screen.
        var exam = Place(scene, ExamStationModel.Build, Stops[4] + new Vector3(0.8f, 0f, 1.5f));
        exam.Transform.Find("Screen/Picture")!.GameObject.GetComponent<MeshRenderer>()!.Material.MainTextureKey = AilmentPictures.BigHead;
        var seat = exam.Transform.Find("Seat")!;
        var seated = Patient(scene, controller, seat.Position, 1, HealType.BigHead, sit: true);
        seated.Transform.Rotation = seat.Rotation;

        // The three healing stations, each curing its patient.
        var syringe = Place(scene, HealStationModels.SyringeStation, Stops[5] + new Vector3(-3.5f, 0f, 2.6f));
        var paintPump = Place(scene, HealStationModels.PaintPumpStation, Stops[5] + new Vector3(0f, 0f, 2.6f));
        var airPump = Place(scene, HealStationModels.AirPumpStation, Stops[5] + new Vector3(3.5f, 0f, 2.6f));
        paintPump.AddComponent(new Pump { Loop = 0.75f, Hose = Hose(paintPump) });
        airPump.AddComponent(new Pump { Loop = 0.6f, Hose = Hose(airPump) });
        Treated(scene, controller, syringe, 3, HealType.BigHead);
        Treated(scene, controller, paintPump, 2, HealType.InvisibleBody);
        Treated(scene, controller, airPump, 0, HealType.TwoDBody);
        // The air pump's nozzle carried to the doctor's place: its hose follows it.
        var nozzle = airPump.Transform.Find("Tool")!;
        nozzle.Position = airPump.Transform.Find("WorkSpot")!.Position + new Vector3(-0.3f, 1.1f, 0f);
        nozzle.EulerAngles = new Vector3(0f, -90f, 0f);

        // The screen's four pictures and the emoji faces, large.
        var board = scene.CreateObject("Picture Board");
        board.Transform.Position = Stops[6];
        for (int i = 0; i < TreatmentContent.PicturesByAilment.Count; i++)
        {
            var picture = scene.CreateObject(TreatmentContent.PicturesByAilment[i], board.Transform);
            picture.Transform.LocalPosition = new Vector3(-3.3f + i * 2.2f, 1.3f, 3.5f);
            picture.AddComponent(new SpriteRenderer { Shape = SpriteShape.Icon, IconKey = TreatmentContent.PicturesByAilment[i], Facing = SpriteFacing.Billboard, Size = new Vector2(2f) });
        }
        string[] faces = [.. EmojiTextures.Happy, .. EmojiTextures.Sad];
        for (int i = 0; i < faces.Length; i++)
        {
            var face = scene.CreateObject(faces[i], board.Transform);
            face.Transform.LocalPosition = new Vector3(-3.3f + i * 2.2f, 1f, 0f);
            face.AddComponent(new SpriteRenderer { Shape = SpriteShape.Icon, IconKey = faces[i], Facing = SpriteFacing.Billboard, Size = new Vector2(1.6f) });
        }

        var tour = scene.CreateObject("Gallery Tour");
        tour.AddComponent(new GalleryTour());
    }

    private static GameObject Place(Scene scene, Func<Transform, GameObject> build, Vector3 at)
    {
        var holder = scene.CreateObject("Gallery Item");
        holder.Transform.Position = at;
        return build(holder.Transform);
    }

    private static Material Hose(GameObject station) =>
        station.Transform.Find("Pipe")!.GameObject.GetComponent<MeshRenderer>()!.Material;

    private static void Treated(Scene scene, AnimatorController controller, GameObject station, int variant, HealType ailment)
    {
        var spot = station.Transform.Find("TreatSpot")!;
        var patient = Patient(scene, controller, spot.Position, variant, ailment);
        patient.Transform.Rotation = spot.Rotation;
    }

    private static GameObject Patient(Scene scene, AnimatorController controller, Vector3 at, int variant, HealType ailment,
        float walk = 0f, bool sit = false, float yaw = 180f)
    {
        var holder = scene.CreateObject("Gallery Patient");
        holder.Transform.Position = at;
        holder.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        holder.AddComponent(new DropShadow { Radius = 0.5f, Opacity = 0.3f });
        var model = PatientModels.Build(holder.Transform, variant, ailment);
        model.AddComponent(new PosedPatient { Controller = controller, Walk = walk, Sit = sit });
        return model;
    }

    /// <summary>Drives a gallery patient's animator and pose as a patient's own animator driver would.</summary>
    private sealed class PosedPatient : Component
    {
        public required AnimatorController Controller { get; init; }
        public float Walk { get; init; }
        public bool Sit { get; init; }

        private Animator _animator = null!;
        private PatientPose _pose = null!;

        protected override void Start()
        {
            _animator = GetComponent<Animator>()!;
            _pose = GetComponent<PatientPose>()!;
            _animator.Controller = Controller;
            _animator.SetFloat("WalkRunRatio", Walk);
            if (Sit) _animator.SetTrigger("Sit");
        }

        protected override void LateUpdate() => _pose.Apply(_animator, _animator.GetLayerIndex(PatientAnimator.UpperBodyLayerName), Time.DeltaTime);
    }

    /// <summary>Runs a pump's hose bands as the station does: "_Position" from 0 to 1 once per loop.</summary>
    private sealed class Pump : Component
    {
        public float Loop { get; init; }
        public required Material Hose { get; init; }

        protected override void Update() => Hose.SetFloat(HealStationModels.PumpProperty, MathEx.Repeat(Time.Elapsed / Loop, 1f));
    }
}

/// <summary>
/// After the yard's first seconds, moves the main camera from one gallery group to the next every few
/// seconds: each group first from where the follow camera sees play, then up close.
/// </summary>
internal sealed class GalleryTour : Component
{
    public const float YardSeconds = 3f;
    public const float SecondsPerView = 2.5f;

    private static readonly (Vector3 Offset, float Pitch)[] Views = [(new(0f, 16.5f, -13.5f), 50f), (new(0f, 6f, -6f), 30f)];
    private Transform _camera = null!;
    private int _shown = -1;

    protected override void Start() => _camera = Camera.Main(Scene)!.Transform;

    protected override void LateUpdate()
    {
        if (Time.Elapsed < YardSeconds) return;
        int shot = (int)((Time.Elapsed - YardSeconds) / SecondsPerView) % (ShowcaseGallery.Stops.Length * Views.Length);
        if (shot == _shown) return;
        _shown = shot;
        var (offset, pitch) = Views[shot % Views.Length];
        _camera.Position = ShowcaseGallery.Stops[shot / Views.Length] + offset;
        _camera.EulerAngles = new Vector3(pitch, 0f, 0f);
    }
}
