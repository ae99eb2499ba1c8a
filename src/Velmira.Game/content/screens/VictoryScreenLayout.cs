using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The screen after a completed hospital: the title over the map of the hospitals.</summary>
internal static class VictoryScreenLayout
{
    private static readonly EndScreenLook Look = new()
    {
        Name = "Victory Screen",
        Backdrop = new Color(0.05f, 0.1f, 0.2f, 0.35f),
        Title = "HOSPITAL COMPLETE!",
        TitleSize = 72,
        TitleHeight = 560f,
        ButtonName = "Continue",
        ButtonLabel = "CONTINUE",
        ButtonHeight = -300f,
    };

    public static VictoryUI Build(Transform canvas)
    {
        var victoryUI = EndScreenLayout.Build<VictoryUI>(canvas, Look);
        victoryUI.hospitalNameTexts = UiParts.HospitalMap(victoryUI.Transform, new Vector2(0f, 180f));
        return victoryUI;
    }
}
