/*
 * Drives the endless mode's wave spawner and checks how it refills its waves and raises monster
 * health. Each test starts an endless run, then overwrites the spawner's public fields with a few
 * tiny waves so that a whole pass is over quickly. Progress is followed through the static
 * GlobalData.EndLessCount, and the health factor through spawner.HpUp. The last test also leaves
 * the run and starts others in the same host, to show that the factor does not carry over.
 */
using Game.Battle;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class EndlessTests
{
    [Fact]
    public void The_endless_health_factor_runs_1_1_then_rises_by_a_fifth_from_the_last_wave_of_the_first_pass()
    {
        using var b = new BattleHost(seed: 3);
        b.StartEndless();
        var spawner = b.Spawner;
        spawner.WavePickArray = [Wave(1, (101, 1, 1)), Wave(1, (102, 1, 1)), Wave(1, (103, 1, 1), boss: 201)];
        spawner.endLessCount = 0;
        spawner.HpUp = 1;
        spawner.isCount = false;
        spawner.OpenCreat = false;
        spawner.noBossArray = ["104", "105"];
        spawner.bossArray = ["202", "203"];

        var factors = new List<float>();
        // Starting from the present count means only later changes are recorded, one factor per
        // change.
        var last = GlobalData.EndLessCount;
        for (var frame = 0; frame < 60 * 30 && factors.Count < 6; frame++)
        {
            b.Host.Step();
            if (GlobalData.EndLessCount != last)
            {
                last = GlobalData.EndLessCount;
                factors.Add(spawner.HpUp);
            }
        }

        // Rounding hides the float error that repeated additions of 0.2 leave. A run that gets
        // through fewer than six waves in the frame limit fails here too, as the list is then too
        // short.
        Assert.Equal([1f, 1f, 1.2f, 1.4f, 1.6f, 1.8f], factors.Select(f => MathF.Round(f, 3)));
    }

    [Fact]
    public void Each_refilled_wave_is_its_own_copy_with_its_own_draw_and_the_last_of_the_pass_has_a_boss()
    {
        using var b = new BattleHost(seed: 5);
        b.StartEndless();
        var spawner = b.Spawner;
        var original = new[] { Wave(1, (101, 4, 1)), Wave(1, (102, 4, 1)), Wave(1, (103, 4, 1), boss: 201) };
        // The spawner gets a list of its own, so refilling it leaves the original array intact for
        // the comparison below.
        spawner.WavePickArray = original.ToList();
        spawner.endLessCount = 0;
        spawner.OpenCreat = false;
        spawner.noBossArray = ["104", "105", "106", "107", "108", "109"];
        spawner.bossArray = ["202"];
        b.Host.RunUntil(() => GlobalData.EndLessCount >= 3, maxFrames: 60 * 20);

        var refilled = spawner.WavePickArray;
        Assert.Equal(3, refilled.Distinct().Count());
        Assert.DoesNotContain(refilled, w => original.Contains(w));
        Assert.All(refilled, w => Assert.Equal(4, w.TotalityOne));
        // -1 marks a wave without a boss. The first pass had boss 201 and bossArray offers only
        // 202, so 202 shows that the boss was drawn anew.
        Assert.Equal([-1, -1, 202], refilled.Select(w => w.Boss));
        Assert.True(refilled.Select(w => (w.StageMonstersOne, w.StageMonstersTwo, w.StageMonstersThree)).Distinct().Count() > 1);
    }

    [Fact]
    public void The_health_factor_an_endless_run_raised_ends_with_that_run()
    {
        using var b = new BattleHost(seed: 7);
        b.StartEndless();
        var spawner = b.Spawner;
        spawner.WavePickArray = [Wave(1, (101, 1, 1)), Wave(1, (102, 1, 1))];
        spawner.noBossArray = ["101"];
        // Only HP carries the factor while MaxHP stays plain, and the product is cut to an
        // integer: a MaxHP of 33 at 1.6 gives 52.
        bool Raised(AI a) => a.HP > a.MaxHP && a.HP == (int)(spawner.HpUp * a.MaxHP);
        // The limit is 1.59 and not 1.6 because the summed float may fall just short.
        b.Host.RunUntil(() => spawner.HpUp >= 1.59f && GlobalData.AiPool.Select(Health).Any(Raised), 60 * 60, "a monster spawned with the endless factor 1.6");

        // the run ends as a give-up does; the next battle is a normal level in the same game
        GlobalData.PlayerDeath();
        b.Host.Step(2);
        b.Start(3);
        b.Host.RunUntil(() => b.Live > 0, 60 * 5, "level 3's first monsters");
        Assert.All(GlobalData.AiPool.Where(GlobalData.IsLive).Select(Health), a => Assert.Equal(a.MaxHP, a.HP));
        Assert.Equal(1f, spawner.HpUp);

        // and a new endless run starts from the plain factor as the first one did
        GlobalData.OnOnEnterLevelState();
        b.Host.Step(2);
        b.StartEndless();
        b.Host.RunUntil(() => b.Live > 0, 60 * 5, "the second endless run's first monsters");
        // The spawner is fetched from the host again here, since the variable above was taken
        // during the first run.
        Assert.Equal(1f, b.Spawner.HpUp);
        Assert.All(GlobalData.AiPool.Where(GlobalData.IsLive).Select(Health), a => Assert.Equal(a.MaxHP, a.HP));
    }

    private static AI Health(Platform.SceneObject enemy) => enemy.GetComponent<AiBasics>()!.ai!;
}
