/*
 * Turns a chosen profile and the registered targets into the rig's world position and rotation
 * once per frame. Awake indexes the library by key, targets add themselves through
 * RegisterCameraTarget, and the two transition methods only change which profile is selected and
 * whether a blend runs; LateUpdate does the actual moving. A blend is a tween that advances a
 * progress value, which LateUpdate uses to mix the previous and selected placements. A profile
 * that follows a target needs that target registered before it can move the rig.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// Places the camera rig every frame from the selected profile: pinned, or following a registered
/// target with damping. Switches are instant or blended over game time. The camera itself is the
/// rig's child, so it takes the placement unless something detaches it for a while.
/// </summary>
public sealed class CameraPlacementManager : Component
{
    /// <summary>
    /// Chooses which set of profile fields, position or rotation, GetCalculatedCameraTargetPosition
    /// reads.
    /// </summary>
    public enum TargetCalculationType
    {
        Position = 0,
        Rotation = 1,
    }

    public CameraManagerMode cameraManagerMode = CameraManagerMode.Profile;
    /// <summary>
    /// None is never indexed, so leaving it here selects nothing and the rig stays put until a
    /// transition names a profile.
    /// </summary>
    public CameraPlacementProfileKey initialCameraPlacementProfileKey = CameraPlacementProfileKey.None;
    public CameraPlacementProfileLibrary cameraPlacementProfilesLibrary = null!;
    private readonly Dictionary<CameraPlacementProfileKey, CameraPlacementProfile> _cameraPlacementProfileDictionary = [];
    private readonly Dictionary<CameraTargetKey, Transform> _cameraTargetDictionary = [];
    private CameraPlacementProfile? _selectedProfile;
    private bool _isAnimatingCameraPlacement;
    private CameraPlacementProfile? _previousProfile;
    private float _animationProgress;
    private Tween? _animationTweener;
    /// <summary>
    /// Damping state that SmoothDamp reads and updates through ref, so it has to outlive the frame.
    /// </summary>
    private Vector3 _positionVelocity;
    private Quaternion _rotationVelocity;
    /// <summary>
    /// Only handed out to callers; placement writes this component's own Transform.
    /// </summary>
    public Transform cameraTransform = null!;
    private readonly HashSet<CameraTargetKey> _reportedMissing = [];

    public Transform CameraTransform => cameraTransform;

    public CameraPlacementProfile? SelectedProfile => _selectedProfile;

    public bool IsAnimatingCameraPlacement => _isAnimatingCameraPlacement;

    protected override void Awake()
    {
        // With two profiles under one key, the later in the array wins.
        foreach (var profile in cameraPlacementProfilesLibrary.cameraPlacementProfiles)
            if (profile.profileKey != CameraPlacementProfileKey.None) _cameraPlacementProfileDictionary[profile.profileKey] = profile;
        _selectedProfile = _cameraPlacementProfileDictionary.GetValueOrDefault(initialCameraPlacementProfileKey);
    }

    /// <summary>A later registration under the same key replaces the earlier one.</summary>
    public void RegisterCameraTarget(Transform targetTransform, CameraTargetKey targetKey)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        _cameraTargetDictionary[targetKey] = targetTransform;
        _reportedMissing.Remove(targetKey);
    }

    /// <summary>Instant: a running blend stops where it is and the next frame places the rig by the new profile.</summary>
    public void TransitionToCameraProfile(CameraPlacementProfileKey key)
    {
        // The lookup comes first, so an unknown key throws with the old selection and any running
        // blend untouched.
        _selectedProfile = Profile(key);
        KillBlend();
    }

    /// <summary>Blends from the profile in force to <paramref name="key"/>'s over <paramref name="duration"/> seconds of game time.</summary>
    public void TransitionToCameraProfile(CameraPlacementProfileKey key, float duration, Ease ease)
    {
        var next = Profile(key);
        _previousProfile = _selectedProfile;
        _selectedProfile = next;
        // Must precede the next line, because KillBlend clears the blending flag as well as
        // stopping the older tween.
        KillBlend();
        _isAnimatingCameraPlacement = true;
        _animationProgress = 0f;
        _animationTweener = Scene.Tweens.Float(0f, 1f, duration, p => _animationProgress = p, this).SetEase(ease)
            .OnComplete(() => _isAnimatingCameraPlacement = false);
    }

    /// <summary>
    /// Manual only stops LateUpdate from writing the rig. Transitions are still accepted and a
    /// running blend keeps advancing, so returning to Profile picks up at the progress reached by
    /// then.
    /// </summary>
    public void SetCameraManagerMode(CameraManagerMode mode) => cameraManagerMode = mode;

    protected override void LateUpdate()
    {
        if (cameraManagerMode == CameraManagerMode.Manual || _selectedProfile is null) return;
        // Checked before anything is written, since fetching an unregistered target throws. A
        // blend needs the targets of both its profiles.
        if (!CanPlace(_selectedProfile) || (_isAnimatingCameraPlacement && !CanPlace(_previousProfile!))) return;
        var rig = Transform;
        if (_isAnimatingCameraPlacement && _previousProfile is not null)
        {
            // Keeps an ease that overshoots from carrying the rig past either placement: 1.1
            // counts as 1.
            float t = MathEx.Clamp01(_animationProgress);
            var p0 = CalculatePositionForProfile(_previousProfile);
            var p1 = CalculatePositionForProfile(_selectedProfile);
            rig.Position = p0 + (p1 - p0) * t;
            // Follows the position write on purpose: a rotation that looks at a target measures
            // from the rig's position, here the blended one.
            var r0 = CalculateRotationForProfile(_previousProfile);
            var r1 = CalculateRotationForProfile(_selectedProfile);
            rig.Rotation = Quaternion.Lerp(r0, r1, t);
            return;
        }
        rig.Position = CalculatePositionForProfile(_selectedProfile);
        rig.Rotation = CalculateRotationForProfile(_selectedProfile);
    }

    /// <summary>
    /// Lowers the flag directly instead of relying on the tween's completion callback.
    /// </summary>
    private void KillBlend()
    {
        _animationTweener?.Kill();
        _animationTweener = null;
        _isAnimatingCameraPlacement = false;
    }

    /// <summary>
    /// Throws for None too, as Awake never indexes it.
    /// </summary>
    private CameraPlacementProfile Profile(CameraPlacementProfileKey key) =>
        _cameraPlacementProfileDictionary.TryGetValue(key, out var profile) ? profile : throw new KeyNotFoundException($"No camera placement profile for {key}.");

    /// <summary>A profile whose target nobody registered keeps the rig where it is; said once per missing key.</summary>
    private bool CanPlace(CameraPlacementProfile profile)
    {
        foreach (var (follows, key) in (ReadOnlySpan<(bool, CameraTargetKey)>)[
            (profile.positionMode == CameraPositionMode.FollowTarget, profile.positionTargetKey),
            (profile.rotationMode == CameraRotationMode.FollowTarget, profile.rotationTargetKey)])
        {
            // A static mode ignores its target key, so that key may be unregistered.
            if (!follows || _cameraTargetDictionary.ContainsKey(key)) continue;
            if (_reportedMissing.Add(key)) Scene.Log.Warning($"The camera profile {profile.profileKey} follows {key}, which nothing has registered; the camera stays where it is.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// With the default offset (2.5, 4, -8) and multiplier (0, 0, 1), a followed target at (3, 0,
    /// 20) gives (0, 0, 20) and then (2.5, 4, 12), so its sideways steps do not move the rig.
    /// </summary>
    private Vector3 CalculatePositionForProfile(CameraPlacementProfile profile)
    {
        if (profile.positionMode == CameraPositionMode.Static) return profile.position;
        var point = GetCalculatedCameraTargetPosition(TargetCalculationType.Position, profile) + profile.position;
        return profile.smoothDampPosition
            ? MathEx.SmoothDamp(Transform.Position, point, ref _positionVelocity, profile.smoothDampPositionTime, Time.DeltaTime)
            : point;
    }

    private Quaternion CalculateRotationForProfile(CameraPlacementProfile profile)
    {
        if (profile.rotationMode == CameraRotationMode.Static) return MathEx.Euler(profile.rotation);
        var look = GetCalculatedCameraTargetPosition(TargetCalculationType.Rotation, profile) - Transform.Position;
        var angles = MathEx.ToEuler(MathEx.LookRotation(look, Vector3.UnitY));
        // The profile's rotation is added angle by angle, in degrees: a pitch of -5 wraps to 355,
        // and 10 more gives 365, the same direction as 5.
        var target = MathEx.Euler(Wrapped(angles) + profile.rotation);
        return profile.smoothDampRotation
            ? QuaternionUtil.SmoothDamp(Transform.Rotation, target, ref _rotationVelocity, profile.smoothDampRotationTime, Time.DeltaTime)
            : target;
    }

    /// <summary>
    /// The multiplier scales the target's world coordinates, so a zero axis yields world 0, not the
    /// rig's own coordinate. The optional look offset then adds the target's forward vector,
    /// weighted per axis.
    /// </summary>
    private Vector3 GetCalculatedCameraTargetPosition(TargetCalculationType calculationType, CameraPlacementProfile profile)
    {
        bool forPosition = calculationType == TargetCalculationType.Position;
        var target = FetchCameraTarget(forPosition ? profile.positionTargetKey : profile.rotationTargetKey);
        var point = Vector3Helper.MultipliedBy(target.Position, forPosition ? profile.followPositionMultiplier : profile.followRotationMultiplier);
        if (forPosition ? profile.offsetPositionByLookDirection : profile.offsetRotationByLookDirection)
            point += Vector3Helper.MultipliedBy(target.Forward, forPosition ? profile.offsetPositionMultiplier : profile.offsetRotationMultiplier);
        return point;
    }

    /// <summary>
    /// Relies on CanPlace having passed this key in the same frame.
    /// </summary>
    private Transform FetchCameraTarget(CameraTargetKey targetKey) => _cameraTargetDictionary[targetKey];

    private static Vector3 Wrapped(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    /// <summary>
    /// Floor rounds downward, so negatives land in range too: -15 gives -15 + 360 = 345, and 720
    /// gives 0.
    /// </summary>
    private static float Wrap(float degrees) => degrees - MathF.Floor(degrees / 360f) * 360f;
}
