using System.Collections;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// The camera tour to a newly available key station: the player is held, the camera glides to the
/// station, lingers, glides back, and the player is let go with the trail pointing at the station's
/// buy point. The glide comes from the tour profile's damping; the switches themselves are instant.
/// </summary>
public sealed class OnBoardingManager : Component
{
    private const float BeforeGlide = 1f;
    private const float AtStation = 2f;
    private const float BackToPlayer = 2.5f;

    /// <summary>The point the tour's camera profile follows; it rides on the player between tours.</summary>
    public GameObject onBoardFollowObject = null!;

    /// <summary>Registers the follow object as the tour's camera target.</summary>
    public CameraTarget cameraTarget = null!;

    private CameraPlacementManager _cameraPlacementManager = null!;

    /// <summary>The station the latest tour shows.</summary>
    public Transform? TourTarget { get; private set; }

    protected override void Start() => _cameraPlacementManager = Scene.Find<CameraPlacementManager>()!;

    /// <summary>A second call during a tour runs a second tour alongside; both end by giving input back.</summary>
    public void SetTutorial(Transform willOpenDesk)
    {
        ArgumentNullException.ThrowIfNull(willOpenDesk);
        TourTarget = willOpenDesk;
        Scene.Get<PlayerAvatar>().SetInputResponse(false);
        var follow = onBoardFollowObject.Transform;
        follow.SetParent(null, worldPositionStays: true);
        follow.Position = willOpenDesk.Position;
        StartRoutine(Tour(willOpenDesk));
    }

    private IEnumerator Tour(Transform willOpenDesk)
    {
        var player = Scene.Get<PlayerAvatar>();
        yield return new WaitForSeconds(BeforeGlide);
        _cameraPlacementManager.TransitionToCameraProfile(CameraPlacementProfileKey.OnBoarding);
        yield return new WaitForSeconds(AtStation);
        var follow = onBoardFollowObject.Transform;
        follow.Position = player.Transform.Position;
        follow.SetParent(player.Transform, worldPositionStays: true);
        yield return new WaitForSeconds(BackToPlayer);
        _cameraPlacementManager.TransitionToCameraProfile(CameraPlacementProfileKey.FollowPlayer);
        player.SetInputResponse(true);
        Scene.Get<TutorialArrows>().TargetDesk = willOpenDesk.GameObject.GetComponent<DeskBase>();
    }
}
