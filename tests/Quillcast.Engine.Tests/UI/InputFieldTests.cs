/*
 * Drives a text input field through simulated mouse, keyboard and clipboard input and checks its
 * text, caret, selection and events. NewField builds the UI and the field and logs end-edit and
 * submit events in the order they arrive. The tests click the field first, because typing reaches
 * it only while it has focus. They then send keys through the fixture and read the field's state,
 * so each step depends on the caret and selection left by the one before.
 */
using System.Numerics;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The listeners are attached before
    /// the UI settles, so the log covers the field's whole life.
    /// </summary>
    private static (UiFixture Ui, InputField Field, List<string> Log) NewField(int characterLimit = 0)
    {
        var ui = new UiFixture();
        var field = UiFactory.InputField(ui.Canvas, ui.Theme, "Your name", new Vector2(480, 64));
        field.CharacterLimit = characterLimit;
        var log = new List<string>();
        field.OnEndEdit.AddListener(t => log.Add("end:" + t));
        field.OnSubmit.AddListener(t => log.Add("submit:" + t));
        ui.Settle();
        return (ui, field, log);
    }

    [Fact]
    public void Clicking_focuses_the_field_and_typed_text_is_inserted_and_edited_with_keys()
    {
        var (ui, field, _) = NewField();
        // A deconstructed variable can't be declared with using, so this second name disposes the
        // fixture when the test ends.
        using var _ui = ui;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        ui.ClickOn(field);
        Assert.True(field.IsFocused);
        ui.Type("Hello word");
        Assert.Equal("Hello word", field.Text);
        Assert.False(field.Placeholder!.Enabled);

        // Moves the caret between "r" and "d", so the typed "l" turns "word" into "world".
        // Backspace then removes that "l" before the caret and Delete the "d" after it.
        ui.TapKey(Key.Left);
        ui.Type("l");
        Assert.Equal("Hello world", field.Text);
        ui.TapKey(Key.Backspace);
        ui.TapKey(Key.Delete);
        Assert.Equal("Hello wor", field.Text);
        ui.TapKey(Key.Home);
        ui.TapKey(Key.Delete);
        ui.TapKey(Key.End);
        ui.Type("!");
        Assert.Equal("ello wor!", field.Text);
        Assert.Equal(field.Text.Length, field.CaretPosition);
        // One entry per edit: a whole typed string reports once, and Left, Home and End report
        // nothing.
        Assert.Equal(["Hello word", "Hello world", "Hello word", "Hello wor", "ello wor", "ello wor!"], changes);
    }

    [Fact]
    public void Keys_tapped_between_two_frames_still_edit_the_text()
    {
        var (ui, field, _) = NewField();
        using var _ui = ui;
        ui.ClickOn(field);
        ui.Type("quill");
        // Puts the caret at the start, where Backspace has nothing to delete. The text can only
        // become "quil" if the End tapped between frames was seen too.
        ui.TapKey(Key.Home);

        ui.Input.TapKeyBetweenFrames(Key.End);
        ui.Host.Step();
        ui.Input.TapKeyBetweenFrames(Key.Backspace);
        ui.Host.Step();
        ui.Host.Step();

        Assert.Equal("quil", field.Text);
        Assert.Equal(4, field.CaretPosition);
    }

    [Fact]
    public void Shift_selects_and_selection_is_copied_cut_pasted_and_replaced()
    {
        var (ui, field, _) = NewField();
        using var _ui = ui;
        ui.ClickOn(field);
        ui.Type("quill cast");
        // Shift stays down over four Left taps, so the selection grows back from the end to cover
        // "cast". It is released before the control chords.
        ui.Input.PressKey(Key.LeftShift);
        ui.TapKey(Key.Left);
        ui.TapKey(Key.Left);
        ui.TapKey(Key.Left);
        ui.TapKey(Key.Left);
        ui.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal("cast", field.SelectedText);

        ui.TapChord(Key.LeftControl, Key.X);
        Assert.Equal("quill ", field.Text);
        Assert.Equal("cast", ui.Host.Services.Clipboard.GetText());

        ui.TapKey(Key.Home);
        ui.TapChord(Key.LeftControl, Key.V);
        // Pasting at the start inserts the cut word and leaves the trailing space of "quill " at
        // the end.
        Assert.Equal("castquill ", field.Text);

        ui.TapChord(Key.LeftControl, Key.A);
        ui.TapChord(Key.LeftControl, Key.C);
        Assert.Equal("castquill ", ui.Host.Services.Clipboard.GetText());
        ui.Type("new");
        Assert.Equal("new", field.Text);
    }

    [Fact]
    public void Dragging_across_the_text_selects_it()
    {
        var (ui, field, _) = NewField();
        using var _ui = ui;
        field.Text = "abcdef";
        ui.ClickOn(field);
        var text = field.TextComponent!.RectTransformOf();
        var left = UiFixture.ScreenPoint(text, new Vector2(0, 0.5f));
        ui.PressAt(left);
        // The points are fractions of the text's rectangle, so the drag runs from its left edge
        // almost to its right edge.
        ui.DragTo(UiFixture.ScreenPoint(text, new Vector2(0.95f, 0.5f)));
        ui.Release();
        Assert.Equal("abcdef", field.SelectedText);
    }

    [Fact]
    public void Enter_submits_and_ends_editing_while_escape_restores_the_text_it_had_when_focused()
    {
        var (ui, field, log) = NewField();
        using var _ui = ui;
        ui.ClickOn(field);
        ui.Type("Ada");
        ui.TapKey(Key.Enter);
        Assert.False(field.IsFocused);
        // The end event comes before the submit event.
        Assert.Equal(["end:Ada", "submit:Ada"], log);

        log.Clear();
        ui.ClickOn(field);
        ui.Type(" Lovelace");
        ui.TapKey(Key.Escape);
        // Escape goes back to the text held at the latest focus, "Ada", not to the empty text of
        // the first one. It still raises the end event, with the restored text, but no submit.
        Assert.Equal("Ada", field.Text);
        Assert.Equal(["end:Ada"], log);

        log.Clear();
        ui.ClickOn(field);
        ui.Type("!");
        // A press away from the field ends editing and keeps the change, again without a submit.
        ui.ClickAt(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Equal(["end:Ada!"], log);

        ui.Type("ignored");
        Assert.Equal("Ada!", field.Text);
    }

    [Fact]
    public void The_character_limit_caps_typing_and_pasting()
    {
        var (ui, field, _) = NewField(characterLimit: 5);
        using var _ui = ui;
        ui.ClickOn(field);
        ui.Type("abc");
        ui.Host.Services.Clipboard.SetText("12345");
        ui.TapChord(Key.LeftControl, Key.V);
        // With three of five characters used, the paste is cut to the two that fit instead of
        // being refused.
        Assert.Equal("abc12", field.Text);
        ui.Type("z");
        Assert.Equal("abc12", field.Text);
        field.Text = "far too long";
        // The limit also applies to text set from code, which is cut to its first five characters.
        Assert.Equal("far t", field.Text);
    }

    [Fact]
    public void Long_text_scrolls_so_the_caret_stays_in_the_box()
    {
        var (ui, field, _) = NewField();
        using var _ui = ui;
        ui.ClickOn(field);
        var longText = string.Concat(Enumerable.Repeat("word ", 20)) + "END";
        ui.Type(longText);
        var shown = field.TextComponent!.Content;
        // The text component holds only the visible part of the text, while field.Text keeps it
        // all. With the caret at the end, that part must include the end.
        Assert.EndsWith("END", shown);
        Assert.True(shown.Length < longText.Length);
        Assert.True(field.TextComponent.PreferredSize.X <= field.TextComponent.RectTransform.Rect.Width + 0.5f);

        ui.TapKey(Key.Home);
        // Moving the caret to the start must scroll the visible part back with it.
        Assert.StartsWith("word", field.TextComponent.Content);
    }
}
