using Game.Meta;

namespace Game.Skills.UI;

/// <summary>How the skill screens reach the player's wallet: through the top bar's snapshot and the wallet's one queue.</summary>
internal static class SkillWallet
{
    /// <summary>The wallet as it stands once every queued change has landed, or null without a top bar.</summary>
    public static async Task<GameCurrency?> Snapshot() =>
        UserInfoUI.instance is { } bar ? await bar.GetGameCurrencyAsync() : null;

    /// <summary>
    /// Takes <paramref name="coins"/> and <paramref name="count"/> of prop <paramref name="propId"/>
    /// in one save, checked against the stored wallet: false, with nothing written, when it holds less.
    /// </summary>
    public static Task<bool> Spend(int coins, int propId, int count) =>
        Wallet.Spend(coins, 0, new[] { new KeyValuePair<int, int>(propId, count) });

    /// <summary>Brings the top bar's snapshot and labels up to date after a change.</summary>
    public static Task Refresh() => UserInfoUI.instance?.UpdateUserInfo() ?? Task.CompletedTask;
}
