/*
 * Builds the level page's scene objects in code and hands them to the LevelUI it adds at the end.
 * Build only places empty holders for chapters, level nodes and info entries; LevelUI fills them
 * later from the level table. Positions are fixed numbers that must agree with the spacing LevelUI
 * uses, such as ChapterSpacing, NodePosition and InfoEntryStep. The strip also carries a
 * SelectedLevelUI, which is tied back to LevelUI through its Moving callback.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Battle.UI;

/// <summary>
/// The level page's layout (reference units, y down from the top): the chapter title and strip under
/// the top bar, the chapter's level nodes, the monsters-or-drops tabs with their list, and the start button.
/// </summary>
public static class LevelLayout
{
    public static LevelUI Build(SceneObject page)
    {
        var title = Label(page, "levelText", "第1章", 64, Top, new Vector2(600, 80), new Vector2(0, 186), Palette.Gold);
        title.Outline = Palette.TextShadow;

        var stripArea = Node("ChapterStrip", page);
        stripArea.Rect().Place(Top, new Vector2(1080, 500), new Vector2(0, 270));
        // The point a chapter picture is brought to: LevelUI shifts the strip until the current
        // picture's X meets this node's. With pictures 780 apart and this node at 0, the second
        // chapter puts the strip at -780.
        var center = Node("center", stripArea);
        center.Rect().Place(Centre, new Vector2(10, 10));
        var strip = Node("content", stripArea);
        strip.Rect().Place(Centre, new Vector2(720, 400));
        // Must sit on the same node that becomes ui.content, because ReadLevels looks the carousel
        // up there to fill its levelImages.
        var carousel = strip.AddComponent<SelectedLevelUI>();
        carousel.center = center;
        carousel.conent = strip;

        var left = Button(stripArea, "left", "Testure/ui/btn_back", "", new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(14, 0));
        left.Owner.GetComponent<Image>()!.Type = ImageType.Simple;
        var right = Button(stripArea, "right", "Testure/ui/btn_back", "", new Vector2(1f, 0.5f), new Vector2(120, 120), new Vector2(-14, 0));
        var rightImage = right.Owner.GetComponent<Image>()!;
        rightImage.Type = ImageType.Simple;
        // Both arrows use one picture, so the right one is turned half round to point the other
        // way.
        right.Owner.Rect().Rotation = 180;

        var nodes = Node("LevelNodes", page);
        nodes.Rect().Place(Top, new Vector2(1020, 500), new Vector2(0, 790));
        // Has the same size and place as miniContent below, because MoveMarker copies a node's
        // AnchoredPosition straight onto the marker. Moving only one of the two would set the
        // marker beside its node.
        var markerHolder = Node("MarkerHolder", nodes);
        markerHolder.Rect().Place(Top, new Vector2(196, 236), new Vector2(0, 0));
        // Larger than its 196 by 236 holder, so 8 units show at each side and 7 above and below.
        var marker = Picture(markerHolder, "ga", null, Centre, new Vector2(212, 250), new Vector2(0, 0));
        marker.Color = Palette.Gold.WithAlpha(0.9f);
        marker.CornerRadius = 26;
        marker.RaycastTarget = false;
        var mini = Node("miniContent", nodes);
        mini.Rect().Place(Top, new Vector2(196, 236), new Vector2(0, 0));

        var tabs = Node("InfoTabs", page);
        tabs.Rect().Place(Top, new Vector2(1000, 84), new Vector2(0, 1292));
        var monsters = Button(tabs, "btn_showMonster", "Testure/ui/btn_primary", "怪物", new Vector2(0f, 0.5f), new Vector2(200, 84), new Vector2(0, 0), 40);
        var drops = Button(tabs, "btn_showDrop", "Testure/ui/btn_secondary", "掉落", new Vector2(0f, 0.5f), new Vector2(200, 84), new Vector2(216, 0), 40);
        // Takes the right 560 of the 1000 wide row, from 440 on; the drop tab ends at 416, so the
        // two do not overlap.
        var selected = Label(tabs, "text_Selected", "", 36, new Vector2(1f, 0.5f), new Vector2(560, 84), Vector2.Zero, Palette.TextLight);
        selected.Alignment = TextAnchor.MiddleRight;
        selected.Outline = Palette.TextShadow;

        var infoBack = Picture(page, "LevelInfoBack", "Testure/ui/panel_dark", Top, new Vector2(1000, 210), new Vector2(0, 1384));
        infoBack.Type = ImageType.Sliced;
        infoBack.Border = 56;
        infoBack.Color = Color.White.WithAlpha(0.85f);
        infoBack.RaycastTarget = false;
        var info = Node("levelInfoContent", infoBack.Owner);
        // Entries are placed around this node's middle, so the list stays centred on the panel
        // whatever their count.
        info.Rect().Place(Centre, new Vector2(146, 186));

        var setOut = Button(page, "SetOut", "Testure/ui/btn_primary", "出发", Top, new Vector2(440, 104), new Vector2(0, 1600), 54);

        // over the second row of nodes, above the tabs: the page behind stays readable while it shows
        var hintBack = Picture(page, "noStarHint", "Testure/ui/panel_dark", Top, new Vector2(1040, 270), new Vector2(0, 1010));
        hintBack.Type = ImageType.Sliced;
        hintBack.Border = 56;
        var hintTitle = Label(hintBack.Owner, "text_NoStarHintTitle", "为什么没有解锁下一关？", 40, Top, new Vector2(900, 56), new Vector2(0, 26), Palette.Gold);
        hintTitle.Outline = Palette.TextShadow;
        var hintText = Label(hintBack.Owner, "text_NoStarHint", "", 32, Top, new Vector2(920, 96), new Vector2(0, 80), Palette.TextLight);
        hintText.LineSpacing = 1.3f;
        var hintOk = Button(hintBack.Owner, "noStarHintOk", "Testure/ui/btn_primary", "知道了", Top, new Vector2(240, 76), new Vector2(0, 180), 36);
        // Starts hidden, since NoStarHintShown reads the active state; ShowNoStarHint turns it on.
        hintBack.Owner.SetActive(false);

        var ui = page.AddComponent<LevelUI>();
        ui.noStarHint = hintBack.Owner;
        ui.text_NoStarHint = hintText;
        ui.noStarHintOk = hintOk;
        ui.content = strip;
        ui.center = center;
        ui.left = left;
        ui.right = right;
        ui.SetOut = setOut;
        ui.levelText = title;
        ui.miniContent = mini;
        ui.btn_showMonster = monsters;
        ui.btn_showDrop = drops;
        ui.levelInfoContent = info;
        ui.ga = marker.Owner;
        ui.text_Selected = selected;
        // Set last because it needs ui; it reads Sliding anew at each call, so the carousel sees
        // the slide's current state.
        carousel.Moving = () => ui.Sliding;
        return ui;
    }
}
