using System.Collections;

namespace Velmira.Runtime;

/// <summary>Resumes the timed routines of a scene once per frame, after the frame hooks.</summary>
internal sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _running = [];

    public RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is inactive.");
        var routine = new Routine(owner, body);
        _running.Add(routine);
        routine.Step(_scene);
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Called for every component of an object switched off; most have no routine to look for.
        if (owner.LiveRoutines == 0) return;
        foreach (var r in _running)
            if (r.Owner == owner) r.Stop();
    }

    public void ResumeAll()
    {
        var time = _scene.Time;
        int count = _running.Count; // routines started now wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            bool ready;
            try { ready = r.IsReady(time); }
            catch (Exception e)
            {
                _scene.Log.Exception(e, $"wait condition of a routine of {r.Owner}");
                r.Stop();
                continue;
            }
            if (ready) r.Step(_scene);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }
}
