using Game.Battle;
using Game.Content;
using Game.Content.Battlefield;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Game.Startup;
using Platform;
using Platform.Spreadsheet;
using TestSupport;

namespace Battle.Tests;

/// <summary>
/// The real game booted headless with the workbooks in place and the game screen entered, ready
/// for a battle. <paramref name="editData"/> may change the writable workbooks first (small fixtures).
/// </summary>
public sealed class BattleHost : IDisposable
{
    /// <param name="dataDir">A data folder whose "ExcelFiles" is already in place (a seeded profile); kept, not deleted.</param>
    public BattleHost(int seed = 1, Action<string>? editData = null, string? dataDir = null)
    {
        Host = new TestHost(seed, dataDir);

        // nobody sits at these battles: the level-up page and the wheel answer themselves
        Game.Skills.AutoPick.Policy = Game.Skills.PickPolicy.First;
        try
        {
            var target = Path.Combine(Host.DataDir, "ExcelFiles");
            if (dataDir == null)
            {
                CopyDirectory(Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), target);
            }

            editData?.Invoke(target);
            Host.RunUntil(() => GlobalSceneData.NetworkDisconnection && GlobalSceneData.LoadScene != null, what: "game scene loaded");
            _ = GlobalSceneData.SwitchingScenes(SceneData.Game);
            Host.RunUntil(() => GlobalSceneData.GameCanvas?.Owner.ActiveInHierarchy == true && GlobalSceneData.LoginCanvas?.Owner.ActiveInHierarchy != true, what: "game screen entered");
            Host.Step();
            Battlefield.Build();
            Host.Step();
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public TestHost Host { get; }

    /// <summary>A host whose level-ups take the first card, so no battle waits for a player's pick.</summary>
    public static BattleHost Picking(Action<string>? editData = null)
    {
        var host = new BattleHost(editData: editData);
        Game.Skills.AutoPick.Policy = Game.Skills.PickPolicy.First;
        return host;
    }

    public AICreateManager Spawner => GlobalData.AiCreate ?? throw new InvalidOperationException("no spawner");

    /// <summary>Loads the level's waves and enters the battle state with the team.</summary>
    public void Start(int level, params int[] team)
    {
        BattleStart.EnterBattle(level, false, team.ToList());
        Disarm();
        Host.Step();
    }

    /// <summary>Takes the hero's skills away, and the skills on offer, so a level-up has nothing to deal:
    /// these tests watch the enemies, not the skills.</summary>
    public static void Disarm()
    {
        GlobalData.PlayerData?.BaseSkills.Clear();
        GlobalData.GlobalSkill.Clear();
    }

    public void StartEndless(params int[] team)
    {
        BattleStart.EnterBattle(DataIds.EndlessLevel, true, team.ToList());
        Disarm();
        Host.Step();
    }

    /// <summary>Enters the battle state with these waves as level <paramref name="level"/>'s.</summary>
    public void StartWith(int level, params WavePick[] waves)
    {
        Battlefield.Build();
        GlobalData.WavePicks.Clear();
        GlobalData.WavePicks.AddRange(waves);
        GlobalData.levelId = level;
        EventCenter.TriggerEvent(new EnterBattleStateEvent(false, new List<int>()));
        Disarm();
        Host.Step();
    }

    /// <summary>A wave of one lot per <paramref name="lots"/>: (monster, total, interval) per group, and a boss.</summary>
    public static WavePick Wave(int lots, (int Id, int Total, int Interval) one, (int Id, int Total, int Interval) two = default, (int Id, int Total, int Interval) three = default, int boss = -1) => new()
    {
        AdaptiveLevel = 1,
        NumberCount = lots,
        StageMonstersOne = one.Id,
        TotalityOne = one.Total,
        StageIntervalOne = one.Interval,
        StageMonstersTwo = two.Id,
        TotalityTwo = two.Total,
        StageIntervalTwo = two.Interval,
        StageMonstersThree = three.Id,
        TotalityThree = three.Total,
        StageIntervalThree = three.Interval,
        Boss = boss,
    };

    /// <summary>Sets cells of a workbook of the writable data (for small fixtures).</summary>
    public static void SetCells(string excelDir, string workbook, params CellWrite[] writes)
    {
        var path = Path.Combine(excelDir, workbook);
        var changed = new MemoryStream();
        using (var source = File.OpenRead(path))
        {
            Spreadsheets.Writer.Apply(source, changed, writes);
        }

        File.WriteAllBytes(path, changed.ToArray());
    }

    public List<SceneObject> Enemies(int id) =>
        GlobalData.AiPool.Where(o => o.GetComponent<AiBasics>()?.ai?.ID == id).ToList();

    public int Live => GlobalData.AiPool.Count(GlobalData.IsLive);

    /// <summary>Kills an enemy with one hit of its health plus its defence.</summary>
    public void Kill(SceneObject enemy)
    {
        var basics = enemy.GetComponent<AiBasics>()!;
        basics.RecycleObj(basics.ai!.HP + basics.ai.DefensivePower, null, false);
    }

    /// <summary>Steps frames until the condition holds, however many it takes; fails after 20 s of real time.</summary>
    public void Settle(Func<bool> condition, string what) => Host.RunUntil(condition, TestHost.AnyFrames, what, 20);

    public void Dispose() => Host.Dispose();

    /// <summary>Copies a folder with everything in it (the packaged workbooks into a data folder).</summary>
    public static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
        }
    }
}
