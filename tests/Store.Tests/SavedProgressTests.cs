/*
 * Pins the exact text that SavedProgress writes and reads for saved progress: maps as JSON, prop
 * lists as numbers joined by commas, and skill shift marks as a growing text. The tests call its
 * static methods directly and need no folder or engine. Most compare whole strings, so a change of
 * key order, spacing or type naming fails here before it can make existing saves unreadable.
 */
using Game.Store;
using Platform.Json;

namespace Store.Tests;

public class SavedProgressTests
{
    [Fact]
    public void The_default_endless_map_is_written_as_compact_json_in_its_order()
    {
        Assert.Equal("{\"12301\":[11,50],\"12302\":[51,100],\"12303\":[101,200],\"12304\":[201]}", SavedProgress.ToJson(GlobalConstData.EndLessCount));
    }

    [Fact]
    public void Maps_read_back_as_written()
    {
        var team = new Dictionary<int, int> { { 20002, 1 }, { 20001, 2 } };
        // Keys "1" to "7", true for the even ones, so a lost or swapped entry shows up in both the
        // comparison and the literal text.
        var signs = Enumerable.Range(1, 7).ToDictionary(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture), d => d % 2 == 0);
        Assert.Equal(team, SavedProgress.FromJson<Dictionary<int, int>>(SavedProgress.ToJson(team)));
        Assert.Equal(signs, SavedProgress.FromJson<Dictionary<string, bool>>(SavedProgress.ToJson(signs)));
        Assert.Equal("{\"1\":false,\"2\":true,\"3\":false,\"4\":true,\"5\":false,\"6\":true,\"7\":false}", SavedProgress.ToJson(signs));
    }

    /// <summary>
    /// The first text names a type at the top, the others in a nested value, and one is simply cut
    /// off. The last two name types of the game's own assembly, so belonging to that assembly is
    /// not enough to be read.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.Private.CoreLib\",\"fileName\":\"/etc/passwd\"}")]
    [InlineData("{\"a\":{\"$type\":\"System.Diagnostics.Process, System.Diagnostics.Process\"}}")]
    [InlineData("{\"a\":[1,")]
    [InlineData("{\"a\":{\"$type\":\"System.Lazy`1[[System.String, System.Private.CoreLib]], System.Private.CoreLib\"}}")]
    [InlineData("{\"a\":{\"$type\":\"System.Tuple`1[[System.String, System.Private.CoreLib]], System.Private.CoreLib\",\"Item1\":\"x\"}}")]
    [InlineData("{\"a\":{\"$type\":\"Game.Startup.BattleLauncher, Game\"}}")]
    [InlineData("{\"a\":{\"$type\":\"Game.Skills.SkillUpgrading, Game\"}}")]
    public void Texts_that_name_foreign_types_or_are_broken_fail_clearly(string text)
    {
        // The values are declared as object, so only the text could choose their type.
        // Assert.Throws wants exactly JsonTextException; a derived or different exception fails
        // the test.
        var error = Assert.Throws<JsonTextException>(() => SavedProgress.FromJson<Dictionary<string, object>>(text));
        Assert.Contains("does not read as", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_record_type_may_be_named_where_it_differs_from_the_declared_one()
    {
        var holder = new Dictionary<string, object> { { "k", new Game.Meta.ChipSlot() } };
        var text = SavedProgress.ToJson(holder);
        // Without the name in the text, a value declared as object could not come back as a
        // ChipSlot and the cast below would fail.
        Assert.Contains("\"$type\":\"Game.Meta.ChipSlot, Game\"", text, StringComparison.Ordinal);
        Assert.Equal(Game.Meta.ChipSlot.SlotCount, ((Game.Meta.ChipSlot)SavedProgress.FromJson<Dictionary<string, object>>(text)["k"]).buffs.Length);
    }

    [Fact]
    public void The_top_object_carries_no_type_name_whatever_type_it_is_serialised_through()
    {
        // One map is passed through a variable of type object, the other through an explicit type
        // argument; neither may add a name at the top.
        var signs = new Dictionary<string, bool> { { "1", true }, { "2", false } };
        object asObject = signs;
        Assert.Equal("{\"1\":true,\"2\":false}", SavedProgress.ToJson(asObject));
        Assert.Equal("{\"12301\":[11,50],\"12302\":[51,100],\"12303\":[101,200],\"12304\":[201]}", SavedProgress.ToJson<object>(GlobalConstData.EndLessCount));

        // a nested value keeps its name only where it differs from the declared type
        object holder = new Dictionary<string, object> { { "k", new Game.Skills.SkillUpgrading { ID = 5 } } };
        var text = SavedProgress.ToJson(holder);
        Assert.StartsWith("{\"k\":{\"$type\":\"Game.Skills.SkillUpgrading, Game\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each pair is checked in both directions, and "2,1" shows that the order is kept, not sorted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3001, 3005 }, "3001,3005")]
    [InlineData(new[] { 2, 1 }, "2,1")]
    [InlineData(new int[0], "")]
    public void Prop_lists_join_with_commas(int[] values, string text)
    {
        Assert.Equal(text, SavedProgress.JoinNumbers(values));
        Assert.Equal(values, SavedProgress.SplitNumbers(text));
    }

    /// <summary>
    /// "-100" would also parse as a number, so the mark has to be recognised before the text is
    /// split.
    /// </summary>
    [Fact]
    public void The_empty_mark_splits_to_no_props() => Assert.Empty(SavedProgress.SplitNumbers("-100"));

    /// <summary>
    /// Null, empty and "-100" all count as no marks yet and give "1"; any other text gets ",1"
    /// added, so "1,1" becomes "1,1,1".
    /// </summary>
    [Theory]
    [InlineData(null, "1")]
    [InlineData("", "1")]
    [InlineData("-100", "1")]
    [InlineData("1", "1,1")]
    [InlineData("1,1", "1,1,1")]
    public void Skill_shift_marks_grow_by_one(string? current, string next) => Assert.Equal(next, SavedProgress.AppendSkillShift(current));
}
