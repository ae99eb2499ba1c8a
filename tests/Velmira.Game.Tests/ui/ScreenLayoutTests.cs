using Velmira.Game.Content;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ScreenLayoutTests
{
    /// <summary>A card's darker lip reaches below it by this share of its height.</summary>
    private const float CardLip = 0.07f;

    /// <summary>A title's capitals against its font size, and how far its shadow reaches below them in pixels.</summary>
    private const float Capitals = 0.75f;
    private const float TitleShadow = 4f;

    /// <summary>The gap between lines, as a share of the size.</summary>
    private const float LineGap = 0.08f;

    /// <summary>Portrait phones, an old square-ish monitor, laptops, a full HD screen and an ultra-wide one.</summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 720, 1280 }, { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>Each screen as a player meets it, over the HUD: the start screen before play, the others in play.</summary>
    private static readonly (string Name, Action<GameRig> Open)[] Moments =
    [
        ("start", _ => { }),
        ("play", run =>
        {
            // The longest name a banner shows, and a large sum of coins.
            run.ProgressBar.levelText.Value = "RIVERSIDE HOSPITAL";
            run.Wallet.EarnCoins(99999);
            run.Hints.SetUseDeviceState(true);
            run.Hints.SetGoToNextProcessState(true);
        }),
        ("staff", run => run.StaffPanel.OpenUI()),
        ("settings", run => run.Scene.RequireFirst<SettingsUI>().Show()),
        ("victory", run => run.VictoryScreen.Show(0f)),
        ("fail", run => run.FailScreen.Show(0f)),
        ("end", run => run.Scene.FindAll<EndUI>(includeInactive: true).Single().Show(0f)),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void On_every_screen_panels_buttons_and_labels_stand_apart_inside_the_window_and_every_text_fits_its_box(int width, int height)
    {
        var faults = new List<string>();
        foreach (var (name, open) in Moments)
        {
            using var run = Rig.Game(window: new FakeWindow { DataFolder = "/home/a-player-with-a-long-name/.config/velmira" });
            run.Scene.Screen.Resize(width, height);
            run.Host.RunFrame();
            if (name != "start") run.StartAndPlayIntro();
            open(run);
            run.Host.RunSeconds(2.5f);
            var parts = Shown(run);
            var window = new Rect(0f, 0f, width, height);
            foreach (var (element, rect) in parts)
                if (rect.X < -0.5f || rect.Y < -0.5f || rect.Max.X > window.Width + 0.5f || rect.Max.Y > window.Height + 0.5f)
                    faults.Add($"{name}: {Path(element)} leaves the window: {rect}");
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    if (!Related(parts[i].Element, parts[j].Element) && Overlap(parts[i].Rect, parts[j].Rect))
                        faults.Add($"{name}: {Path(parts[i].Element)} {parts[i].Rect} covers {Path(parts[j].Element)} {parts[j].Rect}");
            foreach (var text in run.Scene.FindAll<Text>().Where(Visible))
                if (TextFault(text) is { } fault) faults.Add($"{name}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The panels, buttons and labels a player sees now, with what each covers.</summary>
    private static List<(RectTransform Element, Rect Rect)> Shown(GameRig run) =>
        [.. run.Scene.FindAll<RectTransform>()
            .Where(r => r.GetComponentInParent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay })
            .Where(r => IsPart(r.GameObject) && Visible(r))
            .Select(r => (r, Drawn(r)))
            .Where(p => p.Item2.Width > 0.5f && p.Item2.Height > 0.5f)];

    private static bool IsPart(GameObject go) =>
        go.GetComponent<Selectable>() is not null
        || go.GetComponent<Text>() is { Value.Length: > 0 }
        || go.GetComponent<Image>()?.Sprite == ScreenArt.Rounded;

    private static bool Visible(Component c) => c.GameObject.ActiveInHierarchy && GroupState.Of(c.Transform).Alpha > 0.01f
        && (c.GetComponent<Graphic>()?.Color.A ?? 1f) > 0f && c.Transform.LocalScale.X > 0.01f && ScaledOn(c.Transform);

    private static bool ScaledOn(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.LocalScale.X < 0.01f) return false;
        return true;
    }

    /// <summary>One inside the other (a caption on its button, a label on its card), or a label over its backing beside it in one frame (a count on a bar).</summary>
    private static bool Related(RectTransform a, RectTransform b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)
        || (a.Transform.Parent == b.Transform.Parent && IsBacking(a) != IsBacking(b) && IsBacking(a) | IsBacking(b) && (IsLabel(a) || IsLabel(b)));

    private static bool IsLabel(RectTransform r) => r.GameObject.GetComponent<Text>() is not null && r.GameObject.GetComponent<Selectable>() is null;

    private static bool IsBacking(RectTransform r) => r.GameObject.GetComponent<Image>() is not null && r.GameObject.GetComponent<Selectable>() is null;

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t is not null && t.GameObject.Name != "Canvas"; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }

    /// <summary>
    /// The text at the size it is drawn, against its box: auto-sized texts must fit at their least
    /// size, others at theirs. Widths are the bold face's advances.
    /// </summary>
    private static string? TextFault(Text text)
    {
        var box = text.RequireComponent<RectTransform>().LocalRect.Size;
        var lines = text.Value.Split('\n');
        float unitWidth = lines.Max(TextWidths.UnitWidth);
        float unitHeight = lines.Length + (lines.Length - 1) * LineGap;
        float size = text.AutoSize ? text.MinSize : text.FontSize;
        if (unitWidth * size <= box.X + 0.5f && unitHeight * size <= box.Y + 0.5f) return null;
        return $"\"{text.Value}\" at {size} needs {unitWidth * size:0} x {unitHeight * size:0}, its box is {box.X:0} x {box.Y:0} ({Path(text)})";
    }

    /// <summary>Canvases of equal order draw in the order they came, and the stations' bars come with the level, after the screens.</summary>
    [Fact]
    public void The_screens_are_drawn_over_the_stations_bars()
    {
        using var run = Rig.Game();
        var canvases = run.Scene.FindAll<Canvas>(includeInactive: true);
        var screens = run.Scene.Find("Game/Canvas")!.RequireComponent<Canvas>().SortOrder;
        var bars = canvases.Where(c => c.RenderMode == CanvasRenderMode.WorldSpace).ToList();
        Assert.NotEmpty(bars);
        Assert.All(bars, bar => Assert.True(bar.SortOrder < screens, $"{bar.GameObject.Name} draws over the screens"));
    }

    /// <summary>What a part covers on screen: a text its letters' capitals and its shadow, a card with its lip.</summary>
    private static Rect Drawn(RectTransform element)
    {
        var rect = element.GetScreenRect();
        if (element.GameObject.GetComponent<Text>() is { } text)
        {
            var local = element.LocalRect;
            float scale = rect.Height / local.Height;
            var lines = text.Value.Split('\n');
            float size = DrawnSize(text, local.Size);
            float width = MathF.Min(local.Width, lines.Max(TextWidths.UnitWidth) * size) * scale;
            float letters = (Capitals + (lines.Length - 1) * (1f + LineGap)) * size * scale;
            float left = ((int)text.Alignment % 3) switch { 0 => rect.X, 1 => rect.Center.X - width / 2f, _ => rect.Max.X - width };
            return new Rect(left, rect.Center.Y - letters / 2f - TitleShadow, width, letters + TitleShadow);
        }
        float lip = element.GameObject.GetComponent<Image>()?.Sprite?.Name == "Rounded Panel" ? rect.Height * CardLip : 0f;
        return new Rect(rect.X, rect.Y - lip, rect.Width, rect.Height + lip);
    }

    /// <summary>As the renderer picks it: an auto-sized text the largest size that fits, within its bounds.</summary>
    private static float DrawnSize(Text text, Vector2 box)
    {
        if (!text.AutoSize) return text.FontSize;
        var lines = text.Value.Split('\n');
        float fit = MathF.Min(box.X / lines.Max(TextWidths.UnitWidth), box.Y / (lines.Length + (lines.Length - 1) * LineGap));
        return MathF.Max(text.MinSize, MathF.Floor(MathF.Min(text.MaxSize, fit)));
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
