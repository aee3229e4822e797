/*
 * Builds the data-fault pop-up on a dimmed layer and hands its page, texts and button to a
 * FaultNoticeUI on that layer, which fills, opens and closes it.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Screens;

/// <summary>The layout of the data-fault pop-up: above everything, a dimmed screen, a card with the message and one button.</summary>
public static class FaultLayout
{
    public static void Build(SceneObject canvas)
    {
        var layer = UiBuilder.DimmedLayer(canvas, "FaultLayer");
        var card = Picture(layer, "FaultCard", "Testure/ui/panel_dark", new Vector2(0.5f, 0.45f), new Vector2(980, 620));
        card.Type = ImageType.Sliced;
        card.Border = 48;
        // Title and message start empty; FaultNoticeUI writes both each time it shows the next
        // queued fault.
        var title = Label(card.Owner, "FaultTitle", "", 60, new Vector2(0.5f, 0.15f), new Vector2(900, 100), color: Palette.Gold);
        title.Outline = Palette.TextShadow;
        var text = Label(card.Owner, "FaultText", "", 38, new Vector2(0.5f, 0.58f), new Vector2(900, 440), color: Palette.TextLight);
        text.Outline = Palette.TextShadow;
        // The button is a child of the layer, not of the card, so its position is a fraction of
        // the layer.
        var close = Button(layer, "btn_closeFault", "Testure/ui/btn_primary", "知道了 · OK", new Vector2(0.5f, 0.78f), new Vector2(480, 150), fontSize: 56);
        var ui = layer.AddComponent<FaultNoticeUI>();
        ui.page = layer.GetComponent<CanvasGroup>();
        ui.title = title;
        ui.message = text;
        ui.btn_closeFault = close;
    }
}
