/*
 * Checks the text field from focus to end of edit, using the host's clicks and typed characters.
 * Build sets up a focusable field, a label that mirrors its text, a list that records OnEndEdit
 * and a second widget to click on. A field must be clicked before it takes typing, and ending the
 * edit reports the text once and drops the focus.
 */
using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class InputFieldTests
{
    private static (UiScene Scene, InputField Field, List<string> Ended) Build(InputContentType type = InputContentType.IntegerNumber)
    {
        var scene = new UiScene();
        var obj = UiObject.Create("IptCoin", scene.Canvas, new Vector2(0, 200), new Vector2(500, 100));
        // Without a graphic the click on "IptCoin" would find nothing to hit.
        obj.AddComponent(new Image());
        var label = UiObject.CreateStretched("Text", obj).AddComponent(new TextLabel());
        var field = obj.AddComponent(new InputField { ContentType = type, TextComponent = label });
        var ended = new List<string>();
        // The list's own Add serves as the handler, so the list shows both how often an edit ended
        // and with which text.
        field.OnEndEdit.Add(ended.Add);
        scene.Pad("Elsewhere", new Vector2(0, -300), new Vector2(300, 100));
        scene.Test.Step();
        return (scene, field, ended);
    }

    /// <summary>
    /// Characters are judged one by one as they arrive: in "--7" the second minus no longer leads
    /// and is dropped, which leaves "-7".
    /// </summary>
    [Theory]
    [InlineData("150", "150")]
    [InlineData("12a3", "123")]      // letters are dropped
    [InlineData("-5", "-5")]         // a sign may lead
    [InlineData("5-3", "53")]        // but not follow a digit
    [InlineData("--7", "-7")]
    [InlineData(" 42 ", "42")]
    [InlineData("１２", "")]          // full-width digits are not ASCII digits
    public void An_integer_field_takes_only_digits_and_a_leading_minus(string typed, string expected)
    {
        var (scene, field, _) = Build();
        scene.Test.Host.Click("IptCoin");
        Assert.True(field.IsFocused);
        scene.Test.Host.Type(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Text); // the label shows it
    }

    [Fact]
    public void Typing_reaches_the_field_only_while_it_is_focused()
    {
        var (scene, field, _) = Build(InputContentType.Standard);
        // Text typed without focus is dropped and not kept for later: "lost" does not turn up
        // after the click.
        scene.Test.Host.Type("lost");
        Assert.Equal("", field.Text);
        scene.Test.Host.Click("IptCoin");
        scene.Test.Host.Type("Fairy 1");
        Assert.Equal("Fairy 1", field.Text);
        scene.Test.Host.Type("\b2");
        Assert.Equal("Fairy 2", field.Text); // backspace counts before the frame's typed text
        // The first backspace takes the 2 and the second the space.
        scene.Test.Host.Type("\b");
        scene.Test.Host.Type("\b");
        Assert.Equal("Fairy", field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_with_the_text()
    {
        var (scene, field, ended) = Build();
        scene.Test.Host.Click("IptCoin");
        // The line break acts as Enter: it closes the edit and is not part of the reported "99".
        scene.Test.Host.Type("99\n");
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "99" }, ended);

        scene.Test.Host.Click("IptCoin");
        // Focusing again keeps the old text and typing appends to it, so 99 becomes 999.
        scene.Test.Host.Type("9");
        scene.Test.Host.Click("Elsewhere");
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "99", "999" }, ended);
        // The focus is gone, so this digit must not arrive.
        scene.Test.Host.Type("1");
        Assert.Equal("999", field.Text);
    }

    [Fact]
    public void Hiding_a_focused_field_ends_its_edit()
    {
        var (scene, field, ended) = Build();
        scene.Test.Host.Click("IptCoin");
        field.Owner.Hide();
        // Checked without a step in between: hiding ends the edit at once, not in the next frame.
        Assert.False(field.IsFocused);
        Assert.Single(ended);
    }

    [Fact]
    public void The_character_limit_and_code_set_text()
    {
        var (scene, field, _) = Build(InputContentType.Standard);
        field.CharacterLimit = 3;
        field.Text = "abcdef"; // code may set anything
        Assert.Equal("abcdef", field.Text);
        // Cleared first because the six characters set by code already exceed the limit of 3,
        // which applies to typing.
        field.Text = "";
        scene.Test.Host.Click("IptCoin");
        scene.Test.Host.Type("abcdef");
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_take_the_focus()
    {
        var (scene, field, _) = Build();
        field.Interactable = false;
        // The click itself does not throw, since the image still takes the pointer; it just gives
        // no focus.
        scene.Test.Host.Click("IptCoin");
        Assert.False(field.IsFocused);
    }
}
