using System.Globalization;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Store;
using Platform.Ads;
using TestSupport;

namespace Game.Tests.Meta;

/// <summary>What the wallet tests share: entering the game, setting and reading the stored wallet row.</summary>
internal static class MetaFlow
{
    public static UserInfoUI Bar => UserInfoUI.instance ?? throw new InvalidOperationException("the top bar is not enabled");

    /// <summary>Into the level screen with the top bar drawn from the stored row; videos short and quick to load.</summary>
    public static void EnterGame(TestHost host)
    {
        GameFlow.EnterGame(host);
        AdService.ClipSeconds = 0.5f;
        AdService.LoadDelayMs = 50;
        Wait(host, Bar.UpdateUserInfo());
    }

    /// <summary>Steps frames until the task is done.</summary>
    public static void Wait(TestHost host, Task task)
    {
        Until(host, () => task.IsCompleted, "a wallet task");
        task.GetAwaiter().GetResult();
    }

    public static T Wait<T>(TestHost host, Task<T> task)
    {
        Until(host, () => task.IsCompleted, "a wallet task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the condition holds, however many it takes (at most 20 s of real time).</summary>
    public static void Until(TestHost host, Func<bool> condition, string what) => host.RunUntil(condition, TestHost.AnyFrames, what, 20);

    /// <summary>The stored text of wallet column <paramref name="column"/> (1 coins, 2 diamonds, 3 stamina, 8 and 9 props).</summary>
    public static string Stored(int column) => ExcelUtility.ReadWalletRowNow()[column - 1] ?? string.Empty;

    public static int StoredInt(int column) => int.Parse(Stored(column), CultureInfo.InvariantCulture);

    /// <summary>Sets the stored cells and refreshes the bar from them.</summary>
    public static void SetStored(TestHost host, int coins, int diamonds, int ap)
    {
        Wait(host, ExcelUtility.SaveDataInExcel(ExcelUtility.WalletName, coins.ToString(CultureInfo.InvariantCulture), 2, 1, null));
        Wait(host, ExcelUtility.SaveDataInExcel(ExcelUtility.WalletName, diamonds.ToString(CultureInfo.InvariantCulture), 2, 2, null));
        Wait(host, ExcelUtility.SaveDataInExcel(ExcelUtility.WalletName, ap.ToString(CultureInfo.InvariantCulture), 2, 3, null));
        Wait(host, Bar.UpdateUserInfo());
    }

    public static string BarText(string pill) =>
        SceneObjectText(pill + "/text_Value");

    private static string SceneObjectText(string path) =>
        Bar.Owner.FindChild(path)?.GetComponent<Platform.UI.Text>()?.Value ?? throw new InvalidOperationException("no text at " + path);
}
