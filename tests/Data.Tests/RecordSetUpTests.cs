/*
 * Checks how records turn raw cell texts into usable values, without opening a workbook.
 * ScriptsFactory.InitializeObject receives one text per field together with the method name
 * "Init", and the tests read the finished record. Build and ColumnOf serve the cases where one
 * cell matters; the equipment record is constructed directly.
 */
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;

namespace Data.Tests;

/// <summary>The set-up the records do on their own when the factory builds them from a row.</summary>
public class RecordSetUpTests
{
    /// <summary>
    /// An empty cell gives one code, -100, not an empty array, and repeated codes are kept.
    /// </summary>
    [Theory]
    [InlineData("", new[] { -100 })]
    [InlineData("1", new[] { 1 })]
    [InlineData("1,1", new[] { 1, 1 })]
    public void An_advanced_skill_reads_its_shift_codes(string shift, int[] codes)
    {
        var skill = Build<AdvancedSkill>(ColumnOf<AdvancedSkill>("SkillShift"), shift);

        Assert.Equal(codes, skill.SkillChange);
    }

    /// <summary>
    /// Zero is a real setting and stays 0; an empty or negative cell becomes 1.
    /// </summary>
    [Theory]
    [InlineData("", 1f)]
    [InlineData("-3", 1f)]
    [InlineData("0", 0f)]
    [InlineData("3", 3f)]
    public void An_unset_pick_count_means_one_pick(string times, float picks)
    {
        var skill = Build<AdvancedSkill>(ColumnOf<AdvancedSkill>("UpgradableTimes"), times);

        Assert.Equal(picks, skill.UpgradableTimes);
    }

    /// <summary>
    /// A bad ID, a repeated ID or a missing count ends the reading, and the pairs before it stay:
    /// "3001,x,3003" keeps 3001 alone. A negative count is no such fault; it becomes 0 and its prop
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("3001,3005", "2,1", new[] { 3001, 3005 }, new[] { 2, 1 })]
    [InlineData("3005,3001", "1,2", new[] { 3005, 3001 }, new[] { 1, 2 })]
    [InlineData("", "", new int[0], new int[0])]
    [InlineData("3001,3002", "4,-2", new[] { 3001, 3002 }, new[] { 4, 0 })]
    [InlineData("3001,x,3003", "1,2,3", new[] { 3001 }, new[] { 1 })]
    [InlineData("3001,3002,3001", "1,2,3", new[] { 3001, 3002 }, new[] { 1, 2 })]
    [InlineData("3001,3002", "5", new[] { 3001 }, new[] { 5 })]
    public void The_wallet_reads_its_props_in_saved_order_and_keeps_what_precedes_a_fault(string ids, string counts, int[] expectedIds, int[] expectedCounts)
    {
        var wallet = ScriptsFactory.InitializeObject<GameCurrency>(new[] { "-5", "3", "-1", "名", "a", "b", "30", ids, counts }, "Init");

        Assert.Equal(expectedIds, wallet.props.Keys.ToArray());
        Assert.Equal(expectedCounts, wallet.props.Values.ToArray());
        Assert.Equal((0, 3, 0), (wallet.Coin, wallet.Diamond, wallet.Ap));
        // For the empty wallet both defaults are 0, so this asks for prop 0 and expects 0.
        Assert.Equal(expectedCounts.FirstOrDefault(), wallet.GetPropCount(expectedIds.FirstOrDefault()));
        Assert.Equal(0, wallet.GetPropCount(9999));
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("5", new[] { 5 })]
    [InlineData("2,7,4", new[] { 2, 7, 4 })]
    public void The_old_team_list_maps_positions_to_assistants(string team, int[] ids)
    {
        var record = ScriptsFactory.InitializeObject<BattleAssistant>(new[] { team }, "Init");

        // Positions count from 0: "2,7,4" gives 0 to 2, 1 to 7 and 2 to 4.
        Assert.Equal(ids.Select((id, position) => (position, id)), record.assistantID.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_new_equipment_record_has_five_pieces_of_twenty_empty_slots()
    {
        var record = new EquipmentMatchingGem();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, record.EquipmentMatching.Keys.Order());
        Assert.All(record.EquipmentMatching.Values, slot => Assert.Equal(20, slot.buffs.Count(b => b == null)));
        // With a shared slot object, filling one piece would fill the other as well.
        Assert.NotSame(record.EquipmentMatching[0], record.EquipmentMatching[1]);
    }

    private static T Build<T>(int column, string text)
        where T : new()
    {
        // The other cells stay null, so a record built this way must cope with nulls in them.
        var cells = new string?[ScriptsFactory.GetFields(typeof(T)).Count];
        cells[column - 1] = text;
        return ScriptsFactory.InitializeObject<T>(cells, "Init");
    }

    private static int ColumnOf<T>(string field) =>
        ScriptsFactory.GetFields(typeof(T)).Select((p, i) => (p.Name, i)).Single(p => p.Name == field).i + 1;
}
