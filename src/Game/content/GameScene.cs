/*
 * Builds the whole game screen in one pass: state controller and audio under GameRoot, pages and
 * bars on GameCanvas, and four further canvases for popups, the pause menu and tips. Recipe pairs
 * this build step with a list of pictures. GameRoot and the canvases stay inactive while their
 * parts are created and cross-linked, and are switched on at the end. Order matters twice: later
 * siblings draw over earlier ones, and later steps take objects that earlier steps returned.
 */
using System.Numerics;
using Game.Battle.UI;
using Game.Framework;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Skills.UI;
using Game.Startup;
using Game.Startup.States;
using Platform;
using Platform.Media;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Content;

/// <summary>
/// The game scene: the state controller, the music, and the game canvas with its six pages, the
/// top bar and the bottom navigation bar. It loads in the background behind the login screen.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>
    /// The names are keys: the switch in Build picks the layout by them, so a row without a
    /// matching case yields a page with just its background and card. Row order is also creation
    /// order on the canvas.
    /// </summary>
    private static readonly (string Name, string Title, string Subtitle, string Background)[] Pages =
    [
        ("LevelPage", "关卡", "选择章节与关卡，守住城墙", "Testure/ui/bg_level"),
        ("TavernPage", "酒馆", "看一段视频，开启神秘宝箱", "Testure/ui/bg_tavern"),
        ("CampsitePage", "营地", "签到领取每日奖励", "Testure/ui/bg_campsite"),
        ("ExplorePage", "探索", "无尽模式：坚守到最后一波", "Testure/ui/bg_explore"),
    ];

    public static readonly string[] Pictures =
    [
        "Testure/ui/bg_level", "Testure/ui/bg_tavern", "Testure/ui/bg_campsite", "Testure/ui/bg_explore",
        "Testure/ui/bg_equipment", "Testure/ui/bg_battle_hud", "Testure/ui/bar_bg", "Testure/ui/bar_highlight",
        "Testure/ui/bar/Level", "Testure/ui/bar/Tavern", "Testure/ui/bar/Campsite", "Testure/ui/bar/Explore",
        "Testure/ui/bar/Equipment", "Testure/ui/title_ribbon", "Testure/ui/panel", "Testure/ui/panel_dark",
        "Testure/ui/tips_bg", "Testure/ui/btn_close",
    ];

    /// <summary>
    /// Evaluated on each access, giving a new recipe with a newly joined picture list. Build is
    /// only passed along here, not run.
    /// </summary>
    public static SceneRecipe Recipe => new(Name, Build, [.. Pictures, .. MetaLayout.Pictures]);

    private static void Build(Scene scene)
    {
        var root = new SceneObject("GameRoot");
        root.SetActive(false);
        var audio = root.AddComponent<Audio>();
        audio.audioSource = root.AddComponent<AudioSource>();
        var music = new SceneObject("Music", root);
        audio.backAudioSource = music.AddComponent<AudioSource>();
        audio.backAudioSource.Volume = 0.6f;
        audio.backAudioSource.IsMusic = true;

        // built inactive, so every component is wired before its first OnEnable
        var canvasObject = Canvas("GameCanvas", sortOrder: 0);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<ScreenScaleMatcher>();
        var canvas = canvasObject.GetComponent<Canvas>()!;
        var state = root.AddComponent<GlobalState>();
        state.gameCanvas = canvas;

        var safe = Node("SafeArea", canvasObject);
        safe.Rect().Stretch();
        safe.AddComponent<SafeAreaHelper>();

        var backage = FullPicture(safe, "backage", null);
        backage.Color = Palette.Night;

        // Filled inside the loop and used further down. Without a LevelPage row, levelUI would
        // still be null when OverLayout receives it.
        LevelUI? levelUI = null;
        CampsiteUI? campsite = null;
        foreach (var p in Pages)
        {
            var page = BuildPage(safe, p.Name, p.Title, p.Subtitle, p.Background, withCard: p.Name != "LevelPage");
            switch (p.Name)
            {
                case "LevelPage":
                    levelUI = LevelLayout.Build(page);
                    break;
                case "TavernPage":
                    Game.Meta.UI.TavernLayout.Build(page);
                    break;
                case "CampsitePage":
                    // BuildPage has given this page the general card too. It is switched off, not
                    // removed, so it does not show together with what CampsiteLayout adds.
                    page.FindChild("Card")?.SetActive(false);
                    campsite = CampsiteLayout.Build(page);
                    break;
                case "ExplorePage":
                    ExploreLayout.Build(page);
                    break;
            }
        }

        var equipment = EquipmentLayout.Build(safe);

        // the equipment page's skill tab holds the skill list
        SkillLayout.BuildList(equipment.GetComponent<EquipmentUI>()!.skillPage!);

        // Built after the pages and before the bars, so it is drawn over the former and under the
        // latter. It gets the bars' rects further down, once they exist.
        var battle = BattleLayout.Build(safe);
        battle.backage = backage.Owner;

        var (top, _, plus) = MetaLayout.TopBar(safe);
        var bar = BottomBarLayout.Build(safe);
        MetaLayout.StaminaPopup(safe, top, plus);
        MetaLayout.RewardsPopup(safe);
        battle.HeardTrsform = top.Rect();
        battle.endTrsform = bar.Rect();
        // Takes the level and equipment pages, so it must follow both. Being added to the safe
        // area after the bars also draws it over them.
        OverLayout.Build(safe, levelUI!, equipment.GetComponent<Game.Meta.UI.EquipmentUI>());

        // the start-up bookkeeping waits, inactive, until the game screen is entered
        var startUp = new SceneObject("InitExcelData", root);
        // Its own active flag is off, so switching GameRoot on at the end does not start it.
        // GlobalSceneData.StartUp keeps the reference by which it can be activated later.
        startUp.SetActive(false);
        startUp.AddComponent<InitExcelData>().signUI = campsite?.signUI;
        GlobalSceneData.StartUp = startUp;

        var skillCanvas = Canvas("SkillCanvas", sortOrder: SkillLayout.CanvasOrder);
        skillCanvas.SetActive(false);
        SkillLayout.BuildPopups(skillCanvas);
        EquipmentLayout.BuildPopups(skillCanvas, equipment);

        // the level-up page and the prize wheel stand above the battle's health bars and damage numbers
        var popups = Canvas("BattlePopupCanvas", sortOrder: 5);
        popups.SetActive(false);
        var levelUp = LvUpLayout.Build(popups);
        var wheel = RotateLayout.Build(popups);

        // the wheel opens over the level-up page: it hides the page while it runs and shows it again
        wheel.upBack = levelUp.backpage;
        wheel.upPage = levelUp;
        levelUp.wheel = wheel;

        // the pause menu stands above the level-up page and the wheel, which it may cover
        var pauseCanvas = Canvas("PauseCanvas", sortOrder: 10);
        pauseCanvas.SetActive(false);
        // Three layers share this canvas in creation order: the menu, the settings page over it,
        // and the give-up question over both.
        battle.pauseMenu = PauseLayout.Build(pauseCanvas);
        var settings = SettingsLayout.Build(pauseCanvas, top);
        settings.battle = battle;
        settings.music.Add(audio.backAudioSource);
        battle.pauseMenu.settings = settings;
        battle.giveUpConfirm = PauseLayout.BuildConfirm(pauseCanvas);
        root.AddComponent<EscapeKey>().battle = battle;

        var tipsCanvas = Canvas("TipsCanvas", sortOrder: 20);
        tipsCanvas.SetActive(false);
        TipsLayout.Build(tipsCanvas);
        FaultLayout.Build(tipsCanvas);
        MetaLayout.VideoPlayer();

        // The canvases are not children of GameRoot, so each needs its own switch here, and a new
        // canvas left out would stay dark. GameRoot comes last, so the state controller and the
        // Escape key are enabled when the canvases are already active.
        canvasObject.SetActive(true);
        skillCanvas.SetActive(true);
        popups.SetActive(true);
        pauseCanvas.SetActive(true);
        tipsCanvas.SetActive(true);
        root.SetActive(true);
    }

    /// <summary>
    /// With withCard false the method returns after the background, and title and subtitle go
    /// unused; that is the case for LevelPage.
    /// </summary>
    private static SceneObject BuildPage(SceneObject parent, string name, string title, string subtitle, string background, bool withCard)
    {
        var page = Node(name, parent);
        page.Rect().Stretch();
        Hidden(page);
        FullPicture(page, "Background", background);
        if (!withCard)
        {
            return page;
        }

        var card = Picture(page, "Card", "Testure/ui/panel_dark", new Vector2(0.5f, 0.5f), new Vector2(820, 360));
        card.Type = ImageType.Sliced;
        card.Border = 48;
        card.Color = Color.White.WithAlpha(0.9f);
        // The Y anchors are shares of the card's height of 360: the heading at about 115, the
        // subtitle at 252.
        var heading = Label(card.Owner, "Heading", title, 88, new Vector2(0.5f, 0.32f), new Vector2(760, 120), color: Palette.Gold);
        heading.Outline = Palette.TextShadow;
        var line = Label(card.Owner, "Subtitle", subtitle, 44, new Vector2(0.5f, 0.7f), new Vector2(760, 120), color: Palette.TextLight);
        line.Outline = Palette.TextShadow;
        return page;
    }
}
