using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Delivers contact events to the components of both sides: those on the collider's own object
/// and, when its rigidbody sits on a parent, those on the rigidbody's object. Only active, enabled
/// components hear them; a hook that throws is logged and the rest still run.
/// </summary>
internal sealed class ContactReporter
{
    private readonly GameLog _log;

    public ContactReporter(GameLog log) => _log = log;

    public void Dispatch(in ContactEvent e)
    {
        if (e.Trigger)
        {
            Send(e.A, e.Phase, e.B, null);
            Send(e.B, e.Phase, e.A, null);
            return;
        }
        // Solid contacts report only their start.
        if (e.Phase != ContactPhase.Enter) return;
        var point = ContactPoint(e.A, e.B);
        var va = VelocityOf(e.A);
        var vb = VelocityOf(e.B);
        Send(e.A, e.Phase, e.B, new Collision(e.B, point, vb - va));
        Send(e.B, e.Phase, e.A, new Collision(e.A, point, va - vb));
    }

    private void Send(Collider self, ContactPhase phase, Collider other, Collision? collision)
    {
        var own = self.GameObject;
        SendTo(own, phase, other, collision);
        var body = self.StepBody;
        if (body is not null && body.GameObject != own) SendTo(body.GameObject, phase, other, collision);
    }

    private void SendTo(GameObject target, ContactPhase phase, Collider other, Collision? collision)
    {
        // Most pairs are idle staff and patients beside notes and zones, whose stays nobody hears.
        if (target.IsDestroyed || !target.ActiveInHierarchy || !target.HasContactHook(phase, collision is not null)) return;
        var components = target.Components;
        int count = components.Count; // components added by a hook wait for the next report
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!Hears(c.Hooks, phase, collision is not null) || !c.IsActiveAndEnabled) continue;
            try
            {
                if (collision is { } hit) c.OnCollisionEnter(hit);
                else if (phase == ContactPhase.Enter) c.OnTriggerEnter(other);
                else if (phase == ContactPhase.Stay) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                _log.Exception(ex, $"{HookName(phase, collision)} of {c}");
            }
        }
    }

    // Most components of a moving character have no contact hooks; skipping them saves a call each per step.
    private static bool Hears(HookMask hooks, ContactPhase phase, bool collision) =>
        collision ? hooks.CollisionEnter
        : phase switch
        {
            ContactPhase.Enter => hooks.TriggerEnter,
            ContactPhase.Stay => hooks.TriggerStay,
            _ => hooks.TriggerExit,
        };

    private static string HookName(ContactPhase phase, Collision? collision) =>
        collision is not null ? nameof(Component.OnCollisionEnter)
        : phase switch
        {
            ContactPhase.Enter => nameof(Component.OnTriggerEnter),
            ContactPhase.Stay => nameof(Component.OnTriggerStay),
            _ => nameof(Component.OnTriggerExit),
        };

    private static Vector3 ContactPoint(Collider a, Collider b)
    {
        // Midway between each shape's point nearest the other's centre.
        var onA = a.ClosestPoint(b.Shape.Center);
        var onB = b.ClosestPoint(a.Shape.Center);
        return (onA + onB) * 0.5f;
    }

    private static Vector3 VelocityOf(Collider c) => c.StepBody?.StepVelocity ?? Vector3.Zero;
}
