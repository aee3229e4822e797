/*
 * Builds the object trees of the battle's pause menu and of its give-up question, then hands the
 * new buttons to the PauseMenu and GiveUpConfirm components that run them. Both builders follow
 * one path: stretched root, dimmed backdrop, framed panel with labels and buttons, then the
 * component. Both trees are left switched off. Later siblings draw over earlier ones, so the
 * backdrop has to be created before the panel.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using static Game.Screens.UiBuilder;

namespace Game.Battle.UI;

/// <summary>The pause menu's layout: a dimmed screen and a small panel with its buttons.</summary>
public static class PauseLayout
{
    public static PauseMenu Build(SceneObject parent)
    {
        var root = Node("PauseMenu", parent);
        root.Rect().Stretch();
        var dim = FullPicture(root, "PauseBack", null);
        dim.Color = Palette.Dim;

        var panel = Picture(root, "PausePanel", "Testure/ui/popup_frame", Centre, new Vector2(720, 860));
        panel.Type = Platform.UI.ImageType.Sliced;
        panel.Border = 60;
        var title = Label(panel.Owner, "PauseTitle", "暂停", 64, Top, new Vector2(600, 100), new Vector2(0, 60), Palette.Gold);
        title.Outline = Palette.TextShadow;

        // Each offset lies 170 below the last, and the height of 130 leaves 40 between buttons:
        // 220, 390, 560.
        var resume = Button(panel.Owner, "pauseResume", "Testure/ui/btn_primary", "继续战斗", Top, new Vector2(480, 130), new Vector2(0, 220), 48);
        var settings = Button(panel.Owner, "pauseSettings", "Testure/ui/btn_secondary", "设置", Top, new Vector2(480, 130), new Vector2(0, 390), 48);
        var giveUp = Button(panel.Owner, "pauseGiveUp", "Testure/ui/btn_danger", "放弃", Top, new Vector2(480, 130), new Vector2(0, 560), 48);
        var hint = Label(panel.Owner, "PauseHint", "Esc / 空格 继续", 34, Top, new Vector2(600, 60), new Vector2(0, 740), Palette.Parchment);
        hint.Outline = Palette.TextShadow;

        var menu = root.AddComponent<PauseMenu>();
        // The component sits on the object it toggles, so Open and Close also trigger its OnEnable
        // and OnDisable, which attach and detach the button listeners. A button still unset at
        // that moment is silently skipped.
        menu.panel = root;
        menu.pauseResume = resume;
        menu.pauseGiveUp = giveUp;
        menu.pauseSettings = settings;
        root.SetActive(false);
        return menu;
    }

    /// <summary>The give-up question, above the pause menu it may be asked from.</summary>
    public static GiveUpConfirm BuildConfirm(SceneObject parent)
    {
        var root = Node("GiveUpConfirm", parent);
        root.Rect().Stretch();
        // The backdrop is a button stretched over the screen, so a click beside the panel arrives
        // at giveUpBack. Its sprite is cleared to leave only the dim colour.
        var back = Button(root, "giveUpBack", "Testure/ui/panel_dark", "", Centre, Vector2.Zero);
        back.Owner.Rect().Stretch();
        var dim = back.Owner.GetComponent<Platform.UI.Image>()!;
        dim.Sprite = null;
        dim.Color = Palette.Dim;

        var panel = Picture(root, "GiveUpPanel", "Testure/ui/popup_frame", Centre, new Vector2(720, 480));
        panel.Type = Platform.UI.ImageType.Sliced;
        panel.Border = 60;
        var question = Label(panel.Owner, "GiveUpQuestion", "确定放弃本关？", 56, Top, new Vector2(620, 90), new Vector2(0, 90), Palette.Gold);
        question.Outline = Palette.TextShadow;
        var note = Label(panel.Owner, "GiveUpNote", "本关算作失败，不能复活", 34, Top, new Vector2(620, 60), new Vector2(0, 190), Palette.Parchment);
        note.Outline = Palette.TextShadow;
        // Anchored to the panel's bottom edge, so the negative Y lifts both buttons by 60. Offsets
        // of -150 and 150 with widths of 260 leave 40 between them.
        var confirm = Button(panel.Owner, "giveUpConfirm", "Testure/ui/btn_danger", "放弃", new Vector2(0.5f, 1f), new Vector2(260, 120), new Vector2(-150, -60), 44);
        var cancel = Button(panel.Owner, "giveUpCancel", "Testure/ui/btn_primary", "取消", new Vector2(0.5f, 1f), new Vector2(260, 120), new Vector2(150, -60), 44);

        var ui = root.AddComponent<GiveUpConfirm>();
        ui.panel = root;
        ui.giveUpConfirm = confirm;
        ui.giveUpCancel = cancel;
        ui.giveUpBack = back;
        root.SetActive(false);
        return ui;
    }
}
