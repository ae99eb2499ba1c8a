/*
 * Builds the opening scene entirely in code: a camera, a root object with the video player and its
 * VideoUI, and a canvas holding the picture. The picture's parts all sit under one canvas group,
 * and IntroClip receives that group, the player and the parts it works on. The heartbeat texture
 * is painted and registered once, during static initialisation, before Build can use its sprite.
 */
using System.Numerics;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The scene the game opens on: the intro clip, after which it loads the game scene.</summary>
public static class IntroScene
{
    private static readonly Color Night = Color.FromHex("#0B1F3A");

    /// <summary>The clip's length; the fade-out ends it before it runs out.</summary>
    private const float ClipLength = VideoUI.FadeOutStart + VideoUI.FadeOutDuration;

    /// <summary>
    /// PaintHeartbeat registers the texture and returns its key, so the picture is in the library
    /// before the sprite refers to it.
    /// </summary>
    private static readonly Sprite Heartbeat = new("Heartbeat", PaintHeartbeat());

    public static VideoUI Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent(new Camera { BackgroundColor = Night });

        var root = scene.CreateObject("Intro");
        // PlayOnAwake is off, so creating the scene does not start the clip. Length follows the
        // VideoUI fade constants, so changing those changes the clip with them.
        var video = root.AddComponent(new VideoPlayer { ClipName = "intro", Length = ClipLength, PlayOnAwake = false });
        var videoUI = root.AddComponent(new VideoUI { videoPlayer = video });

        var canvasObject = scene.CreateObject("Canvas", root.Transform);
        canvasObject.AddComponent(new Canvas());
        var canvas = canvasObject.Transform;
        var group = UiParts.FullScreen(canvas, "Clip").GameObject.AddComponent<CanvasGroup>();
        var clip = group.Transform;
        UiParts.Picture(clip, "Backdrop", Color.FromHex("#1D5FD1"), UiPlace.Fill).RaycastTarget = false;

        var logo = UiParts.Card(clip, "Logo", Color.White, new UiPlace(UiAnchor.Center, new Vector2(300f, 300f), new Vector2(0f, 330f)));
        logo.RaycastTarget = false;
        // Two centred bars, one wide and one tall, overlap into a plus sign.
        foreach (var size in (ReadOnlySpan<Vector2>)[new(200f, 64f), new(64f, 200f)])
            UiParts.Card(logo.Transform, "Cross", Color.FromHex("#E63946"), new UiPlace(UiAnchor.Center, size)).RaycastTarget = false;

        var title = UiParts.Label(clip, "Title", "VELMIRA", 150, new UiPlace(UiAnchor.Center, new Vector2(1000f, 200f), new Vector2(0f, 40f)));
        title.Color = Color.White;
        var tagline = UiParts.Label(clip, "Tagline", "RUN THE BUSIEST HOSPITAL IN TOWN", 44, new UiPlace(UiAnchor.Center, new Vector2(1000f, 80f), new Vector2(0f, -90f)));
        tagline.Color = Color.FromHex("#FFE58A");
        // The 900 by 180 area is three times the 300 by 60 texture both ways, so the line is not
        // distorted. The horizontal fill lets it be shown partly along its width.
        var line = UiParts.Rect(clip, "Heartbeat", new UiPlace(UiAnchor.Center, new Vector2(900f, 180f), new Vector2(0f, -300f))).GameObject.AddComponent(new Image
        {
            Sprite = Heartbeat,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            RaycastTarget = false,
        });

        // Added last because it takes references to the objects created above.
        root.AddComponent(new IntroClip
        {
            videoPlayer = video,
            canvasGroup = group,
            logo = logo.Transform,
            title = title.RequireComponent<RectTransform>(),
            titleText = title,
            tagline = tagline,
            heartbeat = line,
        });
        return videoUI;
    }

    /// <summary>A flat line with one heartbeat spike in the middle.</summary>
    private static string PaintHeartbeat()
    {
        var c = new PixelCanvas(300, 60, Color.Clear);
        // Y counts down from the top, so 6 is the high peak and 54 the dip. With a stroke 5 wide
        // the paint spans 3.5 to 56.5, inside the height of 60.
        Vector2[] points = [new(0f, 34f), new(120f, 34f), new(135f, 20f), new(150f, 54f), new(165f, 6f), new(180f, 40f), new(190f, 34f), new(300f, 34f)];
        // Eight points give seven strokes, and their round ends close the corners.
        for (int i = 0; i + 1 < points.Length; i++)
            c.Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, 5f, Color.White);
        return c.Register("ui/heartbeat");
    }
}
