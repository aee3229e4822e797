/*
 * Builds the navigation bar from code: background, highlight, then five equally spaced tabs made
 * by Tab. The highlight and the buttons are handed to an EndBtnUI on the bar, which runs them from
 * then on. The highlight is created before the tabs so that it lies behind them.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Screens;

/// <summary>The bottom navigation bar's layout.</summary>
public static class BottomBarLayout
{
    private const float Height = 220;

    public static SceneObject Build(SceneObject parent)
    {
        var bar = Node("EndBtnUI", parent);
        bar.Rect().Place(new Vector2(0.5f, 1f), new Vector2(1080, Height), Vector2.Zero, new Vector2(0.5f, 1f));
        var bg = FullPicture(bar, "BarBackground", "Testure/ui/bar_bg");
        // The background takes the pointer, so a press between two tabs lands on the bar.
        bg.RaycastTarget = true;

        var highlight = Picture(bar, "back", "Testure/ui/bar_highlight", new Vector2(0.5f, 0.5f), new Vector2(220, 220));
        highlight.RaycastTarget = false;

        var ui = bar.AddComponent<EndBtnUI>();
        ui.back = highlight.Owner.Rect();
        ui.shopBtn = Tab(bar, "shopBtn", "Testure/ui/bar/Tavern", "酒馆", 0);
        ui.equipmentBtn = Tab(bar, "equipmentBtn", "Testure/ui/bar/Equipment", "装备", 1);
        ui.battleBtn = Tab(bar, "battleBtn", "Testure/ui/bar/Level", "关卡", 2);
        ui.castleBtn = Tab(bar, "castleBtn", "Testure/ui/bar/Campsite", "营地", 3);
        ui.challengeBtn = Tab(bar, "challengeBtn", "Testure/ui/bar/Explore", "探索", 4);

        // the level page is the first one shown
        var start = ui.battleBtn.Owner.Rect();
        // EndBtnUI moves the highlight only when a screen is entered, so its first place is copied
        // from the level tab here.
        ui.back.AnchorMin = start.AnchorMin;
        ui.back.AnchorMax = start.AnchorMax;
        ui.back.AnchoredPosition = start.AnchoredPosition;
        return bar;
    }

    private static Button Tab(SceneObject bar, string name, string icon, string label, int index)
    {
        // Centre of the tab's fifth of the bar: index 0 gives 0.1, index 2 gives 0.5, index 4
        // gives 0.9. On a width of 1080 a fifth is 216, which leaves 16 between tabs 200 wide.
        var slot = new Vector2((index + 0.5f) / 5f, 0.5f);
        var o = Node(name, bar);
        o.Rect().Place(slot, new Vector2(200, 200), new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        var hit = o.AddComponent<Image>();
        // Invisible, but it gives the button a hit area of the full 200 by 200, as the icon takes
        // no presses.
        hit.Color = Color.Clear;
        var button = o.AddComponent<Button>();
        Picture(o, "Icon", icon, new Vector2(0.5f, 0.4f), new Vector2(130, 130)).RaycastTarget = false;
        var text = Label(o, "Label", label, 38, new Vector2(0.5f, 0.88f), new Vector2(200, 50), color: Palette.TextLight);
        text.Outline = Palette.TextShadow;
        return button;
    }
}
