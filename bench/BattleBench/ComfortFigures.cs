/*
 * Checks for a display, then runs two measurements one after the other, each with its own rig and
 * window that are disposed before the next begins. The first warms up a throttled fight, switches
 * both pieces on and off block by block and compares the medians of the update times the rig
 * reports. The second times whole frames with several engine steps in each. Both print one line,
 * and both need their samples sorted before a median is read.
 */
using System.Globalization;
using Game.Battle;
using Platform;
using Platform.RaylibBackend;

namespace BattleBench;

/// <summary>
/// The battle's comfort pieces in the window (run with --comfort under a display): what the damage
/// meter (open) and the wave preview (shown) add to the busy fight's update, measured in
/// alternating blocks against both switched off; and the 300-enemy window at ×3 speed.
/// </summary>
internal static class ComfortFigures
{
    private const int Block = 60;
    /// <summary>
    /// Blocks per state, so the loop runs 30 blocks and each state collects 15 × 55 = 825 samples.
    /// </summary>
    private const int Blocks = 15;

    public static void Run(int enemies)
    {
        if (RaylibWindow.CheckDisplay() is { } reason)
        {
            Console.WriteLine("comfort figures skipped: " + reason);
            return;
        }

        MeterAndPreview(enemies);
        SpeedUp(enemies);
    }

    private static void MeterAndPreview(int enemies)
    {
        // Throttle looks up the quota of each armed skill's ID, so every ID passed to ArmHero
        // below needs a key here.
        var quotas = new Dictionary<int, int> { [1] = 40, [2] = 30, [3] = 4, [4] = 10, [5] = 4, [6] = 56, [7] = 56 };
        Game.Skills.SkillHit.LogHits = false;
        using var rig = new Rig(1, new WallClock());
        using var win = new RaylibWindow(540, 960);
        rig.EnterGame(win);
        rig.StartCrowd(enemies, withSkills: true);
        rig.ArmHero([1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 4, 5, 5, 5, 5, 6, 7]);
        var meter = SceneObject.FindIncludingInactive("DamageMeter")!.GetComponent<Game.Battle.UI.DamageMeterUI>()!;
        var preview = SceneObject.FindIncludingInactive("WavePreview")!;
        for (var i = 0; i < 600; i++)
        {
            rig.Throttle(quotas);
            rig.Frame(win);
        }

        var on = new List<double>();
        var off = new List<double>();
        for (var b = 0; b < Blocks * 2; b++)
        {
            var shown = b % 2 == 0;
            // Toggle only when the state differs, because a toggle on a meter already in the
            // wanted state would flip it the wrong way.
            if (meter.IsOpen != shown)
            {
                meter.Toggle();
            }

            preview.SetActive(shown);
            for (var i = 0; i < Block; i++)
            {
                rig.Throttle(quotas);
                rig.Frame(win);
                // The first five frames after a switch are left out, so the cost of switching does
                // not count as running cost.
                if (i >= 5)
                {
                    (shown ? on : off).Add(rig.LastTickMs);
                }
            }
        }

        on.Sort();
        off.Sort();
        var rowsShown = meter.rows.Count(r => r.ActiveSelf);
        Console.WriteLine(Inv($"busy fight ({GlobalData.AiPool.Count} enemies), the update per frame: damage meter open ({rowsShown} rows) and wave preview shown: median {Median(on):0.000} ms; both off: median {Median(off):0.000} ms; difference {Median(on) - Median(off):+0.000;-0.000} ms (target at most +0.2 ms; {on.Count} frames each, alternating blocks of {Block})"));
    }

    private static void SpeedUp(int enemies)
    {
        using var rig = new Rig(1, new WallClock());
        using var win = new RaylibWindow(540, 960);
        rig.EnterGame(win);
        rig.StartCrowd(enemies);
        // Set before TimeFrames, so its untimed warm-up frames already run at three steps each.
        rig.Engine.StepsPerFrame = 3;
        var times = rig.TimeFrames(win);
        Console.WriteLine(Inv($"window 540x960 with {GlobalData.AiPool.Count} enemies at ×3 speed (3 steps a drawn frame), unpaced: median frame {Median(times):0.00} ms = {1000 / Median(times):0} frames per second (90th percentile {times[times.Count * 9 / 10]:0.00} ms; target 60 fps)"));
    }

    /// <summary>
    /// Needs a sorted, non-empty list; an even count gives the upper middle value, index 300 of
    /// 600.
    /// </summary>
    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers print with a decimal point
    /// whatever the machine's culture.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
