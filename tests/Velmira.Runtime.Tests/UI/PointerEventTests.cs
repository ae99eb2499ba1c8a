/*
 * Drives buttons, images and custom handlers with simulated pointer input and checks the resulting
 * clicks, selection states, draw order and logged errors. Every test builds its own UIFixture, so
 * no scene state carries over between cases. Input usually goes through the fixture's Press,
 * Release and Click, which run the frames themselves. Tests that use Host.Pointer directly must
 * call RunFrame before they assert on the effect.
 */
namespace Velmira.Runtime.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Screen pixel (75, 75). A button at 100, 100 with size 200 × 200 covers pixels 50 to 150 on
    /// both axes, so this is inside it, while Off at (400, 400) is outside the button but still on
    /// the 540 × 960 screen.
    /// </summary>
    private static readonly Vector2 On = UIFixture.Px(150, 150);
    private static readonly Vector2 Off = UIFixture.Px(800, 800);

    /// <summary>
    /// Each row holds the press point, the release point and the expected click count.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> PressRelease => new()
    {
        { On, On, 1 },
        { On, Off, 0 },
        { Off, On, 0 },
        { Off, Off, 0 },
    };

    [Theory]
    [MemberData(nameof(PressRelease))]
    public void A_button_clicks_only_when_press_and_release_land_on_it(Vector2 press, Vector2 release, int clicks)
    {
        var f = new UIFixture();
        var button = f.AddControl<Button>("Button", 100, 100, 200, 200);
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // Press runs a frame before Release moves the pointer, so the two points are processed in
        // separate frames.
        f.Press(press);
        f.Release(release);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Press_and_release_within_one_frame_is_a_click()
    {
        var f = new UIFixture();
        var button = f.AddControl<Button>("Button", 100, 100, 200, 200);
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // Both calls come before the single RunFrame, so the pointer is already up when the frame
        // runs and the click must still be delivered. Using f.Click here would spread it over two
        // frames and lose the case.
        f.Host.Pointer.Press(On);
        f.Host.Pointer.Release();
        f.Host.RunFrame();
        Assert.Equal(1, count);
    }

    [Fact]
    public void State_follows_hover_press_and_interactivity()
    {
        var f = new UIFixture();
        var button = f.AddControl<Button>("Button", 100, 100, 200, 200);
        f.Host.Pointer.MoveTo(Off);
        f.Host.RunFrame();
        Assert.Equal(SelectionState.Normal, button.State);

        f.Host.Pointer.MoveTo(On);
        f.Host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.State);

        f.Press(On);
        f.Host.Pointer.MoveTo(Off);
        f.Host.RunFrame();
        Assert.Equal(SelectionState.Pressed, button.State); // held, even when dragged off

        // Releasing away from the button leaves no hover behind, so the state drops to Normal and
        // not Highlighted.
        f.Release(Off);
        Assert.Equal(SelectionState.Normal, button.State);

        button.Interactable = false;
        // No frame runs after the change, so State has to reflect Interactable at once. The same
        // goes for the draw item read next.
        Assert.Equal(SelectionState.Disabled, button.State);
        var item = Assert.Single(f.Draw());
        Assert.Equal(SelectionState.Disabled, item.State);
        Assert.Equal(ColorBlock.Default.Disabled, item.Color);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Non_interactable_buttons_and_groups_swallow_clicks(bool buttonOff, bool groupOff)
    {
        var f = new UIFixture();
        var panel = f.Element("Panel", 0, 0, 1080, 1920);
        var group = panel.AddComponent<CanvasGroup>();
        var button = f.AddControl<Button>("Button", 100, 100, 200, 200, panel.Transform);
        // This button fills a canvas sorted behind the main one and adds 100 per click, so a click
        // leaking through would show as 100 and one on the disabled button as 1. The panel has no
        // graphic of its own, so only the front button's image can stop the click.
        var below = f.AddControl<Button>("Below", 0, 0, 1080, 1920, f.AddCanvas("Back", -1).Transform);
        int count = 0;
        button.OnClick.AddListener(() => count++);
        below.OnClick.AddListener(() => count += 100);
        button.Interactable = !buttonOff;
        group.Interactable = !groupOff;

        f.Click(On);
        Assert.Equal(0, count);
    }

    [Fact]
    public void The_topmost_of_overlapping_elements_gets_the_click()
    {
        var f = new UIFixture();
        var high = f.AddCanvas("High", 5); // created first, drawn last
        var first = f.AddControl<Button>("First", 100, 100, 200, 200);
        var second = f.AddControl<Button>("Second", 150, 150, 200, 200);
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));

        // Canvas point (175, 175) lies in both buttons, as First spans 100 to 300 and Second 150
        // to 350. Second wins because it is the later sibling.
        f.Click(UIFixture.Px(175, 175));
        Assert.Equal(["second"], clicks);

        var cover = f.Scene.CreateObject("Cover", high.Transform).AddComponent<Image>(); // fills the high canvas
        f.Click(UIFixture.Px(175, 175));
        Assert.Equal(["second"], clicks); // a plain image on top blocks what lies below

        cover.GetComponent<Image>()!.RaycastTarget = false;
        // Second now sits behind First, and Cover no longer takes hits, so the same point reaches
        // First.
        second.Transform.SetAsFirstSibling();
        f.Click(UIFixture.Px(175, 175));
        Assert.Equal(["second", "first"], clicks);

        // Items come back to front: siblings in order, then the canvas with the higher sort order.
        // Cover is still listed, since RaycastTarget affects hits and not drawing.
        var order = f.Draw().ConvertAll(i => i.Graphic!.Name);
        Assert.Equal(["Second", "First", "Cover"], order);
    }

    [Fact]
    public void Pointer_handlers_get_events_bubbled_up_from_child_graphics()
    {
        var f = new UIFixture();
        var panel = f.Element("TapToContinue", 0, 0, 1080, 1920);
        // Element adds only a RectTransform, so the image is what makes the panel's empty area
        // hittable, even when fully transparent.
        panel.AddComponent<Image>().Color = Color.Clear;
        var handler = panel.AddComponent<TapRecorder>();
        f.AddImage("Caption", 100, 100, 200, 200, panel.Transform);

        f.Click(On);
        // The press hits the panel's own image and the release hits Caption. Both lead to the
        // handler on the panel, so this still counts as a click.
        f.Press(Off);
        f.Release(On);
        Assert.Equal(["down", "up", "click", "down", "up", "click"], handler.Events);

        var group = panel.AddComponent<CanvasGroup>();
        // Set on the panel, this also covers the Caption child, so the count stays at the six
        // events recorded before.
        group.BlocksRaycasts = false;
        f.Click(On);
        Assert.Equal(6, handler.Events.Count);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on()
    {
        var f = new UIFixture();
        // With this off, the listener's exception must end up in the scene log; if it escaped
        // RunFrame, the test would fail inside Click.
        f.Host.StrictErrors = false;
        var button = f.AddControl<Button>("Button", 100, 100, 200, 200);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        f.Click(On);
        Assert.Equal(1, f.Scene.Log.ErrorCount);
        Assert.Contains("boom", f.Scene.Log.LastError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Records callbacks in arrival order, so a test can check both their sequence and their
    /// number.
    /// </summary>
    private sealed class TapRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
