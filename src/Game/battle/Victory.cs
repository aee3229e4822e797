using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Platform;

namespace Game.Battle;

/// <summary>
/// What a won level comes to: the stars this victory earned, the better star count saved on the
/// level's row, and the level's reward, drawn once so the victory page shows what collecting pays.
/// The page shows it and asks for the payout; the decision and both saves are made here.
/// </summary>
public sealed class Victory
{
    private readonly List<string> faults = new();
    private bool doubled;
    private bool leavesNextLocked;

    private Victory(Level? level)
    {
        Level = level;
    }

    /// <summary>The won level as its row reads; none when the table has no such level or it does not read.</summary>
    public Level? Level { get; }

    /// <summary>The stars this victory earned by itself (0 to 3), whatever was stored before.</summary>
    public int EarnedStars { get; private set; }

    /// <summary>The star count written on the level's row, 0 when the victory did not improve on it.</summary>
    public int SavedStars { get; private set; }

    /// <summary>The save of the better star count; it runs in the background and tells when it landed.</summary>
    public Task StarSave { get; private set; } = Task.CompletedTask;

    /// <summary>The reward the level pays, drawn; none when it pays nothing or its row does not read.</summary>
    public RewardRow? Reward { get; private set; }

    /// <summary>The reward has been doubled (it is doubled at most once).</summary>
    public bool Doubled => doubled;

    /// <summary>What went wrong reading the level or its reward, each naming the workbook, for the player to see.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>
    /// The stars of one victory with <paramref name="playHP"/> percent of the wall left: what it earned
    /// by the level's thresholds, and what is written (only a count that improves on the stored one).
    /// </summary>
    public static (int Earned, int Written) Stars(Level level, int playHP)
    {
        ArgumentNullException.ThrowIfNull(level);
        return (level.Earned(playHP), level.StarsFor(level.StarCount, playHP));
    }

    /// <summary>
    /// A victory that earned no star over a level that had none either: the next level stays locked.
    /// A level starred before keeps its unlock whatever this victory earned.
    /// </summary>
    public static bool LeavesNextLocked(Level level, int playHP)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Earned(playHP) == 0 && level.StarCount == 0;
    }

    /// <summary>
    /// Why this victory earned no star, in the player's words, with the level's own threshold; none
    /// when it earned one. Says whether the next level stayed locked.
    /// </summary>
    public static string? NoStarReason(Level level, int playHP)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Earned(playHP) > 0)
        {
            return null;
        }

        var need = "城墙至少保留" + Percent(level) + "才有星星";
        return LeavesNextLocked(level, playHP)
            ? "未获得星星：" + need + "，有星才能解锁下一关"
            : "本次未获得星星：" + need;
    }

    /// <summary>The level screen's hint after such a victory: why the next level is locked, and what 出发 starts now.</summary>
    public static string NoStarHint(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return "城墙剩余不足" + Percent(level) + "，这场胜利没有获得星星。\n获得星星才能解锁下一关，出发将再次挑战" + level.Name + "。";
    }

    private static string Percent(Level level) => level.HealthConditionOne.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Why nothing unlocked, for the page that shows it; none when the victory earned a star.</summary>
    public string? NoStarText { get; private set; }

    /// <summary>
    /// The level screen tells why nothing unlocked once: after a victory that left the next level
    /// locked, until the player has seen that hint.
    /// </summary>
    /// <remarks>Asked when the page goes back, not at settling: the hint memory is the running game's settings.</remarks>
    public bool ShowsNoStarHint => leavesNextLocked && Hints.ShouldShow(Hints.NoStar);

    /// <summary>What that hint says, when the victory left the next level locked.</summary>
    public string? NoStarHintText { get; private set; }

    /// <summary>
    /// Settles the victory over <paramref name="levelId"/>: reads the level, draws its reward and starts
    /// saving the stars. A level or reward that does not read pays nothing and saves no stars; the
    /// fault is in <see cref="Faults"/>.
    /// </summary>
    public static Victory Settle(int levelId, int playHP)
    {
        var victory = new Victory(ReadLevel(levelId, out var fault));
        if (fault != null)
        {
            victory.faults.Add(fault);
        }

        if (victory.Level is not { } level)
        {
            return victory;
        }

        try
        {
            victory.Reward = Rewards.ForLevel(level);

            // drawn now, so the page shows what collecting pays
            _ = victory.Reward?.Drawn;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or RecordFormatException)
        {
            victory.Reward = null;
            Log.Error(e.Message);
            victory.faults.Add(e.Message);
        }

        (victory.EarnedStars, victory.SavedStars) = Stars(level, playHP);
        victory.NoStarText = NoStarReason(level, playHP);
        victory.leavesNextLocked = LeavesNextLocked(level, playHP);
        victory.NoStarHintText = victory.leavesNextLocked ? NoStarHint(level) : null;
        victory.StarSave = level.GiveLevelStart(playHP);
        return victory;
    }

    /// <summary>Doubles the drawn reward once (the video's reward): coins, diamonds and every item count.</summary>
    public void Double()
    {
        if (doubled || Reward == null)
        {
            return;
        }

        doubled = true;
        Reward = Reward.Doubled();
    }

    /// <summary>Pays the reward as it stands (doubled or not) through the one payout; nothing when the level pays nothing.</summary>
    public Task Pay() => Reward == null ? Task.CompletedTask : Rewards.Pay(Reward);

    private static Level? ReadLevel(int id, out string? fault)
    {
        fault = null;
        try
        {
            var level = LevelCatalogue.ReadLevel(id);
            if (level == null)
            {
                // the battle ran a level the table does not have: the log says which
                Log.Error(LevelCatalogue.Workbook + " 中没有关卡 " + id.ToString(CultureInfo.InvariantCulture) + "（第 1 列）");
            }

            return level;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or FormatException or RecordFormatException)
        {
            Log.Error(LevelCatalogue.Workbook + ": " + ex.Message);
            fault = LevelCatalogue.Workbook + ": " + ex.Message;
            return null;
        }
    }
}
