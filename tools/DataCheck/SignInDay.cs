namespace DataCheck;

/// <summary>
/// The columns of "SignIn.xlsx" the game reads: the row ID (column 1) and the reward ID (column 5).
/// The game has no record for a sign-in day; this one lets the checker convert the row like any other.
/// </summary>
public sealed class SignInDay
{
    public int ID { get; set; }

    public string Cycle { get; set; } = string.Empty;

    public string Day { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public int RewardID { get; set; }
}
