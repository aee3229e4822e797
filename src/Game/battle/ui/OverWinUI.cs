using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Framework;
using Game.Store;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The victory page: the damage each skill dealt, the stars of this victory (saved on the level), the
/// level's rewards, and the two ways to take them (collect, or double them by watching a video).
/// </summary>
public sealed partial class OverWinUI : Component
{
    private const float DamageRowStep = 128f;

    private Task starSave = Task.CompletedTask;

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

    /// <summary>The stars this victory earned by itself (0 to 3).</summary>
    public int EarnedStars { get; private set; }

    /// <summary>Set while a collect (or a doubling) is being paid; both buttons stay off meanwhile and after.</summary>
    public bool Collecting { get; private set; }

    /// <summary>The share of one skill's damage in the whole, with one decimal and "%"; "0.0%" when nothing was dealt.</summary>
    public static string Share(int total, long sum) =>
        (sum <= 0 ? 0f : (float)(total / (double)sum * 100)).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Fills the page from the outcome: damage list, rewards, stars.</summary>
    public void Fill(ShowOverUIEvent e)
    {
        Collecting = false;
        SetButtons(true);
        FillDamage(e.AttNumber);
        var level = ReadLevel(e.CurrentLevel);
        FillAwards(level);
        EarnedStars = 0;
        starSave = Task.CompletedTask;
        if (level != null)
        {
            EarnedStars = level.Earned(e.PlayHP);
            starSave = level.GiveLevelStart(e.PlayHP);
        }

        for (var k = 0; k < stars.Length; k++)
        {
            stars[k].Sprite = Resources.LoadSprite(k < EarnedStars ? "Testure/ui/star_on" : "Testure/ui/star_off");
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

    private static Level? ReadLevel(int id)
    {
        try
        {
            var row = ExcelUtility.GetLevelDataByID(id);
            if (!ExcelUtility.IsFound(row))
            {
                Log.Error("LevelData.xlsx 中没有关卡 " + id.ToString(CultureInfo.InvariantCulture) + "（第 1 列）");
                return null;
            }

            return ClassFactory.Instance.CreateClass<Level>(row);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or FormatException or RecordFormatException)
        {
            Log.Error("LevelData.xlsx: " + ex.Message);
            MessageTip.Show("LevelData.xlsx: " + ex.Message);
            return null;
        }
    }

    private void FillDamage(Dictionary<int, int[]>? attNumber)
    {
        if (damageListContainer == null)
        {
            return;
        }

        ClearChildren(damageListContainer);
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

        var i = 0;
        foreach (var (id, pair) in attNumber)
        {
            var row = template.Instantiate(damageListContainer);
            row.Rect().AnchoredPosition = new Vector2(0, i * DamageRowStep);
            var ui = row.GetComponent<OverWinUISkillDamage>();
            if (ui != null)
            {
                var icon = SkillIcon(id);
                if (ui.img_SkillIcon != null && icon != null)
                {
                    ui.img_SkillIcon.Sprite = UIObjectUtility.GetSpriteInTexture(icon);
                }

                ui.text_TotalDamage?.Value = pair[0].ToString(CultureInfo.InvariantCulture);
                ui.text_SecondDamage?.Value = pair[1].ToString(CultureInfo.InvariantCulture) + "/秒";
                ui.text_Percentage?.Value = Share(pair[0], sum);
            }

            i++;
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

    internal static void ClearChildren(SceneObject container)
    {
        var children = container.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            SceneObject.DestroyImmediate(children[i]);
        }
    }

    private void OnReceive() => _ = ReceiveAward();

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
            await starSave;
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

        await RefreshTopBar();
        GlobalData.OnOnEnterLevelState();
        if (backPage != null)
        {
            Startup.GlobalSceneData.ShowOrClosePage(backPage, false);
        }
    }
}
