using Velmira.Game;
using Velmira.Hosting;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The executable's own headless run from a saved store of the first hospital with every station bought
/// and every staff member hired, played by the game's bot, which also wakes the staff when they fall asleep.
/// The next-level buy point is taken out, so the hospital keeps working instead of moving on.
/// </summary>
public sealed class FullHospitalRun : IDisposable
{
    public const double Step = HeadlessRun.Step;
    private const string Fixture = "city-fully-bought.json";

    private readonly string _dataDir;
    private readonly GameSession _session;
    private readonly FrameDriver _driver;
    private readonly AutoPlayer _bot = new();

    public FullHospitalRun(int seed)
    {
        _dataDir = Directory.CreateTempSubdirectory("velmira-bench-").FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", Fixture), Path.Combine(_dataDir, "prefs.json"));
        _session = new GameSession(new HostOptions { Headless = true, Seed = seed, DataDir = _dataDir });
        _driver = _session.Start(new FixedStepClock(Step), new Screen());
        for (int i = 0; i < 60 * 120 && !Playing(); i++) Frame();
        if (!Playing()) throw new InvalidOperationException("The game did not get past its start screen.");
        using (Scene.Enter()) TakeOutNextLevel();
    }

    public Scene Scene => _driver.Scene;

    public GameDirector Director => GameDirector.instance!;

    public void Frame() => _driver.RunFrame(_bot.Sample());

    /// <summary>Patients in the hospital now, counted without allocating.</summary>
    public int ActivePatients()
    {
        int count = 0;
        foreach (var npc in Director.allNpcs)
            if (npc.GameObject.ActiveSelf) count++;
        return count;
    }

    private bool Playing() =>
        GameDirector.instance is { } director && director.Scene == Scene && !director.onCameraEffect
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
