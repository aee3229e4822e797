/*
 * Builds the end screen's object tree and hands its parts to the components that run it. Build
 * makes the hidden root and the dim, then the victory, defeat and revive pages, each started by
 * Page as a framed, titled and invisible CanvasGroup. Win and Lose put their component on the
 * page's own object, so Build can find the group again from the component it gets back. Nothing is
 * shown here: OverUI later opens the root and picks one page by its group.
 */
using System.Numerics;
using Game.Meta;
using Game.Screens;
using Platform;
using Platform.Media;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Battle.UI;

/// <summary>The end screen's layout: a dimmed screen with the victory, the defeat and the revive pages.</summary>
public static class OverLayout
{
    public static OverUI Build(SceneObject parent, LevelUI levelUI, IEquipmentTabs? equipment)
    {
        var screen = Node("OverUI", parent);
        screen.Rect().Stretch();
        UiBuilder.Hidden(screen);
        var dim = FullPicture(screen, "Dim", null);
        dim.Color = Palette.Dim;

        var win = Win(screen, levelUI);
        var lose = Lose(screen);
        // May be null: the defeat page's skill and team buttons then still open the equipment
        // screen, but choose no tab on it.
        lose.equipmentUI = equipment;
        // This page has no component of its own; OverUI takes its group and listens to its two
        // buttons itself.
        var revive = Page(screen, "RevivePack", "复活", new Vector2(900, 760));
        var reviveText = Label(revive.Owner, "text_Revive", "城墙被攻破了！\n观看一段视频，城墙恢复三成耐久，继续守卫。", 40, Top, new Vector2(760, 220), new Vector2(0, 200), Palette.TextLight);
        reviveText.LineSpacing = 1.35f;
        var yes = UiBuilder.Button(revive.Owner, "yesRevive", "Testure/ui/btn_primary", "观看视频复活", Top, new Vector2(520, 120), new Vector2(0, 450), 46);
        var no = UiBuilder.Button(revive.Owner, "noRevive", "Testure/ui/btn_secondary", "放弃", Top, new Vector2(360, 104), new Vector2(0, 600), 42);

        var ui = screen.AddComponent<OverUI>();
        ui.backPack = screen.GetComponent<CanvasGroup>();
        // Must be the very group Page made, because OverUI.ShowPage compares groups to decide
        // which page stays open.
        ui.winPack = win.Owner.GetComponent<CanvasGroup>();
        ui.losePack = lose.Owner.GetComponent<CanvasGroup>();
        ui.RevivePack = revive;
        ui.OverWinUI = win;
        ui.yesRevive = yes;
        ui.noRevive = no;
        ui.audioSource = screen.AddComponent<AudioSource>();
        ui.audioSource.Clip = AudioClip.Load("Audio/Battle/Victory");
        // The defeat sting gets its own object and source, so each source keeps one clip and
        // OverUI only has to call Play.
        var loseSting = new SceneObject("LoseSting", screen);
        ui.loseAudio = loseSting.AddComponent<AudioSource>();
        ui.loseAudio.Clip = AudioClip.Load("Audio/Battle/Defeat");
        return ui;
    }

    private static CanvasGroup Page(SceneObject screen, string name, string title, Vector2 size)
    {
        var frame = Picture(screen, name, "Testure/ui/popup_frame", Centre, size);
        // Slicing keeps the frame's corners unstretched, so one picture serves pages from 900x760
        // to 960x1480.
        frame.Type = ImageType.Sliced;
        frame.Border = 110;
        // Invisible, unclickable and letting clicks through, so a waiting page cannot take input
        // from the one on show.
        var group = frame.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var heading = Label(frame.Owner, "Title", title, 80, Top, new Vector2(600, 110), new Vector2(0, 60), Palette.Gold);
        heading.Outline = Palette.TextShadow;
        return group;
    }

    private static OverWinUI Win(SceneObject screen, LevelUI levelUI)
    {
        var page = Page(screen, "winPack", "胜利", new Vector2(960, 1480));
        var o = page.Owner;
        var stars = Node("Stars", o);
        stars.Rect().Place(Top, new Vector2(420, 130), new Vector2(0, 160));
        var starImages = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 70, 210 and 350 of the 420 width; the middle star is the larger one.
            var size = i == 1 ? 130 : 104;
            starImages[i] = Picture(stars, "star" + i, "Testure/ui/star_off", new Vector2((i + 0.5f) / 3f, i == 1 ? 0.45f : 0.6f), new Vector2(size, size));
        }

