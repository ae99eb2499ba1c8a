using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ScreenLayoutTests
{
    /// <summary>A card's darker lip reaches below it by this share of its height.</summary>
    private const float CardLip = 0.07f;

    /// <summary>A title's capitals against its font size, and how far its shadow reaches below them in pixels.</summary>
    private const float Capitals = 0.75f;
    private const float TitleShadow = 4f;

    /// <summary>
    /// The parts shown together on each screen, with the HUD's coin counter and pause button over them;
    /// the start screen's hand points at its button on purpose and is left out.
    /// </summary>
    public static TheoryData<string[]> Screens => new()
    {
        new[] { "Start Screen/Title", "Start Screen/Hospital Map", "Start Screen/Tap To Start", "Upgrade Panel/Box" },
        new[] { "Victory Screen/Title", "Victory Screen/Hospital Map", "Victory Screen/Rewards/Bonus", "Victory Screen/Rewards/Chest", "Victory Screen/Tap To Continue/Continue" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screens_parts_stand_clear_of_each_other_and_of_the_corner_controls_inside_the_window(string[] parts)
    {
        using var run = new GameRun();
        var window = new Rect(0f, 0f, run.Scene.Screen.Width, run.Scene.Screen.Height);
        var shown = parts.Append("HUD/Coin Counter").Append("Settings Button").Select(path => (path, Rect: Drawn(run, path))).ToList();
        foreach (var (path, rect) in shown)
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= window.Width && rect.Max.Y <= window.Height, $"{path} leaves the window: {rect}");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].path} {shown[i].Rect} covers {shown[j].path} {shown[j].Rect}");
    }

    /// <summary>Canvases of equal order draw in the order they came, and the stations' bars come with the level, after the screens.</summary>
    [Fact]
    public void The_screens_are_drawn_over_the_stations_bars()
    {
        using var run = new GameRun();
        var canvases = run.Scene.FindAll<Canvas>(includeInactive: true);
        var screens = run.Scene.Find("Game/Canvas")!.RequireComponent<Canvas>().SortOrder;
        var bars = canvases.Where(c => c.RenderMode == CanvasRenderMode.WorldSpace).ToList();
        Assert.NotEmpty(bars);
        Assert.All(bars, bar => Assert.True(bar.SortOrder < screens, $"{bar.GameObject.Name} draws over the screens"));
    }

    /// <summary>What a part covers on screen: a title the height of its capitals and its shadow, a card with its lip.</summary>
    private static Rect Drawn(GameRun run, string path)
    {
        var element = run.Control<RectTransform>(path);
        var rect = element.GetScreenRect();
        if (element.GameObject.GetComponent<Text>() is { } title)
        {
            float letters = Capitals * title.FontSize * rect.Height / element.SizeDelta.Y;
            return new Rect(rect.X, rect.Center.Y - letters / 2f - TitleShadow, rect.Width, letters + TitleShadow);
        }
        float lip = element.GameObject.GetComponent<Image>()?.Sprite?.Name == "Rounded Panel" ? rect.Height * CardLip : 0f;
        return new Rect(rect.X, rect.Y - lip, rect.Width, rect.Height + lip);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
