/*
 * Builds the tips layer hidden and wires a TipsUI onto it, which puts new pages under the content
 * node and closes the newest from the button.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Screens;

/// <summary>The tips layer's layout: a dimmed panel holding the tip pages and a close button.</summary>
public static class TipsLayout
{
    public static void Build(SceneObject canvas)
    {
        var layer = UiBuilder.DimmedLayer(canvas, "TipsLayer");
        var content = Node("TipsContent", layer);
        content.Rect().Place(new Vector2(0.5f, 0.45f), new Vector2(900, 900));
        var close = Button(layer, "btn_closeTips", "Testure/ui/btn_close", "", new Vector2(0.5f, 0.78f), new Vector2(120, 120));
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;
        var tips = layer.AddComponent<TipsUI>();
        tips.btn_closeTips = close;
        // DimmedLayer added this group with alpha 0; TipsUI shows it when a page is added and
        // hides it after the last.
        tips.tipsPage = layer.GetComponent<CanvasGroup>();
        tips.content = content;
    }
}
