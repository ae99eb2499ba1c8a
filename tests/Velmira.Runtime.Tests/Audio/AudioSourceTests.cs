/*
 * Checks AudioSource through a HeadlessAudioBackend that records what was played and which voices
 * are live. The constructor wires scene, backend and mixer together and sends a volume of 0.8 into
 * a group of half amplitude, so 0.4 is the usual expected volume. Play, Stop and Pause show in the
 * backend at once, while later changes to volume, pitch, mute or mixer reach a voice when the next
 * frame runs. The end of a clip is also noticed by a frame, so tests run frames before they look.
 */
namespace Velmira.Runtime.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// One host frame, which is also the longest delay allowed before the end of a clip is noticed.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly HeadlessAudioBackend _backend = new();
    private readonly HeadlessHost _host;
    private readonly AudioMixer _mixer = new();
    private readonly AudioMixerGroup _fx;
    private readonly AudioSource _source;
    private readonly AudioClip _beep = Clip("Beep", 0.5f);

    public AudioSourceTests()
    {
        _host = new HeadlessHost(new Scene(new SceneOptions { AudioBackend = _backend }));
        _fx = _mixer.AddGroup("Master/FX", volumeDb: -6.0206f); // half the amplitude
        _mixer.ExposeVolume("MasterVol", _mixer.Master);
        _source = _host.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        _source.OutputAudioMixerGroup = _fx;
        _source.Volume = 0.8f;
    }

    /// <summary>
    /// The samples are silent, as length is what counts here: 0.5 s at 1000 Hz makes 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    /// <summary>
    /// Fails unless exactly one voice is live, so its callers also check that no other voice is
    /// left over.
    /// </summary>
    private HeadlessVoice OnlyVoice() => Assert.Single(_backend.Voices).Value;

    [Fact]
    public void Play_reaches_the_backend_with_the_mixed_volume()
    {
        _source.Clip = _beep;
        _source.Pitch = 1.25f;
        _source.Play();

        var played = Assert.Single(_backend.Played);
        Assert.Equal(("Beep", 1.25f, false), (played.Clip, played.Pitch, played.Loop));
        // 0.8 from the source times 0.5 from the FX group.
        Assert.Equal(0.4f, played.Volume, 4);
        Assert.True(_source.IsPlaying);
        Assert.Contains(_beep, _backend.Loaded);
    }

    [Fact]
    public void Play_restarts_the_clip_while_one_shots_overlap_it()
    {
        _source.Clip = _beep;
        _source.Play();
        _source.Play();
        var click = Clip("Click", 0.1f);
        _source.PlayOneShot(click, 0.5f);
        _source.PlayOneShot(click);

        Assert.Equal(4, _backend.Played.Count);
        Assert.Equal(3, _backend.Voices.Count); // the first Play was cut off
        // The scale of a one-shot multiplies the rest: 0.8 × 0.5 × 0.5 = 0.2, and 0.4 where it is
        // left out.
        Assert.Equal([0.2f, 0.4f], _backend.Played.Skip(2).Select(p => MathF.Round(p.Volume, 4)));
        // The beep was played twice but loaded into the backend once.
        Assert.Single(_backend.Loaded, c => c == _beep);

        // Stop ends the one-shots as well as the clip.
        _source.Stop();
        Assert.Empty(_backend.Voices);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// The expected time is 0.5 s over the pitch, so pitch 2 gives 0.25 s. It stays the same
    /// whatever the time scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f)] // a paused game does not hold sounds
    [InlineData(1f, 3f, 0.5f)]
    public void A_clip_stops_playing_after_its_length_over_the_pitch_in_real_time(float pitch, float timeScale, float seconds)
    {
        _host.Scene.Time.TimeScale = timeScale;
        _source.Pitch = pitch;
        _source.PlayOneShot(_beep);
        double start = _host.Clock.Now;

        Assert.True(_host.RunUntil(() => !_source.IsPlaying, 200));
        // The end is seen at a frame, so it may come up to one frame late; 1e-4 covers rounding.
        Assert.InRange(_host.Clock.Now - start, seconds - 1e-4, seconds + Frame + 1e-4);
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        _source.Clip = _beep;
        _source.Loop = true;
        _source.Play();
        // Four times the length of the beep.
        _host.RunSeconds(2f);

        Assert.True(_source.IsPlaying);
        Assert.True(OnlyVoice().Loop);
        _source.Stop();
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void Mixer_volume_changes_reach_playing_voices_and_minus_80_db_silences()
    {
        _source.Clip = _beep;
        _source.Loop = true;
        _source.Play();

        Assert.True(_mixer.SetFloat("MasterVol", -80f));
        _host.RunFrame();
        Assert.Equal(0f, OnlyVoice().Volume);
        Assert.True(_mixer.GetFloat("MasterVol", out float db));
        Assert.Equal(-80f, db);

        Assert.True(_mixer.ClearFloat("MasterVol"));
        _host.RunFrame();
        Assert.Equal(0.4f, OnlyVoice().Volume, 4);
        // With the override gone, the exposed name reports Master's own volume again.
        Assert.True(_mixer.GetFloat("MasterVol", out db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void Mute_volume_and_pitch_changes_reach_the_voice_next_frame()
    {
        _source.Clip = _beep;
        _source.Play();
        _source.Mute = true;
        _source.Pitch = 1.5f;
        // At pitch 1.5 the beep lasts 0.33 s, or 20 frames, so its voice is still live after the
        // two frames run here.
        _host.RunFrame();
        Assert.Equal((0f, 1.5f), (OnlyVoice().Volume, OnlyVoice().Pitch));

        _source.Mute = false;
        _source.Volume = 2f; // clamped to 1
        _host.RunFrame();
        Assert.Equal(0.5f, OnlyVoice().Volume, 4);
    }

    [Fact]
    public void A_paused_source_holds_its_place()
    {
        _source.Clip = _beep;
        _source.Play();
        // Half of the 30 frames that the 0.5 s beep lasts.
        _host.RunFrames(15);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(OnlyVoice().Paused);

        // A second is longer than the whole beep, so it would have ended if paused time counted.
        _host.RunSeconds(1f);
        _source.UnPause();
        Assert.False(OnlyVoice().Paused);
        // 15 + 14 = 29 frames fall just short of 0.5 s, and the 30th frame ends the clip.
        _host.RunFrames(14);
        Assert.True(_source.IsPlaying);
        _host.RunFrames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Enabling_plays_on_awake_and_disabling_stops()
    {
        var go = _host.Scene.CreateObject("Ambience");
        // The object is inactive before the source is added, so the clip and loop can be set
        // before anything starts.
        go.SetActive(false);
        var ambience = go.AddComponent<AudioSource>();
        ambience.Clip = _beep;
        ambience.Loop = true;
        Assert.Empty(_backend.Played);

        // Activation alone starts the clip, with no call to Play.
        go.SetActive(true);
        Assert.True(ambience.IsPlaying);
        ambience.Enabled = false;
        Assert.Empty(_backend.Voices);

        int warnings = _host.Scene.Log.WarningCount;
        ambience.Play();
        // Play on a disabled source logs a warning and sends nothing to the backend, so Played
        // keeps its single entry.
        Assert.Equal(warnings + 1, _host.Scene.Log.WarningCount);
        Assert.Single(_backend.Played);
    }

    [Fact]
    public void Destroying_a_source_or_changing_its_clip_stops_it()
    {
        _source.Clip = _beep;
        _source.Play();
        _source.Clip = Clip("Other", 1f);
        Assert.False(_source.IsPlaying);

        // Played again so that destroying the object has a live voice to end.
        _source.Play();
        _host.Scene.Destroy(_source.GameObject);
        _host.RunFrame();
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void Scenes_sharing_a_backend_keep_their_voices_apart()
    {
        _source.Clip = _beep;
        _source.Play();
        var next = new Scene(new SceneOptions { AudioBackend = _backend });
        var music = next.CreateObject("Music").AddComponent<AudioSource>();
        // Both scenes play the same clip object, so the clip cannot tell their voices apart.
        music.PlayOneShot(_beep);
        Assert.Equal(2, _backend.Voices.Count);

        // Unloading has to end the voices of this scene alone and leave the other scene's in the
        // shared backend.
        _host.Scene.Unload();
        Assert.Same(_beep, Assert.Single(_backend.Voices).Value.Clip);
        Assert.True(music.IsPlaying);
    }
}
