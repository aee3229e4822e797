using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Screens;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.Media;
using Platform.Tweening;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The battle page: shown for the whole battle state. Its header tells the level, the wave and the
/// battle clock; the master-stroke button fires skill 1001 once per cooldown; the give-up button ends
/// the battle as a defeat; the skill bar shows the hero's skills. While it is shown the bottom bar and
/// the top bar slide out of the way and the main screens' background is hidden.
/// </summary>
public sealed class BattleUI : PageUI, IBattleScreen
{
    public const int MasterStrokeSkillId = 1001;

    /// <summary>The bots wait for this many enemies on the field before they spend the master stroke.</summary>
    private const int StrokeCrowd = 5;

    private const float BarSlide = 500f;
    private const float BarSlideSeconds = 2f;

    private Vector2? endRest;
    private Vector2? heardRest;
    private Vector2 strokeRest;
    private Tween? endTween;
    private Tween? heardTween;

    // the countdown is written again only when its whole second changes
    private int shownCountdown = int.MinValue;

    // read once per battle, not per frame: the hint's memory is a settings lookup
    private bool teachStroke;
    private bool hintShown;

    // the header is written again only when what it shows changes, not every frame
    private int shownLevel = int.MinValue;
    private int shownWave = int.MinValue;
    private int shownTotal = int.MinValue;
    private int shownSeconds = int.MinValue;
    private bool shownEndless;

    public CanvasGroup? battleBack { get => back; set => back = value; }

    public PlayerManager? playerManger { get; set; }

    public RectTransform? endTrsform { get; set; }

    public RectTransform? HeardTrsform { get; set; }

    public SceneObject? backage { get; set; }

    public Button? masterStroke { get; set; }

    /// <summary>The cooldown shade over the master-stroke button.</summary>
    public Image? masterStrokeCD { get; set; }

    /// <summary>The seconds the master stroke still cools down, on its button.</summary>
    public Text? masterStrokeTime { get; set; }

    /// <summary>The one-time pointer and line that say what the master stroke does.</summary>
    public SceneObject? strokeHint { get; set; }

    /// <summary>Where on the field the master stroke comes down.</summary>
    public Vector3 skillPoint { get; set; } = new(0, 0, 18);

    public Text? text_LevelName { get; set; }

    public Text? text_Timer { get; set; }

    public Text? text_Wave { get; set; }

    public BattleSkillUI[] skillUiList { get; set; } = [];

    public Button? givUp { get; set; }

    /// <summary>The header's pause button; Esc and Space do the same.</summary>
    public Button? pauseBtn { get; set; }

    /// <summary>The header's ×1 / ×2 / ×3 toggle; keys 1 to 3 pick a speed while no page holds the battle.</summary>
    public Button? speedBtn { get; set; }

    public Text? text_Speed { get; set; }

    public PauseMenu? pauseMenu { get; set; }

    /// <summary>The question a give-up asks first, from the header or the pause menu.</summary>
    public GiveUpConfirm? giveUpConfirm { get; set; }

    /// <summary>The sound of the master stroke's release.</summary>
    public AudioSource? strokeAudio { get; set; }

    public int skillIndex { get; private set; }

    public float time { get; private set; }

    public bool stroke { get; private set; }

    // the bot's wait for the ready master stroke: drawn when it becomes ready (-1: not drawn yet)
    private float strokeDelay = -1;
    private float readyFor;

    public bool isOn { get; private set; }

    public BasicsSkill? basicsSkill { get; private set; }

