/*
 * Drives text boxes through simulated taps and typing, then checks their values, focus and
 * displayed text. The kit supplies the canvas, the input feed and the host that runs frames. Field
 * builds a box with a label, and Type sends a string through one frame. Focus is a single static
 * slot on InputField, so the tests move it by tap, by Focus or by the tab key and see which field
 * receives the text.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.UI;

/// <summary>The one-line text box: focus by click, typing, editing keys, limits, masking and the caret.</summary>
public sealed class InputFieldTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own canvas and feed.
    /// </summary>
    private readonly UITestKit kit = new();

    // A field of 400×100 with its label, placed with its centre at (x, 960) on the canvas.
    private InputField Field(float x, string name = "Field")
    {
        var box = kit.Image(name, size: new Vector2(400, 100));
        // Positions are offsets from the canvas centre, hence the 540, half of the 1080 width.
        // Fields at 300 and 780 span 100 to 500 and 580 to 980, so they do not overlap.
        box.RectTransform.AnchoredPosition = new Vector2(x - 540, 0);
        var label = kit.Rect("Label", box.Transform).GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        return field;
    }

    private void Type(string text)
    {
        // The whole string is committed before a single step, so characters, backspaces, tabs and
        // enters in it must be handled in order within one frame.
        kit.Feed.Type(text);
        kit.Feed.Commit();
        kit.Host.Step();
    }

    [Fact]
    public void A_click_focuses_the_field_and_typed_text_lands_only_in_the_focused_one()
    {
        var left = Field(300, "Left");
        var right = Field(780, "Right");

        // Nothing has the focus yet, so this text is dropped rather than kept for the field
        // focused later.
        Type("lost");
        Assert.Equal("", left.Value);

        kit.Tap(UITestKit.Screen(300, 960));
        Assert.True(left.IsFocused);
        Type("crumb");
        kit.Tap(UITestKit.Screen(780, 960));
        Type("pie");

        Assert.Equal(("crumb", "pie"), (left.Value, right.Value));
        Assert.Same(right, InputField.Focused);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the rows with 0 still accept text. Backspace on an empty
    /// value does nothing, and a tab is swallowed when the field has no Next.
    /// </summary>
    [Theory]
    [InlineData("abc\b", 0, null, "ab")]
    [InlineData("\b\bx", 0, null, "x")]
    [InlineData("abcdef", 4, null, "abcd")]
    [InlineData("a1 b2!", 0, "letters", "ab")]
    [InlineData("tab\tkey", 0, null, "tabkey")]
    public void Editing_keys_limits_and_filters_shape_the_value(string typed, int maxLength, string? filter, string expected)
    {
        var field = Field(540);
        field.MaxLength = maxLength;
        if (filter == "letters")
            field.CharacterFilter = char.IsLetter;
        field.Focus();
        Type(typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Enter_submits_the_value_and_tab_moves_to_the_next_field()
    {
        var name = Field(300, "Name");
        var password = Field(780, "Password");
        name.Next = password;
        var submitted = new List<string>();
        password.OnSubmit += submitted.Add;
        name.Focus();

        // One frame carries the focus change as well: the tab sends the rest of the string to the
        // password field, and the enter raises its OnSubmit with the value.
        Type("baker\tsecret\n");

        Assert.Equal(("baker", "secret"), (name.Value, password.Value));
        Assert.Equal(["secret"], submitted);
    }

    [Fact]
    public void A_password_shows_masks_and_the_caret_blinks_only_while_focused()
    {
        var field = Field(540);
        field.IsPassword = true;
        var placeholder = kit.Rect("Placeholder", field.Transform).GameObject.AddComponent<Crumbquest.Engine.UI.Text>();
        field.Placeholder = placeholder;
        field.Focus();
        Type("pie");
        Assert.Equal("***|", field.TextComponent!.Value);
        Assert.Equal("pie", field.Value);
        // The caret shows right after typing and goes out one blink interval later; the three
        // masks stay.
        kit.Host.StepSeconds(InputField.CaretBlinkSeconds);
        Assert.Equal("***", field.TextComponent.Value);

        field.Value = "";
        // No frame runs between these changes and the checks, so the label and placeholder must
        // update at once.
        InputField.ClearFocus();
        Assert.Equal("", field.TextComponent.Value);
        Assert.True(placeholder.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_field_that_is_hidden_or_switched_off_gives_up_the_focus_and_takes_no_text()
    {
        var field = Field(540);
        field.Focus();
        field.Interactable = false;
        Assert.Null(InputField.Focused);
        // The tap lands on the disabled field, which must not take the focus back.
        kit.Tap(UITestKit.Screen(540, 960));
        Type("x");
        Assert.Equal("", field.Value);

        field.Interactable = true;
        field.Focus();
        field.GameObject.SetActive(false);
        Assert.Null(InputField.Focused);
    }
}
