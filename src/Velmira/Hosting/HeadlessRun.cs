using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Runs the game without a window as fast as it can, on a fixed 1/60 s step.</summary>
internal static class HeadlessRun
{
    public const double Step = 1.0 / 60.0;

    /// <param name="input">Where each frame's input comes from; the pointer rests untouched when null.</param>
    public static RunReport Run(GameSession session, double gameSeconds, IInputSource? input)
    {
        var driver = session.Start(new FixedStepClock(Step), new Screen());
        var stats = new RunStats();
        int frames = (int)Math.Ceiling(gameSeconds / Step - 1e-6);
        var idle = default(InputSample);
        for (int i = 0; i < frames; i++)
        {
            driver.RunFrame(input?.Sample() ?? idle);
            stats.AfterFrame(driver.Scene);
        }
        return stats.Report(driver.Scene);
    }
}
