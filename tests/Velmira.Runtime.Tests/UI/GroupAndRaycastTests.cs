/*
 * Checks how canvas groups combine and which graphics the pointer can hit. Group settings are read
 * through GroupState.Of, then compared with what drawing and raycasting do, so the three cannot
 * drift apart unnoticed. The pointer tests move or press a headless pointer, run a frame and ask
 * the UI whether it is covered. The last test raycasts directly against a turned element.
 */
namespace Velmira.Runtime.Tests.UI;

public class GroupAndRaycastTests
{
    /// <summary>
    /// The columns are the outer group, the inner group, then the result. Row one gives 0.5 × 0.5 =
    /// 0.25, row four 0.5 × 0.8 = 0.4, and a flag is true only if both groups have it. In the last
    /// row the outer group drops out altogether.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, true, 0.5f, true, true, false, 0.25f, true, true)]
    [InlineData(1f, false, true, 1f, true, true, false, 1f, false, true)]
    [InlineData(1f, true, false, 1f, true, true, false, 1f, true, false)]
    [InlineData(0.5f, true, true, 0.8f, false, true, false, 0.4f, false, true)]
    // an inner group that ignores its parents stands alone
    [InlineData(0.2f, false, false, 0.8f, true, true, true, 0.8f, true, true)]
    public void Nested_groups_multiply_alpha_and_and_their_flags(
        float outerAlpha, bool outerInteractable, bool outerBlocks,
        float innerAlpha, bool innerInteractable, bool innerBlocks, bool innerIgnores,
        float alpha, bool interactable, bool blocks)
    {
        var f = new UIFixture();
        var outer = f.Element("Outer", 0, 0, 1080, 1920);
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = outerAlpha;
        outerGroup.Interactable = outerInteractable;
        outerGroup.BlocksRaycasts = outerBlocks;
        var inner = f.Element("Inner", 0, 0, 1080, 1920, outer.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = innerAlpha;
        innerGroup.Interactable = innerInteractable;
        innerGroup.BlocksRaycasts = innerBlocks;
        innerGroup.IgnoreParentGroups = innerIgnores;
        var image = f.AddImage("Leaf", 100, 100, 200, 200, inner.Transform);
        image.Color = Color.White.WithAlpha(0.5f);

        var state = GroupState.Of(image.Transform);
        Assert.Equal(alpha, state.Alpha, 4);
        Assert.Equal(interactable, state.Interactable);
        Assert.Equal(blocks, state.BlocksRaycasts);

        var item = Assert.Single(f.Draw());
        // The image's own alpha multiplies on top of the groups': 0.125 for the first row.
        Assert.Equal(0.5f * alpha, item.Alpha, 4);
        // Only BlocksRaycasts decides the hit. In the second row the leaf is not interactable and
        // is still found.
        Assert.Equal(blocks, f.Scene.UI.Raycast(UIFixture.Px(150, 150)) == image);
    }

    /// <summary>
    /// Each value names one change to a scene that is otherwise hit, with None as the control, so a
    /// failing row points at one cause. The enum is public because a public test method takes it as
    /// a parameter.
    /// </summary>
    public enum Change { None, PointerOutside, Inactive, ParentInactive, GroupAlphaZero, GroupNotBlocking, NotRaycastTarget, ClearColour, GraphicDisabled, WorldCanvas }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.PointerOutside, false)]
    [InlineData(Change.Inactive, false)]
    [InlineData(Change.ParentInactive, false)]
    [InlineData(Change.GroupAlphaZero, false)]
    [InlineData(Change.GroupNotBlocking, false)]
    [InlineData(Change.NotRaycastTarget, false)]
    [InlineData(Change.ClearColour, true)] // transparent images still catch taps
    [InlineData(Change.GraphicDisabled, false)]
    [InlineData(Change.WorldCanvas, false)]
    public void Pointer_is_over_UI_only_for_hittable_graphics(Change change, bool expected)
    {
        var f = new UIFixture();
        var panel = f.Element("Panel", 0, 0, 1080, 1920);
        var group = panel.AddComponent<CanvasGroup>();
        var image = f.AddImage("Image", 100, 100, 200, 200, panel.Transform);
        var at = UIFixture.Px(150, 150);
        switch (change)
        {
            // The image spans 100 to 300 in x, so 400 misses it while still lying on the panel,
            // which has no graphic.
            case Change.PointerOutside: at = UIFixture.Px(400, 150); break;
            case Change.Inactive: image.GameObject.SetActive(false); break;
            case Change.ParentInactive: panel.SetActive(false); break;
            case Change.GroupAlphaZero: group.Alpha = 0f; break;
            case Change.GroupNotBlocking: group.BlocksRaycasts = false; break;
            case Change.NotRaycastTarget: image.RaycastTarget = false; break;
            case Change.ClearColour: image.Color = Color.Clear; break;
            case Change.GraphicDisabled: image.Enabled = false; break;
            case Change.WorldCanvas: f.Canvas.RenderMode = CanvasRenderMode.WorldSpace; break;
        }
        f.Host.Pointer.MoveTo(at);
        // The answer is read after a full frame, in which the UI takes in the pointer's new place.
        f.Host.RunFrame();
        Assert.Equal(expected, f.Scene.UI.IsPointerOverUI());
    }

    [Fact]
    public void A_tap_that_hides_its_own_panel_still_counts_as_over_UI_in_that_frame()
    {
        var f = new UIFixture();
        var button = f.AddControl<Button>("Continue", 0, 0, 1080, 1920);
        button.OnClick.AddListener(() => button.GameObject.SetActive(false));
        var probe = f.Scene.CreateObject("Probe").AddComponent<OverUIProbe>();
        f.Host.RunFrame();

        // Press and release both come before the frame, so the click and the hiding happen within
        // it.
        f.Host.Pointer.Press(UIFixture.Px(500, 500));
        f.Host.Pointer.Release();
        f.Host.RunFrame();

        Assert.False(button.GameObject.ActiveSelf);
        Assert.True(probe.SawOverUI);
        f.Host.RunFrame();
        // The covered state lasts for that frame only; with the button gone the next one is clear.
        Assert.False(f.Scene.UI.IsPointerOverUI());
    }

    /// <summary>
    /// Asks from inside Update, as game code would, and only in the frame of a press, so the clear
    /// frames after it cannot overwrite the answer.
    /// </summary>
    private sealed class OverUIProbe : Component
    {
        public bool SawOverUI { get; private set; }

        protected internal override void Update()
        {
            if (Scene.Input.PointerDown) SawOverUI = Scene.UI.IsPointerOverUI();
        }
    }

    [Fact]
    public void Rotated_elements_are_hit_inside_their_turned_rectangle_only()
    {
        var f = new UIFixture(1080, 1920);
        var image = f.AddImage("Bar", 500, 500, 400, 20);
        var rt = image.RectTransform!;
        // Turns the bar about its centre. Its 400 by 20 then covers 490 to 510 in x and 300 to 700
        // in y, so (500, 650) is inside, while (650, 500) would be hit only if the turn were
        // ignored.
        rt.Pivot = new Vector2(0.5f);
        image.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // now a tall thin bar around (500, 500)

        Assert.Equal(image, f.Scene.UI.Raycast(new Vector2(500, 650)));
        Assert.Null(f.Scene.UI.Raycast(new Vector2(650, 500)));
    }
}
