using System.Collections;
using System.Globalization;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Store;
using Platform;
using Platform.Physics;

namespace Game.Battle;

/// <summary>
/// The wave spawner: starts one wave at a time while the game runs at normal speed, splits it into
/// parallel lots that spawn its three groups one after another with the wave's intervals, adds the
/// boss at the end, scales enemy health in the endless mode, and reports victory once no wave and
/// no enemy is left.
/// </summary>
public sealed class AICreateManager : Component
{
    private readonly List<SceneObject> deadline = new();
    private bool clearing;
    private bool dataError;

    /// <summary>The text the player and the log get when the endless mode has no waves to run.</summary>
    public const string NoEndlessWaves = "WavePick.xlsx 中没有无尽模式的波次（第 1 列为 999 的行），无法开始无尽模式";

    /// <summary>Spawn area of ordinary enemies.</summary>
    public SceneObject? Point;

    /// <summary>Spawn area of bosses.</summary>
    public SceneObject? BoosPoint;

    /// <summary>A wave is running; no new one starts while set.</summary>
    public bool OpenCreat;

    public Collider? _colliderOne;

    public Collider? _colliderTwo;

    public Collider? terrainPoint;

    public List<CancellationTokenSource> cancellationTokenSources = new();

    public List<WavePick> WavePickArray = new();

    /// <summary>The health factor of every spawned enemy.</summary>
    public float HpUp = 1;

    public int endLessCount;

    /// <summary>The endless list has been run through once.</summary>
    public bool isCount;

    /// <summary>No wave is left; the victory check runs.</summary>
    public bool isOver;

    public List<string> noBossArray = new();

    public List<string> bossArray = new();

    // set once a fault has stopped this battle, so the lots failing after it are only logged
    private bool stoppedOnFault;

    /// <summary>Lots started and not yet ended (tests and the simulator read it).</summary>
    public int RunningLots { get; private set; }

    /// <summary>
    /// What one battle leaves behind that must not reach the next: the over flag (a battle lost after
    /// its last wave was handed out would otherwise win the next one in its first frames), the running
    /// wave and its lots, the endless cursor, and the endless health factor with its pass flag. This
    /// spawner outlives its battles, so a factor an endless run raised would otherwise stay on every
    /// monster of every later level until the game is closed.
    /// </summary>
    public void NewBattle()
    {
        CancelLots();
        isOver = false;
        OpenCreat = false;
        endLessCount = 0;
        HpUp = 1;
        isCount = false;
        dataError = false;
    }

    /// <summary>Cancels every running lot, then clears the enemies at the end of the frame.</summary>
    public void ClearAiData()
    {
        CancelLots();
        stoppedOnFault = false;
        clearing = true;
        StartRoutine(ClearAI());
    }

    /// <summary>Cancels every running lot; each stops before its next spawn.</summary>
    public void CancelLots()
    {
        foreach (var source in cancellationTokenSources)
        {
            source.Cancel();
        }
    }

    /// <summary>At the end of the frame: forgets the lots, resets the enemy pool and destroys every enemy.</summary>
    public IEnumerator ClearAI()
    {
        yield return WaitForEndOfFrame.Instance;
        cancellationTokenSources.Clear();
        AIPoolUtility.Instance.PoolInit();
        deadline.Clear();
        foreach (var basics in AiBasics.Live)
        {
            deadline.Add(basics.Owner);
        }

        foreach (var obj in deadline)
        {
            SceneObject.DestroyImmediate(obj);
        }

        deadline.Clear();
        clearing = false;
    }

    public async Task CreateAiInLot(WavePick wavePick, int x)
    {
        var source = new CancellationTokenSource();
        cancellationTokenSources.Add(source);
        var token = source.Token;
        RunningLots++;
        try
        {
            // A cancelled lot belongs to a battle that is over: whatever it still waits out, it must
            // not touch the totals or the running flag of the battle that came after.
            await AwaitCreateAiOne(wavePick, token, x);
            if (token.IsCancellationRequested)
            {
                return;
            }

            await AwaitCreateAiTwo(wavePick, token, x);
            if (token.IsCancellationRequested)
            {
                return;
            }

            await AwaitCreateAiThree(wavePick, token, x);
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (x == wavePick.NumberCount - 1)
            {
                await CreateBoss(wavePick, token);
                if (!token.IsCancellationRequested)
                {
                    OpenCreat = false;
                }
            }
        }
        finally
        {
            RunningLots--;
        }
    }

