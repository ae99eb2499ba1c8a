/*
 * Supplies the fixed texts, sizes and colours of the failure screen and has EndScreenLayout build
 * it as a FailUI, with no further wiring of its own.
 */
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The screen after a failed level, in red.</summary>
internal static class FailScreenLayout
{
    private static readonly EndScreenLook Look = new()
    {
        Name = "Fail Screen",
        Backdrop = new Color(0.2f, 0f, 0f, 0.45f),
        Title = "OUCH!",
        TitleSize = 96,
        TitleHeight = 250f,
        ButtonName = "Retry",
        ButtonLabel = "TRY AGAIN",
        ButtonHeight = -200f,
    };

    public static FailUI Build(Transform canvas) => EndScreenLayout.Build<FailUI>(canvas, Look);
}