        // why a victory earned no star: under the stars it explains, above a list still tall enough for five full rows
        var noStar = Label(o, "text_NoStar", "", 28, Top, new Vector2(880, 40), new Vector2(0, 292), Palette.Gold);
        noStar.Outline = Palette.TextShadow;
        // Stays off until OverWinUI.Fill has a reason to show.
        noStar.Owner.SetActive(false);

        var header = Node("DamageHeader", o);
        header.Rect().Place(Top, new Vector2(800, 50), new Vector2(0, 334));
        Head(header, "技能", 0.09f);
        Head(header, "总伤害", 0.38f);
        Head(header, "秒伤", 0.64f);
        Head(header, "占比", 0.87f);
        var damage = Node("damageListContainer", o);
        // 624 is five full rows with their gaps (5 * 112 + 4 * 16). Six skills shrink to rows of
        // about 93, ten to about 55; with eleven, ten rows remain and the last sums up the rest.
        // Changing this height moves those limits.
        damage.Rect().Place(Top, new Vector2(800, 624), new Vector2(0, 386));

        var awardTitle = Label(o, "AwardTitle", "关卡奖励", 42, Top, new Vector2(600, 60), new Vector2(0, 1010), Palette.TextLight);
        awardTitle.Outline = Palette.TextShadow;
        var awards = Node("awardListContainer", o);
        // Only about one entry wide: ShowAwards centres entries 160 apart around the middle, so
        // three sit at -160, 0 and 160 and spill over both sides.
        awards.Rect().Place(Top, new Vector2(150, 190), new Vector2(0, 1076));
        var none = Label(o, "text_NoAward", "本关没有奖励", 36, Top, new Vector2(600, 60), new Vector2(0, 1140), Palette.TextLight);

        var receive = UiBuilder.Button(o, "btn_ReceiveAward", "Testure/ui/btn_secondary", "领取", Top, new Vector2(340, 116), new Vector2(-190, 1300), 46);
        var twice = UiBuilder.Button(o, "btn_DoubleAward", "Testure/ui/btn_primary", "双倍领取", Top, new Vector2(340, 116), new Vector2(190, 1300), 46);

        var ui = o.AddComponent<OverWinUI>();
        ui.btn_ReceiveAward = receive;
        ui.btn_DoubleAward = twice;
        ui.damageListContainer = damage;
        ui.awardListContainer = awards;
        ui.backPage = page;
        ui.LevelUI = levelUI;
        ui.stars = starImages;
        ui.text_NoAward = none;
        ui.text_NoStar = noStar;
        ui.audioSource = o.AddComponent<AudioSource>();
        ui.audioSource.Clip = AudioClip.Load("Audio/UI/Reward");
        return ui;
    }

    /// <summary>
    /// x is a fraction of the header's width, which equals the damage list's 800, so 0.38 lies 304
    /// from the left edge in both.
    /// </summary>
    private static void Head(SceneObject header, string text, float x)
    {
        var t = Label(header, "Head", text, 32, new Vector2(x, 0.5f), new Vector2(200, 50), color: Palette.TextLight);
        t.Outline = Palette.TextShadow;
    }

    private static OverLoseUI Lose(SceneObject screen)
    {
        var page = Page(screen, "losePack", "失败", new Vector2(900, 820));
        var o = page.Owner;
        // Only a starting text: ShowPage has Describe rewrite it each time this page opens, for a
        // level or an endless run.
        var text = Label(o, "text_Lose", OverLoseUI.LevelLostLine, 42, Top, new Vector2(760, 160), new Vector2(0, 190), Palette.TextLight);
        text.LineSpacing = 1.35f;
        var equip = UiBuilder.Button(o, "btn_GetEquip", "Testure/ui/btn_secondary", "获取装备", Top, new Vector2(340, 116), new Vector2(-185, 420), 44);
        var skill = UiBuilder.Button(o, "btn_Skill", "Testure/ui/btn_secondary", "强化技能", Top, new Vector2(340, 116), new Vector2(185, 420), 44);
        var team = UiBuilder.Button(o, "btn_Team", "Testure/ui/btn_secondary", "调整阵容", Top, new Vector2(340, 116), new Vector2(-185, 570), 44);
        var back = UiBuilder.Button(o, "btn", "Testure/ui/btn_primary", "返回关卡", Top, new Vector2(340, 116), new Vector2(185, 570), 44);
        var ui = o.AddComponent<OverLoseUI>();
        ui.text_Lose = text;
        ui.btn_GetEquip = equip;
        ui.btn_Skill = skill;
        ui.btn_Team = team;
        ui.btn = back;
        ui.backPage = page;
        return ui;
    }
}
