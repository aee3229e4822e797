using System.Collections;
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
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The boss's prize wheel. The prizes are applied as they are placed in the ring; then the battle
/// stands still while the pointer turns, lighting the cells it passes, and stops on each prize in
/// draw order after 100 frames of spinning. A tap shows everything at once; the next closes the
/// wheel and the battle goes on at the time scale it had before.
/// </summary>
public sealed class RotateUI : Component, IPrizeWheel
{
    /// <summary>Degrees the pointer turns in a frame while spinning.</summary>
    public const float SpinStep = 10f;

    /// <summary>Spin counter added per frame; a prize can be revealed once it passes <see cref="RevealAfter"/>.</summary>
    public const float TimeStep = 0.02f;

    public const float RevealAfter = 2f;

    /// <summary>A cell lights while the pointer is at most this far from it.</summary>
    public const float LightCone = 25f;

    /// <summary>The pointer stops on a prize within this many degrees of it.</summary>
    public const float StopCone = 10f;

    /// <summary>How far the skip moves the pointer from the last prize back towards the centre.</summary>
    public const float SkipInset = 100f;

    /// <summary>The decorations show the upgrades of every skill up to this upgrade level.</summary>
    public const int DecorationLevel = 100;

    /// <summary>The wheel page; a tap anywhere on it skips or closes.</summary>
    public CanvasGroup? back { get; set; }

    /// <summary>The level-up page, hidden while the wheel runs.</summary>
    public CanvasGroup? upBack { get; set; }

    /// <summary>The level-up page itself, shown again when the wheel closes if it is open.</summary>
    public ILevelUpPage? upPage { get; set; }

    /// <summary>The level-up page's opacity when the wheel opened.</summary>
    public float currenUp { get; private set; }

    /// <summary>The wheel's centre; the pointer (this object) and the cells are laid out around it.</summary>
    public RectTransform? tr { get; set; }

    /// <summary>The ring cells: each is its own light, and its first child holds its icon.</summary>
    public List<Image> list { get; } = new();

    /// <summary>Cells of the prizes not yet revealed, in reveal order (a cell, not a picture, names a prize).</summary>
    public List<int> provisionalData { get; } = new();

    /// <summary>Cells of the prizes already revealed.</summary>
    public List<int> current { get; } = new();

    /// <summary>Decoration icons for the cells without a prize.</summary>
    public List<string> _sprites { get; } = new();

    public bool open { get; private set; }

    public float angle { get; private set; }

    public float time { get; private set; }

    public bool init { get; private set; }

    public bool isDown { get; private set; }

    public bool isOk { get; private set; }

    public float timeOpen { get; private set; }

    public bool openThis { get; private set; }

    public AudioSource? audioSource { get; set; }

    /// <summary>What a tap does next.</summary>
    public Text? hint { get; set; }

    /// <summary>The names of the prizes revealed so far.</summary>
    public Text? prizeText { get; set; }

    /// <summary>The pointer's direction in degrees, clockwise from straight up.</summary>
    public float PointerAngle { get; private set; }

    /// <summary>The pointer's distance from the centre while spinning.</summary>
    public float PointerRadius { get; set; } = 230f;

    /// <summary>The wheel is being set up or is up.</summary>
    public bool IsBusy => setUp != null || openThis;

