/*
 * Checks the camera rig's profiles, damping and blends, and the field of view chosen for a screen
 * shape. The rig tests build a placement manager from hand-made profiles, register one shared
 * target, run frames and read the rig's transform. The angle and damping helpers are called
 * directly, and the field-of-view tests build a scene of their own with a given screen size.
 */
using Velmira.Game;
using Velmira.Game.Presentation;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class CameraPlacementTests : TestScene
{
    private readonly Transform _target;

    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the target starts
    /// fresh and no test sees where another moved it.
    /// </summary>
    public CameraPlacementTests() => _target = Scene.CreateObject("Target").Transform;

    private CameraPlacementManager Rig(params CameraPlacementProfile[] profiles)
    {
        // The manager starts in the FollowPlayer profile, so each set of profiles passed here
        // includes one with that key.
        var rig = Scene.CreateObject("Rig").AddComponent(new CameraPlacementManager
        {
            cameraPlacementProfilesLibrary = new CameraPlacementProfileLibrary { cameraPlacementProfiles = profiles },
            initialCameraPlacementProfileKey = CameraPlacementProfileKey.FollowPlayer,
        });
        rig.RegisterCameraTarget(_target, CameraTargetKey.Player);
        return rig;
    }

    /// <summary>
    /// Damping is switched on with a full second, so a pinned profile that did obey it would
    /// visibly lag behind its position after one frame.
    /// </summary>
    private static CameraPlacementProfile Pinned(CameraPlacementProfileKey key, Vector3 at) =>
        new() { profileKey = key, position = at, rotation = Vector3.Zero, smoothDampPosition = true, smoothDampPositionTime = 1f, smoothDampRotation = true, smoothDampRotationTime = 1f };

    /// <summary>
    /// Places the rig 10 above and 10 behind the target: with the target at (10, 0, 0) it settles
    /// at (10, 10, -10). A smoothTime of 0 switches position damping off, so the rig does not lag.
    /// </summary>
    private static CameraPlacementProfile Follow(float smoothTime) => new()
    {
        profileKey = CameraPlacementProfileKey.FollowPlayer,
        positionMode = CameraPositionMode.FollowTarget,
        position = new Vector3(0f, 10f, -10f),
        followPositionMultiplier = Vector3.One,
        smoothDampPosition = smoothTime > 0f,
        smoothDampPositionTime = smoothTime,
        rotationMode = CameraRotationMode.FollowTarget,
        rotation = Vector3.Zero,
        followRotationMultiplier = Vector3.One,
    };

    [Fact]
    public void Profiles_keyed_none_are_never_entered_a_later_one_of_a_key_wins_and_pinned_ones_ignore_their_damping()
    {
        var rig = Rig(
            Pinned(CameraPlacementProfileKey.None, new Vector3(9f, 9f, 9f)),
            Pinned(CameraPlacementProfileKey.FollowPlayer, new Vector3(1f, 0f, 0f)),
            Pinned(CameraPlacementProfileKey.FollowPlayer, new Vector3(2f, 0f, 0f)));
        // One frame is enough to land exactly on the second FollowPlayer profile, which replaced
        // the first. The profile keyed None was not taken in, so asking for it below throws.
        Host.RunFrame();
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.Transform.Position);
        Assert.Throws<KeyNotFoundException>(() => rig.TransitionToCameraProfile(CameraPlacementProfileKey.None));
    }

    [Fact]
    public void The_follow_profile_lags_a_moving_target_then_settles_looking_at_it_and_freezes_at_time_scale_zero()
    {
        var rig = Rig(Follow(0.3f));
        Host.RunFrame();
        _target.Position = new Vector3(10f, 0f, 0f);
        Host.RunFrame();
        float lagged = rig.Transform.Position.X;
        // The target jumped by 10 and one damped frame has passed, so the rig must have begun to
        // move but covered no more than half the way.
        Assert.InRange(lagged, 0.01f, 5f);

        // With time scale 0 the frames still run but no game time passes, so the position must
        // stay exactly equal, not just close.
        Scene.Time.TimeScale = 0f;
        Host.RunFrames(30);
        Assert.Equal(lagged, rig.Transform.Position.X);

        Scene.Time.TimeScale = 1f;
        Host.RunSeconds(3f);
        Assert.True(Vector3.Distance(new Vector3(10f, 10f, -10f), rig.Transform.Position) < 0.01f);
        var toTarget = Vector3.Normalize(_target.Position - rig.Transform.Position);
        // The dot product of two unit vectors is the cosine of their angle; above 0.9999 means the
        // rig looks at the target to within about 0.8 degrees.
        Assert.True(Vector3.Dot(toTarget, rig.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void A_blend_moves_between_the_profiles_over_game_time_and_an_instant_switch_during_it_snaps()
    {
        var rig = Rig(Pinned(CameraPlacementProfileKey.FollowPlayer, Vector3.Zero), Pinned(CameraPlacementProfileKey.OnBoarding, new Vector3(0f, 0f, 10f)));
        Host.RunFrame();
        rig.TransitionToCameraProfile(CameraPlacementProfileKey.OnBoarding, 1f, Ease.Linear);
        Host.RunSeconds(0.5f);
        Assert.True(rig.IsAnimatingCameraPlacement);
        // Halfway through a linear one-second blend from z = 0 to z = 10 the rig should be near 5;
        // the margin of 1 absorbs frame steps.
        Assert.InRange(rig.Transform.Position.Z, 4f, 6f);

        rig.TransitionToCameraProfile(CameraPlacementProfileKey.FollowPlayer);
        // A switch without a duration ends the blend in the call itself, before any frame, while
        // the position is checked after the next one.
        Assert.False(rig.IsAnimatingCameraPlacement);
        Host.RunFrame();
        Assert.Equal(Vector3.Zero, rig.Transform.Position);

        rig.TransitionToCameraProfile(CameraPlacementProfileKey.OnBoarding, 0.5f, Ease.Linear);
        Host.RunSeconds(0.6f);
        Assert.False(rig.IsAnimatingCameraPlacement);
        Assert.Equal(new Vector3(0f, 0f, 10f), rig.Transform.Position);
    }

    [Fact]
    public void A_profile_whose_target_nobody_registered_keeps_the_rig_where_it_is()
    {
        var tour = Pinned(CameraPlacementProfileKey.OnBoarding, Vector3.Zero);
        // The profile follows the OnBoarding target, but the Rig helper registers only the Player
        // one, so there is nothing to follow after the switch.
        tour.positionMode = CameraPositionMode.FollowTarget;
        tour.positionTargetKey = CameraTargetKey.OnBoarding;
        var rig = Rig(Follow(0f), tour);
        Host.StrictErrors = false;
        Host.RunFrame();
        var before = rig.Transform.Position;
        rig.TransitionToCameraProfile(CameraPlacementProfileKey.OnBoarding);
        Host.RunFrames(3);
        Assert.Equal(before, rig.Transform.Position);
    }

    /// <summary>
    /// An angle above 180 loses one full turn: 270 - 360 = -90 and 540 - 360 = 180. The row for
    /// -200 shows that the negative side is left as it is, and the one for 0.0005 that a tiny angle
    /// becomes exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0f)]
    [InlineData(270f, -90f)]
    [InlineData(-200f, -200f)]
    [InlineData(540f, 180f)]
    [InlineData(90f, 90f)]
    public void Euler_angles_are_wrapped_once_past_a_half_turn(float angle, float expected) =>
        Assert.Equal(expected, Vector3Helper.NormalizedEulerAngle(angle));

    [Fact]
    public void The_rotation_damping_takes_the_shorter_arc_to_a_target_on_the_opposite_hemisphere()
    {
        var start = MathEx.Euler(0f, 10f, 0f);
        var target = MathEx.Euler(0f, 30f, 0f);
        // A quaternion and its negation describe the same rotation, so this target is still a yaw
        // of 30. Damping towards the raw components would go the long way round; the step has to
        // land between 10 and 30.
        var negated = new Quaternion(-target.X, -target.Y, -target.Z, -target.W);
        var rate = default(Quaternion);
        var step = QuaternionUtil.SmoothDamp(start, negated, ref rate, 0.2f, 1f / 60f);
        float yaw = MathEx.ToEuler(step).Y;
        Assert.InRange(yaw, 10.01f, 30f);
        // A step of zero time returns the start unchanged, even though rate carries over from the
        // step before.
        Assert.Equal(start, QuaternionUtil.SmoothDamp(start, target, ref rate, 0.2f, 0f));
    }

    /// <summary>
    /// Exactly two to one (1000 x 2000) still gets 60; only taller screens get 75. On wide screens
    /// the height follows from 64 degrees across: at 800 x 600, 2 * atan(tan(32) / 1.333) = 50.22.
    /// For 2560 x 1080 the same sum gives about 29.5, so the floor of 34 applies, and for a square
    /// it gives 64, where 60 is expected.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 75f)]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1000, 2000, 60f)]
    [InlineData(1000, 1000, 60f)]
    [InlineData(800, 600, 50.22f)]   // wide screens see about 64 degrees across
    [InlineData(1920, 1080, 38.74f)]
    [InlineData(2560, 1080, 34f)]    // but never less than 34 degrees high
    public void Screens_taller_than_two_to_one_get_a_wider_view_and_wide_screens_a_narrower_one(int width, int height, float fov)
    {
        var scene = new Scene(new SceneOptions { Screen = new Screen(width, height) });
        var cameraObject = scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f });
        cameraObject.AddComponent(new CameraController { camera = camera });
        // No frame is run here, so the controller must have set the view while it was being added.
        Assert.Equal(fov, camera.FieldOfView, 1);
        scene.Unload();
    }

    [Fact]
    public void The_view_follows_the_window_when_it_changes_shape()
    {
        var host = new HeadlessHost(new Scene(new SceneOptions { Screen = new Screen(540, 960) }));
        var cameraObject = host.Scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f });
        cameraObject.AddComponent(new CameraController { camera = camera });
        host.RunFrame();
        host.Scene.Screen.Resize(1920, 1080);
        host.RunFrame();
        Assert.Equal(38.74f, camera.FieldOfView, 1);
        // Going back to the first shape must give 60 again, which fails if the new view is worked
        // out from the already narrowed one.
        host.Scene.Screen.Resize(540, 960);
        host.RunFrame();
        Assert.Equal(60f, camera.FieldOfView, 3);
        host.Scene.Unload();
    }
}
