/*
 * Builds the login screen in code and describes it to the engine as a recipe: a name, the build
 * method and the picture paths. Build makes the object with Init and a camera that is not the main
 * one, then lays out the visible parts under one stretched node of a canvas that is still switched
 * off. Once all nodes exist, LoginUI and LoadScene receive their references, and only then is the
 * canvas switched on. Creation order matters, since later children of that node cover earlier
 * ones.
 */
using System.Numerics;
using Game.Screens;
using Game.Startup;
using Platform;
using Platform.Media;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Content;

/// <summary>The login scene: the services' holder, the loader, the camera and the login canvas with the intro.</summary>
public static class LoginScene
{
    public const string Name = "Login";

    /// <summary>
    /// The four pictures Build loads. The notice scene hands this same list to its own recipe, so
    /// an entry dropped here is missing there too.
    /// </summary>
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
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = false;

        var canvas = Canvas("LoginCanvas", sortOrder: 10);
        // Stays off until the last statement of Build, so LoginUI and LoadScene are not enabled
        // with their fields still null.
        canvas.SetActive(false);
        var back = Node("LoginBack", canvas);
        back.Rect().Stretch();
        back.AddComponent<CanvasGroup>();

        var bg = FullPicture(back, "LoginBg", "Testure/ui/login_bg");

        Picture(back, "Logo", "Testure/ui/logo", new Vector2(0.5f, 0.2f), new Vector2(900, 420));

        var tagPanel = Picture(back, "TaglinePanel", "Testure/ui/panel_dark", new Vector2(0.5f, 0.47f), new Vector2(860, 200));
        tagPanel.Type = ImageType.Sliced;
        tagPanel.Border = 40;
        tagPanel.Color = Color.White.WithAlpha(0.85f);
        var tagline = Label(tagPanel.Owner, "Tagline", "守住城墙，击退来袭的怪物！\nHold the wall. Stop the horde.", 46, Centre, new Vector2(800, 180), color: Palette.TextLight);
        tagline.Owner.Rect().Stretch(20, 10, 20, 10);
        tagline.Outline = Palette.TextShadow;

        var start = Button(back, "playerGameBtn", "Testure/ui/btn_primary", "开始游戏", new Vector2(0.5f, 0.78f), new Vector2(520, 160), fontSize: 64);

        // a failed start is explained on a dark panel above the start button
        var messagePanel = Picture(back, "StartMessagePanel", "Testure/ui/panel_dark", new Vector2(0.5f, 0.622f), new Vector2(1020, 300));
        messagePanel.Type = ImageType.Sliced;
        messagePanel.Border = 40;
        var message = Label(messagePanel.Owner, "StartMessage", "", 34, Centre, new Vector2(960, 270), color: Palette.Parchment);
        message.Owner.Rect().Stretch(30, 15, 30, 15);
        message.Outline = Palette.TextShadow;
        // Hidden with its label, which is a child of the panel, so switching the panel's owner
        // shows or hides both.
        messagePanel.Owner.SetActive(false);

        var afresh = Button(back, "btn_startAfresh", "Testure/ui/btn_primary", "从安装包重新开始 · Start afresh", new Vector2(0.5f, 0.88f), new Vector2(760, 120), fontSize: 40);
        afresh.Owner.SetActive(false);

        // Heights run downward here, Bottom being y = 1, so the offset of -40 lifts the line up
        // from the lower edge.
        var footer = Label(back, "Version", "城墙守卫 Wall Guard · v0.1", 30, Bottom, new Vector2(900, 60), new Vector2(0, -40), Palette.TextLight.WithAlpha(0.7f));
        footer.Outline = Palette.TextShadow;

        // the intro plays over everything of the login screen
        var video = Node("IntroVideo", back);
        video.Rect().Stretch();
        var frame = video.AddComponent<Image>();
        var player = video.AddComponent<VideoPlayer>();
        player.targetImage = frame;
        var skip = Label(video, "SkipHint", "点击任意处跳过 · tap to skip", 34, Bottom, new Vector2(900, 60), new Vector2(0, -60), Palette.TextLight.WithAlpha(0.8f));
        skip.Outline = Palette.TextShadow;

        // Created after the intro, so it lies over the video as well as over the buttons.
        var entering = Node("EnteringPanel", back);
        entering.Rect().Stretch();
        var dim = entering.AddComponent<Image>();
        dim.Color = Palette.Dim;
        var enteringText = Label(entering, "EnteringText", "正在进入城墙……\nEntering the wall…", 52, Centre, new Vector2(900, 200), color: Palette.Gold);
        enteringText.Outline = Palette.TextShadow;

        var login = back.AddComponent<LoginUI>();
        login.playerGameBtn = start;
        login._videoPlayer = player;
        login._image = bg;
        // The whole panel node is passed, so its dimming and its text go on and off together.
        login.login = entering;
        login._camera = camera;
        login.message = message;
        login.btn_startAfresh = afresh;

        var loader = canvas.AddComponent<LoadScene>();
        loader.loginCanvas = canvas.GetComponent<Canvas>();
        loader.LoginUI = login;
        canvas.SetActive(true);
    }
}