    private readonly Queue<List<ISkillUp>> waiting = new();
    private readonly Dictionary<int, string> prizeNames = new();
    private int shownCount = -1;
    private bool shownOk;
    private readonly List<int> free = new();
    private RoutineHandle? setUp;
    private float radius;

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<PrizeDrawEvent>(OnPrizeDraw);
        EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnBattleScreen);
        EventCenter.StartListenToEvent<ShowOverUIEvent>(OnOver);
        if (_sprites.Count == 0)
        {
            FillDecorations();
        }
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<PrizeDrawEvent>(OnPrizeDraw);
        EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnBattleScreen);
        EventCenter.StopListenToEvent<ShowOverUIEvent>(OnOver);
    }

    /// <summary>The last enemy was the boss: the end screen stays stopped once the wheel closes.</summary>
    private static void OnOver(ShowOverUIEvent e)
    {
        if (e.IsOn)
        {
            BattlePause.KeepStopped();
        }
    }

    /// <summary>Leaving the battle closes the wheel and forgets the draws still waiting.</summary>
    private void OnBattleScreen(ShowBattleUIEvent e)
    {
        if (e.Ison)
        {
            return;
        }

        StopRoutine(setUp);
        setUp = null;
        waiting.Clear();
        openThis = false;
        open = false;
        audioSource?.Stop();
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, false);
        }

        BattlePause.Release(this);
    }

    public void OnPrizeDraw(PrizeDrawEvent e)
    {
        if (!e.IsOn)
        {
            return;
        }

        // a boss that died as the battle ended leaves a draw behind; there is no battle to give it to
        if (GlobalData.PlayerData == null || GlobalData.Player == null || GlobalData.Player.IsDestroyed)
        {
            Log.Info("战斗已结束，转盘不再开启");
            return;
        }

        if (IsBusy)
        {
            // two bosses at once: the second wheel waits for the first to close
            waiting.Enqueue(e.AdvancedSkills);
            return;
        }

        Begin(e.AdvancedSkills);
    }

    private void Begin(List<ISkillUp> prizes)
    {
        timeOpen = GameTime.TimeScale;
        currenUp = upBack?.Alpha ?? 0;
        BattlePause.Hold(this);
        setUp = StartRoutine(SetUp(prizes));
    }

    private IEnumerator SetUp(List<ISkillUp> prizes)
    {
        foreach (var cell in list)
        {
            Light(cell, false);
            var icon = Icon(cell);
            if (icon != null)
            {
                icon.Sprite = null;
                icon.Color = Color.Clear;
            }
        }

        yield return WaitForEndOfFrame.Instance;
        if (prizes.Count == 0)
        {
            setUp = null;
            BattlePause.Release(this);
            NextWaiting();
            yield break;
        }

        provisionalData.Clear();
        current.Clear();
        prizeNames.Clear();
        var placed = new bool[list.Count];
        foreach (var prize in prizes)
        {
            free.Clear();
            for (var i = 0; i < placed.Length; i++)
            {
                if (!placed[i])
                {
                    free.Add(i);
                }
            }

            if (free.Count == 0)
            {
                Log.Warning("转盘格子不够，奖励已生效但不显示：" + prize.GetName());
            }
            else
            {
                var cell = free[GameRandom.Range(0, free.Count)];
                placed[cell] = true;
                ShowIcon(cell, prize.GetTextPath());
                provisionalData.Add(cell);
                prizeNames[cell] = prize.GetName();
            }

            GlobalData.TakeSafely(prize);
            BattlePause.Reassert();
        }

        yield return WaitForEndOfFrame.Instance;
        if (_sprites.Count == 0)
        {
            FillDecorations();
        }

        for (var i = 0; i < placed.Length; i++)
        {
            if (!placed[i] && _sprites.Count > 0)
            {
                ShowIcon(i, _sprites[GameRandom.Range(0, _sprites.Count)]);
            }
        }

        setUp = null;
        if (provisionalData.Count == 0)
        {
            BattlePause.Release(this);
            NextWaiting();
            yield break;
        }

        angle = SpinStep;
        time = 0;
        open = true;
        init = false;
        isDown = false;
        isOk = false;
        openThis = true;
        shownCount = -1;
        radius = PointerRadius;
        PlacePointer();
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, true);
        }

        if (currenUp > 0)
        {
            HideUpPage();
        }
    }

    protected override void Update()
    {
        // an unattended run watches the wheel to its end, then closes it
        if (openThis && isOk && AutoPick.Active)
        {
            OnTap();
        }

        ShowProgress();

        if (!open)
        {
            return;
        }

        if (audioSource != null && !audioSource.IsPlaying)
        {
            audioSource.Play();
        }

        time += TimeStep;
        PointerAngle = Normalise(PointerAngle + angle);
        PlacePointer();
        if (angle != 0)
        {
            for (var i = 0; i < list.Count; i++)
            {
                Light(list[i], current.Contains(i) || Between(i) <= LightCone);
            }
        }

        if (time > RevealAfter && !init)
        {
            Reveal();
        }
    }

    private void Reveal()
    {
        if (provisionalData.Count == 0 && !init)
        {
            angle = SpinStep;
            return;
        }

        init = true;
        while (provisionalData.Count > 0)
        {
            var cell = provisionalData[0];
            if (Between(cell) > StopCone)
            {
                init = false;
                return;
            }

            angle = 0;
            open = false;
            Light(list[cell], true);
            provisionalData.RemoveAt(0);
            current.Add(cell);
            if (provisionalData.Count > 0)
            {
                open = true;
                angle = SpinStep;
            }

            time = 0;
            init = false;
        }

        isOk = true;
        audioSource?.Stop();
    }

    /// <summary>A tap on the wheel: the first shows every prize at once, a tap once all are shown closes it.</summary>
    public void OnTap()
    {
        if (!openThis)
        {
            return;
        }

        if (!isDown)
        {
            init = true;
            isDown = true;
            open = false;
            StartRoutine(Skip());
        }

        // the skip shows everything only after its frame, so the tap that starts it closes nothing
        // unless everything was shown already
        if (isOk)
        {
            Close();
        }
    }

    private IEnumerator Skip()
    {
        foreach (var cell in list)
        {
            Light(cell, false);
        }

        yield return WaitForEndOfFrame.Instance;
        if (!openThis)
        {
            yield break;
        }

        current.InsertRange(0, provisionalData);
        provisionalData.Clear();
        provisionalData.AddRange(current);
        current.Clear();
        foreach (var cell in provisionalData)
        {
            Light(list[cell], true);
        }

        if (provisionalData.Count > 0)
        {
            // the pointer comes to rest on the last prize, just inside the ring
            var last = provisionalData[^1];
            PointerAngle = CellAngle(last);
            radius = Math.Max(0, CellDistance(last) - SkipInset);
            PlacePointer();
        }

        isOk = true;
        audioSource?.Stop();
    }

    private void Close()
    {
        openThis = false;
        open = false;
        audioSource?.Stop();
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, false);
        }

        // a page dealt while the wheel ran was waiting behind it
        if (currenUp > 0 || upPage?.IsOpen == true)
        {
            ShowUpPage();
        }

        // back to the scale from before the wheel, unless the level-up page still holds the battle
        BattlePause.Release(this);
        NextWaiting();
    }

    private void HideUpPage()
    {
        if (upPage != null)
        {
            upPage.ShowGroup(false);
        }
        else if (upBack != null)
        {
            GlobalSceneData.ShowOrClosePage(upBack, false);
        }
    }

    private void ShowUpPage()
    {
        if (upPage != null)
        {
            upPage.ShowGroup(true);
        }
        else if (upBack != null)
        {
            GlobalSceneData.ShowOrClosePage(upBack, true);
        }
    }

    private void NextWaiting()
    {
        if (waiting.Count > 0 && GlobalData.PlayerData != null)
        {
            Begin(waiting.Dequeue());
        }
        else
        {
            waiting.Clear();
        }
    }

    /// <summary>Degrees between the pointer's direction and the direction from the centre to a cell's icon.</summary>
    public float Between(int cell)
    {
        var d = CellVector(cell);
        if (d.LengthSquared() < 1e-30f)
        {
            return 0;
        }

        var diff = MathF.Abs(Normalise(CellAngle(cell) - PointerAngle));
        return diff > 180 ? 360 - diff : diff;
    }

    /// <summary>The direction of a cell's icon from the centre, in degrees clockwise from up.</summary>
    public float CellAngle(int cell)
    {
        var d = CellVector(cell);
        return Normalise(MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI);
    }

    private float CellDistance(int cell) => CellVector(cell).Length();

    private Vector2 CellVector(int cell)
    {
        if (tr == null || cell < 0 || cell >= list.Count)
        {
            return Vector2.Zero;
        }

        var target = Icon(list[cell])?.Rect ?? list[cell].Rect;
        return target.GetCanvasRect().Center - tr.GetCanvasRect().Center;
    }

    private void PlacePointer()
    {
        var rect = Owner.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        var a = PointerAngle * MathF.PI / 180f;
        rect.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        // the pin's tip is drawn pointing down; turned over it points out at the cell
        rect.Rotation = PointerAngle + 180f;
    }

    private void ShowProgress()
    {
        if (!openThis || (current.Count == shownCount && isOk == shownOk))
        {
            return;
        }

        shownCount = current.Count;
        shownOk = isOk;
        if (hint != null)
        {
            hint.Value = isOk ? "点击屏幕继续战斗" : "点击屏幕跳过";
        }

        if (prizeText != null)
        {
            var names = new List<string>(current.Count);
            foreach (var cell in (isOk ? provisionalData.Count > 0 ? provisionalData : current : current))
            {
                if (prizeNames.TryGetValue(cell, out var n))
                {
                    names.Add(n);
                }
            }

            prizeText.Value = names.Count == 0 ? "" : "获得：" + string.Join("、", names);
        }
    }

    private void ShowIcon(int cell, string path)
    {
        var icon = Icon(list[cell]);
        if (icon != null)
        {
            icon.Sprite = UIObjectUtility.GetSpriteInTexture(path);
            icon.Color = Color.White;
        }
    }

    private static Image? Icon(Image cell) => cell.Owner.Children.Count > 0 ? cell.Owner.Children[0].GetComponent<Image>() : null;

    private static void Light(Image cell, bool on) => cell.Color = cell.Color.WithAlpha(on ? 1f : 0f);

    private static float Normalise(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    private void FillDecorations()
    {
        // the workbooks are not in place before the start-up check and the copy; the next wheel reads them
        if (!Game.Screens.GlobalSceneData.DataReady)
        {
            return;
        }

        try
        {
            foreach (var row in ExcelUtility.GetAllSkillInExcel())
            {
                var idText = ScriptsFactory.CellOf<BasicsSkill>(row, nameof(BasicsSkill.ID));
                if (!int.TryParse(idText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                {
                    continue;
                }

                foreach (var advanced in ExcelUtility.GetAdvancedSkillInExcel(id, DecorationLevel))
                {
                    var icon = ScriptsFactory.CellOf<AdvancedSkill>(advanced, nameof(AdvancedSkill.TexturePath));
                    if (!string.IsNullOrEmpty(icon) && icon != DataIds.EmptyCellText)
                    {
                        _sprites.Add(icon);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException or FormatException)
        {
            // the workbooks may not be in the data folder yet; the next wheel tries again
            Log.Info("转盘装饰图标暂不可读：" + e.Message);
        }
    }
}
