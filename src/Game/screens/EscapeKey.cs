using Game.Battle;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Esc closes the top-most pop-up as its close button would; with none open in battle it opens (or
/// closes) the pause menu. One press does one of these, never two.
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>The pop-ups' close buttons, the top-most first (the tip over everything, the video over the pages).</summary>
    public static readonly string[] CloseButtons =
    [
        "btn_closeTips", "giveUpCancel", "settingsClose", "adClose", "btn_closeAdvancedSkillInfo", "btn_closeSkillInfo", "rewardsConfirm", "redeemClose",
    ];

    /// <summary>Pop-ups that close by a press beside them and have no close button.</summary>
    public static readonly string[] ClosedBeside = ["staminaPopup"];

    public IBattleScreen? battle { get; set; }

    protected override void Update()
    {
        if (!Input.GetKeyDown("Escape"))
        {
            return;
        }

        if (CloseTopMost())
        {
            return;
        }

        if (battle is { IsUp: true })
        {
            battle.TogglePause();
        }
    }

    /// <summary>Closes the top-most open pop-up; false when none is open.</summary>
    public static bool CloseTopMost()
    {
        foreach (var name in CloseButtons)
        {
            if (SceneObject.Find(name)?.GetComponent<Button>() is { } button && button.IsInteractable())
            {
                button.Click();
                return true;
            }
        }

        foreach (var name in ClosedBeside)
        {
            if (SceneObject.Find(name)?.GetComponent<CloseUI>() is { back: { Interactable: true } back } close)
            {
                close.ShowOrClosePage(back, false);
                return true;
            }
        }

        return false;
    }
}
