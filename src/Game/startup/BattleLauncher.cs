using System.Collections;
using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Screens;
using Game.Store;
using Platform;

namespace Game.Startup;

/// <summary>
/// Starts a battle straight from the command line, as the level screen would: once the game screen
/// is entered, the level's waves are loaded and the battle state is entered with the saved assistant
/// team. With <see cref="UntilEnd"/> the game quits when the end screen is raised, leaving the result.
/// </summary>
public sealed class BattleLauncher : Component
{
    // a second name of the endless level, kept while this wave's branches move to DataIds

    /// <summary>The level to play, <see cref="DataIds.EndlessLevel"/> for the endless mode, or 0 to only wait for the end screen.</summary>
    public int LevelId { get; set; }

    public bool Endless { get; set; }

    public bool UntilEnd { get; set; }

    /// <summary>Where the result line goes (standard output by default).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public BattleResult? Result { get; private set; }

    /// <summary>Set when the battle could not start; the game then quits with it.</summary>
    public string? Error { get; private set; }

    /// <summary>Set when the level asked for is past the data's last level: a bad command line rather than bad data.</summary>
    public bool UnknownLevel { get; private set; }

    public bool Started { get; private set; }

    /// <summary>"1", "12" or "endless" → (level, endless), or null when the text names neither.</summary>
    public static (int Level, bool Endless)? ParseTarget(string text)
    {
        if (string.Equals(text, "endless", StringComparison.Ordinal))
        {
            return (DataIds.EndlessLevel, true);
        }

        // the endless mode's own number is not a level; the last level is the data's, checked at the battle start
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 && id != DataIds.EndlessLevel ? (id, false) : null;
    }

    /// <summary>Puts a launcher into the running game; it survives the scene change to the game screen.</summary>
    public static BattleLauncher Attach(int levelId, bool endless, bool untilEnd)
    {
        var o = new SceneObject("BattleLauncher");
        SceneObject.KeepAcrossSceneLoads(o);
        var launcher = o.AddComponent<BattleLauncher>();
        launcher.LevelId = levelId;
        launcher.Endless = endless;
        launcher.UntilEnd = untilEnd;

        // a run that ends by itself cannot wait for a player at the level-up page
        if (untilEnd && !Game.Skills.AutoPick.Active)
        {
            Game.Skills.AutoPick.Policy = Game.Skills.PickPolicy.Random;
        }

        return launcher;
    }

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<ShowOverUIEvent>(OnOver);
        EventCenter.StartListenToEvent<GameFaultEvent>(OnFault);
        EventCenter.StartListenToEvent<BattleDataErrorEvent>(OnDataError);
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ShowOverUIEvent>(OnOver);
        EventCenter.StopListenToEvent<GameFaultEvent>(OnFault);
        EventCenter.StopListenToEvent<BattleDataErrorEvent>(OnDataError);
    }

    // a battle that cannot go on for its data ends as an error, never with a result line
    private void OnDataError(BattleDataErrorEvent e)
    {
        if (Started && Result == null && Error == null)
        {
            Fail(e.Message);
        }
    }

    protected override void Start() => StartRoutine(Launch());

    private IEnumerator Launch()
    {
        if (LevelId == 0)
        {
            // no battle to start: a player plays into one, and the end screen is awaited all the same
            Started = true;
            yield break;
        }

        while (!GlobalSceneData.NetworkDisconnection || GlobalSceneData.LoadScene == null)
        {
            yield return null;
        }

        var entering = GlobalSceneData.SwitchingScenes(SceneData.Game);
        yield return entering;
        if (GlobalSceneData.StartupError != null)
        {
            Fail(GlobalSceneData.StartupError);
            yield break;
        }

        // the login screen steps aside a moment after the game screen is entered, opening the level screen
        while (GlobalSceneData.GameCanvas == null || !GlobalSceneData.GameCanvas.Owner.ActiveInHierarchy || GlobalSceneData.LoginCanvas?.Owner.ActiveInHierarchy == true)
        {
            yield return null;
        }

        yield return null;
        StartBattle();
    }

    private void StartBattle()
    {
        try
        {
            var last = Endless ? 0 : ExcelUtility.GetLastLevelID();
            if (!Endless && last > 0 && LevelId > last)
            {
                UnknownLevel = true;
                Fail("--battle " + LevelId.ToString(CultureInfo.InvariantCulture) + ": there is no such level (the levels are 1 to " + last.ToString(CultureInfo.InvariantCulture) + ", or endless)");
                return;
            }

            if (!Endless && ExcelUtility.GetAllWavePickInExcel(LevelId).Count == 0)
            {
                Fail("level " + LevelId.ToString(CultureInfo.InvariantCulture) + " has no waves in WavePick.xlsx");
                return;
            }

            BattleStartCheck.Check(LevelId, Endless);
            Started = true;
            BattleStart.EnterBattle(LevelId, Endless, GlobalData.GetAssiestID());
        }
        catch (Exception e)
        {
            // the battle state reports what failed while entering; this is what failed before it
            GameFault.Report("战斗无法开始 · The battle could not start.", e);
            return;
        }

        StartupPhases.Mark("battle start");
        if (Error == null)
        {
            Log.Info("battle started: " + (Endless ? "endless" : "level " + LevelId.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>A failed battle start (or any failed step while the launcher waits) ends a run that waits for the end screen.</summary>
    private void OnFault(GameFaultEvent e)
    {
        if (e.Fatal && Error == null && Result == null && (Started || LevelId != 0 || GlobalSceneData.StartupError != null))
        {
            // GameFault has logged it already
            Fail(e.Message.Replace('\n', ' '), log: false);
        }
    }

    private void Fail(string message, bool log = true)
    {
        Error = message;
        if (log)
        {
            Log.Error(message);
        }

        if (UntilEnd)
        {
            Engine.RequireCurrent().RequestQuit();
        }
    }

    private static int EarnedStars(int levelId, int playHP)
    {
        var row = ExcelUtility.GetLevelDataByID(levelId);
        return ExcelUtility.IsFound(row) ? ClassFactory.Instance.CreateClass<Level>(row).Earned(playHP) : 0;
    }

    private void OnOver(ShowOverUIEvent e)
    {
        if (!e.IsOn || !Started || Result != null)
        {
            return;
        }

        var waves = Endless ? GlobalData.EndLessCount : Math.Min(GlobalData.GetWaveNumber(), GlobalData.GetTotalWave());
        Result = new BattleResult(Endless ? DataIds.EndlessLevel : e.CurrentLevel, e.IsWin, e.PlayHP, waves, GlobalData.KillCount, GlobalData.GlobalTime, Engine.RequireCurrent().Random.Seed)
        {
            Stars = e.IsWin && !Endless ? EarnedStars(e.CurrentLevel, e.PlayHP) : 0,
            HeroLevel = GlobalData.PlayerData?.Level ?? 1,
            Picks = GlobalData.Picks.ToArray(),
        };
        StartupPhases.Mark("battle");
        if (UntilEnd)
        {
            Output.WriteLine(Result.ToJson());
            Output.Flush();
            Engine.RequireCurrent().RequestQuit();
        }
    }
}
