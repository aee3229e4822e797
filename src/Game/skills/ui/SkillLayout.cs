/*
 * Builds the scene objects of the skill screens in code and hands them to the components that run
 * them. BuildList works on a panel and returns its SkillUI, which fills the list itself;
 * BuildPopups puts two windows on a canvas, one driven by SkillInfoUI and one by
 * AdvancedSkillInfo. The builders read no skill data: they create empty texts and pictures and
 * store them in the component's properties. Those assignments are the link between layout and
 * behaviour, so a new element needs both its placement and its property.
 */
using System.Numerics;
using Game.Screens;
using Game.Skills.UI;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Skills.UI;

/// <summary>
/// The layout of the skill screens: the skill list panel of the equipment page, and on a canvas of
/// their own above the pages, the skill's page and the advanced-skill pop-up. Positions are centres
/// in the parent's reference units, from its top-left corner.
/// </summary>
public static class SkillLayout
{
    /// <summary>Canvas order of the skill pop-ups: above the pages and bars, below the tips.</summary>
    public const int CanvasOrder = 10;

    /// <summary>
    /// Child positions are worked out by hand from these sizes: x = 480 is the middle of the 960
    /// wide page and x = 410 that of the 820 wide pop-up. Changing a width means moving the
    /// children too.
    /// </summary>
    private static readonly Vector2 PageSize = new(960, 1560);
    private static readonly Vector2 PopupSize = new(820, 800);

