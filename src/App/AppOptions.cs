using System.Globalization;

namespace App;

/// <summary>The command line. Anything unknown or malformed is an error with a one-line message.</summary>
public sealed class AppOptions
{
    public const string Usage =
        "usage: WallGuard [--headless] [--frames N] [--data-dir DIR] [--seed N] [--script FILE] [--screenshot PATH] [--battle LEVEL|endless] [--until-end] [--pick random|first|greedy|casual|player] [--profile FILE] [--record FILE] [--replay FILE] [--worker] [--help]";

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public string? ScriptPath { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Play battles one after another in this process, each asked for by a line on standard input (see <see cref="Worker"/>).</summary>
    public bool Worker { get; private set; }

    /// <summary>A player profile (JSON) to seed the fresh data folder from before the game starts.</summary>
    public string? ProfilePath { get; private set; }

    /// <summary>The level to start at once ("1", "12") or "endless".</summary>
    public string? Battle { get; private set; }

    /// <summary>Quit when the battle's end screen opens, printing the result line.</summary>
    public bool UntilEnd { get; private set; }

    /// <summary>The writable data folder, made absolute (the default one when --data-dir is not given).</summary>
    public string DataPath { get; private set; } = "";

    /// <summary>The script's text, read when the options were checked.</summary>
    public string? ScriptText { get; private set; }

    /// <summary>Set when another game holds the data folder: this run only says so and exits.</summary>
    public string? Refusal { get; set; }

    /// <summary>Who answers the level-up page and the prize wheel; unset leaves it to the player (or to random with --until-end).</summary>
    public Game.Skills.PickPolicy? Pick { get; private set; }

    /// <summary>Where to write the run's input with its step numbers.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recording to play back; it also brings its seed, battle and pick policy.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Takes the run's facts from a recording's header where the command line left them unset.</summary>
    public string? AdoptRecording(IReadOnlyDictionary<string, string> header)
    {
        if (Seed == null && header.TryGetValue("seed", out var seed))
        {
            if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
            {
                return "the recording's seed is not a whole number: '" + seed + "'";
            }

            Seed = s;
        }

        if (Battle == null && header.TryGetValue("battle", out var battle) && battle.Length > 0)
        {
            if (Game.Startup.BattleLauncher.ParseTarget(battle) == null)
            {
                return "the recording's battle is not a level number or 'endless': '" + battle + "'";
            }

            Battle = battle;
        }

        if (Pick == null && header.TryGetValue("pick", out var pick))
        {
            Pick = pick switch
            {
                "random" => Game.Skills.PickPolicy.Random,
                "first" => Game.Skills.PickPolicy.First,
                "greedy" => Game.Skills.PickPolicy.Greedy,
                "casual" => Game.Skills.PickPolicy.Casual,
                "player" => Game.Skills.PickPolicy.Player,
                _ => null,
            };
            if (Pick == null)
            {
                return "the recording's pick policy is not random, first, greedy, casual or player: '" + pick + "'";
            }
        }

        return null;
    }

    /// <summary>The options, or the reason they are not valid.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException(a + " needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (a)
                {
                    case "--headless":
                        o.Headless = true;
                        break;
                    case "--frames":
                        o.Frames = Count(a, Value());
                        break;
                    case "--data-dir":
                        o.DataDir = Value();
                        break;
                    case "--seed":
                        var seed = Value();
                        o.Seed = int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                            ? s
                            : throw new ArgumentException("--seed needs a whole number, not '" + seed + "'");
                        break;
                    case "--script":
                        o.ScriptPath = Value();
                        break;
                    case "--screenshot":
                        o.ScreenshotPath = Value();
                        break;
                    case "--battle":
                        var battle = Value();
                        o.Battle = Game.Startup.BattleLauncher.ParseTarget(battle) != null
                            ? battle
                            : throw new ArgumentException("--battle needs a level number or 'endless', not '" + battle + "'");
                        break;
                    case "--until-end":
                        o.UntilEnd = true;
                        break;
                    case "--pick":
                        var pick = Value();
                        o.Pick = pick switch
                        {
                            "random" => Game.Skills.PickPolicy.Random,
                            "first" => Game.Skills.PickPolicy.First,
                            "greedy" => Game.Skills.PickPolicy.Greedy,
                            "casual" => Game.Skills.PickPolicy.Casual,
                            "player" => Game.Skills.PickPolicy.Player,
                            _ => throw new ArgumentException("--pick needs 'random', 'first', 'greedy', 'casual' or 'player', not '" + pick + "'"),
                        };
                        break;
                    case "--profile":
                        o.ProfilePath = Value();
                        break;
                    case "--record":
                        o.RecordPath = Value();
                        break;
                    case "--replay":
                        o.ReplayPath = Value();
                        break;
                    case "--worker":
                        o.Worker = true;
                        break;
                    case "--help" or "-h":
                        o.Help = true;
                        break;
                    default:
                        return (null, "unknown argument '" + a + "'");
                }
            }
            catch (ArgumentException e)
            {
                return (null, e.Message);
            }
        }

        var (dataPath, dataError) = StartupChecks.DataFolderPath(o.DataDir);
        if (dataPath == null)
        {
            return (null, dataError);
        }

        o.DataPath = dataPath;
        if (o.ScriptPath != null)
        {
            var (text, scriptError) = StartupChecks.ReadScript(o.ScriptPath);
            if (text == null)
            {
                return (null, scriptError);
            }

            o.ScriptText = text;
        }

        if (o.ReplayPath != null && !File.Exists(o.ReplayPath))
        {
            return (null, "recording not found: " + o.ReplayPath);
        }

        // nothing would ever open the end screen: the run would wait for ever without a word
        if (o.UntilEnd && o.Battle == null && o.ScriptPath == null && o.ReplayPath == null)
        {
            return (null, "--until-end needs a battle to wait for: --battle LEVEL|endless, or a --script or --replay that starts one");
        }

        if (o.ReplayPath != null && o.RecordPath != null && Path.GetFullPath(o.ReplayPath) == Path.GetFullPath(o.RecordPath))
        {
            return (null, "--record would overwrite the recording --replay plays");
        }

        return (o, null);
    }

    private static int Count(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException(name + " needs a positive whole number, not '" + text + "'");
}
