using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Runs the game without a window as fast as it can, on a fixed 1/60 s step.</summary>
internal static class HeadlessRun
{
    public const double Step = 1.0 / 60.0;

    /// <param name="input">Where each frame's input comes from; the pointer rests untouched when null.</param>
    /// <param name="stop">Ends the run after the current frame when a signal asks for it.</param>
    public static RunReport Run(GameSession session, double gameSeconds, IInputSource? input, StopSignal stop)
    {
        var driver = session.Start(new FixedStepClock(Step), new Screen());
        var stats = new RunStats();
        // However short the run, one frame runs, so the report describes a started game.
        int frames = Math.Max(1, (int)Math.Ceiling(gameSeconds / Step - 1e-6));
        var idle = default(InputSample);
        for (int i = 0; i < frames && !stop.Requested; i++)
        {
            driver.RunFrame(input is null ? idle : driver.Sample(input));
            stats.AfterFrame(driver.Scene);
        }
        return stats.Report(driver.Scene);
    }
}