    /// <summary>The master-stroke button's place; it stays there while the skill cools down, showing the countdown.</summary>
    public Vector2 StrokeRest => strokeRest;

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnShow);
        EventCenter.StartListenToEvent<SetGlobalSkillEvent>(OnSetGlobalSkill);
        EventCenter.StartListenToEvent<BattleDataErrorEvent>(OnDataError);
        masterStroke?.OnClick.AddListener(OnStrokeButton);
        givUp?.OnClick.AddListener(AskGiveUp);
        pauseBtn?.OnClick.AddListener(OnPauseButton);
        speedBtn?.OnClick.AddListener(OnSpeedButton);
        if (pauseMenu != null)
        {
            pauseMenu.GiveUp = AskGiveUp;
        }

        if (masterStroke != null)
        {
            strokeRest = masterStroke.Owner.Rect().AnchoredPosition;
        }

        // the bars' resting places are where the layout put them, before any slide moved them
        endRest ??= endTrsform?.AnchoredPosition;
        heardRest ??= HeardTrsform?.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnShow);
        EventCenter.StopListenToEvent<SetGlobalSkillEvent>(OnSetGlobalSkill);
        EventCenter.StopListenToEvent<BattleDataErrorEvent>(OnDataError);
        masterStroke?.OnClick.RemoveListener(OnStrokeButton);
        givUp?.OnClick.RemoveListener(AskGiveUp);
        pauseBtn?.OnClick.RemoveListener(OnPauseButton);
        speedBtn?.OnClick.RemoveListener(OnSpeedButton);
    }

    /// <summary>The window went away (unfocused, minimised): the battle waits in the pause menu.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus && isOn && pauseMenu is { IsOpen: false })
        {
            pauseMenu.Open();
        }
    }

    private void OnPauseButton() => pauseMenu?.Open();

    private void OnSpeedButton() => ShowSpeed(BattleSpeed.Choose((BattleSpeed.Chosen % BattleSpeed.Max) + 1, isOn));

    /// <summary>Shows a speed chosen here or on the settings page on the header's toggle.</summary>
    public void ShowSpeed(int speed) => text_Speed?.Value = BattleSpeed.Label(speed);

    bool IBattleScreen.IsUp => isOn;

    void IBattleScreen.TogglePause() => pauseMenu?.Toggle();

    private void ReadKeys()
    {
        var input = Engine.RequireCurrent().Input;
        if (!input.AnyKeyPressed)
        {
            return;
        }

        // Esc goes through the pop-ups first (EscapeKey); Space is the battle's own
        if (pauseMenu != null && input.GetKeyDown("Space"))
        {
            pauseMenu.Toggle();
            return;
        }

        // 1 to 3 are the level-up page's cards while it (or the wheel) holds the battle
        if (BattlePause.IsHeld || pauseMenu?.IsOpen == true)
        {
            return;
        }

        for (var n = 1; n <= BattleSpeed.Max; n++)
        {
            if (input.GetKeyDown(KeyNames[n]))
            {
                ShowSpeed(BattleSpeed.Choose(n, isOn));
            }
        }
    }

    private static readonly string[] KeyNames = ["0", "1", "2", "3"];

    protected override void Update()
    {
        if (stroke && basicsSkill != null)
        {
            time += GameTime.DeltaTime;
            if (masterStrokeCD != null)
            {
                masterStrokeCD.FillAmount = basicsSkill.SkillCooldown > 0 ? Math.Clamp(1 - (time / basicsSkill.SkillCooldown), 0, 1) : 0;
            }

            if (time > basicsSkill.SkillCooldown)
            {
                stroke = false;
                time = 0;
            }

            ShowCountdown(stroke ? basicsSkill.SkillCooldown - time : 0);
        }

        if (isOn)
        {
            RefreshHeader();
            ReadKeys();
            ShowHint(MasterStrokeRules.HintDue(teachStroke, !stroke && basicsSkill != null, GlobalData.AiPool.Count));
        }

        // a bot presses the master stroke once it has been ready for its delay (none for the greedy
        // bot) and enemies are near; the delay is counted in game time so a seed plays the same at
        // any machine speed
        if (isOn && !stroke && Game.Skills.AutoPick.PressesStroke)
        {
            if (strokeDelay < 0)
            {
                strokeDelay = Game.Skills.AutoPick.StrokeDelay();
            }

            readyFor += GameTime.DeltaTime;
            if (readyFor >= strokeDelay && GlobalData.AiPool.Count >= StrokeCrowd)
            {
                Release();
            }
        }
    }

    private void ShowCountdown(float remaining)
    {
        var whole = remaining > 0 ? (int)MathF.Ceiling(remaining) : 0;
        if (whole == shownCountdown || masterStrokeTime == null)
        {
            return;
        }

        shownCountdown = whole;
        masterStrokeTime.Value = MasterStrokeRules.CountdownText(remaining);
    }

    private void ShowHint(bool shown)
    {
        if (shown == hintShown)
        {
            return;
        }

        hintShown = shown;
        strokeHint?.SetActive(shown);
    }

    /// <summary>"mm:ss" of a number of seconds.</summary>
    public static string ClockText(float seconds)
    {
        var whole = Math.Max(0, (int)seconds);
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The wave text of a level: the waves handed out so far (never past the total), "/", the total.</summary>
    public static string WaveText(int waveNumber, int total) =>
        Math.Min(waveNumber, total).ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    public static string LevelName(int levelId, bool endless) =>
        endless ? "第?关" : "第" + levelId.ToString(CultureInfo.InvariantCulture) + "关";

    private void RefreshHeader()
    {
        // a battle given up is torn down under its end page: the header keeps what it showed last
        if (!GlobalData.IsEndLess && GlobalData.levelId == 0)
        {
            return;
        }

        var endless = GlobalData.IsEndLess;
        var wave = endless ? GlobalData.EndLessCount : GlobalData.waveNumber;
        var total = endless ? 0 : GlobalData.GetTotalWave();
        if (endless != shownEndless || shownLevel != GlobalData.levelId)
        {
            shownEndless = endless;
            shownLevel = GlobalData.levelId;
            shownWave = int.MinValue;
            if (text_LevelName != null)
            {
                text_LevelName.Value = LevelName(GlobalData.levelId, endless);
            }
        }

        if (wave != shownWave || total != shownTotal)
        {
            shownWave = wave;
            shownTotal = total;
            if (text_Wave != null)
            {
                text_Wave.Value = endless ? wave.ToString(CultureInfo.InvariantCulture) : WaveText(wave, total);
            }
        }

        var seconds = (int)GlobalData.GlobalTime;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            if (text_Timer != null)
            {
                text_Timer.Value = ClockText(seconds);
            }
        }
    }

    private static BasicsSkill? MakeMasterStroke()
    {
        try
        {
            var row = ExcelUtility.GetSKillDataInExcel(MasterStrokeSkillId);
            if (!ExcelUtility.IsFound(row))
            {
                Log.Error("Skill.xlsx 中没有技能 " + MasterStrokeSkillId.ToString(CultureInfo.InvariantCulture) + "（第 1 列），必杀按钮不可用");
                return null;
            }

            return ClassFactory.Instance.CrateSkill(row);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or RecordFormatException)
        {
            Log.Error("Skill.xlsx: " + e.Message);
            return null;
        }
    }

    private void OnShow(ShowBattleUIEvent e)
    {
        if (e.Ison)
        {
            // made at the first battle: the workbooks are not in place yet when the page is made
            basicsSkill ??= MakeMasterStroke();
            Show(true);
            isOn = true;
            BattleSpeed.Apply(true);
            ShowSpeed(BattleSpeed.Chosen);
            shownLevel = int.MinValue;
            SlideBar(endTrsform, endRest, BarSlide, ref endTween);
            SlideBar(HeardTrsform, heardRest, -BarSlide, ref heardTween);
            backage?.SetActive(false);
            foreach (var slot in skillUiList)
            {
                slot.ClosePage();
            }

            skillIndex = 0;
            stroke = false;
            time = 0;
            strokeDelay = -1;
            readyFor = 0;
            if (masterStrokeCD != null)
            {
                masterStrokeCD.FillAmount = 0;
            }

            ShowCountdown(0);
            teachStroke = MasterStrokeRules.StillToTeach();
            hintShown = true;
            ShowHint(false);

            // the spawner and the hero's first experience target both need the endless waves; whichever
            // listener of this opening hears it first loads them
            if (e.IsEndLess && !GlobalData.IsEndLess)
            {
                EventCenter.TriggerEvent(new EnterEndlessEvent(true));
            }
        }
        else
        {
            Show(false);
            isOn = false;
            giveUpConfirm?.Cancel();
            pauseMenu?.Close();
            ShowHint(false);
            BattleSpeed.Apply(false);
            SlideBar(endTrsform, endRest, 0, ref endTween);
            SlideBar(HeardTrsform, heardRest, 0, ref heardTween);
            backage?.SetActive(true);
        }
    }

    private void OnSetGlobalSkill(SetGlobalSkillEvent e)
    {
        // a skill taken again is already in its slot: the slot counts its upgrades itself
        foreach (var slot in skillUiList)
        {
            if (slot.isOn && slot.skill == e.BasicsSkill)
            {
                return;
            }
        }

        if (skillIndex >= 0 && skillIndex < skillUiList.Length)
        {
            skillUiList[skillIndex].SetSkill(e.BasicsSkill);
            skillIndex++;
        }
    }

    private void OnStrokeButton()
    {
        if (!Release())
        {
            return;
        }

        // a bot's press teaches nobody: only the player's own press ends the hint
        if (teachStroke)
        {
            teachStroke = false;
            MasterStrokeRules.PlayerPressed();
        }

        ShowHint(false);
    }

    /// <summary>Fires the master stroke if it is ready; false when it is cooling down or the battle cannot take it.</summary>
    private bool Release()
    {
        if (stroke || basicsSkill == null || GlobalData.PlayerData == null || GameTime.TimeScale == 0)
        {
            return false;
        }

        strokeAudio?.Play();
        basicsSkill.Attack(skillPoint, skillPoint, false);
        stroke = true;
        time = 0;
        strokeDelay = -1;
        readyFor = 0;
        if (masterStrokeCD != null)
        {
            masterStrokeCD.FillAmount = 1;
        }

        ShowCountdown(basicsSkill.SkillCooldown);
        return true;
    }

    private void AskGiveUp()
    {
        if (giveUpConfirm == null)
        {
            OnGiveUp();
            return;
        }

        giveUpConfirm.Ask(OnGiveUp);
    }

    private void OnGiveUp()
    {
        pauseMenu?.Close();
        if (GlobalData.PlayerData == null)
        {
            return;
        }

        GlobalData.AiCreate?.ClearAiData();

        // the battle is torn down right after: there is nothing left to revive
        GlobalData.PlayerData.ReviveCount = 0;
        GlobalData.PlayerData.Death();
        GlobalData.PlayerDeath();
    }

    private void OnDataError(BattleDataErrorEvent e)
    {
        MessageTip.Show(e.Message);
        GlobalData.OnOnEnterLevelState();
    }

    // Each slide goes to a fixed place (resting, or resting plus the slide), never by an offset from
    // where the bar happens to stand, so a slide that interrupts another cannot leave the bar mid-screen.
    private static void SlideBar(RectTransform? bar, Vector2? rest, float dy, ref Tween? running)
    {
        if (bar == null || rest == null)
        {
            return;
        }

        running?.Kill();
        running = bar.DoAnchorPos(rest.Value + new Vector2(0, dy), BarSlideSeconds).SetUpdate(true);
    }
}
