using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The victory page: the damage each skill dealt, the stars of this victory (saved on the level), the
/// level's rewards, and the two ways to take them (collect, or double them by watching a video).
/// </summary>
public sealed partial class OverWinUI : Component
{
    // a damage row at full size, and the gap to the next one
    private const float DamageRowHeight = 112f;
    private const float DamageRowGap = 16f;

    // rows shrink evenly to fit the list's box, but never below this: icon and numbers stay readable on a small phone
    private const float DamageRowMinHeight = 52f;

    private Victory? victory;

    public Button? btn_ReceiveAward { get; set; }

    public Button? btn_DoubleAward { get; set; }

    public SceneObject? damageListContainer { get; set; }

    public SceneObject? awardListContainer { get; set; }

    public CanvasGroup? backPage { get; set; }

    public LevelUI? LevelUI { get; set; }

    /// <summary>The star pictures of this victory, lit up to the stars earned.</summary>
    public Image[] stars { get; set; } = [];

    /// <summary>Shown instead of the award list when the level pays nothing.</summary>
    public Text? text_NoAward { get; set; }

    public AudioSource? audioSource { get; set; }

    /// <summary>Why the victory earned no star (and whether the next level stayed locked); hidden when it earned one.</summary>
    public Text? text_NoStar { get; set; }

    /// <summary>The stars this victory earned by itself (0 to 3).</summary>
    public int EarnedStars { get; private set; }

    /// <summary>Set while a collect (or a doubling) is being paid; both buttons stay off meanwhile and after.</summary>
    public bool Collecting { get; private set; }

    /// <summary>The share of one skill's damage in the whole, with one decimal and "%"; "0.0%" when nothing was dealt.</summary>
    public static string Share(long total, long sum) =>
        (sum <= 0 ? 0f : (float)(total / (double)sum * 100)).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Fills the page from the outcome: damage list, rewards, stars.</summary>
    public void Fill(ShowOverUIEvent e)
    {
        Collecting = false;
        SetButtons(true);
        FillDamage(e.AttNumber);

        // the stars are decided and saved, and the reward drawn, below the page: it shows what came of it
        victory = Victory.Settle(e.CurrentLevel, e.PlayHP);
        foreach (var fault in victory.Faults)
        {
            MessageTip.Show(fault);
        }

        FillAwards();
        EarnedStars = victory.EarnedStars;
        for (var k = 0; k < stars.Length; k++)
        {
            stars[k].Sprite = Resources.LoadSprite(k < EarnedStars ? "Testure/ui/star_on" : "Testure/ui/star_off");
        }

        if (text_NoStar != null)
        {
            text_NoStar.Value = victory.NoStarText ?? string.Empty;
            text_NoStar.Owner.SetActive(victory.NoStarText != null);
        }
    }

    protected override void OnEnable()
    {
        btn_ReceiveAward?.OnClick.AddListener(OnReceive);
        btn_DoubleAward?.OnClick.AddListener(OnDouble);
    }

    protected override void OnDisable()
    {
        btn_ReceiveAward?.OnClick.RemoveListener(OnReceive);
        btn_DoubleAward?.OnClick.RemoveListener(OnDouble);
    }

    private void FillDamage(Dictionary<int, int[]>? attNumber)
    {
        if (damageListContainer == null)
        {
            return;
        }

        UIObjectUtility.ClearChildren(damageListContainer);
        if (attNumber == null)
        {
            return;
        }

        long sum = 0;
        foreach (var pair in attNumber.Values)
        {
            sum += pair[0];
        }

        var template = TemplateUtility.GetOverUISkillDamageTemplate();
        if (template == null)
        {
            return;
        }

        var layout = LayDamageRows(attNumber.Count, damageListContainer.Rect().GetLocalRectInCanvas().Height);
        var rows = ShownRows(attNumber, layout.Shown);
        for (var i = 0; i < rows.Count; i++)
        {
            var (id, total, perSecond) = rows[i];
            var row = template.Instantiate(damageListContainer);
            SizeRow(row, layout.RowHeight);
            row.Rect().AnchoredPosition = new Vector2(0, i * layout.Step);
            var ui = row.GetComponent<OverWinUISkillDamage>();
            if (ui != null)
            {
                var icon = id is { } skill ? SkillIcon(skill) : null;
                if (ui.img_SkillIcon != null && icon != null)
                {
                    ui.img_SkillIcon.Sprite = UIObjectUtility.GetSpriteInTexture(icon);
                }

                ui.text_TotalDamage?.Value = total.ToString(CultureInfo.InvariantCulture);
                ui.text_SecondDamage?.Value = perSecond.ToString(CultureInfo.InvariantCulture) + "/秒";
                ui.text_Percentage?.Value = Share(total, sum);
                if (id == null && ui.img_SkillIcon != null)
                {
                    // the row for the skills left out names how many it holds where the icon would be
                    var slot = ui.img_SkillIcon.Rect;
                    var count = attNumber.Count - rows.Count + 1;
                    var rest = UiBuilder.Label(row, "text_Rest", "其余" + count.ToString(CultureInfo.InvariantCulture) + "项", MathF.Min(30f, 30f * layout.RowHeight / 72f), slot.AnchorMin, new Vector2(136, layout.RowHeight), color: Palette.TextLight);
                    rest.Outline = Palette.TextShadow;
                    ui.img_SkillIcon.Owner.SetActive(false);
                }
            }
        }
    }