    public Task AwaitCreateAiOne(WavePick wavePick, CancellationToken token, int x)
    {
        _ = x;
        if (wavePick.StageMonstersOne <= 0)
        {
            return Task.CompletedTask;
        }

        var total = wavePick.TotalityOne;
        var share = Share(ref total, wavePick.NumberCount);
        wavePick.TotalityOne = total;
        return CreateAi(wavePick.StageMonstersOne, share, wavePick.StageIntervalOne, token);
    }

    public Task AwaitCreateAiTwo(WavePick wavePick, CancellationToken token, int x)
    {
        _ = x;
        if (wavePick.StageMonstersTwo <= 0)
        {
            return Task.CompletedTask;
        }

        var total = wavePick.TotalityTwo;
        var share = Share(ref total, wavePick.NumberCount);
        wavePick.TotalityTwo = total;
        return CreateAi(wavePick.StageMonstersTwo, share, wavePick.StageIntervalTwo, token);
    }

    public Task AwaitCreateAiThree(WavePick wavePick, CancellationToken token, int x)
    {
        _ = x;
        if (wavePick.StageMonstersThree <= 0)
        {
            return Task.CompletedTask;
        }

        var total = wavePick.TotalityThree;
        var share = Share(ref total, wavePick.NumberCount);
        wavePick.TotalityThree = total;
        return CreateAi(wavePick.StageMonstersThree, share, wavePick.StageIntervalThree, token);
    }

    /// <summary>A lot's share of a group's remaining total; the total keeps what the later lots take from.</summary>
    public static int Share(ref int remaining, int lots)
    {
        if (lots > 0 && remaining >= lots)
        {
            var share = remaining / lots;
            remaining -= share;
            return share;
        }

        return remaining;
    }

    public async Task CreateAi(int aiID, int count, int time, CancellationToken token)
    {
        var row = ExcelUtility.GetAIDataInExcel(aiID);
        if (!ExcelUtility.IsFound(row))
        {
            return;
        }

        var clock = Engine.RequireCurrent().Clock;
        var started = clock.RealTime;
        double? stoppedAt = null;
        for (var i = 0; i < count && GlobalData.PlayerData != null; i++)
        {
            while (GameTime.TimeScale == 0)
            {
                stoppedAt ??= clock.RealTime;
                await GlobalData.WaitTime(100);
            }

            if (token.IsCancellationRequested)
            {
                return;
            }

            var ai = ClassFactory.Instance.CreateClass<AI>(row);
            ai.HP = (int)(HpUp * ai.HP);
            var obj = AIPoolUtility.Instance.GetEnemyInstance(ai, GetSpawnPoint());
            if (GlobalData.PlayerData != null)
            {
                GlobalData.SetAiPool(obj);
            }
            else
            {
                SceneObject.Destroy(obj);
                return;
            }
        }

        var elapsed = (float)((stoppedAt ?? clock.RealTime) - started);
        if (time <= 0)
        {
            return;
        }

        await WaitForRoutine(DeTime(time - elapsed));
    }

    public async Task CreateBoss(WavePick wavePick, CancellationToken token)
    {
        if (wavePick.Boss <= 0 || GlobalData.PlayerData == null)
        {
            return;
        }

        while (GameTime.TimeScale == 0)
        {
            await GlobalData.WaitTime(100);
        }

        if (token.IsCancellationRequested)
        {
            return;
        }

        var row = ExcelUtility.GetAIDataInExcel(wavePick.Boss);
        if (!ExcelUtility.IsFound(row))
        {
            return;
        }

        var ai = ClassFactory.Instance.CreateClass<AI>(row);
        ai.HP = (int)(HpUp * ai.HP);
        var obj = AIPoolUtility.Instance.GetEnemyInstance(ai, GetBossSpawnPoint());
        if (GlobalData.PlayerData != null)
        {
            GlobalData.SetAiPool(obj);
            obj.Position = GetBossSpawnPoint();
        }
        else
        {
            SceneObject.Destroy(obj);
        }
    }

