/*
 * Builds a heavy but repeatable scene for the drawing benchmarks. `Build` runs the game until its
 * opening camera effect ends, then lays a grid of walkers and a field of notes on the floor where
 * the camera looks, and returns the driver for the caller to go on stepping. `Dress` gives each
 * walker a model and an animator controller by its index, and `WalkOnTheSpot` then poses it every
 * frame. Positions and headings come from indices alone, with no random numbers.
 */
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// The real game scene past its intro, with a full hospital's crowd in front of the camera: the game's
/// skinned patient bodies, its staff models and doctors, every one walking on the spot through its own animator, and a field of money notes.
/// </summary>
internal static class FullHospitalScene
{
    public const int Patients = 48, Staff = 16, Doctors = 5, Notes = 200;


    public static FrameDriver Build(int width, int height)
    {
        // Filled in by the scene's builder callback, which must have run by the end of the first
        // frame, where it is first used.
        GameDirector? director = null;
        var driver = new FrameDriver(new FixedStepClock(1.0 / 60.0), new SceneList(new SceneEntry("Game", s => director = GameScene.Build(s))),
            new SceneOptions { Screen = new Screen(width, height) });
        var scene = driver.Scene;
        var idle = default(InputSample);
        driver.RunFrame(idle);
        using (scene.Enter()) director!.startUI.Hide();
        // Waits for the camera to settle, since the crowd is placed from its view; gives up after
        // 720 frames, 12 seconds of game time.
        for (int i = 0; i < 720 && director.Scene.Slot<CameraEffectState>().onCameraEffect; i++) driver.RunFrame(idle);

        using (scene.Enter())
        {
            var camera = Camera.Main(scene)!.Transform;
            // The floor is taken as y = 0. A camera 10 up with a forward Y of -0.5 meets it 20
            // units along its view; a level view would never meet it.
            var forward = camera.Forward;
            // Where the camera's view meets the floor, and the floor's axes as seen from the camera.
            var centre = camera.Position + forward * (-camera.Position.Y / forward.Y);
            var across = Vector3.Normalize(new Vector3(camera.Right.X, 0f, camera.Right.Z));
            var away = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            // The heading opposite to `away`, in degrees, so walkers face the camera.
            float yaw = MathF.Atan2(-away.X, -away.Z) * 180f / MathF.PI;

            const int columns = 9;
            // 69 walkers fill seven rows of 9 and an eighth of 6, about 4.2 to either side of the
            // centre.
            int n = Patients + Staff + Doctors;
            for (int i = 0; i < n; i++)
            {
                float x = (i % columns - (columns - 1) / 2f) * 1.05f;
                float z = (i / columns - 3.5f) * 1.25f;
                var at = centre + across * x + away * z;
                var holder = scene.CreateObject("Walker");
                holder.Transform.Position = at;
                // Turns each walker by -30 to 29 degrees: the first three get -30, 7 and -16.
                holder.Transform.EulerAngles = new Vector3(0f, yaw + (i * 37 % 60) - 30f, 0f);
                Dress(scene, holder, i);
            }
            for (int i = 0; i < Notes; i++)
            {
                float x = (i % 20 - 9.5f) * 0.5f;
                // Ten rows from -8.425 to -4.375, on the camera's side of the crowd, whose front
                // row is at -4.375.
                float z = (i / 20 - 4.5f) * 0.45f - 6.4f;
                scene.Instantiate(MoneyNoteTemplates.Money, centre + across * x + away * z, Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0f, 0f));
            }
        }
        // Runs one frame with the crowd in place before the driver is handed over.
        driver.RunFrame(idle);
        return driver;
    }

    private static void Dress(Scene scene, GameObject holder, int i)
    {
        AnimatorController controller;
        if (i < Patients)
        {
            var models = PatientTemplates.Data.npcModels;
            scene.Instantiate(models[i % models.Count].npcModel, holder.Transform);
            controller = PatientAnimator.Create();
        }
        else
        {
            var staff = StaffTemplates.Data.staffModels;
            // Indices 48 to 63 are staff and 64 to 68 doctors.
            scene.Instantiate(i < Patients + Staff ? staff[i % staff.Count].staffModel : DoctorTemplates.Model, holder.Transform);
            controller = DoctorAnimator.Create();
        }
        // Goes on the holder, above the model, because `Start` searches the children for the
        // animator and the pose.
        holder.AddComponent(new WalkOnTheSpot { controller = controller });
    }

    /// <summary>Plays the model's locomotion at walking pace through its animator and pose.</summary>
    private sealed class WalkOnTheSpot : Component
    {
        public AnimatorController controller = null!;
        private Animator _animator = null!;
        private CharacterPose _pose = null!;

        protected override void Start()
        {
            _animator = GetComponentInChildren<Animator>()!;
            _animator.Controller = controller;
            _pose = GetComponentInChildren<CharacterPose>()!;
        }

        protected override void LateUpdate()
        {
            // Only the animation advances; the holder's position is left alone.
            _animator.SetFloat(PlayerModelAnimator.WalkRunRatioFloatKey, 0.7f);
            _pose.Apply(_animator, _animator.GetLayerIndex("UpperBody"), Time.DeltaTime);
        }
    }
}
