/*
 * Plays level 1 to its end without a player's input, once per seed, and checks that the battle
 * ends in a win, without an error, and that the hero's first skill has ID 1.
 */
using Game.Battle;
using Game.Skills;
using Game.Startup;
using TestSupport;

namespace Skills.Tests;

public sealed class GameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_starting_hero_wins_level_1_with_its_first_skill(int seed)
    {
        using var host = new TestHost(seed);
        var launcher = BattleLauncher.Attach(1, endless: false, untilEnd: true);
        launcher.Output = TextWriter.Null;
        BasicsSkill? bullet = null;

        host.RunUntil(
            () =>
            {
                // Polled each frame because the player data may still be null; once a skill is
                // seen, that same object is kept.
                bullet ??= GlobalData.PlayerData?.BaseSkills.FirstOrDefault();
                return launcher.Result != null || launcher.Error != null;
            },
            maxFrames: 60 * 600,
            what: "the end of level 1");

        Assert.Null(launcher.Error);
        Assert.True(launcher.Result!.Win);
        Assert.Equal(1, bullet?.ID);
        Assert.True(bullet!.GetAttNumber() > 0);
    }
}
