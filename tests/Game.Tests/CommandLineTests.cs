/*
 * Checks AppOptions.Parse, which returns a pair of options and error text. Good arguments must
 * give options and a null error; bad ones must give null options and one exact message.
 */
using App;

namespace Game.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Options that are not given stay null instead of taking a number. The value "-5" shows that a
    /// leading minus is accepted after --seed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null, null)]
    [InlineData(new[] { "--headless", "--frames", "120", "--seed", "-5" }, true, 120, -5)]
    [InlineData(new[] { "--seed", "42", "--data-dir", "/tmp/x" }, false, null, 42)]
    public void Good_command_lines_parse(string[] args, bool headless, int? frames, int? seed)
    {
        var (o, error) = AppOptions.Parse(args);
        Assert.Null(error);
        Assert.Equal((headless, frames, seed), (o!.Headless, o.Frames, o.Seed));
    }

    /// <summary>
    /// An argument such as --headless is not taken as the value of --data-dir. Script and recording
    /// paths are checked during parsing, so those two must not exist.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument '--bogus'")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number, not 'ten'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--script", "/no/such/file.txt" }, "script file not found: /no/such/file.txt")]
    [InlineData(new[] { "--replay", "/no/such/battle.rec" }, "recording not found: /no/such/battle.rec")]
    [InlineData(new[] { "--pick", "best" }, "--pick needs 'random', 'first', 'greedy', 'casual' or 'player', not 'best'")]
    public void Bad_command_lines_say_why_in_one_line(string[] args, string message)
    {
        var (o, error) = AppOptions.Parse(args);
        Assert.Null(o);
        Assert.Equal(message, error);
    }
}
