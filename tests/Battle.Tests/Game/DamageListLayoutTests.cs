/*
 * Fills the victory page with made-up damage totals and measures the resulting rows in canvas
 * coordinates, where Y grows downwards. The theory goes through OverWinUI.Fill and checks the
 * laid-out scene objects for one to thirty skills. The fact calls OverWinUI.ShownRows directly, to
 * pin down which skills keep a row of their own when space runs out.
 */
using Game.Battle.UI;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Battle.Tests;

/// <summary>The victory page's damage list with however many skills a battle ends with.</summary>
public sealed class DamageListLayoutTests
{
    private static Rect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.GetCanvasRect();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(30)]
    public void Every_row_stays_inside_the_list_clear_of_the_rewards_and_readable(int skills)
    {
        using var b = new BattleHost();
        var win = SceneObject.FindFirstComponent<OverUI>()!.OverWinUI!;
        var damage = new Dictionary<int, int[]>();
        for (var i = 0; i < skills; i++)
        {
            // Each skill gets a different total, 100, 200, 300 and so on, so a dropped row changes
            // the sum checked at the end; five skills add up to 1500.
            damage[2001 + i] = [(i + 1) * 100, i + 1];
        }

        win.Fill(new ShowOverUIEvent(true, true, damage, 1, 0));

        var box = RectOf(win.damageListContainer!);
        var title = RectOf(win.Owner.FindChild("AwardTitle")!);
        var rows = win.damageListContainer!.Children.Select(RectOf).ToList();
        // Without this, an empty list would pass the loop below unchecked.
        Assert.NotEmpty(rows);
        Assert.True(box.YMax <= title.Y, "the list box reaches into the reward title");
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Assert.True(r.X >= box.X && r.XMax <= box.XMax && r.Y >= box.Y && r.YMax <= box.YMax + 0.01f, $"row {i} of {skills} at {r.Y}..{r.YMax} leaves the box {box.Y}..{box.YMax}");
            Assert.True(r.Height >= 50, $"row {i} of {skills} is {r.Height} high");
            if (i > 0)
            {
                Assert.True(rows[i - 1].YMax <= r.Y, $"rows {i - 1} and {i} of {skills} overlap");
            }
        }

        // up to the five the box is drawn for, rows keep their full height
        Assert.Equal(skills <= 5 ? 112f : rows[0].Height, rows[0].Height, 0.01f);

        // no damage goes missing: rows left out are summed up in the last one
        var shown = win.damageListContainer.Children
            .Select(row => row.GetComponent<OverWinUISkillDamage>()!.text_TotalDamage!.Value)
            .Sum(text => long.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        // Summed as long, the type the row texts are parsed to, over the first number of each
        // entry, which is the damage.
        Assert.Equal(damage.Values.Sum(v => (long)v[0]), shown);
    }

    [Fact]
    public void When_not_all_rows_fit_the_biggest_hitters_keep_theirs_in_order_and_one_row_holds_the_rest()
    {
        var damage = new Dictionary<int, int[]> { [1] = [50, 5], [2] = [400, 40], [3] = [10, 1], [4] = [300, 30], [5] = [20, 2] };
        var rows = OverWinUI.ShownRows(damage, 3);
        // With three rows, 400 and 300 keep theirs, and the last row has no id because it stands
        // for several skills.
        Assert.Equal([(int?)2, 4, null], rows.Select(r => r.Id));
        // The rest are skills 1, 3 and 5: 50 + 10 + 20 = 80 damage, and 5 + 1 + 2 = 8 for the
        // second number.
        Assert.Equal((null, 80L, 8L), rows[2]);
        Assert.Equal(damage.Count, OverWinUI.ShownRows(damage, 5).Count);
    }
}
