using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Content;

/// <summary>
/// A scene with one message and a button that quits: what a game shows when it must not start
/// (another game already runs with the same data folder). It reads and writes no data.
/// </summary>
public static class NoticeScene
{
    public const string Name = "Notice";

    public static SceneRecipe Recipe(string message) => new(Name, scene => Build(message), LoginScene.Pictures);

    private static void Build(string message)
    {
        var canvas = Canvas("NoticeCanvas", sortOrder: 10);
        FullPicture(canvas, "NoticeBg", "Testure/ui/login_bg");
        Picture(canvas, "Logo", "Testure/ui/logo", new Vector2(0.5f, 0.2f), new Vector2(900, 420));
        var panel = Picture(canvas, "NoticePanel", "Testure/ui/panel_dark", new Vector2(0.5f, 0.52f), new Vector2(940, 420));
        panel.Type = ImageType.Sliced;
        panel.Border = 40;
        var text = Label(panel.Owner, "NoticeText", message, 44, Centre, new Vector2(860, 380), color: Palette.TextLight);
        text.Owner.Rect().Stretch(30, 20, 30, 20);
        text.Outline = Palette.TextShadow;
        var quit = Button(canvas, "btn_quitNotice", "Testure/ui/btn_primary", "退出 · Quit", new Vector2(0.5f, 0.78f), new Vector2(520, 160), fontSize: 60);
        quit.OnClick.AddListener(() => Engine.RequireCurrent().RequestQuit());
    }
}
