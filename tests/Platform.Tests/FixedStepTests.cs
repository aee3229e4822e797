/*
 * Covers the path from wall time to fixed steps and from recorded input back to the same steps.
 * The first test feeds frame times to a stepper and compares the step counts. The round trip runs
 * a scripted loop that records, then a second engine that gets its input from the recording alone,
 * with the same probe in both writing down what the game saw. The last test checks which line a
 * malformed recording is blamed on.
 */
using System.Numerics;

namespace Platform.Tests;

public sealed class FixedStepTests
{
    /// <summary>
    /// Times in the test rows are counted in steps and multiplied by this, so the rows hold
    /// whatever the step length is.
    /// </summary>
    private const double S = FixedStepper.Step;

    /// <summary>Wall times of drawn frames (null: the window is away) → steps each frame runs.</summary>
    [Theory]
    [InlineData("0 1", 1, "1 1")]                          // a frame a step: one each
    [InlineData("0 0.5 1 2", 1, "1 0 1 1")]                // ahead of the steps: a frame shows the last one again
    [InlineData("0 3", 1, "1 3")]                          // behind: catches up
    [InlineData("0 100", 1, "1 4")]                        // a stall is caught up only so far
    [InlineData("0 1 away away 500 501", 1, "1 1 0 0 1 1")] // away: no step; back: one normal step, no jump
    [InlineData("0 1 2", 3, "3 3 3")]                      // the speed-up runs that many steps a frame
    public void Wall_time_is_paid_out_in_whole_fixed_steps(string frames, int speed, string expected)
    {
        // One stepper serves the whole row, because each answer depends on the times before it: in
        // "0 0.5 1 2" the frame at 0.5 owes no whole step and gives 0, and the one at 1 completes
        // it.
        var stepper = new FixedStepper();
        var got = new List<int>();
        foreach (var f in frames.Split(' '))
        {
            // An away frame passes 0 as its time. The following 500 gives one step, so neither
            // that 0 nor the long gap may count as time owed.
            got.Add(f == "away" ? stepper.StepsFor(0, true, speed) : stepper.StepsFor(double.Parse(f, System.Globalization.CultureInfo.InvariantCulture) * S, false, speed));
        }

        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void A_recording_played_back_gives_every_step_the_input_it_had()
    {
        // Lives outside the engine's block, so it can still be compared after that engine is
        // disposed.
        var seen = new List<string>();
        string text;
        using (var f = new EngineFixture())
        {
            var writer = new StringWriter();
            var recording = new InputRecording(writer, [new("seed", "7"), new("battle", "3")]);
            new SceneObject("probe").AddComponent<InputProbe>().Seen = seen;
            var script = InputScript.Parse("frames 3\nclick 100 200\nkey Escape\ntype a b\nframes 2\n");
            var scripted = new FrameLoop(f.Engine, f.Runner, script) { Recording = recording };
            for (var i = 0; i < 10; i++)
            {
                // This pause comes from outside the script and no frame runs between the two
                // calls, yet the replay must bring back both, in order, before the third frame.
                if (i == 2)
                {
                    // the window went away between two frames and came back
                    f.Engine.SetPaused(true);
                    f.Engine.SetPaused(false);
                }

                scripted.RunFrame();
            }

            text = writer.ToString();
        }

        var replay = InputReplay.Parse(text);
        Assert.Equal("3", replay.Header["battle"]);
        var replayed = new List<string>();
        using (var f = new EngineFixture())
        {
            // No script here: whatever the probe hears must come from the recording. Both loops
            // run ten frames, so the frame numbers in the entries can match.
            new SceneObject("probe").AddComponent<InputProbe>().Seen = replayed;
            var loop = new FrameLoop(f.Engine, f.Runner) { Replay = replay };
            for (var i = 0; i < 10; i++)
            {
                loop.RunFrame();
            }
        }

        // Two empty lists would also be equal, so first make sure the pause and the click really
        // reached the probe.
        Assert.Contains("away", seen);
        Assert.Contains(seen, s => s.StartsWith("down", StringComparison.Ordinal));
        Assert.Equal(seen, replayed);
        Assert.True(replay.Finished);
    }

    [Theory]
    [InlineData("not a recording\ninputs\n", "r:1: not a recording")]
    [InlineData("wallguard-recording 1\nseed 1\n", "r: the recording has no 'inputs' line")]
    [InlineData("wallguard-recording 1\ninputs\n@5 key A\n@4 key B\n", "r:4: an event starts with @STEP, steps in order")]
    [InlineData("wallguard-recording 1\ninputs\n@5 down 1\n", "r:3: down needs X and Y")]
    [InlineData("wallguard-recording 1\ninputs\n@5 jump\n", "r:3: unknown event 'jump'")]
    public void A_bad_recording_names_its_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputReplay.Parse(text, "r"));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>Writes down, each frame, what the game sees of the input.</summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            var input = Engine.RequireCurrent().Input;
            // Each input entry carries the frame number, so an event replayed even one step late
            // makes the lists differ. The away and back entries have none and are held only by
            // their place in the list.
            var frame = GameTime.FrameCount;
            if (Engine.RequireCurrent().Paused)
            {
                Seen.Add("paused " + frame);
            }

            if (input.PointerPressed)
            {
                Seen.Add("down " + frame + " " + input.PointerPosition);
            }

            if (input.PointerReleased)
            {
                Seen.Add("up " + frame + " " + input.PointerPosition);
            }

            foreach (var k in input.KeysDown)
            {
                Seen.Add("key " + frame + " " + k);
            }

            if (input.HasTypedText)
            {
                Seen.Add("type " + frame + " " + input.TypedText);
            }
        }

        protected override void OnApplicationPause(bool pauseStatus) => Seen.Add(pauseStatus ? "away" : "back");
    }
}
