/*
 * Shows that a staff member is asleep and plays the slap that wakes them. Start sets the head and
 * letters swaying for as long as the component lives, and works out the level and save key that
 * the later calls use, so it must run before them. Falling asleep and waking each toggle the
 * marker and raise a scene event.
 */
using System.Globalization;
using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>The sleep marker with its nodding head and bobbing letters, and the hand that slaps a sleeper awake.</summary>
public sealed class SlapAnimation : Component
{
    public Transform hand = null!;
    public ParticleSystem? slapParticles;
    public GameObject sleepEmoji = null!;
    public Transform sleepHead = null!;
    public Transform zzzObject = null!;
    public int prefKey;
    public GameObject? tutorialText;
    private string _saveKey = "";
    private int _level;

    /// <summary>The name of the flag that says this staff member was slapped in this level.</summary>
    public string SaveKey => _saveKey;

    protected override void Start()
    {
        sleepHead.TweenLocalRotation(new Vector3(-10f, 0f, 0f), 1f, RotateMode.Shortest).SetLoops(-1, LoopType.Yoyo);
        zzzObject.TweenLocalPositionY(0.75f, 1f).SetLoops(-1, LoopType.Yoyo);
        _level = Scene.Get<ICurrentLevel>().LevelNo;
        // Name, prefKey and level run together: "Doctor", 2 and 5 give "Doctor25".
        _saveKey = Name + prefKey.ToString(CultureInfo.InvariantCulture) + _level.ToString(CultureInfo.InvariantCulture);
        if (Scene.Prefs.GetInt(_saveKey) == 1) tutorialText?.SetActive(false);
    }

    /// <summary>
    /// Both loops repeat without end, so they have to be stopped by hand.
    /// </summary>
    protected override void OnDestroy()
    {
        Scene.Tweens.Kill(sleepHead);
        Scene.Tweens.Kill(zzzObject);
    }

    public void ActivateSleepAnimation()
    {
        sleepEmoji.SetActive(true);
        Scene.Raise(new StaffFellAsleep(this, _level));
    }

    public void DeactivateSleepAnimation()
    {
        sleepEmoji.SetActive(false);
        Scene.Raise(new StaffWoken(this));
    }

    /// <summary>
    /// Waking is announced at once, before the hand moves. Tweens left on the hand by an earlier
    /// slap are killed so they cannot pull against the new ones.
    /// </summary>
    public void PlaySlapAnimation()
    {
        DeactivateSleepAnimation();
        Scene.Tweens.Kill(hand);
        hand.LocalEulerAngles = Vector3.Zero;
        hand.LocalScale = Vector3.Zero;
        hand.GameObject.SetActive(true);
        // The steps run one after another: particles and sound come at 0.55 s (0.15 + 0.2 + 0.2),
        // and the hand is hidden at 0.65 s.
        Scene.Tweens.Sequence()
            .Append(hand.TweenScale(2f, 0.15f).SetEase(Ease.Linear))
            .Append(hand.TweenLocalRotation(new Vector3(45f, 45f, 0f), 0.2f))
            .Append(hand.TweenLocalRotation(new Vector3(-15f, -15f, 0f), 0.2f).OnComplete(() =>
            {
                slapParticles?.Play();
                Scene.Get<AudioManager>().PlaySoundEffect(SoundEffectKey.Slap);
            }))
            .Append(hand.TweenScale(0f, 0.1f).OnComplete(() => hand.GameObject.SetActive(false)));
        // Stored without waiting for the sequence; Start reads it to keep the hint hidden.
        Scene.Prefs.SetInt(_saveKey, 1);
        tutorialText?.SetActive(false);
    }
}
