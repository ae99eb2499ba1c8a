using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The frame every end-of-level screen shares: a tinted backdrop, a title, and a tap control that appears after it.</summary>
internal static class EndScreenLayout
{
    public static T Build<T>(Transform canvas, EndScreenLook look) where T : TapToContinueScreen, new()
    {
        var screen = UiParts.Screen(canvas, look.Name);
        UiParts.Picture(screen.Transform, "Backdrop", look.Backdrop, UiPlace.Fill);
        UiParts.ShadowedTitle(screen.Transform, "Title", look.Title, look.TitleSize, new Vector2(0f, look.TitleHeight));
        var tap = UiParts.Screen(screen.Transform, "Tap To Continue");
        var ui = screen.GameObject.AddComponent(new T { canvasGroup = screen, tapToContinueButtonCanvasGroup = tap });
        UiParts.Button(tap.Transform, look.ButtonName, look.ButtonLabel, new UiPlace(UiAnchor.Center, new Vector2(600f, 160f), new Vector2(0f, look.ButtonHeight)), ui.PressedTapToContinue);
        return ui;
    }
}
