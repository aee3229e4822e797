/*
 * Builds the equipment page and its pop-ups in code and connects their components. Build makes the
 * hidden root with its tab strip, the player page holding the gem and skill pages, and the team
 * page, and stores them on one EquipmentUI. BuildPopups runs afterwards on another canvas and
 * takes the finished page, because it looks up the notice text, EquipmentUI and TeamUI there to
 * link them with the pop-ups. The small helpers below place tabs, panels and pop-up buttons by
 * fixed coordinates, so sizes and positions depend on each other.
 */
using System.Numerics;
using Game.Meta.UI;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Meta.UI;

/// <summary>
/// The equipment page's layout: a strip under the top bar with the player and team tabs, the
/// player page's gem and skill tabs and the status button; the player page (gems or skills) and
/// the team page below it. The gem, attribute and assistant pop-ups go on the pop-up canvas.
/// Positions are centres in the parent's reference units, from its top-left corner.
/// </summary>
public static class EquipmentLayout
{
    /// <summary>
    /// The strip is 110 high, so it ends at 215 + 110 = 325, exactly where the panels begin; move
    /// one and PanelTop has to follow.
    /// </summary>
    private const float StripTop = 215;
    private const float PanelTop = 325;
    private const float PanelHeight = 1375;

    /// <summary>
    /// Returns the root still hidden and with its four pages inactive, so showing the root alone
    /// brings up no page content.
    /// </summary>
    public static SceneObject Build(SceneObject parent)
    {
        var root = Node("EquipmentPage", parent);
        root.Rect().Stretch();
        UiBuilder.Hidden(root);
        FullPicture(root, "Background", "Testure/ui/bg_equipment");
        var strip = Node("TabStrip", root);
        strip.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1040, 110), new Vector2(0, StripTop), new Vector2(0.5f, 0f));

        var ui = root.AddComponent<EquipmentUI>();
        ui.playerTab = Tab(strip, "playerTab", "角色", 10, 190);
        ui.teamTab = Tab(strip, "teamTab", "队伍", 210, 190);
        ui.gemTab = Tab(strip, "gemTab", "宝石", 440, 190);
        ui.skillTab = Tab(strip, "skillTab", "技能", 640, 190);
        // an action beside the tabs, not a tab: a dark plate with a smaller label, never the tabs' orange of "selected"
        ui.statusBtn = Tab(strip, "statusBtn", "查看属性", 870, 160);
        // Replaces the place Tab gave it: 80 high from 15 down has its middle at 55, the same as a
        // tab 100 high from 5 down, so the button stays level with the tabs.
        ui.statusBtn.Owner.Rect().Place(Vector2.Zero, new Vector2(160, 80), new Vector2(870, 15), Vector2.Zero);
        var statusFace = ui.statusBtn.Owner.GetComponent<Image>()!;
        statusFace.Sprite = Resources.LoadSprite("Testure/ui/panel");
        statusFace.Type = ImageType.Sliced;
        statusFace.Border = 30;
        statusFace.Color = new Color(0.2f, 0.22f, 0.38f, 1f);
        if (ui.statusBtn.Owner.GetComponentInChildren<Text>() is { } statusLabel)
        {
            statusLabel.FontSize = 34;
            statusLabel.Color = Palette.Gold;
        }

        ui.playerPage = Panel(root, "PlayerPanel");
        // The gem and skill pages are children of the player page, so either one shows only while
        // the player page is active too. The skill page is left without content here.
        ui.gemPage = Node("GemPanel", ui.playerPage);
        ui.gemPage.Rect().Stretch();
        BuildGemPage(ui.gemPage);
        ui.skillPage = Node("SkillPanel", ui.playerPage);
        ui.skillPage.Rect().Stretch();
        ui.teamPage = Panel(root, "TeamPanel");
        BuildTeamPage(ui.teamPage);
        // Runs after the content is built. TeamUI therefore sits on an inactive object from here
        // on, which matters to the search in BuildPopups.
        foreach (var p in new[] { ui.playerPage, ui.gemPage, ui.skillPage, ui.teamPage })
        {
            p.SetActive(false);
        }

        return root;
    }

    /// <summary>The gem, attribute and assistant pop-ups of the page <see cref="Build"/> made, on <paramref name="canvas"/>.</summary>
    public static void BuildPopups(SceneObject canvas, SceneObject equipmentPage)
    {
        ArgumentNullException.ThrowIfNull(equipmentPage);
        var chip = BuildChipPopup(canvas);
        // Found by the name BuildGemPage gives it. Renaming it in one place only leaves
        // text_Notice null without an error.
        chip.text_Notice = equipmentPage.FindDescendant("text_GemNotice")?.GetComponent<Text>();
        var attributes = BuildAttributePopup(canvas);
        if (equipmentPage.GetComponent<EquipmentUI>() is { } ui)
        {
            ui.attributeStatistics = attributes;
        }

        var tips = BuildAssistantPopup(canvas);
        // The team page is inactive after Build, so the search has to include inactive objects.
        // Otherwise the assistant pop-up would stay unlinked, and AssistantUI ignores a press when
        // there is no pop-up.
        if (equipmentPage.GetComponentInChildren<TeamUI>(includeInactive: true) is { } team)
        {
            team.assistantTipsUI = tips;
        }
    }

    // the centre of place i of the five across the team row
    private static float Column(int i) => 103 + (i * 206);

    /// <summary>
    /// Places a tab by its left edge, with anchor and pivot at the top left. The player tab covers
    /// 10 to 200 and the team tab 210 to 400; the gem tab starts at 440, and the wider gap sets the
    /// two groups apart.
    /// </summary>
    private static Button Tab(SceneObject strip, string name, string label, float left, float width)
    {
        var tab = Button(strip, name, "Testure/ui/btn_secondary", label, Vector2.Zero, new Vector2(width, 100), fontSize: 46);
        tab.Owner.Rect().Place(Vector2.Zero, new Vector2(width, 100), new Vector2(left, 5), Vector2.Zero);
        return tab;
    }

    /// <summary>
    /// Player and team pages get the same rectangle, hung from its top centre, so they cover each
    /// other and are meant to be active one at a time.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name)
    {
        var panel = Node(name, parent);
        panel.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1080, PanelHeight), new Vector2(0, PanelTop), new Vector2(0.5f, 0f));
        return panel;
    }

    private static void BuildGemPage(SceneObject panel)
    {
        // the three pieces of equipment; each button's frame takes the tint, its icon sits on it
        var selector = Node("EquipmentCenter", panel);
        selector.Rect().At(540, 125, 1000, 230);
        // The centres fall at 200, 500 and 800 in a row 1000 wide. CurrentEquipment takes its
        // index from its sibling position, so the buttons must be the selector's first children,
        // in this order; an object added before them would shift the numbering.
        for (var i = 0; i < 3; i++)
        {
            var frame = Picture(selector, "CurrentEquipment_" + i, "Testure/ui/slot", Vector2.Zero, new Vector2(210, 210));
            frame.Owner.Rect().At(200 + (i * 300), 115, 210, 210);
            var button = frame.Owner.AddComponent<Button>();
            button.TargetGraphic = frame;
            // Picture names count from 1 while the index counts from 0, so button 0 shows Equip01.
            Icon(frame.Owner, "img_Equipment", "Testure/Equip/Equip0" + (i + 1), 105, 105, 170, 170);
            var equipment = frame.Owner.AddComponent<CurrentEquipment>();
            equipment.button = button;
            equipment.frame = frame;
        }

        selector.AddComponent<EquipmentCenterBtnUI>();

        Backing(panel, "SlotBack", "Testure/ui/panel_dark", 30, 540, 320, 1040, 150);
        var slots = Node("GemSlotRow", panel);
        slots.Rect().At(540, 320, 1020, 130);
        // Eight slots 116 wide at a step of 127 leave 11 between them; the last centre is 64 + 7 *
        // 127 = 953, so its edge at 1011 stays inside 1020. A slot reports its sibling index when
        // pressed, so the creation order is the slot order.
        for (var i = 0; i < 8; i++)
        {
            var back = Picture(slots, "EmbedGemStone_" + i, "Testure/ui/slot", Vector2.Zero, new Vector2(116, 116));
            back.Owner.Rect().At(64 + (i * 127), 65, 116, 116);
            var button = back.Owner.AddComponent<Button>();
            button.TargetGraphic = back;
            // Starts with the empty-slot picture, the same one EmbedGemStone puts back when its
            // chip is removed.
            var gem = Icon(back.Owner, "img_Gem", EmbedGemStone.EmptySlotPath, 58, 58, 92, 92);
            var slot = back.Owner.AddComponent<EmbedGemStone>();
            slot.img_Gem = gem;
            slot.button = button;
        }

        slots.AddComponent<GemSlotRowUI>();
        // The object name is a key: BuildPopups searches for it to give the chip pop-up its notice
        // label.
        var notice = PlacedText(panel, "text_GemNotice", 34, 540, 418, 1000, 46, Palette.Gold);

        var bonusBack = Backing(panel, "BonusBack", "Testure/ui/panel_dark", 30, 540, 665, 1040, 440);
        PlacedText(bonusBack.Owner, "BonusHeading", 38, 530, 44, 960, 50, Palette.Gold, TextAnchor.MiddleLeft).Value = "镶嵌加成";
        var bonus = Node("BonusTextRow", bonusBack.Owner);
        bonus.Rect().Place(new Vector2(0.5f, 0f), new Vector2(980, 400), new Vector2(0, 66), new Vector2(0.5f, 0f));
        // Eight lines of 46, one for each gem slot, come to 368 and fit the row's height of 400.
        bonus.AddComponent<TextContentUI>().lineHeight = 46;

        // the gem list stands on a plate of its own: the background's shields showed through the gems
        Backing(panel, "GemListBack", "Testure/ui/panel_dark", 30, 540, 1122, 1040, 496);
        PlacedText(panel, "GemHeading", 40, 540, 922, 960, 56, Palette.TextLight, TextAnchor.MiddleLeft).Value = "我的宝石（点击宝石镶嵌，点击宝石槽取下）";
        var list = Node("GemstoneContent", panel);
        list.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1000, 400), new Vector2(0, 960), new Vector2(0.5f, 0f));
        var gems = list.AddComponent<GemstoneContent>();
        // Six cells of 150 with five gaps of 20 make 1000, the full width of the list; a change to
        // one of the three values needs the others adjusted.
        gems.columns = 6;
        gems.cellSize = new Vector2(150, 150);
        gems.spacing = new Vector2(20, 18);
        // Lies over the list's own area, which runs from 960 to 1360, so the text appears where
        // the gems would be.
        gems.text_Empty = PlacedText(panel, "text_GemEmpty", 36, 540, 1100, 1000, 60, Palette.Parchment);
        notice.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the team row with the hero in the middle and four positions round him, then the list
    /// of assistants below. TeamUI is added first, so that the cards and the list can be handed to
    /// it as they are made.
    /// </summary>
    private static void BuildTeamPage(SceneObject panel)
    {
        var back = Backing(panel, "TeamBack", "Testure/ui/panel_dark", 30, 540, 215, 1040, 400);
        PlacedText(back.Owner, "TeamHeading", 40, 520, 38, 980, 54, Palette.Gold, TextAnchor.MiddleLeft).Value = "出战队伍（城墙上站在守城者两侧）";

        var team = panel.AddComponent<TeamUI>();
        var positions = Node("TeamPositions", panel);
        positions.Rect().At(540, 240, 1030, 300);
        // the hero stands in the middle of five places; each team position stands where that
        // assistant stands in battle, so the page shows the battle's order
        var hero = Backing(positions, "HeroCard", "Testure/ui/card", 40, Column(2), 150, 190, 280);
        Icon(hero.Owner, "img_Hero", "Testure/Role/Hero", 95, 120, 170, 170);
        // A fully transparent outline turns the outline off for dark ink on the light card.
        PlacedText(hero.Owner, "text_Hero", 34, 95, 240, 180, 44, Palette.Ink).Outline = new Color(0, 0, 0, 0);
        // The statement above yields the assigned colour and not the label, so the label is
        // fetched again by name to set its text.
        hero.Owner.FindChild("text_Hero")!.GetComponent<Text>()!.Value = "守城者";
        for (var slot = 0; slot < 4; slot++)
        {
            var pos = Picture(positions, "teamPosition_" + slot, "Testure/ui/card", Vector2.Zero, Vector2.One);
            // SideOffset counts places from the hero, who stands at Column(2) = 515. An offset of
            // -1 gives Column(1) = 309 and an offset of 1 gives 721. The four slots need the
            // offsets -2, -1, 1 and 2 in some order, or cards would overlap or leave the row.
            pos.Owner.Rect().At(Column(2 + Battle.PlayerManager.SideOffset(slot)), 150, 190, 280);
            pos.Type = ImageType.Sliced;
            pos.Border = 40;
            pos.Color = new Color(0.8f, 0.85f, 1f, 1f);
            var button = pos.Owner.AddComponent<Button>();
            button.TargetGraphic = pos;
            Icon(pos.Owner, "img_Empty", EmbedGemStone.EmptySlotPath, 95, 120, 150, 150);
            // Has no picture yet and starts inactive, so a new position shows the empty picture
            // and the vacant label.
            var portrait = Icon(pos.Owner, "img_Portrait", null, 95, 120, 170, 170);
            portrait.Owner.SetActive(false);
            var name = PlacedText(pos.Owner, "text_Name", 34, 95, 240, 180, 44, Palette.Ink);
            name.Outline = new Color(0, 0, 0, 0);
            name.Value = "空位";
            // Appended in slot order, so the list index is the team slot and not the place from
            // left to right.
            team.imagetArray.Add(pos.Owner);
        }

        PlacedText(panel, "MemberHeading", 40, 540, 460, 1000, 56, Palette.TextLight, TextAnchor.MiddleLeft).Value = "助手（点击助手上阵，点击队伍里的助手下阵）";
        var list = Node("allMemberContent", panel);
        list.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1000, 860), new Vector2(0, 505), new Vector2(0.5f, 0f));
        team.allMemberContent = list;
        // Four cells of 230 and three gaps of 26 take 998 of the list's 1000 units, so a fifth
        // column would not fit.
        team.columns = 4;
        team.cellSize = new Vector2(230, 330);
        team.spacing = new Vector2(26, 22);
        team.text_Error = PlacedText(panel, "text_TeamError", 36, 540, 900, 1000, 200, Palette.Parchment);
    }

    /// <summary>
    /// Builds the chip pop-up on a content area 820 wide, hence the centre x of 410 throughout. The
    /// fit-out and unload buttons share one spot, so only one of them may be visible at a time.
    /// </summary>
    private static MosaicChipUI BuildChipPopup(SceneObject canvas)
    {
        var (popup, c) = Popup(canvas, "MosaicChipPage", "MosaicChipContent", new Vector2(820, 760));
        var ui = popup.AddComponent<MosaicChipUI>();
        ui.backPage = popup.GetComponent<CanvasGroup>();
        ui.content = c;
        var slot = Picture(c, "GemSlot", "Testure/ui/slot", Vector2.Zero, Vector2.One);
        slot.Owner.Rect().At(410, 170, 220, 220);
        slot.RaycastTarget = false;
        ui.img_Gem = Icon(slot.Owner, "img_Gem", null, 110, 110, 180, 180);
        ui.text_Name = PlacedText(c, "text_Name", 56, 410, 340, 700, 74, Palette.Gold);
        ui.text_Description = PlacedText(c, "text_Description", 40, 410, 460, 680, 150, Palette.TextLight, TextAnchor.UpperLeft);
        ui.fitOutBtn = PopupButton(c, "fitOutBtn", "Testure/ui/btn_primary", "镶嵌", 610);
        ui.unloadBtn = PopupButton(c, "unloadBtn", "Testure/ui/btn_danger", "取下", 610);
        CloseHint(c, 712);
        return ui;
    }

    /// <summary>
    /// Builds the totals pop-up. The ribbon is 112 high and centred at 20, so it rises 36 units
    /// above the content's top edge. The text block spans 140 to 900, clear of the ribbon and of
    /// the close hint at 935.
    /// </summary>
    private static AttributeStatisticsUI BuildAttributePopup(SceneObject canvas)
    {
        var (popup, c) = Popup(canvas, "AttributeStatisticsPage", "AttributeStatisticsContent", new Vector2(820, 980));
        var ui = popup.AddComponent<AttributeStatisticsUI>();
        ui.backPage = popup.GetComponent<CanvasGroup>();
        ui.content = c;
        var ribbon = Icon(c, "TitleRibbon", "Testure/ui/title_ribbon", 410, 20, 560, 112);
        PlacedText(ribbon.Owner, "text_Title", 48, 280, 50, 460, 64, Palette.TextLight).Value = "属性统计";
        ui.text_Totals = PlacedText(c, "text_Totals", 38, 410, 520, 700, 760, Palette.TextLight, TextAnchor.UpperLeft);
        CloseHint(c, 935);
        return ui;
    }

    /// <summary>
    /// Builds the assistant pop-up. Both buttons stand at height 720, which works because
    /// AssistantTipsUI.ShowUI activates one and deactivates the other. The skill text ends at 640,
    /// 20 units above the buttons' top edge.
    /// </summary>
    private static AssistantTipsUI BuildAssistantPopup(SceneObject canvas)
    {
        var (popup, c) = Popup(canvas, "AssistantTipsPage", "AssistantTipsContent", new Vector2(820, 860));
        var ui = popup.AddComponent<AssistantTipsUI>();
        ui.backPage = popup.GetComponent<CanvasGroup>();
        ui.content = c;
        var frame = Backing(c, "PortraitFrame", "Testure/ui/card", 40, 410, 200, 280, 280);
        ui.img_Portrait = Icon(frame.Owner, "img_Portrait", null, 140, 140, 240, 240);
        ui.text_Name = PlacedText(c, "text_Name", 56, 410, 395, 700, 74, Palette.Gold);
        PlacedText(c, "SkillCaption", 36, 410, 470, 700, 50, Palette.Parchment, TextAnchor.MiddleLeft).Value = "星级技能";
        ui.text_Skill = PlacedText(c, "text_Skill", 38, 410, 570, 700, 140, Palette.TextLight, TextAnchor.UpperLeft);
        ui.putInBtn = PopupButton(c, "putInBtn", "Testure/ui/btn_primary", "上阵", 720);
        ui.takeOutBtn = PopupButton(c, "takeOutBtn", "Testure/ui/btn_danger", "下阵", 720);
        CloseHint(c, 815);
        return ui;
    }

    // a pop-up's wide action button, centred across its content at the height y
    private static Button PopupButton(SceneObject content, string name, string sprite, string label, float y)
    {
        // The x of 410 is half of 820, the width the pop-ups here are made with; a content of
        // another width would put the button off centre.
        var button = Button(content, name, sprite, label, Vector2.Zero, new Vector2(360, 120), fontSize: 54);
        button.Owner.Rect().At(410, y, 360, 120);
        return button;
    }
}
