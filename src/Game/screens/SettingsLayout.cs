/*
 * Builds the settings page once and returns the SettingsUI that runs it. Build makes an active
 * keeper node with the page as its child, fills the page with controls through UiBuilder, and
 * hands each control to the component. It ends with the page inactive, and SettingsUI.Open and
 * Close switch it from then on. The music list and battle are not set here.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Screens;

/// <summary>The settings page's layout: two volume rows, three switches, the row that shows the hints again, and the close button; and
/// the button on the main pages' top bar that opens it.</summary>
public static class SettingsLayout
{
    public static SettingsUI Build(SceneObject parent, SceneObject topBar)
    {
        // the keeper stays active (F11 works everywhere); only the page comes and goes
        var keeper = Node("Settings", parent);
        keeper.Rect().Stretch();
        var page = Node("SettingsPage", keeper);
        page.Rect().Stretch();
        var dim = FullPicture(page, "SettingsBack", null);
        dim.Color = Palette.Dim;

        var panel = Picture(page, "SettingsPanel", "Testure/ui/popup_frame", Centre, new Vector2(900, 1260));
        panel.Type = ImageType.Sliced;
        panel.Border = 60;
        var p = panel.Owner;
        var title = Label(p, "SettingsTitle", "设置", 64, Top, new Vector2(600, 100), new Vector2(0, 60), Palette.Gold);
        title.Outline = Palette.TextShadow;
        var close = Button(p, "settingsClose", "Testure/ui/btn_close", "", new Vector2(1f, 0f), new Vector2(110, 110), new Vector2(-30, 30));
        // UiBuilder.Button makes every picture Sliced with a border of 48; Simple draws this icon
        // whole instead.
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;

        var ui = keeper.AddComponent<SettingsUI>();
        // This is the page, not the framed panel, so the backdrop and the frame show and hide
        // together.
        ui.panel = page;
        (ui.musicDown, ui.musicUp, ui.musicBar, ui.text_Music) = VolumeRow(p, "music", "音乐", 230);
        (ui.soundDown, ui.soundUp, ui.soundBar, ui.text_Sound) = VolumeRow(p, "sound", "音效", 400);
        // These four rows start 160 apart and are 130 high, which leaves gaps of 30. Their
        // captions are only starting text: Open resets the hints label, and its Refresh rewrites
        // the others from the current settings.
        ui.fullscreenBtn = Button(p, "fullscreenBtn", "Testure/ui/btn_secondary", "全屏：关", Top, new Vector2(600, 130), new Vector2(0, 580), 46);
        ui.damageNumbersBtn = Button(p, "damageNumbersBtn", "Testure/ui/btn_secondary", "伤害数字：开", Top, new Vector2(600, 130), new Vector2(0, 740), 46);
        ui.settingsSpeed = Button(p, "settingsSpeed", "Testure/ui/btn_secondary", "战斗速度：×1", Top, new Vector2(600, 130), new Vector2(0, 900), 46);
        ui.hintsAgainBtn = Button(p, "hintsAgainBtn", "Testure/ui/btn_secondary", SettingsUI.HintsAgainLabel, Top, new Vector2(600, 130), new Vector2(0, 1060), 46);
        ui.settingsClose = close;

        // It hangs under the top bar rather than the page, so it does not vanish when the page is
        // switched off.
        ui.settingsBtn = Button(topBar, "settingsBtn", "Testure/ui/btn_secondary", "设置", new Vector2(1f, 0f), new Vector2(140, 70), new Vector2(-250, 22), 34);
        page.SetActive(false);
        return ui;
    }

    private static (Button Down, Button Up, Slider Bar, Text Value) VolumeRow(SceneObject panel, string name, string caption, float y)
    {
        var label = Label(panel, name + "Caption", caption, 46, new Vector2(0f, 0f), new Vector2(140, 110), new Vector2(70, y), Palette.TextLight);
        label.Outline = Palette.TextShadow;
        var down = Button(panel, name + "Down", "Testure/ui/btn_secondary", "－", new Vector2(0f, 0f), new Vector2(110, 110), new Vector2(220, y), 56);
        // The extra 38 is (110 - 34) / 2, which centres the thin bar on the buttons beside it.
        var bar = ProgressBar(panel, name + "Bar", new Vector2(0f, 0f), new Vector2(280, 34), new Vector2(350, y + 38));
        var up = Button(panel, name + "Up", "Testure/ui/btn_secondary", "＋", new Vector2(0f, 0f), new Vector2(110, 110), new Vector2(650, y), 56);
        // Starts empty; SettingsUI.Refresh writes the percentage.
        var value = Label(panel, name + "Value", "", 40, new Vector2(0f, 0f), new Vector2(120, 110), new Vector2(770, y), Palette.TextLight);
        value.Outline = Palette.TextShadow;
        return (down, up, bar, value);
    }
}
