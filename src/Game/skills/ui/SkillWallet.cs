using Game.Meta;
using Game.Screens;

namespace Game.Skills.UI;

/// <summary>How the skill screens reach the player's wallet: through the top bar's snapshot and the wallet's one queue.</summary>
internal static class SkillWallet
{
    /// <summary>The wallet as it stands once every queued change has landed, or null without a top bar.</summary>
    public static async Task<GameCurrency?> Snapshot() =>
        UserInfoUI.instance is { } bar ? await bar.GetGameCurrencyAsync() : null;

    /// <summary>Brings the top bar's snapshot and labels up to date after a change.</summary>
    public static Task Refresh() => UserInfoUI.instance?.UpdateUserInfo() ?? Task.CompletedTask;
}