    public System.Numerics.Vector3 GetSpawnPoint() => Area(Point);

    public System.Numerics.Vector3 GetBossSpawnPoint() => Area(BoosPoint);

    /// <summary>Runs a frame routine and completes when it has ended.</summary>
    public Task WaitForRoutine(IEnumerator routine)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        StartRoutine(Wrap(routine, done));
        return done.Task;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time; paused time does not count.</summary>
    public IEnumerator DeTime(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    protected override void Awake()
    {
        cancellationTokenSources = new List<CancellationTokenSource>();
        OpenCreat = false;
        HpUp = 1;
        var areas = new List<Collider>(2);
        if (_colliderOne != null)
        {
            areas.Add(_colliderOne);
        }

        if (_colliderTwo != null)
        {
            areas.Add(_colliderTwo);
        }

        ToolKitUtility.SetColliders(areas);
        ToolKitUtility.Terrain = terrainPoint;
        isOver = false;
        isCount = false;
        GlobalData.AiCreate = this;
        GlobalData.IsEndLess = false;
    }

    protected override void OnEnable() => EventCenter.StartListenToEvent<EnterEndlessEvent>(OnEnterEndless);

    protected override void OnDisable() => EventCenter.StopListenToEvent<EnterEndlessEvent>(OnEnterEndless);

    protected override void OnDestroy()
    {
        CancelLots();
        if (GlobalData.AiCreate == this)
        {
            GlobalData.AiCreate = null;
        }
    }

    protected override void OnApplicationQuit() => CancelLots();

    protected override void Update()
    {
        if (GlobalData.PlayerData != null && !OpenCreat && !clearing && GameTime.TimeScale == 1 && !isOver && !dataError)
        {
            OpenCreat = true;
            if (GlobalData.IsEndLess && WavePickArray.Count == 0)
            {
                // the endless mode never runs out of waves, so an empty list is a fault in the data, not a win
                dataError = true;
                Log.Error(NoEndlessWaves);
                EventCenter.TriggerEvent(new BattleDataErrorEvent(NoEndlessWaves));
                return;
            }

            var wave = GlobalData.IsEndLess ? NextEndlessWave() : GlobalData.GetCurrentWavePick();
            if (wave == null)
            {
                isOver = true;
            }
            else
            {
                StartLots(wave);
            }
        }

        if (isOver && GlobalData.AiPoolIsNull())
        {
            var player = GlobalData.PlayerData!;
            EventCenter.TriggerEvent(new ShowOverUIEvent(true, true, Statistics(player), GlobalData.levelId, (int)((float)player.HP / player.MaxHP * 100)));
            isOver = false;
        }
    }

    /// <summary>Damage per whole second of the battle so far, as the victory page lists it.</summary>
    public static int PerSecond(int total, float battleSeconds)
    {
        var seconds = (int)battleSeconds;
        return seconds == 0 ? 0 : total / seconds;
    }

    /// <summary>Skill ID → (total damage, damage per whole second of the battle).</summary>
    public static Dictionary<int, int[]> Statistics(Player player)
    {
        var stats = new Dictionary<int, int[]>();
        foreach (var skill in player.BaseSkills)
        {
            var total = skill.GetAttNumber();
            stats[skill.ID] = [total, PerSecond(total, GlobalData.GlobalTime)];
        }

        return stats;
    }

    /// <summary>The battle clock's reading (<see cref="GlobalData.GlobalTime"/>) at which the running wave has spawned all of it and the next one comes.</summary>
    public float NextWaveAt { get; private set; }

    /// <summary>How long a wave takes to spawn: its groups' intervals one after another (every lot runs them side by side).</summary>
    public static float WaveSeconds(WavePick wave)
    {
        var seconds = 0;
        seconds += wave.StageMonstersOne > 0 ? Math.Max(0, wave.StageIntervalOne) : 0;
        seconds += wave.StageMonstersTwo > 0 ? Math.Max(0, wave.StageIntervalTwo) : 0;
        seconds += wave.StageMonstersThree > 0 ? Math.Max(0, wave.StageIntervalThree) : 0;
        return seconds;
    }

    /// <summary>The wave the spawner starts next, without taking it; null once a level has none left.</summary>
    public WavePick? PeekNextWave()
    {
        if (GlobalData.IsEndLess)
        {
            return WavePickArray.Count == 0 ? null : WavePickArray[endLessCount % WavePickArray.Count];
        }

        var i = GlobalData.waveNumber;
        return i >= 0 && i < GlobalData.WavePicks.Count ? GlobalData.WavePicks[i] : null;
    }

    private void StartLots(WavePick wave)
    {
        NextWaveAt = GlobalData.GlobalTime + WaveSeconds(wave);
        for (var x = 0; x < wave.NumberCount; x++)
        {
            _ = Run(CreateAiInLot(wave, x));
        }
    }

    private async Task Run(Task lot)
    {
        try
        {
            await lot;
        }
        catch (OperationCanceledException)
        {
            // the battle ended while the lot waited
        }
        catch (Exception e)
        {
            StopOnFault(e);
        }
    }

    /// <summary>
    /// A monster that cannot be made from its row (a value the game cannot run with) would leave a
    /// battle that never ends: the battle stops, the player is told where the data is at fault and
    /// goes back to the level screen.
    /// </summary>
    private void StopOnFault(Exception e)
    {
        if (stoppedOnFault || !Owner.ActiveInHierarchy)
        {
            Log.Exception(e);
            return;
        }

        stoppedOnFault = true;
        GameFault.Report("战斗中断 · The battle stopped: a monster could not be made.", e);
        GlobalData.OnOnEnterLevelState();
    }

    private WavePick NextEndlessWave()
    {
        var wave = WavePickArray[endLessCount];
        endLessCount++;
        GlobalData.EndLessCount++;
        if (endLessCount == WavePickArray.Count)
        {
            isCount = true;
            endLessCount = 0;
            Refill();
        }

        if (isCount)
        {
            HpUp += 0.2f;
        }

        return wave;
    }

    /// <summary>The next pass: every entry an independent copy of the last one with its own monster draw,
    /// so each wave keeps its own totals and the pass's last wave gets a boss.</summary>
    private void Refill()
    {
        var last = WavePickArray[^1];
        var count = WavePickArray.Count;
        for (var i = 0; i < count; i++)
        {
            var copy = last.Copy();
            if (noBossArray.Count > 0)
            {
                copy.StageMonstersOne = Draw(noBossArray);
                copy.StageMonstersTwo = Draw(noBossArray);
                copy.StageMonstersThree = Draw(noBossArray);
            }

            copy.Boss = copy.Boss > 0 && i == count - 1 && bossArray.Count > 0 ? Draw(bossArray) : -1;
            WavePickArray[i] = copy;
        }
    }

    private static int Draw(List<string> pool) =>
        int.TryParse(pool[GameRandom.Range(0, pool.Count)], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;

    private void OnEnterEndless(EnterEndlessEvent e)
    {
        GlobalData.IsEndLess = e.IsEndLess;
        if (!e.IsEndLess)
        {
            return;
        }

        var list = new List<WavePick>();
        foreach (var row in ExcelUtility.GetAllWavePickInExcel(DataIds.EndlessLevel))
        {
            list.Add(ClassFactory.Instance.CreateClass<WavePick>(row));
        }

        WavePickArray = list;
        GlobalData.SetWavePickArray(list);
        endLessCount = 0;
        GlobalData.EndLessCount = 0;
        ExcelUtility.GetEndLessDataInExcel(out noBossArray, out bossArray);
    }

    private static System.Numerics.Vector3 Area(SceneObject? area)
    {
        var collider = area?.GetComponent<Collider>();
        return collider == null ? System.Numerics.Vector3.Zero : ToolKitUtility.GetPositionRanage(collider);
    }

    private static IEnumerator Wrap(IEnumerator routine, TaskCompletionSource done)
    {
        try
        {
            yield return routine;
        }
        finally
        {
            done.TrySetResult();
        }
    }
}
