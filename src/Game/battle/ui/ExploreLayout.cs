/*
 * Builds the endless button and its cost label on the page, then adds the ExploreUI that answers
 * the button's press.
 */
using System.Numerics;
using Game.Meta;
using Game.Screens;
using Platform;
using static Game.Screens.UiBuilder;

namespace Game.Battle.UI;

/// <summary>The explore page's endless-mode entry, under the page's card.</summary>
public static class ExploreLayout
{
    public static ExploreUI Build(SceneObject page)
    {
        var button = Button(page, "endLessBtn", "Testure/ui/btn_primary", "无尽模式", new Vector2(0.5f, 0.5f), new Vector2(520, 140), new Vector2(0, 300), 56);
        // Reads the same Stamina.EndlessCost that ChargeEndless spends, so the printed price
        // matches the charge.
        var cost = Label(page, "EndlessCost", "消耗体力 " + Stamina.EndlessCost, 40, new Vector2(0.5f, 0.5f), new Vector2(520, 60), new Vector2(0, 410), Palette.TextLight);
        cost.Outline = Palette.TextShadow;
        var ui = page.AddComponent<ExploreUI>();
        ui.endLessBtn = button;
        return ui;
    }
}
