/*
 * Works toggles, dropdowns, input fields and images the way a player or a script would, and checks
 * their values, their visible parts and the events they raise. UIFixture supplies the scene,
 * places controls by x, y, width and height, and turns points in those same units into pointer
 * positions through Px. Listeners collect events in lists, so an extra or missing notification
 * fails a test as surely as a wrong value.
 */
namespace Velmira.Runtime.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_toggle_flips_on_click_and_tells_only_real_changes()
    {
        var f = new UIFixture();
        var toggle = f.AddControl<Toggle>("Toggle", 100, 100, 100, 100);
        var check = f.AddImage("Check", 0, 0, 100, 100, toggle.Transform);
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        f.Click(UIFixture.Px(150, 150));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // Already on, so no event. The silent switch-off below raises none either but still hides
        // the checkmark, which leaves one event for each of the two clicks.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        f.Click(UIFixture.Px(150, 150));
        Assert.Equal([true, true], seen);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on()
    {
        var f = new UIFixture();
        var group = f.Scene.CreateObject("Group").AddComponent<ToggleGroup>();
        var a = f.AddControl<Toggle>("A", 0, 0, 100, 100);
        var b = f.AddControl<Toggle>("B", 200, 0, 100, 100);
        a.Group = b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a{v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b{v}"));

        a.IsOn = true;
        f.Click(UIFixture.Px(250, 50));
        // The group turns a off before b reports that it is on, so a listener on b never finds
        // both on.
        Assert.Equal(["aTrue", "aFalse", "bTrue"], changes);

        f.Click(UIFixture.Px(250, 50)); // the last one on cannot switch off
        Assert.True(b.IsOn);
        // With this set, the same click that was just refused may leave the group with none on.
        group.AllowSwitchOff = true;
        f.Click(UIFixture.Px(250, 50));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_dropdown_opens_and_a_click_on_a_row_chooses_it()
    {
        var f = new UIFixture();
        var dropdown = f.AddControl<Dropdown>("Dropdown", 100, 1000, 400, 100);
        var caption = f.Scene.CreateObject("Caption", dropdown.Transform).AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Easy", "Normal", "Hard"]);
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);

        f.Click(UIFixture.Px(300, 1050));
        Assert.True(dropdown.IsExpanded);
        var rows = f.Draw().FindAll(i => i.Kind == UIDrawKind.DropdownOption);
        Assert.Equal([0, 1, 2], rows.ConvertAll(r => r.OptionIndex));
        // The first option is the value from the start, before anything has been chosen.
        Assert.True(rows[0].Selected);
        // Bounds come out at half the fixture's units. The control's lower edge is at 1000 and
        // rows are 100 high, so the third spans 700 to 800: 350 with a height of 50 here.
        Assert.Equal(new Rect(50, 350, 200, 50), rows[2].Bounds); // third row below the control

        // Y grows upwards, so "Easy" lies at 900 to 1000 and "Hard" at 700 to 800. A choice needs
        // press and release on the same row.
        f.Press(UIFixture.Px(300, 750));  // on "Hard"
        f.Release(UIFixture.Px(300, 950)); // released on "Easy": no choice, list stays
        Assert.True(dropdown.IsExpanded);
        f.Click(UIFixture.Px(300, 750));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", caption.Value);
        Assert.Equal([2], seen);

        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value); // kept inside the list
        // 7 is held to the last index, 2, which is already the value, so no second event is
        // raised.
        Assert.Equal([2], seen);
    }

    [Fact]
    public void A_press_off_an_open_list_closes_it_and_reaches_nothing_below()
    {
        var f = new UIFixture();
        var dropdown = f.AddControl<Dropdown>("Dropdown", 100, 1000, 400, 100);
        dropdown.AddOptions(["A", "B"]);
        var button = f.AddControl<Button>("Button", 0, 0, 1080, 500);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        dropdown.Show();
        // True before the pointer has moved at all: an open list claims the pointer wherever it
        // is.
        Assert.True(f.Scene.UI.IsPointerOverUI());
        // This point is on the button and well below the two rows, so a click passed through would
        // raise the count.
        f.Click(UIFixture.Px(500, 100));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_ends_the_edit_on_submit()
    {
        var f = new UIFixture();
        var field = f.AddControl<InputField>("Level", 100, 100, 400, 100);
        var shown = f.Scene.CreateObject("Text", field.Transform).AddComponent<Text>();
        var placeholder = f.Scene.CreateObject("Placeholder", field.Transform).AddComponent<Text>();
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.ContentType = InputContentType.IntegerNumber;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        f.Scene.UI.TypeText("5"); // not focused yet
        Assert.Equal("", field.Text);

        f.Click(UIFixture.Px(300, 150));
        Assert.True(field.IsFocused);
        // The letter is dropped, leaving "-12". The next minus is dropped too, as one is only
        // taken at the front, which gives "-123".
        f.Scene.UI.TypeText("-1a2");
        f.Scene.UI.TypeText("-3");
        Assert.Equal("-123", field.Text);
        Assert.Equal("-123", shown.Value);
        Assert.False(placeholder.Enabled);
        f.Scene.UI.Backspace();
        f.Scene.UI.Submit();

        Assert.False(field.IsFocused);
        // One change for each TypeText call that altered the text, not one per character, and one
        // for the backspace. The text typed before focus raised none.
        Assert.Equal(["-12", "-123", "-12"], changes);
        Assert.Equal(["-12"], ends);
    }

    [Fact]
    public void Focus_is_lost_by_a_press_elsewhere_or_by_hiding_the_field()
    {
        var f = new UIFixture();
        var panel = f.Element("Panel", 0, 0, 1080, 1920);
        var field = f.AddControl<InputField>("Field", 100, 100, 400, 100, panel.Transform);
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);

        field.ActivateInputField();
        f.Click(UIFixture.Px(300, 150)); // a press on the focused field keeps it
        Assert.True(field.IsFocused);
        f.Click(UIFixture.Px(800, 800));
        Assert.False(field.IsFocused);

        field.ActivateInputField();
        // Hides the field through its parent, so focus has to follow the field's state in the
        // hierarchy and not just its own flag.
        panel.SetActive(false);
        Assert.Null(f.Scene.UI.FocusedInputField);
        // One end from the press elsewhere and one from hiding; the press on the field itself must
        // not add a third.
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Setting_the_text_applies_the_content_type_and_the_limit()
    {
        var f = new UIFixture();
        var field = f.AddControl<InputField>("Field", 0, 0, 100, 100);
        field.CharacterLimit = 3;
        field.Text = "ab\ncdef";
        // The line break is removed before the limit is applied; cutting to three first would
        // leave only "ab".
        Assert.Equal("abc", field.Text);
        field.ContentType = InputContentType.IntegerNumber;
        field.Text = "4-2x9";
        // The minus is not at the front, so it goes along with the letter, and the three digits
        // left just fit the limit.
        Assert.Equal("429", field.Text);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain clamp lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)] // a 0 ÷ 0 progress shows an empty bar
    public void Fill_amount_stays_in_zero_to_one(float set, float expected)
    {
        var image = new UIFixture().AddImage("Fill", 0, 0, 10, 10);
        image.Type = ImageType.Filled;
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Preserved_aspect_letterboxes_inside_the_rect()
    {
        var image = new UIFixture().AddImage("Icon", 0, 0, 10, 10);
        image.Sprite = new Sprite("icon") { Aspect = 2f };
        image.PreserveAspect = true;
        // An aspect of 2 makes the full width of 100 only 50 high; the spare 50 is split into 25
        // above and below.
        Assert.Equal(new Rect(0, 25, 100, 50), image.FitToSprite(new Rect(0, 0, 100, 100)));
    }
}
