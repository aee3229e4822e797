/*
 * Checks how many stars a victory writes for a given wall percentage and stored count, where 0
 * means nothing to write.
 */
using Game.Battle;

namespace Battle.Tests;

public sealed class StarTests
{
    [Theory]
    [InlineData(0, 95, 3)]
    [InlineData(0, 70, 2)]
    [InlineData(0, 40, 1)]
    [InlineData(0, 20, 0)]
    [InlineData(2, 70, 0)]
    [InlineData(2, 95, 3)]
    [InlineData(1, 70, 2)]
    [InlineData(1, 40, 0)]
    [InlineData(3, 100, 0)]
    [InlineData(0, 90, 3)]
    public void A_victory_writes_stars_only_when_they_improve_on_the_stored_count(int stored, int hp, int written)
    {
        // Health 70 meets 30 and 60, so it earns 2 stars; with 2 already stored the result is 0.
        // Thresholds are inclusive: 90 earns the third.
        var level = new Level { HealthConditionOne = 30, HealthConditionTwo = 60, HealthConditionThree = 90 };
        Assert.Equal(written, level.StarsFor(stored, hp));
    }

    [Fact]
    public void An_empty_threshold_reads_as_minus_100_and_is_always_met()
    {
        var level = Game.Framework.Factory.ClassFactory.Instance.CreateClass<Level>(["1", "n", "", "", "", "1", "0", "5", "", "0", "", "0", "", "0"]);
        Assert.Equal(3, level.StarsFor(0, 0));
    }
}
