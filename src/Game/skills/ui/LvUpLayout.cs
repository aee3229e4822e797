/*
 * Builds the level-up page in code and hands its parts to the components that run it. Build
 * creates the backdrop and the page as siblings under the given parent, has Card make each option
 * card, and fills in the LvUpUI it returns. Everything starts out of sight; LvUpUI later shows
 * backdrop and page together when a deal is ready. Notice adds a separate battle banner beside the
 * page, so it does not depend on the page being open.
 */
using System.Numerics;
using Game.Screens;
using Game.Skills.UI;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Skills.UI;

/// <summary>The level-up page's layout: a dimmed backdrop, a heading, three option cards and the refresh button.</summary>
public static class LvUpLayout
{
    public const string PageName = "LvUpPage";

    public static LvUpUI Build(SceneObject parent)
    {
        var backdrop = FullPicture(parent, "LvUpBack", null);
        backdrop.Color = Palette.Dim;
        backdrop.Owner.SetActive(false);

        var page = Node(PageName, parent);
        page.Rect().Stretch();
        UiBuilder.Hidden(page);

        var ribbon = Picture(page, "LvUpRibbon", "Testure/ui/title_ribbon", new Vector2(0.5f, 0.13f), new Vector2(820, 160));
        ribbon.PreserveAspect = true;
        ribbon.RaycastTarget = false;
        var title = Label(ribbon.Owner, "LvUpTitle", "等级提升！", 64, new Vector2(0.5f, 0.42f), new Vector2(700, 100), color: Palette.TextLight);
        title.Outline = Palette.TextShadow;
        // Only the starting text: each finished deal sets this line again, to the how-to-choose
        // wording while that hint is still due.
        var hint = Label(page, "LvUpHint", LvUpUI.ChooseLine, 42, new Vector2(0.5f, 0.2f), new Vector2(900, 70), color: Palette.Parchment);
        hint.Outline = Palette.TextShadow;

        var ui = page.AddComponent<LvUpUI>();
        ui.choiceHint = hint;
        // List order matters: card i shows offer i and answers to key i + 1. LvUpUI also indexes
        // its handlers by card, so there must be no more cards than GlobalData.OfferCount.
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 640, 1010 and 1380; with cards 340 high, a step of 370 leaves a gap
            // of 30.
            ui.cards.Add(Card(page, i, new Vector2(0, 640 + (i * 370))));
        }

        ui.refresh = UiBuilder.Button(page, "refresh", "Testure/ui/btn_secondary", "看视频刷新", new Vector2(0.5f, 0.89f), new Vector2(520, 150), fontSize: 48);
        ui.refresh.Owner.SetActive(false);
        // LvUpUI shows and hides the page through this group, and refuses picks while it is not
        // interactable.
        ui.backpage = page.GetComponent<CanvasGroup>();
        ui.back = backdrop.Owner;
        Notice(parent);
        return ui;
    }

    private static void Notice(SceneObject parent)
    {
        var banner = Picture(parent, "BattleNotice", null, Top, new Vector2(1000, 190), new Vector2(0, 400));
        banner.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        banner.Color = Palette.Danger.WithAlpha(0.92f);
        banner.CornerRadius = 30;
        banner.RaycastTarget = false;
        UiBuilder.Hidden(banner.Owner);
        var text = Label(banner.Owner, "text_Notice", "", 34, Centre, new Vector2(940, 170), color: Palette.TextLight);
        text.Outline = Palette.TextShadow;
        var notice = banner.Owner.AddComponent<BattleNotice>();
        notice.group = banner.Owner.GetComponent<CanvasGroup>();
        notice.text = text;
    }

    private static SkillDescriptionUI Card(SceneObject page, int index, Vector2 top)
    {
        var card = Picture(page, "SkillDescriptionUI_" + index, "Testure/ui/panel", Top, new Vector2(940, 340), top);
        card.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        card.Type = ImageType.Sliced;
        card.Border = 48;
        // LvUpUI looks this button up on the card to attach each deal's handler, and number keys
        // click it too.
        card.Owner.AddComponent<Button>();

        // the description comes first: the card finds it as its first child
        var left = new Vector2(0, 0.5f);
        // Starts at 0.3 × 940 = 282 and runs 610 wide to 892, which leaves the 48 of the panel's
        // border free.
        var text = Label(card.Owner, "text_Description", "", 36, new Vector2(0.3f, 0.5f), new Vector2(610, 130), new Vector2(0, 10), color: Palette.Ink);
        text.Owner.Rect().Pivot = new Vector2(0, 0);
        text.Alignment = TextAnchor.UpperLeft;
        var frame = Picture(card.Owner, "img_IconFrame", "Testure/ui/slot", new Vector2(0.155f, 0.5f), new Vector2(230, 230));
        frame.RaycastTarget = false;
        frame.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        var icon = Picture(card.Owner, "img_Icon", null, new Vector2(0.155f, 0.5f), new Vector2(180, 180));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Transparent while there is no sprite; SetData turns it white and RemoveText clears it
        // again.
        icon.Color = Color.Clear;
        icon.Owner.Rect().Pivot = new Vector2(0.5f, 0.5f);
        var name = Label(card.Owner, "text_Name", "", 52, new Vector2(0.3f, 0.22f), new Vector2(610, 70), color: Palette.Ink);
        name.Owner.Rect().Pivot = left;
        name.Alignment = TextAnchor.MiddleLeft;
        var level = Label(card.Owner, "text_Level", "", 34, new Vector2(0.3f, 0.4f), new Vector2(610, 50), color: Palette.Amber);
        level.Owner.Rect().Pivot = left;
        level.Alignment = TextAnchor.MiddleLeft;

        var ui = card.Owner.AddComponent<SkillDescriptionUI>();
        ui.text = text;
        ui.image = icon;
        ui.name = name;
        ui.level = level;
        return ui;
    }
}
