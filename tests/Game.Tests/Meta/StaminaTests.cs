/*
 * Checks the stamina arithmetic with plain numbers, then the same rules in a running game. A point
 * comes back every ten minutes while the player is below the cap, and Stamina.Clock turns a wait
 * into text. The last test compares the top bar and the stamina pop-up with values computed by the
 * same Stamina methods at the same game time.
 */
using Game.Meta;
using Game.Meta.UI;
using Platform;
using TestSupport;

namespace Game.Tests.Meta;

public sealed class StaminaTests
{
    /// <summary>
    /// Part seconds round up, so 599.2 still reads 10:00 and 00:00 appears only when nothing is
    /// left. Negative waits count as 0, and minutes run past 59: 7500 seconds read 125:00.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.2f, "10:00")]
    [InlineData(599f, "09:59")]
    [InlineData(61f, "01:01")]
    [InlineData(0.01f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(7500f, "125:00")]
    public void A_wait_reads_as_minutes_and_seconds_rounded_up(float seconds, string shown) =>
        Assert.Equal(shown, Stamina.Clock(seconds));

    /// <summary>
    /// 600 less the time passed, but not below 0: 700 seconds give 0, not -100.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(5f, 595f)]
    [InlineData(600f, 0f)]
    [InlineData(700f, 0f)]
    public void The_wait_for_a_point_counts_down_from_ten_minutes(float elapsed, float left) =>
        Assert.Equal(left, Stamina.SecondsLeft(elapsed), 3);

    // stamina, cost, cap, the next point's wait → the wait until the cost is covered (none above the cap)
    [Theory]
    [InlineData(10, 6, 30, 200f, 0f)]
    [InlineData(6, 6, 30, 200f, 0f)]
    [InlineData(5, 6, 30, 200f, 200f)]
    [InlineData(2, 6, 30, 200f, 2000f)]
    [InlineData(0, -100, 30, 200f, 0f)]
    [InlineData(29, 31, 30, 50f, null)]
    [InlineData(40, 31, 30, 50f, 0f)]
    public void A_level_is_affordable_after_the_points_it_lacks_come_back(int stamina, int cost, int cap, float toNext, float? wait) =>
        Assert.Equal(wait, Stamina.SecondsUntilAffordable(stamina, cost, cap, toNext));

    [Fact]
    public void Below_the_cap_the_top_bar_counts_down_the_regeneration_and_the_pop_up_names_the_selected_levels_wait()
    {
        using var host = new TestHost();
        MetaFlow.EnterGame(host);
        MetaFlow.SetStored(host, 100, 10, 1);
        var timer = MetaFlow.Bar.apTimerText!;
        host.RunFor(5f);
        Assert.True(timer.Owner.ActiveSelf);
        Assert.Equal(Stamina.Clock(Stamina.SecondsToNextPoint(host.GameTime)), timer.Value);
        // About five seconds of the first ten minutes have gone, and the loose prefix leaves room
        // for a few frames more.
        Assert.StartsWith("09:5", timer.Value, StringComparison.Ordinal);

        // level 1-1 costs 3: two points short, the next one's wait plus one whole wait
        host.Press("staminaBtn");
        // With 1 of 3 points, two are missing. At 595 seconds to the next one the sum is 595 + 600
        // = 1195, shown as 19:55.
        var wait = Stamina.SecondsToNextPoint(host.GameTime) + Stamina.RegainSeconds;
        Assert.Equal(Stamina.Selected!.Value.Name + " 需要 3 体力：" + Stamina.Clock(wait) + " 后体力足够", RegainStrength.WhenText());
        Assert.Equal(RegainStrength.WhenText(), SceneObject.Find("StaminaWhen")!.GetComponent<Platform.UI.Text>()!.Value);

        MetaFlow.SetStored(host, 100, 10, 30);
        host.Step(2);
        Assert.False(timer.Owner.ActiveSelf);
    }
}
