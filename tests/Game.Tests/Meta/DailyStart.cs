using System.Globalization;
using Game.Battle;
using Game.Meta.UI;
using Game.Startup;
using Game.Store;
using Platform;
using TestSupport;

namespace Game.Tests.Meta;

/// <summary>
/// Starts the game in a data folder prepared as a returning player's: the settings stamps, the
/// stamina and the saved cells are written before the game boots, and the local clock is fixed.
/// </summary>
internal sealed class DailyStart : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0);

    private readonly List<int> paid = new();

    public DailyStart(string? dir = null)
    {
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "wallguard-daily-" + Guid.NewGuid().ToString("N"));
        OwnsDir = dir == null;
    }

    public string Dir { get; }

    public bool OwnsDir { get; }

    public DateTime Clock { get; set; } = Now;

    public TestHost? Host { get; private set; }

    public IReadOnlyList<int> Paid => paid;

    public InitExcelData Init => SceneObject.FindFirstComponent<InitExcelData>() ?? throw new InvalidOperationException("not started");

    public SignUI Sign => SceneObject.FindFirstComponent<SignUI>()!;

    public PanelUI Panel => SceneObject.FindFirstComponent<PanelUI>()!;

    /// <summary>Prepares the folder (the settings and cells), boots, enters the game and waits for the start-up to settle.</summary>
    public TestHost Start(Dictionary<string, string>? stamps = null, int? stamina = null, string? signCell = null, bool realWallet = false)
    {
        Host = new TestHost(dataDir: Dir, boot: false);
        CopyPackaged();
        foreach (var (key, value) in stamps ?? new())
        {
            Host.Engine.Settings.SetString(key, value);
        }

        if (stamina != null)
        {
            Write("Diamond.xlsx", stamina.Value.ToString(CultureInfo.InvariantCulture), 2, 3);
        }

        if (signCell != null)
        {
            Write("Sign.xlsx", signCell, 1, 1);
        }

        GameBoot.Boot(Host.Engine);
        LocalClock.Use(() => Clock);
        if (!realWallet)
        {
            SignUI.Grant = Pay;
            PanelUI.Grant = Pay;
        }

        GameFlow.EnterGame(Host);
        Settle();
        Host.Press("castleBtn");
        Host.Step();
        return Host;
    }

    public void Settle()
    {
        var init = Init;
        WaitFor(() => init.Settled.IsCompleted && init.LastStaminaWrite.IsCompleted, "the start-up settles");
        Assert.Null(init.Settled.Exception);
    }

    /// <summary>Steps frames until the condition holds; fails after 5,000 frames.</summary>
    public void WaitFor(Func<bool> condition, string what = "condition") => Host!.RunUntil(condition, 5000, what, 20);

    /// <summary>Quits the running game (the stamps are written) and keeps the folder.</summary>
    public void Quit()
    {
        Host?.Dispose();
        Host = null;
    }

    public static int Stamina() => int.Parse(ExcelUtility.GetDiamondStaminaInExcel(), CultureInfo.InvariantCulture);

    public static Dictionary<string, string> StampsAway(TimeSpan away, int count, bool newDay = false) => new()
    {
        { SavedProgress.LastOfflineTimeKey, (Now - away).Ticks.ToString(CultureInfo.InvariantCulture) },
        { SavedProgress.LastLogoutDateKey, (newDay ? Now.AddDays(-1) : Now).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) },
        { SavedProgress.SignCountKey, count.ToString(CultureInfo.InvariantCulture) },
    };

    public static string Week(params int[] claimed) =>
        "{" + string.Join(",", Enumerable.Range(1, 7).Select(d => "\"" + d + "\":" + (claimed.Contains(d) ? "true" : "false"))) + "}";

    public void Dispose()
    {
        Host?.Dispose();
        if (OwnsDir)
        {
            try
            {
                Directory.Delete(Dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    // pays nothing, but saves what the claim uses up as the real grant does
    private Task Pay(int reward, UnitCell along)
    {
        paid.Add(reward);
        return ExcelUtility.SaveAsOne([ExcelUtility.CellPart(along)]);
    }

    private void CopyPackaged()
    {
        var target = Path.Combine(Dir, "ExcelFiles");
        if (Directory.Exists(target))
        {
            return;
        }

        var source = Path.Combine(AppContext.BaseDirectory, "ExcelFiles");
        foreach (var file in Directory.GetFiles(source, "*.xlsx", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    // the store's writes resume on the main thread, which is not pumped before boot: run them off it
    public static void Write(string workbook, string value, int row, int column) =>
        Task.Run(() => ExcelUtility.SaveDataInExcel(workbook, value, row, column, null)).GetAwaiter().GetResult();
}
