using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Shows a flattened body as a paper cut-out: its front turned to the camera whichever way the patient
/// goes, leaning back a little so the steep follow camera sees more than its top edge, on a white sheet
/// a margin larger than the figure. The sheet goes as the body starts to fill out again, and the
/// figure turns back to its own heading as it does.
/// </summary>
public sealed class PaperFigure : Component
{
    /// <summary>The flat blend shape's weight on an arriving flat-body patient.</summary>
    public const float FullyFlatWeight = 80f;

    /// <summary>The flat blend shape's weight below which the white sheet is gone.</summary>
    public const float PaperFromWeight = 60f;

    private const float LeanDegrees = 22f;
    private const float TurnDegreesPerSecond = 900f;

    public Transform rig = null!;
    public SkinnedMeshRenderer body = null!;
    public SkinnedMeshRenderer paper = null!;

    /// <summary>The rig's turn away from the model's heading, in degrees.</summary>
    private float _yaw;

    // The turn and the sheet only show, like the body's limbs: an undrawn run leaves them.
    protected override void LateUpdate()
    {
        if (!Scene.IsDrawn) return;
        float weight = body.GetBlendShapeWeight(0);
        paper.Enabled = weight >= PaperFromWeight;
        if (paper.Enabled) paper.SetBlendShapeWeight(0, weight);
        float flat = MathEx.Clamp01(weight / FullyFlatWeight);
        if (flat <= 0f || Camera.Main(Scene) is not { } camera)
        {
            _yaw = 0f;
            if (rig.LocalRotation != Quaternion.Identity) rig.LocalRotation = Quaternion.Identity;
            return;
        }

        var view = Flat(camera.Transform.Forward);
        var heading = Flat(Transform.Forward);
        float target = SignedYaw(heading, -view) * flat;
        float step = TurnDegreesPerSecond * Time.DeltaTime;
        float delta = MathEx.DeltaAngle(_yaw, target);
        _yaw = MathEx.Repeat(_yaw + Math.Clamp(delta, -step, step) + 180f, 360f) - 180f;

        // The top leans away from the camera: back once facing it, upright side on while turning.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
        float away = Vector3.Dot(Vector3.Transform(heading, yaw), view);
        rig.LocalRotation = yaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, LeanDegrees * flat * away * MathF.PI / 180f);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>Degrees to turn <paramref name="from"/> about the up axis onto <paramref name="to"/>, in (−180, 180].</summary>
    private static float SignedYaw(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, Vector3.Dot(from, to)) * 180f / MathF.PI;
}
