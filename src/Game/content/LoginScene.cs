using System.Numerics;
using Game.Startup;
using Platform;
using Platform.UI;
using static Game.Content.UiBuilder;

namespace Game.Content;

/// <summary>The login scene: the services' holder, the camera and the login canvas.</summary>
public static class LoginScene
{
    public const string Name = "Login";

    public static readonly string[] Pictures =
    [
        "Testure/ui/login_bg",
        "Testure/ui/logo",
        "Testure/ui/btn_primary",
        "Testure/ui/panel_dark",
    ];

    public static SceneRecipe Recipe => new(Name, Build, Pictures);

    private static void Build(Scene scene)
    {
        new SceneObject("Init").AddComponent<Init>();

        var cameraObject = new SceneObject("LoginCamera");
        cameraObject.AddComponent<Camera>().IsMain = false;

        var canvas = Canvas("LoginCanvas");
        var back = Node("LoginBack", canvas);
        back.Rect().Stretch();
        back.AddComponent<CanvasGroup>();

        var bg = FullPicture(back, "LoginBg", "Testure/ui/login_bg");
        bg.PreserveAspect = false;

        Picture(back, "Logo", "Testure/ui/logo", new Vector2(0.5f, 0.2f), new Vector2(900, 420));

        var tagPanel = Picture(back, "TaglinePanel", "Testure/ui/panel_dark", new Vector2(0.5f, 0.47f), new Vector2(860, 200));
        tagPanel.Type = ImageType.Sliced;
        tagPanel.Border = 40;
        tagPanel.Color = Color.White.WithAlpha(0.85f);
        var tagline = Label(tagPanel.Owner, "Tagline", "守住城墙，击退来袭的怪物！\nHold the wall. Stop the horde.", 46, Centre, new Vector2(800, 180), color: Palette.TextLight);
        tagline.Owner.Rect().Stretch(20, 10, 20, 10);
        tagline.Outline = Palette.TextShadow;

        var start = Button(back, "playerGameBtn", "Testure/ui/btn_primary", "开始游戏", new Vector2(0.5f, 0.78f), new Vector2(520, 160), fontSize: 64);

        var footer = Label(back, "Version", "城墙守卫 Wall Guard · v0.1", 30, Bottom, new Vector2(900, 60), new Vector2(0, -40), Palette.TextLight.WithAlpha(0.7f));
        footer.Outline = Palette.TextShadow;

        var login = canvas.AddComponent<LoginUI>();
        login.playerGameBtn = start;
    }
}
