namespace Velmira.Runtime;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (scaled by mass).</summary>
    Force,

    /// <summary>An acceleration, applied over the next step (ignores mass).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (scaled by mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (ignores mass).</summary>
    VelocityChange,
}
