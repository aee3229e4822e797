/*
 * Checks how ScriptsFactory and ClassFactory turn a row of cell texts into a typed record. Column
 * k fills the k-th settable property in declaration order, so most tests feed each cell its own
 * column number and compare every property with its position. The rest cover empty and absent
 * cells, text that does not convert, the set-up method run after filling, and lookups of unknown
 * script names.
 */
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;

namespace Store.Tests;

public class FactoryTests
{
    [Fact]
    public void Column_k_fills_the_kth_declared_property_of_a_60_column_record()
    {
        var fields = ScriptsFactory.GetFields(typeof(AdvancedSkill));
        Assert.Equal(60, fields.Count);
        // Pins both ends of the map: list index 58 is sheet column 59. Inserting or reordering a
        // property in the record would shift every later column against the workbook.
        Assert.Equal(("ID", "SkillShift", "ScriptsName"), (fields[0].Name, fields[58].Name, fields[59].Name));

        // every cell carries its own column number
        var row = fields.Select((f, i) => (i + 1).ToString(CultureInfo.InvariantCulture)).ToArray();
        var skill = ClassFactory.Instance.CrateAdvancedSkill(row);
        for (var i = 0; i < fields.Count; i++)
        {
            // Properties of different types can be compared as text because a whole number prints
            // the same whether it was stored as an int, a float or a string.
            var value = Convert.ToString(fields[i].GetValue(skill), CultureInfo.InvariantCulture);
            Assert.Equal(row[i], value);
        }
    }

    /// <summary>
    /// Both records are filled from the same sheet, so their property names must match PlayDataRow
    /// in order, not merely in number.
    /// </summary>
    [Theory]
    [InlineData(typeof(Game.Battle.Player))]
    [InlineData(typeof(Game.Meta.Assistant))]
    public void The_hero_and_the_assistant_read_a_PlayData_row_through_the_same_21_columns(Type record)
    {
        var fields = ScriptsFactory.GetFields(record);
        Assert.Equal(ScriptsFactory.GetFields(typeof(Game.Store.PlayDataRow)).Select(f => f.Name), fields.Select(f => f.Name));
        Assert.Equal(21, fields.Count);
        Assert.Equal(("ID", "Type", "StarSkillOne", "Ability"), (fields[0].Name, fields[8].Name, fields[13].Name, fields[20].Name));

        var row = fields.Select((f, i) => (i + 1).ToString(CultureInfo.InvariantCulture)).ToArray();
        // no set-up operation runs: the hero's Init reads the battle's waves, and only the columns matter here
        var filled = typeof(ScriptsFactory).GetMethod(nameof(ScriptsFactory.InitializeObject))!.MakeGenericMethod(record).Invoke(null, [row, "(none)"])!;
        for (var i = 0; i < fields.Count; i++)
        {
            Assert.Equal(row[i], Convert.ToString(fields[i].GetValue(filled), CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void Empty_cells_are_minus_100_and_missing_cells_keep_the_defaults()
    {
        var fields = ScriptsFactory.GetFields(typeof(BasicsEffect));
        // The row is three cells short and its entries are all null, so one call covers both
        // cases: a present but empty cell and a cell that is not there.
        var row = new string?[fields.Count - 3];
        var effect = ClassFactory.Instance.CreateClass<BasicsEffect>(row);
        for (var i = 0; i < fields.Count; i++)
        {
            // Past the end of the row a property keeps its default, an empty string or zero.
            // Within the row an empty cell becomes -100 converted to the property's type, or the
            // text "-100" for a string.
            var expected = i >= row.Length
                ? fields[i].PropertyType == typeof(string) ? string.Empty : Activator.CreateInstance(fields[i].PropertyType)
                : fields[i].PropertyType == typeof(string) ? "-100" : Convert.ChangeType(-100, fields[i].PropertyType, CultureInfo.InvariantCulture);
            Assert.Equal(expected, fields[i].GetValue(effect));
        }
    }

    /// <summary>
    /// ID is a whole number, so "2.5" is refused rather than cut to 2. One cell is enough, since
    /// absent cells are not converted.
    /// </summary>
    [Theory]
    [InlineData("x1", "ID", 1)]
    [InlineData("2.5", "ID", 1)]
    public void A_cell_that_does_not_convert_names_record_property_column_and_text(string text, string property, int column)
    {
        var error = Assert.Throws<RecordFormatException>(() => ClassFactory.Instance.CrateSkill(new string?[] { text }));
        Assert.Equal((typeof(BasicsSkill), property, column, text), (error.RecordType, error.Property, error.Column, error.Text));
        Assert.Contains("BasicsSkill." + property, error.Message, StringComparison.Ordinal);
        Assert.Contains("\"" + text + "\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A small record whose expected fields are exactly A, B and C. The static Inits and the
    /// get-only Sum are there to show that neither takes up a column.
    /// </summary>
    private sealed class Counted
    {
        public static int Inits { get; set; }

        public int A { get; set; }

        public float B { get; set; }

        public string C { get; set; } = string.Empty;

        public int Sum => A + 1;

        public void Init() => Inits++;
    }

    [Fact]
    public void Reals_parse_with_a_point_get_only_properties_are_not_fields_and_Init_runs()
    {
        // The counter is static and outlives any one record, so it is reset before counting.
        Counted.Inits = 0;
        // The fourth cell has no property to fill and is ignored.
        var record = ScriptsFactory.InitializeObject<Counted>(new string?[] { "3", "0.25", "文本", "ignored" }, "Init");
        Assert.Equal((3, 0.25f, "文本", 1), (record.A, record.B, record.C, Counted.Inits));
        Assert.Equal(new[] { "A", "B", "C" }, ScriptsFactory.GetFields(typeof(Counted)).Select(p => p.Name));
        // A parser that accepted group separators would read "0,25" as 25, so the comma has to
        // fail instead of producing a wrong number.
        Assert.Throws<RecordFormatException>(() => ScriptsFactory.InitializeObject<Counted>(new string?[] { "1", "0,25" }, "Init"));
    }

    [Fact]
    public void An_unknown_script_name_is_none()
    {
        Assert.Null(ScriptsFactory.Create("NoSuchAttack"));
        // ScriptsFactory is an existing class but not a creatable script, so a matching type name
        // alone is not enough.
        Assert.Null(ScriptsFactory.Create("ScriptsFactory"));
    }
}