    /// <summary>The skill list, filling <paramref name="panel"/> (1080 wide).</summary>
    public static SkillUI BuildList(SceneObject panel)
    {
        var hint = Label(panel, "SkillHint", "点击技能查看详情与升级", 36, Vector2.Zero, new Vector2(1000, 50));
        hint.Owner.Rect().At(540, 30, 1000, 50);
        hint.Color = Palette.TextLight;
        hint.Outline = Palette.TextShadow;
        hint.RaycastTarget = false;

        // The entries get a node of their own because SkillUI destroys all children of
        // skillContent at each rebuild; the hint and the error text are its siblings, so they
        // survive.
        var content = Node("skillContent", panel);
        // Sized for SkillUI's default grid: four cells of 250 with three gaps of 12 take 1036 of
        // the 1060 width, and three lines of 420 with two gaps of 20 take exactly 1300. A
        // thirteenth skill would start a line below this box.
        content.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1060, 1300), new Vector2(0, 70), new Vector2(0.5f, 0f));
        var error = Label(panel, "text_SkillListError", "", 40, Vector2.Zero, new Vector2(900, 400), color: Palette.TextLight);
        error.Owner.Rect().At(540, 500, 900, 400);
        error.Outline = Palette.TextShadow;
        // The text lies over the list area even while empty, so it must not take the clicks meant
        // for the entries.
        error.RaycastTarget = false;

        var list = panel.AddComponent<SkillUI>();
        list.skillContent = content;
        list.skillPage = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        list.text_Error = error;
        return list;
    }

    /// <summary>The skill's page and the advanced-skill pop-up, on <paramref name="canvas"/>.</summary>
    public static void BuildPopups(SceneObject canvas)
    {
        BuildSkillPage(canvas);
        BuildAdvancedSkillPopup(canvas);
    }

    private static void BuildSkillPage(SceneObject canvas)
    {
        var (page, c) = Popup(canvas, "SkillInfoPage", "SkillInfoContent", PageSize);
        var ui = page.AddComponent<SkillInfoUI>();
        ui.backPage = page.GetComponent<CanvasGroup>();
        ui.content = c;

        var ribbon = Icon(c, "TitleRibbon", "Testure/ui/title_ribbon", 480, 20, 620, 124);
        // Placed inside the ribbon, so 310 is the middle of its 620 width, not a position on the
        // page.
        ui.text_title = PlacedText(ribbon.Owner, "text_title", 50, 310, 54, 500, 70, Palette.TextLight);

        var close = Button(c, "btn_closeSkillInfo", "Testure/ui/btn_close", "", Vector2.Zero, new Vector2(96, 96));
        // Replaces the zero position passed to Button; the right edge falls at 892 + 48 = 940, 20
        // short of the page's edge.
        close.Owner.Rect().At(892, 68, 96, 96);
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;
        close.OnClick.AddListener(() => ui.ShowPage(false));

        var slot = UiBuilder.Picture(c, "IconSlot", "Testure/ui/slot", Vector2.Zero, Vector2.One);
        slot.Owner.Rect().At(200, 250, 220, 220);
        slot.RaycastTarget = false;
        ui.img_SkillIcon = Icon(slot.Owner, "img_SkillIcon", null, 110, 110, 180, 180);
        ui.text_SkillName = PlacedText(c, "text_SkillName", 60, 600, 210, 520, 80, Palette.TextLight, TextAnchor.MiddleLeft);
        ui.text_SkillLevel = PlacedText(c, "text_SkillLevel", 46, 600, 290, 520, 64, Palette.Gold, TextAnchor.MiddleLeft);
        ui.text_SkillDes = PlacedText(c, "text_SkillDes", 36, 480, 430, 840, 110, Palette.TextLight, TextAnchor.UpperLeft);

        // The order here is a contract: the index picks the value and change texts that are named
        // and assigned after the loop. Both arrays hold four, so a fifth caption needs them
        // enlarged as well.
        string[] captions = ["伤害", "范围", "范围伤害", "冷却（秒）"];
        var values = new Text[4];
        var changes = new Text[4];
        for (var i = 0; i < captions.Length; i++)
        {
            // Gives 540, 612, 684 and 756; strips 62 high leave gaps of 10, and the last ends at
            // 787, above the unlock heading.
            var y = 540 + (i * 72);
            var line = UiBuilder.Picture(c, "StatLine" + i, "Testure/ui/panel_dark", Vector2.Zero, Vector2.One);
            line.Owner.Rect().At(480, y, 840, 62);
            line.Type = ImageType.Sliced;
            line.Border = 20;
            line.Color = Color.White.WithAlpha(0.55f);
            line.RaycastTarget = false;
            PlacedText(c, "Caption" + i, 38, 250, y, 300, 60, Palette.TextLight, TextAnchor.MiddleLeft).Value = captions[i];
            // The indexed name is temporary and is replaced after the loop. The value is
            // right-aligned to end at 670 and the change left-aligned from 680, so the two read as
            // a pair.
            values[i] = PlacedText(c, "Value" + i, 42, 560, y, 220, 60, Color.White, TextAnchor.MiddleRight);
            changes[i] = PlacedText(c, "Change" + i, 42, 780, y, 200, 60, Palette.Gold, TextAnchor.MiddleLeft);
        }

        (values[0].Owner.Name, changes[0].Owner.Name) = ("text_DamageValue", "text_UpDamageValue");
        (values[1].Owner.Name, changes[1].Owner.Name) = ("text_SkillRange", "text_UpSkillRange");
        (values[2].Owner.Name, changes[2].Owner.Name) = ("text_RangeInjury", "text_Uptext_RangeInjury");
        (values[3].Owner.Name, changes[3].Owner.Name) = ("text_SkillCoolDown", "text_UpSkillCoolDown");
        (ui.text_DamageValue, ui.text_UpDamageValue) = (values[0], changes[0]);
        (ui.text_SkillRange, ui.text_UpSkillRange) = (values[1], changes[1]);
        (ui.text_RangeInjury, ui.text_Uptext_RangeInjury) = (values[2], changes[2]);
        (ui.text_SkillCoolDown, ui.text_UpSkillCoolDown) = (values[3], changes[3]);

        PlacedText(c, "UnlockHeading", 40, 480, 850, 840, 56, Palette.Gold, TextAnchor.MiddleLeft).Value = "升级解锁";
        var unlocks = Node("content_AdvancedSkill", c);
        // The pivot at the top middle makes y = 890 the upper edge of the box, unlike the
        // neighbours placed by their centres.
        unlocks.Rect().Place(Vector2.Zero, new Vector2(780, 440), new Vector2(480, 890), new Vector2(0.5f, 0f));
        ui.content_AdvancedSkill = unlocks;

        var price = Backing(c, "priceGroup", "Testure/ui/panel_dark", 30, 480, 1300, 840, 110);
        // The price parts are children of the backing, so their positions count from its corner (y
        // = 55 is half of 110) and they show or hide with it as one group.
        var p = price.Owner;
        Icon(p, "img_Coin", Game.Store.GlobalConstData.CoinPath, 90, 55, 72, 72);
        // Ends at x = 280, where text_NeedCoin begins, so owned and needed amounts meet without a
        // gap; the prop pair meets the same way at 650.
        ui.text_CurCoin = PlacedText(p, "text_CurCoin", 44, 210, 55, 140, 64, Color.White, TextAnchor.MiddleRight);
        ui.text_NeedCoin = PlacedText(p, "text_NeedCoin", 44, 355, 55, 150, 64, Palette.TextLight, TextAnchor.MiddleLeft);
        ui.img_PopTexture = Icon(p, "img_PopTexture", null, 520, 55, 80, 80);
        ui.text_CurProp = PlacedText(p, "text_CurProp", 44, 610, 55, 80, 64, Color.White, TextAnchor.MiddleRight);
        ui.text_NeedProp = PlacedText(p, "text_NeedProp", 44, 715, 55, 130, 64, Palette.TextLight, TextAnchor.MiddleLeft);
        ui.priceGroup = p;
        ui.text_MaxLevel = PlacedText(c, "text_MaxLevel", 56, 480, 1300, 840, 90, Palette.Gold);
        // It occupies the same spot as the price group, so it starts hidden; only one of the two
        // should be active at a time.
        ui.text_MaxLevel.Owner.SetActive(false);

        ui.btn_Break = Button(c, "btn_Break", "Testure/ui/btn_primary", "升级", Vector2.Zero, new Vector2(420, 130), fontSize: 56);
        ui.btn_Break.Owner.Rect().At(480, 1425, 420, 130);
        ui.text_BreakTips = PlacedText(c, "text_BreakTips", 30, 480, 1505, 860, 44, Palette.Parchment);
    }

    private static void BuildAdvancedSkillPopup(SceneObject canvas)
    {
        var (page, c) = Popup(canvas, "AdvancedSkillInfoPage", "AdvancedSkillInfoContent", PopupSize);
        var ui = page.AddComponent<AdvancedSkillInfo>();
        ui.backPage = page.GetComponent<CanvasGroup>();
        ui.content = c;

        var close = Button(c, "btn_closeAdvancedSkillInfo", "Testure/ui/btn_close", "", Vector2.Zero, new Vector2(88, 88));
        close.Owner.Rect().At(756, 64, 88, 88);
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;
        // The button goes through Close, while SkillUI calls Hide when the list is disabled, so a
        // change to closing has to consider both paths.
        close.OnClick.AddListener(ui.Close);

        ui.img_Icon = Icon(c, "img_Icon", null, 410, 190, 180, 180);
        ui.text_BaseSkillName = PlacedText(c, "text_BaseSkillName", 54, 410, 340, 700, 74, Palette.Gold);
        ui.text_Content = PlacedText(c, "text_Content", 38, 410, 480, 680, 170, Palette.TextLight, TextAnchor.UpperLeft);
        // Right-aligned up to x = 520, where the left-aligned level number starts, so caption and
        // number read as one line.
        PlacedText(c, "NeedLevelCaption", 40, 340, 630, 360, 60, Palette.TextLight, TextAnchor.MiddleRight).Value = "需要技能等级";
        ui.text_NeedLevel = PlacedText(c, "text_NeedLevel", 48, 580, 630, 120, 60, Color.White, TextAnchor.MiddleLeft);
        CloseHint(c, 720);
    }

}
