/*
 * Drives toggles, text inputs, sliders and progress bars through a headless UI. Each test builds
 * its own UiFixture, adds widgets under its root object, then acts through the fixture's driver
 * with paths such as "Check/Mark", or sets the component directly. Results are read from component
 * properties and from change or submit lists that write into local variables.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class ToggleAndInputTests
{
    /// <summary>
    /// Makes a 100 by 100 toggle whose change list writes "name=value" to the caller's log. The
    /// callback reads UiToggle.Current, so a line names the toggle whose list is running; tabs that
    /// share one log therefore show the order of their notices.
    /// </summary>
    private static UiToggle Tab(SceneObject parent, string name, float x, int group, List<string> log)
    {
        var sprite = UiFixture.Sprite(parent, name, x, 0, 100, 100);
        var toggle = sprite.AddComponent<UiToggle>();
        toggle.Group = group;
        toggle.OnChange.Add(() => log.Add($"{UiToggle.Current!.SceneObject.Name}={UiToggle.Current.Value}"));
        return toggle;
    }

    [Fact]
    public void A_tap_on_a_tab_switches_the_others_of_its_group_off_first()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var shop = Tab(ui.RootObject, "Shop", -200, 1, log);
        var cards = Tab(ui.RootObject, "Cards", 0, 1, log);
        var lone = Tab(ui.RootObject, "Sound", 200, 0, log);
        // Starts with Shop on but leaves the log empty, so the first line must come from the tap
        // on Cards.
        shop.Set(true, notify: false);

        ui.Driver.Click("Cards");
        // The second tap on Cards adds no line: a tab of group 1 that is on stays on. Sound has
        // group 0, so its two taps switch it on and then off again.
        ui.Driver.Click("Cards");
        ui.Driver.Click("Sound");
        ui.Driver.Click("Sound");

        Assert.Equal(["Shop=False", "Cards=True", "Sound=True", "Sound=False"], log);
        Assert.Equal(cards, UiToggle.GetActiveToggle(1));
        Assert.False(lone.Value);
    }

    [Fact]
    public void Setting_a_toggle_without_notice_runs_no_change_list_anywhere()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var a = Tab(ui.RootObject, "A", -100, 2, log);
        var b = Tab(ui.RootObject, "B", 100, 2, log);
        a.Value = true;
        // Setting Value does notify, so the lines from switching A on are dropped before the
        // silent change.
        log.Clear();

        // Switching B on still switches A off, and the silence covers A's list as well as B's.
        b.Set(true, notify: false);

        Assert.Empty(log);
        Assert.False(a.Value);
    }

    [Fact]
    public void The_active_sprite_shows_only_while_on()
    {
        var ui = new UiFixture();
        var toggle = UiFixture.Sprite(ui.RootObject, "Check", 0, 0, 50, 50).AddComponent<UiToggle>();
        var mark = UiFixture.Sprite(toggle.SceneObject, "Mark", 0, 0, 40, 40);
        toggle.ActiveSprite = mark;
        toggle.Value = true;
        Assert.True(ui.Driver.IsVisible("Check/Mark"));
        toggle.Value = false;
        Assert.False(ui.Driver.IsVisible("Check/Mark"));
    }

    [Fact]
    public void Typing_keeps_to_the_length_limit_and_the_validator()
    {
        var ui = new UiFixture();
        var field = UiFixture.Sprite(ui.RootObject, "Name", 0, 0, 300, 60);
        var label = UiFixture.Child(field.SceneObject, "Label").AddComponent<UiLabel>();
        var input = field.AddComponent<UiInput>();
        input.CharacterLimit = 6;
        input.DefaultText = "Your name";
        input.Validator = char.IsLetterOrDigit;
        // While the value is empty the label shows the default text.
        Assert.Equal("Your name", label.Text);

        // The validator refuses "[" and "]", and refused characters use up none of the limit: "b"
        // and "Slime" make six, so the rest is dropped.
        ui.Driver.Type("Name", "[b]Slime King!");

        Assert.Equal("bSlime", ui.Driver.Text("Name"));
        Assert.False(label.SupportEncoding);
        // The two backspaces take "m" and "e" off the end of "bSlime".
        input.Type("", backspaces: 2);
        Assert.Equal("bSli", input.Value);
    }

    [Fact]
    public void A_press_elsewhere_ends_typing()
    {
        var ui = new UiFixture();
        var field = UiFixture.Sprite(ui.RootObject, "Field", 0, 0, 300, 60);
        UiFixture.Child(field.SceneObject, "Label").AddComponent<UiLabel>();
        var input = field.AddComponent<UiInput>();
        ui.Driver.Type("Field", "ab");
        Assert.True(input.IsSelected);

        // The point lies outside the field, so this press takes the selection away.
        ui.Driver.PressAt(new Vector2(10, 10));
        ui.Driver.Release();
        // Feeding the keyboard directly names no field, so only an input that is still selected
        // could take "cd" in the next frame.
        UiKeyboard.Feed("cd");
        ui.Driver.Step();

        Assert.False(input.IsSelected);
        Assert.Equal("ab", input.Value);
    }

    [Fact]
    public void Submit_runs_the_submit_list()
    {
        var ui = new UiFixture();
        var field = UiFixture.Sprite(ui.RootObject, "Field", 0, 0, 300, 60);
        var input = field.AddComponent<UiInput>();
        var submitted = "";
        // The value is read when the list runs, so the text must already be complete by the time
        // of the submit notice.
        input.OnSubmit.Add(() => submitted = input.Value);

        ui.Driver.Type("Field", "Blob", submit: true);

        Assert.Equal("Blob", submitted);
    }

    [Fact]
    public void A_slider_follows_the_touch_and_snaps_to_steps()
    {
        var ui = new UiFixture();
        var track = UiFixture.Sprite(ui.RootObject, "Volume", 0, 0, 400, 40);
        var fill = UiFixture.Sprite(track.SceneObject, "Fill", 0, 0, 400, 40);
        var slider = track.AddComponent<UiSlider>();
        slider.Foreground = fill;
        // Five steps give the stops 0, 0.25, 0.5, 0.75 and 1.
        slider.NumberOfSteps = 5;
        var changes = 0;
        slider.OnChange.Add(() => changes++);

        var center = ui.Driver.ScreenPoint("Volume");
        // The track is 400 wide with its middle at 200, and one pixel is one UI unit, so the touch
        // falls at 310 / 400 = 0.775, which snaps to 0.75. The release must not count as a second
        // change.
        ui.Driver.PressAt(center + new Vector2(110, 0));
        ui.Driver.Release();

        Assert.Equal(0.75f, slider.Value);
        Assert.Equal(0.75f, fill.FillAmount);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// NaN has a case of its own because it compares false with both bounds, so an ordinary clamp
    /// would let it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_progress_bar_keeps_its_value_between_0_and_1(float value, float expected)
    {
        var ui = new UiFixture();
        var bar = UiFixture.Child(ui.RootObject, "Bar").AddComponent<UiProgressBar>();
        bar.Value = value;
        Assert.Equal(expected, bar.Value, 4);
    }
}
