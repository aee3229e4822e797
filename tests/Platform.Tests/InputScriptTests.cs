/*
 * Checks that the script parser turns each line into a command with typed arguments, and that a
 * bad line raises a FormatException naming the source and line.
 */
namespace Platform.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_reads_every_command()
    {
        // The comment line yields no command, so eight lines give seven commands and click sits at
        // index 3.
        var s = InputScript.Parse("# intro\nwait 1.5\nframes 10\npress playerGameBtn\nclick 540 1700\nkey Escape\nscreenshot /tmp/a.png\nquit\n");
        Assert.Equal(new[] { "wait", "frames", "press", "click", "key", "screenshot", "quit" }, s.Commands.Select(c => c.Verb));
        Assert.Equal(1.5, s.Commands[0].Number);
        Assert.Equal((540f, 1700f), (s.Commands[3].X, s.Commands[3].Y));
    }

    [Theory]
    [InlineData("jump 3", "2: unknown command 'jump'")]
    [InlineData("wait soon", "2: 'soon' is not a valid number")]
    [InlineData("frames -1", "2: '-1' is not a whole number")]
    [InlineData("click 10", "2: click needs X and Y")]
    [InlineData("press", "2: press needs an argument")]
    public void A_bad_line_is_reported_with_its_line_number(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("wait 0\n" + line, "s.txt"));
        Assert.Equal("s.txt:" + message, e.Message);
    }
}
