/*
 * Checks text entry into input fields, both through parsed scripts run against a live engine and
 * by direct calls on a field. The tests build a canvas, put fields on it with FieldAt, then let
 * Run drive the script frame by frame before reading the text back. The last two tests need no
 * scene and look only at how the parser treats the type verb.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A limit of 0 leaves the length open: the first test types six characters into such a field.
    /// </summary>
    private static InputField FieldAt(SceneObject canvas, string name, Rect r, int limit = 0)
    {
        var o = new SceneObject(name, canvas);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, r.Size, r.Min, Vector2.Zero);
        o.AddComponent<Image>();
        var field = o.AddComponent<InputField>();
        field.CharacterLimit = limit;
        var text = new SceneObject(name + "Text", o);
        text.AddComponent<RectTransform>().Stretch();
        field.textComponent = text.AddComponent<Text>();
        return field;
    }

    private static SceneObject Canvas()
    {
        var o = new SceneObject("canvas");
        o.AddComponent<Canvas>();
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// The script acts on both sides of the frame, so its two calls must bracket the step. The cap
    /// of 100 frames keeps a script that never finishes from hanging the run, and the last step
    /// lets the engine process what the final command left behind.
    /// </summary>
    private void Run(InputScript script)
    {
        for (var i = 0; i < 100 && !script.Finished; i++)
        {
            script.BeforeFrame(f.Engine);
            f.Step();
            script.AfterFrame(f.Engine);
        }

        f.Step();
    }

    [Fact]
    public void A_script_types_into_the_field_it_pressed_and_only_that_one()
    {
        var canvas = Canvas();
        var code = FieldAt(canvas, "code", new Rect(0, 0, 300, 100));
        var other = FieldAt(canvas, "other", new Rect(0, 200, 300, 100));

        // The trailing space of "Ab c " is typed too, and it is what Backspace removes. The
        // control character between x and y is dropped, which gives "Ab c" + "xy".
        Run(InputScript.Parse("press code\ntype Ab c \nkey Backspace\ntype x\u0007y\n"));

        Assert.Equal("Ab cxy", code.Text);
        Assert.Equal("", other.Text);
        Assert.True(code.IsFocused);

        // a press on another field moves the focus; typing then goes there
        Run(InputScript.Parse("press other\ntype 12\n"));
        Assert.Equal("Ab cxy", code.Text);
        Assert.Equal("12", other.Text);
    }

    [Fact]
    public void Typing_without_a_focused_field_changes_nothing()
    {
        var canvas = Canvas();
        var code = FieldAt(canvas, "code", new Rect(0, 0, 300, 100));
        Run(InputScript.Parse("type abc\n"));
        Assert.Equal("", code.Text);
    }

    [Fact]
    public void The_limit_holds_and_never_splits_a_character()
    {
        var canvas = Canvas();
        var code = FieldAt(canvas, "code", new Rect(0, 0, 300, 100), limit: 4);
        code.Focus();
        // The limit counts UTF-16 units: "ab" takes two and the first emoji two more, so the
        // second is left out whole. Backspace then removes both halves of the pair at once.
        code.Type("ab\U0001F600\U0001F600");
        Assert.Equal("ab\U0001F600", code.Text);
        f.Engine.Input.PressKey("Backspace");
        f.Step();
        Assert.Equal("ab", code.Text);
    }

    [Theory]
    [InlineData("type", "2: type needs the text to type")]
    [InlineData("type   ", "2: type needs the text to type")]
    public void Type_needs_text(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("wait 0\n" + line, "s.txt"));
        Assert.Equal("s.txt:" + message, e.Message);
    }

    [Fact]
    public void Type_keeps_the_text_as_it_stands_after_the_verb()
    {
        // Just one space separates verb and text; the second one belongs to the argument.
        var s = InputScript.Parse("type  a b \n");
        Assert.Equal(" a b ", s.Commands[0].Argument);
    }
}
