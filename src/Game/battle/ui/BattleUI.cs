using System.Numerics;
using Game.Battle;
using Game.Framework;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The battle page: shown for the whole battle state; while it is shown the bottom bar and the top
/// bar slide out of the way and the main screens' background is hidden.
/// </summary>
public sealed class BattleUI : PageUI
{
    private const float BarSlide = 500f;

    public RectTransform? endTrsform { get; set; }

    public RectTransform? HeardTrsform { get; set; }

    public SceneObject? backage { get; set; }

    public Text? text_LevelName { get; set; }

    public bool isOn { get; private set; }

    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnShow);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnShow);

    private int shownLevel = -1;

    protected override void Update()
    {
        // the title is made again only when the level changes, not every frame
        if (isOn && text_LevelName != null && (shownLevel != GlobalData.levelId || text_LevelName.Value.Length == 0))
        {
            shownLevel = GlobalData.levelId;
            text_LevelName.Value = "第" + GlobalData.levelId + "关";
        }
    }

    private void OnShow(ShowBattleUIEvent e)
    {
        if (e.Ison)
        {
            Show(true);
            isOn = true;
            Slide(endTrsform, BarSlide);
            Slide(HeardTrsform, -BarSlide);
            backage?.SetActive(false);
            if (e.IsEndLess)
            {
                EventCenter.TriggerEvent(new EnterEndlessEvent(true));
            }
        }
        else
        {
            Show(false);
            isOn = false;
            Slide(endTrsform, -BarSlide);
            Slide(HeardTrsform, BarSlide);
            backage?.SetActive(true);
        }
    }

    private static void Slide(RectTransform? bar, float dy)
    {
        if (bar != null)
        {
            bar.DoAnchorPos(bar.AnchoredPosition + new Vector2(0, dy), 2f);
        }
    }
}
