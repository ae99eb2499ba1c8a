using Velmira.Game.Presentation;

namespace Velmira.Haptics;

/// <summary>How strongly (0..1, the heavy left motor and the light right one) and how long a gamepad rumbles for each feedback kind.</summary>
internal readonly record struct RumblePulse(float Left, float Right, float Seconds)
{
    public static RumblePulse For(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new(0f, 0.25f, 0.03f),
        HapticKind.ImpactLight => new(0.1f, 0.35f, 0.05f),
        HapticKind.ImpactMedium => new(0.35f, 0.5f, 0.08f),
        HapticKind.ImpactHeavy => new(0.8f, 0.6f, 0.12f),
        HapticKind.Success => new(0.3f, 0.7f, 0.25f),
        HapticKind.Warning => new(0.5f, 0.4f, 0.2f),
        HapticKind.Failure => new(0.9f, 0.3f, 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No rumble for this kind."),
    };
}
