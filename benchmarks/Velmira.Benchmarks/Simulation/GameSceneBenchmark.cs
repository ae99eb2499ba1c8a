using System.Numerics;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The real game scene, past the start screen and the intro, with the doctor walking circles
/// under a held drag: the cost of a playing frame of the game as it stands.
/// </summary>
public static class GameSceneBenchmark
{
    public static BenchmarkResult Run(bool quick)
    {
        GameDirector? director = null;
        const double dt = 1.0 / 60.0;
        var driver = new FrameDriver(new FixedStepClock(dt), new SceneList(new SceneEntry("Game", s => director = GameScene.Build(s))), new SceneOptions());
        var scene = driver.Scene;
        var pointer = new ScriptedPointer();
        void Frame() => driver.RunFrame(pointer.Sample());

        Frame();
        using (scene.Enter()) director!.startUI.Hide();
        for (int i = 0; i < 720 && director.Scene.Slot<CameraEffectState>().onCameraEffect; i++) Frame();

        var center = new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f);
        pointer.Press(center);
        int frame = 0;
        var result = FrameTimer.Measure("game-scene-walking", () =>
        {
            float angle = frame++ * 0.02f;
            pointer.MoveTo(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 90f);
            Frame();
        }, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: dt);
        scene.Unload();
        return result;
    }
}
