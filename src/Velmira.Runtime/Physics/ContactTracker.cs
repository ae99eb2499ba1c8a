using System.Runtime.InteropServices;

namespace Velmira.Runtime;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

internal readonly record struct ContactEvent(ContactPhase Phase, Collider A, Collider B, bool Trigger);

/// <summary>
/// Remembers which pairs touched at the last step and turns this step's overlaps into enter, stay
/// and exit events. A collider that leaves the world between steps ends its pairs at once; their
/// exits are reported at the start of the next step.
/// </summary>
internal sealed class ContactTracker
{
    private struct Contact
    {
        public Collider A, B;
        public bool Trigger;
        public int Stamp;
    }

    private readonly Dictionary<long, Contact> _live = [];
    private readonly List<long> _ended = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<ContactEvent> _leftBetweenSteps = [];
    private int _stamp;

    /// <summary>This step's events, in order: earlier departures, then enters and stays, then exits.</summary>
    public List<ContactEvent> Events => _events;

    public void BeginStep()
    {
        _stamp++;
        _events.Clear();
        _events.AddRange(_leftBetweenSteps);
        _leftBetweenSteps.Clear();
    }

    public void Touch(Collider a, Collider b, bool trigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(_live, Key(a, b), out bool existed);
        if (existed && c.Trigger == trigger)
        {
            c.Stamp = _stamp;
            _events.Add(new ContactEvent(ContactPhase.Stay, a, b, trigger));
            return;
        }
        // A side that turned trigger or solid while touching ends the old kind of contact first.
        if (existed) _events.Add(new ContactEvent(ContactPhase.Exit, a, b, c.Trigger));
        else
        {
            a.LiveContacts++;
            b.LiveContacts++;
        }
        c = new Contact { A = a, B = b, Trigger = trigger, Stamp = _stamp };
        _events.Add(new ContactEvent(ContactPhase.Enter, a, b, trigger));
    }

    public void EndStep()
    {
        foreach (var (key, c) in _live)
        {
            if (c.Stamp == _stamp) continue;
            _ended.Add(key);
            _events.Add(new ContactEvent(ContactPhase.Exit, c.A, c.B, c.Trigger));
        }
        RemoveEnded();
    }

    /// <summary>Ends every pair of a collider that left the world.</summary>
    public void Drop(Collider collider)
    {
        if (collider.LiveContacts == 0) return;
        foreach (var (key, c) in _live)
        {
            if (c.A != collider && c.B != collider) continue;
            _ended.Add(key);
            _leftBetweenSteps.Add(new ContactEvent(ContactPhase.Exit, c.A, c.B, c.Trigger));
        }
        RemoveEnded();
    }

    private void RemoveEnded()
    {
        foreach (var key in _ended)
        {
            _live.Remove(key, out var c);
            c.A.LiveContacts--;
            c.B.LiveContacts--;
        }
        _ended.Clear();
    }

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;
}
