/*
 * Measures when the automatic player uses the master stroke, by watching the battle screen's
 * stroke flag frame by frame. PlayUntilPressed runs one seeded battle and returns two times in
 * game seconds, which the tests compare across seeds, speeds and policies; the small-crowd test
 * runs its own battle and expects no press.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Skills;
using Game.Skills.UI;
using Platform;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

/// <summary>The casual bot's master stroke: a person's moment after it is ready, and only into a crowd.</summary>
public sealed class CasualPlayerTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void The_ready_master_stroke_is_pressed_one_to_three_game_seconds_late_at_any_battle_speed(int seed, int speed)
    {
        var (pressed, crowded) = PlayUntilPressed(seed, PickPolicy.Casual, speed, enemies: 8);
        // Also fails if the crowd never came, since the time is then NaN and no comparison with
        // NaN is true.
        Assert.True(crowded < 1, "the fixture's crowd came at " + crowded + " s");
        // The extra four steps allow for the press being noticed only after a whole frame, which
        // is three steps at triple speed.
        Assert.InRange(pressed, 1f, 3f + (4f / 60));
    }

    [Fact]
    public void One_seed_presses_at_the_same_moment_every_run_and_the_greedy_bot_does_not_wait()
    {
        var first = PlayUntilPressed(5, PickPolicy.Casual, 1, enemies: 8).Pressed;
        Assert.Equal(first, PlayUntilPressed(5, PickPolicy.Casual, 1, enemies: 8).Pressed);

        // at ×3 a frame runs three steps, so the press is seen up to two steps later
        Assert.InRange(PlayUntilPressed(5, PickPolicy.Casual, 3, enemies: 8).Pressed - first, -0.001f, (2f / 60) + 0.001f);
        // The greedy bot is measured from the crowd's arrival, because it too needs enemies before
        // it presses.
        var greedy = PlayUntilPressed(5, PickPolicy.Greedy, 1, enemies: 8);
        Assert.True(greedy.Pressed - greedy.Crowded < 0.05f, "the greedy bot pressed " + (greedy.Pressed - greedy.Crowded) + " s after the crowd came");
    }

    [Fact]
    public void Fewer_than_five_enemies_are_not_worth_the_master_stroke()
    {
        using var b = new BattleHost(seed: 1);
        AutoPick.Policy = PickPolicy.Casual;
        b.StartWith(1, Wave(1, (101, 4, 100)));
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        // Six seconds are twice the longest delay, so a press that was merely late would have
        // shown.
        b.Host.RunFor(6);
        Assert.Equal(4, b.Live);
        Assert.False(ui.stroke);
    }

    /// <summary>Game seconds from the battle's start to the press, and to the fifth enemy on the field.</summary>
    private static (float Pressed, float Crowded) PlayUntilPressed(int seed, PickPolicy policy, int speed, int enemies)
    {
        using var b = new BattleHost(seed: seed);
        // Must follow the host's construction, which sets the policy to First.
        AutoPick.Policy = policy;
        b.StartWith(1, Wave(1, (101, enemies, 100)));
        BattleSpeed.Choose(speed, true);
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        var start = GlobalData.GlobalTime;
        var crowded = float.NaN;
        // At most 600 drawn frames: 10 game seconds at normal speed, 30 at triple.
        for (var frame = 0; frame < 60 * 10 && !ui.stroke; frame++)
        {
            // Notes only the first frame with five enemies in the pool, checked before the step so
            // the frame of the press is not counted late.
            if (float.IsNaN(crowded) && GlobalData.AiPool.Count >= 5)
            {
                crowded = GlobalData.GlobalTime - start;
            }

            b.Host.Step();
        }

        Assert.True(ui.stroke, "the master stroke was not pressed within 10 s");
        return (GlobalData.GlobalTime - start, crowded);
    }
}
