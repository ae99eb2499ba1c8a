/*
 * Turns an EndScreenLook into a finished screen whose controlling component is the type the caller
 * names.
 */
using System.Numerics;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The frame every end-of-level screen shares: a tinted backdrop, a title, and a tap control that appears after it.</summary>
internal static class EndScreenLayout
{
    public static T Build<T>(Transform canvas, EndScreenLook look) where T : TapToContinueScreen, new()
    {
        var screen = UiParts.Screen(canvas, look.Name);
        UiParts.Picture(screen.Transform, "Backdrop", look.Backdrop, UiPlace.Fill);
        var title = UiParts.ShadowedTitle(screen.Transform, "Title", look.Title, look.TitleSize, new Vector2(0f, look.TitleHeight));
        // The size is read back from the built title so that the wide-window place keeps it.
        // ShadowDrop is added to that place by hand, and a look without a landscape height falls
        // back to TitleHeight.
        var titleSize = title.RequireComponent<RectTransform>().SizeDelta;
        title.Landscape(new UiPlace(UiAnchor.Center, titleSize, new Vector2(0f, look.LandscapeTitleHeight ?? look.TitleHeight) + UiParts.ShadowDrop));
        var tap = UiParts.Screen(screen.Transform, "Tap To Continue");
        // Must come before the button, whose press handler is a method of this component.
        var ui = screen.GameObject.AddComponent(new T { canvasGroup = screen, tapToContinueButtonCanvasGroup = tap });
        var buttonSize = new Vector2(600f, 160f);
        UiParts.Button(tap.Transform, look.ButtonName, look.ButtonLabel, new UiPlace(UiAnchor.Center, buttonSize, new Vector2(0f, look.ButtonHeight)), ui.PressedTapToContinue)
            .Landscape(new UiPlace(UiAnchor.Center, buttonSize, new Vector2(0f, look.LandscapeButtonHeight ?? look.ButtonHeight)));
        return ui;
    }
}
