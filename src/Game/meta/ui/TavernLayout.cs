/*
 * Builds the tavern's chest picture, caption and draw button under the given page, and returns the
 * TavernUI that drives them.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.Media;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Meta.UI;

/// <summary>The tavern page's own part: the treasure chest and its button below the page's heading card.</summary>
public static class TavernLayout
{
    public static TavernUI Build(SceneObject page)
    {
        var ui = page.AddComponent<TavernUI>();
        var chest = Picture(page, "img_Chest", "Testure/ui/chest", Top, new Vector2(400, 356), new Vector2(0, 1290));
        // With a centred pivot the given position is the picture's middle: 356 high at 1290, it
        // reaches from 1112 to 1468.
        chest.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        var line = Label(page, "text_Chest", "神秘宝箱：金币、钻石与体力，开了就知道", 40, Top, new Vector2(960, 70), new Vector2(0, 1495), Palette.TextLight);
        line.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        line.Outline = Palette.TextShadow;

        var button = UiBuilder.Button(page, "RandomDraw", "Testure/ui/btn_primary", "看视频开宝箱", Top, new Vector2(520, 150), new Vector2(0, 1600), 50);
        button.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        var draw = button.Owner.AddComponent<RandomDraw>();
        draw.button = button;
        draw.audioSource = button.Owner.AddComponent<AudioSource>();
        draw.audioSource.Clip = AudioClip.Load("Audio/UI/Reward");
        // TavernUI loads the chest's contents through this reference when the page opens; left
        // null, opening would skip that load.
        ui.randomDraw = draw;
        return ui;
    }
}
