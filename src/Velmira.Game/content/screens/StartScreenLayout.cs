/*
 * Builds the start screen under the canvas: the title, the map of hospitals, the start button and
 * the pointing hand, each with one place for portrait and one for landscape. Build adds the
 * StartUI component first, then fills in its map parts and hand as they are made. A tap on the
 * button hides the screen and has the director start the level.
 */
using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The start screen: the title, the map of the hospitals, the control that starts the intro and the hand that points at it.</summary>
internal static class StartScreenLayout
{
    public const float TitleHeight = 610f;
    public static readonly Vector2 MapCenter = new(0f, 250f);

    // Wide: the title under the level banner, the map in the left column, the upgrades over the start control in the right one.
    public const float LandscapeTitleHeight = 330f;
    /// <summary>
    /// The map's centre goes 500 left of the middle; the start button takes the same distance to
    /// the right.
    /// </summary>
    public static readonly Vector2 LandscapeMapCenter = new(-ScreenShape.Column, -20f);

    public static StartUI Build(Transform canvas, GameDirector director)
    {
        var screen = UiParts.Screen(canvas, "Start Screen");
        var startUI = screen.GameObject.AddComponent(new StartUI
        {
            gameDirector = director,
            canvasGroup = screen,
            completedMapCircleColor = HospitalMapLayout.Completed,
            currentMapCircleColor = HospitalMapLayout.Current,
        });
        UiParts.ShadowedTitle(screen.Transform, "Title", "RUN THE HOSPITAL!", 76, new Vector2(0f, TitleHeight))
            .Landscape(new UiPlace(UiAnchor.Center, new Vector2(1040f, 122f), new Vector2(0f, LandscapeTitleHeight) + UiParts.ShadowDrop));
        var map = HospitalMapLayout.Build(screen.Transform, MapCenter, LandscapeMapCenter);
        startUI.confirmationImages = map.Ticks;
        startUI.circleImages = map.Circles;
        startUI.hospitalIconImages = map.Icons;
        startUI.hospitalNameTexts = map.Captions;

        var tap = UiParts.Button(screen.Transform, "Tap To Start", "TAP TO START", new UiPlace(UiAnchor.Center, new Vector2(640f, 170f), new Vector2(0f, -160f)), () =>
        {
            // Hide comes first, so the screen has already been told to go when the level starts.
            startUI.Hide();
            director.StartLevel();
        });
        tap.Landscape(new UiPlace(UiAnchor.Center, new Vector2(640f, 170f), new Vector2(ScreenShape.Column, -280f)));
        tap.GameObject.AddComponent(new UIAnimator { scaleAmount = 1.08f, scaleDuration = 0.55f, scaleEase = Ease.InOutQuad, shouldLevitate = false });

        // Two nested rectangles: the outer one keeps the place for the window's shape, and the
        // inner one goes to StartUI, which can move it without upsetting that place. The hint sits
        // 160 below the button's centre in both shapes: -320 against -160, and -440 against -280.
        var hint = UiParts.Rect(screen.Transform, "Hand Hint", new UiPlace(UiAnchor.Center, new Vector2(140f, 140f), new Vector2(0f, -320f)))
            .Landscape(new UiPlace(UiAnchor.Center, new Vector2(140f, 140f), new Vector2(ScreenShape.Column, -440f)));
        startUI.handParentTransform = UiParts.Rect(hint.Transform, "Hand", new UiPlace(UiAnchor.Center, new Vector2(140f, 140f)));
        UiParts.Icon(startUI.handParentTransform.Transform, "Hand Image", ScreenArt.Hand, new UiPlace(UiAnchor.Center, new Vector2(140f, 140f)));
        return startUI;
    }
}
