using Game.Framework;
using Platform;

namespace Game.Battle;

// The battle side of GlobalData: the enemy lists, the wall, battle start and teardown.
public static partial class GlobalData
{
    /// <summary>The hero's scene object; set while a battle is set up.</summary>
    public static SceneObject? Player;

    /// <summary>The hero's record; the wall's health is its HP. A hero exists while this is set.</summary>
    public static Game.Battle.Player? PlayerData;

    /// <summary>Every enemy spawned in this battle and not yet back in the pool, alive or dying, in spawn order.</summary>
    public static readonly EnemyList AiPool = new(1024);

    /// <summary>Enemies standing at the wall in arrival order; one may stand in it more than once.</summary>
    public static readonly EnemyList AiCityWall = new(1024);

    /// <summary>The holder of the damage numbers, "HPPrefab".</summary>
    public static SceneObject? HP;

    /// <summary>The holder of the wall's and the bosses' health displays, "WallPrefab".</summary>
    public static SceneObject? WallHP;

    /// <summary>The wall, "CityWall".</summary>
    public static SceneObject? CityWall;

    /// <summary>Seconds of game time since the battle started.</summary>
    public static float GlobalTime;

    public static AICreateManager? AiCreate;

    /// <summary>Endless rewards: reward-row ID → the wave counts that pay it.</summary>
    public static Dictionary<int, int[]>? EndLessData;

    /// <summary>Revives left for today.</summary>
    public static int ReviveCount;

    /// <summary>Enemies that died in this battle.</summary>
    public static int KillCount;

    /// <summary>Back to no battle and launch defaults: a new game run in the same process (tests, the
    /// simulator) starts clean. Registered with the other owners' resets in <c>StaticState</c>.</summary>
    public static void ResetBattle()
    {
        Player = null;
        PlayerData = null;
        AiPool.Clear();
        AiCityWall.Clear();
        HP = null;
        WallHP = null;
        CityWall = null;
        AiCreate = null;
        GlobalTime = 0;
        KillCount = 0;
        WavePicks.Clear();
        waveNumber = 0;
        levelId = 0;
        WavePickArray = new List<WavePick>();
        IsEndLess = false;
        EndLessCount = 0;
        ClearBattleSkills();
        skillBuffs.Clear();
        Picks.Clear();
        EndLessData = null;
        EndlessSettlement = Task.CompletedTask;
        ReviveCount = 0;
        TemporaryIndex = -1;
    }

    public static void SetAiPool(SceneObject ai) => AiPool.Add(ai);

    public static void SetAiCity(SceneObject ai) => AiCityWall.Add(ai);

    public static void RemoveWallAI(SceneObject ai) => AiCityWall.Remove(ai);

    public static void RemoveAi(SceneObject ai)
    {
        AiPool.Remove(ai);
        AiCityWall.Remove(ai);
    }

    /// <summary>No enemy left while a hero exists. While the waves are over it first drops destroyed objects.</summary>
    public static bool AiPoolIsNull()
    {
        if (AiCreate != null && AiCreate.isOver)
        {
            for (var i = 0; i < AiPool.Count; i++)
            {
                if (AiPool[i].IsDestroyed)
                {
                    AiPool.RemoveAt(i);
                }
            }
        }

        return AiPool.Count == 0 && PlayerData != null;
    }

    /// <summary>The behaviour of entry <paramref name="i"/> of <see cref="AiPool"/>, or none.</summary>
    internal static AiBasics? PoolBasics(int i) => AiPool.BasicsAt(i);

    public static int GetPlayerHP() => PlayerData?.HP ?? 0;

    /// <summary>Completes after <paramref name="ms"/> milliseconds of real time (it runs on while paused).</summary>
    public static Task WaitTime(int ms) => Engine.WaitTime(ms);

    public static Task WaitOneSecondAsync(int ms) => Engine.WaitTime(ms);

    /// <summary>Sets up a battle for the hero <paramref name="play"/>; a battle already set up is left as it is.</summary>
    public static void GlobalInit(SceneObject play, Game.Battle.Player playerData)
    {
        if (Player != null && !Player.IsDestroyed)
        {
            return;
        }

        CopyEquipmentSkills();
        Player = play;
        AiPool.Clear();
        AiCityWall.Clear();
        ClearBattleSkills();
        AIPoolUtility.Instance.PoolInit();
        AIHPUtility.Instance.PoolInit();
        PlayerData = playerData;
        waveNumber = 0;
        GlobalTime = 0;
        KillCount = 0;

        if (HP == null || HP.IsDestroyed)
        {
            HP = SceneObject.FindIncludingInactive("HPPrefab");
        }

        if (WallHP == null || WallHP.IsDestroyed)
        {
            WallHP = SceneObject.FindIncludingInactive("WallPrefab");
        }

        if (CityWall == null || CityWall.IsDestroyed)
        {
            CityWall = SceneObject.FindIncludingInactive("CityWall");
        }

        if (CityWall != null)
        {
            CityWall.AddComponent<CityWallCollider>().Init(playerData);
            CityWall.SetActive(true);
        }

        AIPoolUtility.Instance.AiScript.Clear();
        ReadUnlockedSkills();
        AiCreate?.NewBattle();
        AiCreate?.ClearAiData();
        SetGlobalSkillData();
        OpenChipEffect();
    }

    /// <summary>Revives the hero (true) or ends the battle (false).</summary>
    public static void ResurrectionNot(bool isRevive)
    {
        if (isRevive)
        {
            PlayerData?.Revive();
        }
        else
        {
            PlayerDeath();
        }
    }

    /// <summary>Tears the battle down: hero, enemies, running lots, the wall display and the endless state.</summary>
    public static void PlayerDeath()
    {
        SetEndLessDataInPlayer();
        if (Player != null)
        {
            SceneObject.Destroy(Player);
        }

        if (Engine.Current != null)
        {
            GameTime.TimeScale = 1;
        }

        PlayerData = null;
        Player = null;
        if (AiCreate != null && !AiCreate.IsDestroyed)
        {
            // A lot waiting out an interval would otherwise wake up in the next battle and spawn into it.
            AiCreate.CancelLots();
            RoutineManager.Instance?.AddToQueue(AiCreate.ClearAI());
            AiCreate.OpenCreat = false;
        }

        ClearSkillObjects();
        ClearAI();
        if (CityWall != null && !CityWall.IsDestroyed)
        {
            var display = CityWall.GetComponent<CityWallCollider>();
            if (display != null)
            {
                display.Remove();
            }
        }

        WavePickArray.Clear();
        IsEndLess = false;
    }

    /// <summary>Destroys every enemy object still listed by the battle.</summary>
    public static void ClearAI()
    {
        if (AiPool.Count == 0 && AiCityWall.Count == 0)
        {
            return;
        }

        foreach (var ai in AiPool)
        {
            SceneObject.DestroyImmediate(ai);
        }

        AiPool.Clear();
        foreach (var ai in AiCityWall)
        {
            SceneObject.DestroyImmediate(ai);
        }

        AiCityWall.Clear();
    }

    private static void ReadUnlockedSkills()
    {
        CurrentActivateSkill.Clear();
        string[]? ids;
        try
        {
            ids = Store.ExcelUtility.GetSkillValidationInExcel();
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            Log.Warning("SkillValidation.xlsx: " + e.Message);
            return;
        }

        if (ids == null)
        {
            return;
        }

        foreach (var id in ids)
        {
            if (int.TryParse(id, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
            {
                CurrentActivateSkill.Add(v);
            }
        }
    }
}