    /// <summary>Where the damage rows go in a list box <paramref name="height"/> tall.</summary>
    /// <param name="Step">From one row's top to the next one's.</param>
    /// <param name="RowHeight">Each row's height.</param>
    /// <param name="Shown">How many rows are laid out; fewer than the skills only when they cannot all be read in
    /// the box, and then the last row stands for the rest.</param>
    public readonly record struct DamageRows(float Step, float RowHeight, int Shown);

    /// <summary>
    /// Full-size rows while they fit; more rows shrink all together (row and gap alike) to fill the box;
    /// when even the smallest readable rows cannot hold them all, as many of those as fit.
    /// </summary>
    public static DamageRows LayDamageRows(int count, float height)
    {
        const float gapShare = DamageRowGap / (DamageRowHeight + DamageRowGap);
        if (count <= 0)
        {
            return new DamageRows(DamageRowHeight + DamageRowGap, DamageRowHeight, 0);
        }

        // n rows and n - 1 gaps take n * step - gap
        var fitted = height / (count - gapShare);
        if (fitted >= DamageRowHeight + DamageRowGap)
        {
            return new DamageRows(DamageRowHeight + DamageRowGap, DamageRowHeight, count);
        }

        var shown = count;
        while (shown > 1 && fitted * (1 - gapShare) < DamageRowMinHeight)
        {
            shown--;
            fitted = height / (shown - gapShare);
        }

        fitted = MathF.Min(fitted, DamageRowHeight + DamageRowGap);
        return new DamageRows(fitted, fitted * (1 - gapShare), shown);
    }

    /// <summary>
    /// The rows in the order of the outcome; when only <paramref name="shown"/> fit, the skills that dealt the most
    /// keep their rows (still in that order) and one last row without a skill (null) sums up the others.
    /// </summary>
    public static List<(int? Id, long Total, long PerSecond)> ShownRows(Dictionary<int, int[]> attNumber, int shown)
    {
        var rows = attNumber.Select(p => ((int?)p.Key, (long)p.Value[0], (long)p.Value[1])).ToList();
        if (shown >= rows.Count)
        {
            return rows;
        }

        var kept = rows.OrderByDescending(r => r.Item2).Take(Math.Max(0, shown - 1)).ToHashSet();
        var rest = rows.Where(r => !kept.Contains(r)).ToList();
        var list = rows.Where(kept.Contains).ToList();
        list.Add((null, rest.Sum(r => r.Item2), rest.Sum(r => r.Item3)));
        return list;
    }

    // The row template is drawn for full size; a shorter row takes its icon and numbers down with it.
    private static void SizeRow(SceneObject row, float height)
    {
        var rect = row.Rect();
        var scale = height / DamageRowHeight;
        if (scale >= 1f)
        {
            return;
        }

        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        foreach (var child in row.Children)
        {
            var r = child.Rect();
            if (child.GetComponent<Image>() != null)
            {
                r.SizeDelta *= scale;
            }
            else if (child.GetComponent<Text>() is { } text)
            {
                r.SizeDelta = new Vector2(r.SizeDelta.X, MathF.Min(r.SizeDelta.Y, height));

                // text keeps its size while the row is tall enough for it, then shrinks with the row
                text.FontSize = MathF.Min(text.FontSize, text.FontSize * height / 72f);
            }
        }
    }

    private static string? SkillIcon(int skillId)
    {
        try
        {
            var path = ScriptsFactory.CellOf<Skills.BasicsSkill>(ExcelUtility.GetSKillDataInExcel(skillId), nameof(Skills.BasicsSkill.TexturePath));
            return string.IsNullOrEmpty(path) || path == DataIds.EmptyCellText ? null : path;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Warning("Skill.xlsx: " + e.Message);
            return null;
        }
    }

    private void SetButtons(bool on)
    {
        if (btn_ReceiveAward != null)
        {
            btn_ReceiveAward.Interactable = on;
        }

        if (btn_DoubleAward != null)
        {
            btn_DoubleAward.Interactable = on;
        }
    }

    private void OnReceive() => ReceiveAward().Forget(nameof(OverWinUI));

    private void OnDouble()
    {
        if (Collecting)
        {
            return;
        }

        StartDouble();
    }

    /// <summary>
    /// Pays what the page holds and goes back to the level screen, rebuilt with the new stars. Both
    /// buttons go off first, so nothing is paid twice. A payment that fails is told to the player and
    /// the way back still works.
    /// </summary>
    public async Task ReceiveAward()
    {
        if (Collecting)
        {
            return;
        }

        Collecting = true;
        SetButtons(false);
        try
        {
            await PayAward();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            MessageTip.Show("奖励发放失败：" + e.Message + "。已获得的星级不受影响，请稍后再试");
        }

        try
        {
            await (victory?.StarSave ?? Task.CompletedTask);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            MessageTip.Show("星级保存失败（LevelData.xlsx）：" + e.Message);
        }

        var rebuild = LevelUI != null ? LevelUI.Rebuild() : Task.CompletedTask;
        audioSource?.Play();
        try
        {
            await rebuild;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        if (victory is { ShowsNoStarHint: true, NoStarHintText: { } why })
        {
            LevelUI?.ShowNoStarHint(why);
        }

        await RefreshTopBar();
        GlobalData.OnOnEnterLevelState();
        if (backPage != null)
        {
            Game.Screens.GlobalSceneData.ShowOrClosePage(backPage, false);
        }
    }
}
