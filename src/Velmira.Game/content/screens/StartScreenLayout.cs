using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The start screen: the title, the map of the hospitals and the control that starts the intro.</summary>
internal static class StartScreenLayout
{
    public static StartUI Build(Transform canvas, GameDirector director)
    {
        var screen = UiParts.Screen(canvas, "Start Screen");
        var startUI = screen.GameObject.AddComponent(new StartUI { gameDirector = director, canvasGroup = screen });
        UiParts.ShadowedTitle(screen.Transform, "Title", "RUN THE HOSPITAL!", 76, new Vector2(0f, 560f));
        var tap = UiParts.Button(screen.Transform, "Tap To Start", "TAP TO START", new UiPlace(UiAnchor.Center, new Vector2(640f, 170f), new Vector2(0f, -180f)), () =>
        {
            startUI.Hide();
            director.StartLevel();
        });
        tap.GameObject.AddComponent(new UIAnimator { scaleAmount = 1.08f, scaleDuration = 0.55f, scaleEase = Ease.InOutQuad, shouldLevitate = false });
        startUI.hospitalNameTexts = UiParts.HospitalMap(screen.Transform, new Vector2(0f, 200f));
        return startUI;
    }
}
