namespace Velmira.Runtime;

/// <summary>
/// While active, places the camera it drives on a dolly path at <see cref="PathPosition"/>, looking at
/// <see cref="LookAt"/>. It moves the camera in its late hook, after the frame's movement.
/// </summary>
public sealed class VirtualCamera : Component
{
    public DollyPath? Path { get; set; }
    public float PathPosition { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>The camera transform this rig moves; the main camera's when left empty.</summary>
    public Transform? Driven { get; set; }

    protected internal override void LateUpdate()
    {
        var driven = Driven ?? Camera.Main(Scene)?.Transform;
        if (driven is null || Path is null) return;
        driven.Position = Path.EvaluatePosition(PathPosition);
        if (LookAt is not null) driven.LookAt(LookAt.Position);
    }
}
