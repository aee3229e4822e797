/*
 * Runs the headless simulator in process through the same option parser and runner as the command
 * line, and checks the result line, the exit code and the refusal of bad flags. Run captures the
 * console output and waits for pending saves, so a test can delete its data folder afterwards.
 * Battles are compared as whole output strings, which makes equal seeds a strict check of
 * determinism, both between two runs and between the simulator and the test host.
 */
using System.Text.RegularExpressions;
using App;
using Game.Battle;
using Game.Startup;

namespace Battle.Tests;

public sealed class SimulatorTests
{
    /// <summary>
    /// Arguments that don't parse fail the assertion before the console is touched. Console.Out is
    /// shared by the whole process, so the finally block restores it even when the battle throws.
    /// </summary>
    private static (int Code, string Out) Run(params string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        Assert.True(options != null, error);
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            var code = GameRunner.RunHeadless(options!, null);
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(previous);

            // the shipped program waits for the saves still running before it exits; so does this run,
            // or deleting its folder races the last writes
            Game.Store.ExcelUtility.WaitForWrites(TimeSpan.FromSeconds(10));
        }
    }

    [Fact]
    public void A_headless_battle_to_its_end_prints_one_result_line_and_the_same_seed_plays_the_same_battle()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The two runs get separate data folders, so the second can't start from progress the
            // first has saved; the seed is what they share.
            var first = Run("--headless", "--battle", "1", "--until-end", "--seed", "3", "--data-dir", dir + "a");
            var again = Run("--headless", "--battle", "1", "--until-end", "--seed", "3", "--data-dir", dir + "b");

            Assert.Equal(0, first.Code);
            var line = Assert.Single(first.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Matches(new Regex("""^\{"level":1,"win":(true|false),"wallHpPercent":\d+,"waves":[0-3],"kills":\d+,"gameSeconds":\d+\.\d,"stars":[0-3],"heroLevel":\d+,"picks":\[(\d+(,\d+)*)?\],"seed":3\}$"""), line);
            Assert.Equal(first.Out, again.Out);
        }
        finally
        {
            // A run that failed early may not have created its folder, and Directory.Delete throws
            // on a missing one, which would hide the real failure.
            foreach (var d in new[] { dir + "a", dir + "b" })
            {
                if (Directory.Exists(d))
                {
                    Directory.Delete(d, true);
                }
            }
        }
    }

    [Fact]
    public void The_test_host_plays_the_same_battle_as_the_shipped_simulator()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shipped = Run("--headless", "--battle", "1", "--until-end", "--seed", "5", "--data-dir", dir);

            string hosted;
            using (var host = new TestSupport.TestHost(seed: 5))
            {
                // Output is swapped for a string writer before the first frame is run, so the
                // result line lands in hosted. The limit of 60 * 600 allows 36,000 frames before
                // the run counts as stuck.
                var launcher = BattleLauncher.Attach(1, false, untilEnd: true);
                var output = new StringWriter();
                launcher.Output = output;
                host.RunUntil(() => host.Engine.QuitRequested, 60 * 600, "the end screen");
                hosted = output.ToString();
            }

            // Two empty outputs would also be equal, so this rules out a pass in which neither
            // side printed a result.
            Assert.NotEqual("", hosted);
            Assert.Equal(shipped.Out, hosted);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("first")]
    public void A_battle_flag_needs_a_level_number_or_endless(string target)
    {
        var (options, error) = AppOptions.Parse(["--battle", target]);
        Assert.Null(options);
        Assert.Contains("--battle", error);
        Assert.Equal((Game.Framework.DataIds.EndlessLevel, true), BattleLauncher.ParseTarget("endless"));
    }

    [Theory]
    [InlineData("random", Game.Skills.PickPolicy.Random)]
    [InlineData("first", Game.Skills.PickPolicy.First)]
    [InlineData("casual", Game.Skills.PickPolicy.Casual)]
    [InlineData("best", null)]
    public void The_pick_flag_takes_random_or_first(string value, Game.Skills.PickPolicy? expected)
    {
        // For "best" parsing yields no options, so options?.Pick is null and matches the expected
        // null; the error text then has to name the flag.
        var (options, error) = AppOptions.Parse(["--pick", value]);
        Assert.Equal(expected, options?.Pick);
        if (expected == null)
        {
            Assert.Contains("--pick", error);
        }
    }

    [Fact]
    public void A_level_without_waves_is_refused_with_an_error_instead_of_a_result()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            // past the data's last level: the command line asked for a level there is not (exit 2)
            var (code, output) = Run("--headless", "--battle", "4242", "--until-end", "--data-dir", dir);
            Assert.Equal(2, code);
            Assert.Equal("", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
