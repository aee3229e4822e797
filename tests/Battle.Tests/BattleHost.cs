using Game.Battle;
using Game.Content;
using Game.Framework;
using Game.Startup;
using Platform;
using TestSupport;

namespace Battle.Tests;

/// <summary>
/// The real game booted headless with the workbooks in place and the game screen entered, ready
/// for a battle. <paramref name="editData"/> may change the writable workbooks first (small fixtures).
/// </summary>
public sealed class BattleHost : IDisposable
{
    public BattleHost(int seed = 1, Action<string>? editData = null)
    {
        Host = new TestHost(seed);
        var target = Path.Combine(Host.DataDir, "ExcelFiles");
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), target);
        editData?.Invoke(target);
        Host.RunUntil(() => GlobalSceneData.NetworkDisconnection && GlobalSceneData.LoadScene != null, what: "game scene loaded");
        _ = GlobalSceneData.SwitchingScenes(SceneData.Game);
        Host.RunUntil(() => GlobalSceneData.GameCanvas?.Owner.ActiveInHierarchy == true && GlobalSceneData.LoginCanvas?.Owner.ActiveInHierarchy != true, what: "game screen entered");
        Host.Step();
        Battlefield.Build();
        Host.Step();
    }

    public TestHost Host { get; }

    public AICreateManager Spawner => GlobalData.AiCreate ?? throw new InvalidOperationException("no spawner");

    /// <summary>Loads the level's waves and enters the battle state with the team.</summary>
    public void Start(int level, params int[] team)
    {
        BattleLauncher.EnterBattle(level, false, team.ToList());
        Host.Step();
    }

    public void StartEndless(params int[] team)
    {
        BattleLauncher.EnterBattle(BattleLauncher.EndlessLevel, true, team.ToList());
        Host.Step();
    }

    public int Live => GlobalData.AiPool.Count(GlobalData.IsLive);

    /// <summary>Kills an enemy with one hit of its health plus its defence.</summary>
    public void Kill(SceneObject enemy)
    {
        var basics = enemy.GetComponent<AiBasics>()!;
        basics.RecycleObj(basics.ai!.HP + basics.ai.DefensivePower, null, false);
    }

    public void Dispose() => Host.Dispose();

    private static void CopyDirectory(string from, string to)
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
