namespace Game.Store;

public static partial class ExcelUtility
{
    /// <summary>
    /// The column every keyed table holds its row's ID in; a record type's own map agrees
    /// (its first property is the ID), and the lookups by key that serve every table use this.
    /// </summary>
    public const int KeyColumn = 1;

    // "SignIn.xlsx" has no record type: the game reads a day's row ID (the key) and the reward it pays.
    private const int SignInRewardColumn = 5;

    /// <summary>The key cell of a row as the store returns it; null for a row with no cells.</summary>
    public static string? KeyOf(string?[] row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.Length >= KeyColumn ? row[KeyColumn - 1] : null;
    }

    /// <summary>The reward ID cell of a "SignIn.xlsx" row; null when the row is too short to hold one.</summary>
    public static string? SignInRewardOf(string?[] row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.Length >= SignInRewardColumn ? row[SignInRewardColumn - 1] : null;
    }

    /// <summary>The column of "SignIn.xlsx" that holds a day's reward ID, for messages that name it.</summary>
    public static int SignInRewardColumnNumber => SignInRewardColumn;
}
