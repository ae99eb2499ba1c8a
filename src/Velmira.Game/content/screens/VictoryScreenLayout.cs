using System.Numerics;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The screen after a completed hospital: the title, the map of the hospitals, the rewards' place and the continue control.</summary>
internal static class VictoryScreenLayout
{
    private static readonly EndScreenLook Look = new()
    {
        Name = "Victory Screen",
        Backdrop = new Color(0.05f, 0.1f, 0.2f, 0.45f),
        Title = "HOSPITAL COMPLETE!",
        TitleSize = 72,
        // The title and the map stand where the start screen has them, which shows through as this screen fades out.
        TitleHeight = StartScreenLayout.TitleHeight,
        LandscapeTitleHeight = StartScreenLayout.LandscapeTitleHeight,
        ButtonName = "Continue",
        ButtonLabel = "CONTINUE",
        ButtonHeight = -680f,
        LandscapeButtonHeight = -450f,
    };

    /// <summary>The rewards' coins fly to <paramref name="coinCounter"/>.</summary>
    public static VictoryUI Build(Transform canvas, RectTransform coinCounter)
    {
        var victoryUI = EndScreenLayout.Build<VictoryUI>(canvas, Look);
        var map = HospitalMapLayout.Build(victoryUI.Transform, StartScreenLayout.MapCenter, StartScreenLayout.LandscapeMapCenter);
        victoryUI.confirmationImages = map.Ticks;
        victoryUI.circleImages = map.Circles;
        victoryUI.hospitalIconImages = map.Icons;
        victoryUI.hospitalNameTexts = map.Captions;
        victoryUI.currentMapCircleColor = HospitalMapLayout.Completed;
        victoryUI.rewardsSlot = UiParts.Rect(victoryUI.Transform, "Rewards", new UiPlace(UiAnchor.Center, new Vector2(920f, 520f), new Vector2(0f, -290f)))
            .Landscape(new UiPlace(UiAnchor.Center, new Vector2(920f, 520f), new Vector2(ScreenShape.Column, -20f)));
        VictoryRewardsLayout.Build(victoryUI, coinCounter);
        return victoryUI;
    }
}
