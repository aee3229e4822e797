namespace Game.Skills.Behaviours;

/// <summary>
/// The columns of "AdvancedSkill.xlsx" a behaviour cannot do without: left empty (or 0) they make
/// the pick do nothing, or do harm. The data checker reads this off every class a row names.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class RowNeedsAttribute : Attribute
{
    public RowNeedsAttribute(params string[] columns)
    {
        Columns = columns;
    }

    /// <summary>Field names of <see cref="AdvancedSkill"/>.</summary>
    public IReadOnlyList<string> Columns { get; }
}
