namespace Velmira.Runtime;

/// <summary>
/// One frame of a scene, in order: time, input, first-frame hooks, physics steps, frame hooks and
/// agents, timed routines, delayed calls, tweens and animation, late hooks, then destruction.
/// The scene is current for the whole frame.
/// </summary>
internal static class FrameLoop
{
    public static void RunFrame(Scene scene, double realDelta, in InputSample input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsUnloaded) throw new InvalidOperationException($"The scene '{scene.Name}' has been unloaded.");
        using var scope = scene.Enter();
        var time = scene.Time;

        time.BeginFrame(realDelta);
        scene.Input.Apply(input);
        scene.UI.ProcessPointer();

        scene.Lifecycle.RunStarts();

        while (time.TryBeginFixedStep())
        {
            try
            {
                scene.Lifecycle.RunFixedUpdates();
                scene.Physics.Step();
            }
            finally
            {
                time.EndFixedStep();
            }
        }

        scene.Lifecycle.RunUpdates();
        scene.Navigation.Advance(time.DeltaTime);
        scene.Routines.ResumeAll();
        scene.DelayedCalls.FireDue();
        scene.Tweens.Advance(time.DeltaTime, time.UnscaledDeltaTime);
        scene.Animation.Advance(time.DeltaTime);
        scene.Lifecycle.RunLateUpdates();
        scene.Audio.Advance(time.UnscaledDeltaTime);
        scene.Lifecycle.FlushDestroyed();
    }
}
