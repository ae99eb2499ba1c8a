using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>World text that turns to face the main camera, without tipping back toward it.</summary>
public sealed class LookAtText : Component
{
    private Transform? _camera;

    protected override void Start() => _camera = Scene.FindWithTag(Tags.MainCamera)?.Transform;

    protected override void Update()
    {
        if (_camera is null) return;
        Transform.LookAt(_camera.Position);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, e.Y, e.Z);
    }
}
