using Velmira.Game.AutoPlay;
using Velmira.Game.Characters;
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Hosting;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The executable's own headless run from a saved store of a hospital (the first by default) with every station bought
/// and every staff member hired, played by the game's bot, which also wakes the staff when they fall asleep.
/// The next-level buy point is taken out, so the hospital keeps working instead of moving on.
/// The saves go to a data folder in memory where there is one (/dev/shm): the game still writes the
/// whole store on every coin, but the figures are the simulation's, not the disk's.
/// </summary>
public sealed class FullHospitalRun : IDisposable
{
    public const double StepSeconds = HeadlessRun.Step;

    /// <summary>
    /// Ten minutes of play before measuring: by then the hospital has filled and its pools hold enough
    /// patients and bodies that coming and going builds no new ones.
    /// </summary>
    public const int SettleFrames = 60 * 600;

    private readonly string _dataDir;
    private readonly GameSession _session;
    private readonly FrameDriver _driver;
    private readonly AutoPlayer _bot = new();
    private InputSample _input;

    /// <param name="fixture">The saved store to play from, by default the first hospital's.</param>
    public FullHospitalRun(int seed, string fixture = SavedHospital.City)
    {
        _dataDir = MemoryFolder();
        SavedHospital.CopyInto(_dataDir, fixture);
        _session = new GameSession(new HostOptions { Headless = true, Seed = seed, DataDir = _dataDir });
        _driver = _session.Start(new FixedStepClock(StepSeconds), new Screen());
        for (int i = 0; i < 60 * 120 && !Playing(); i++) Frame();
        if (!Playing()) throw new InvalidOperationException("The game did not get past its start screen.");
        Director = Scene.FindFirst<GameDirector>()!;
        using (Scene.Enter()) TakeOutNextLevel();
    }

    private static string MemoryFolder()
    {
        const string shm = "/dev/shm";
        if (!Directory.Exists(shm)) return Directory.CreateTempSubdirectory("velmira-bench-").FullName;
        var dir = Path.Combine(shm, $"velmira-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public Scene Scene => _driver.Scene;

    public GameDirector Director { get; }

    /// <summary>The input the last frame ran on.</summary>
    public InputSample Input => _input;

    /// <summary>The bot's input for the next frame: the player's finger, not part of the game's frame.</summary>
    public void SampleBot() => _input = _driver.Sample(_bot);

    /// <summary>One frame of the game on the input last sampled.</summary>
    public void Step() => _driver.RunFrame(_input);

    public void Frame()
    {
        SampleBot();
        Step();
    }

    /// <summary>Patients in the hospital now, counted without allocating.</summary>
    public int ActivePatients()
    {
        int count = 0;
        foreach (var npc in Director.Scene.Slot<PatientRoster>().allNpcs)
            if (npc.GameObject.ActiveSelf) count++;
        return count;
    }

    private bool Playing() =>
        Scene.FindFirst<GameDirector>() is { } director && !director.Scene.Slot<CameraEffectState>().onCameraEffect
        && !director.startUI.canvasGroup.GameObject.ActiveInHierarchy && director.playerAvatar.RespondsToInput;

    private void TakeOutNextLevel()
    {
        foreach (var point in Director.buyPointManager!.buyPoints)
            if (point.isNextLevelPoint) point.GameObject.SetActive(false);
    }

    public void Dispose()
    {
        Scene.Unload();
        _session.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
