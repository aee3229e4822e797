using System.Globalization;
using Game.Battle;
using Game.Skills;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The live damage meter: each of the hero's skills with its damage so far and per second, most
/// first, from the same figures the victory page lists. It lives on its panel, so while closed it
/// does not run at all; open, it looks a few times a second and writes only what changed.
/// </summary>
public sealed class DamageMeterUI : Component
{
    public const int Rows = 8;

    /// <summary>Real seconds between two looks.</summary>
    public const float RefreshSeconds = 0.25f;

    private static readonly Comparison<BasicsSkill> MostFirst = static (a, b) => b.GetAttNumber().CompareTo(a.GetAttNumber());

    private readonly List<BasicsSkill> order = new(Rows * 2);
    private readonly int[] shownTotal = new int[Rows];
    private readonly int[] shownPerSecond = new int[Rows];
    private readonly BasicsSkill?[] shownSkill = new BasicsSkill?[Rows];
    private float nextLook;
    private int shownRows = -1;

    /// <summary>The title's height and a row's, in reference pixels (the layout places the rows by them).</summary>
    public const float HeadHeight = 70;

    public const float RowStep = 64;

    /// <summary>The panel the rows stand on; the meter is open while it is active.</summary>
    public SceneObject? panel { get; set; }

    public SceneObject[] rows { get; set; } = [];

    public Image[] img_SkillIcon { get; set; } = [];

    public Text[] text_TotalDamage { get; set; } = [];

    public Text[] text_SecondDamage { get; set; } = [];

    /// <summary>Shown while no skill has dealt damage.</summary>
    public Text? text_Empty { get; set; }

    public bool IsOpen => panel?.ActiveSelf == true;

    public void Toggle()
    {
        panel?.SetActive(!IsOpen);
        if (IsOpen)
        {
            Array.Clear(shownSkill);
            nextLook = 0;
            shownRows = -1;
        }
    }

    protected override void Update()
    {
        if (GameTime.UnscaledTime < nextLook)
        {
            return;
        }

        nextLook = GameTime.UnscaledTime + RefreshSeconds;
        order.Clear();
        if (GlobalData.PlayerData is { } hero)
        {
            order.AddRange(hero.BaseSkills);
        }

        order.Sort(MostFirst);
        var seconds = GlobalData.GlobalTime;
        var n = Math.Min(order.Count, rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            if (i >= n)
            {
                if (rows[i].ActiveSelf)
                {
                    rows[i].SetActive(false);
                }

                shownSkill[i] = null;
                continue;
            }

            var skill = order[i];
            var total = skill.GetAttNumber();
            var perSecond = AICreateManager.PerSecond(total, seconds);
            if (!rows[i].ActiveSelf)
            {
                rows[i].SetActive(true);
            }

            if (!ReferenceEquals(shownSkill[i], skill))
            {
                shownSkill[i] = skill;
                shownTotal[i] = int.MinValue;
                shownPerSecond[i] = int.MinValue;
                img_SkillIcon[i].Sprite = string.IsNullOrEmpty(skill.TexturePath) ? null : Resources.LoadSprite(skill.TexturePath);
            }

            if (total != shownTotal[i])
            {
                shownTotal[i] = total;
                text_TotalDamage[i].Value = total.ToString(CultureInfo.InvariantCulture);
            }

            if (perSecond != shownPerSecond[i])
            {
                shownPerSecond[i] = perSecond;
                text_SecondDamage[i].Value = perSecond.ToString(CultureInfo.InvariantCulture) + "/秒";
            }
        }

        if (n != shownRows)
        {
            // the panel is as tall as the rows it shows
            shownRows = n;
            text_Empty?.Owner.SetActive(n == 0);
            if (Owner.GetComponent<RectTransform>() is { } rect)
            {
                rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, HeadHeight + (Math.Max(1, n) * RowStep) + 16);
            }
        }
    }
}
