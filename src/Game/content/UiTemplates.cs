/*
 * Supplies the store with builders for small interface pieces such as list cards and rows.
 * Register ties each template path to a method, and each method assembles a fresh root with its
 * children. Pieces with a script of their own follow one order: switch the root off, add the
 * image, button and script, fill the script's fields, switch the root on and return it. The two
 * plain pieces, SkillInfo and GemBonusLine, have no script and are filled through the names of
 * their children.
 */
using System.Numerics;
using Game.Framework;
using Game.Screens;
using Game.Skills.UI;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Content;

/// <summary>
/// The UI templates the screens instantiate by path: list entries, cards and rows. Each names its
/// parts so the screen that fills it finds them by name.
/// </summary>
public static class UiTemplates
{
    /// <summary>
    /// Passes the build methods themselves, not finished nodes, so the store decides when a piece
    /// is built.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        BattleUiTemplates.Register(store);
        store.RegisterTemplate(TemplateUtility.SkillData, SkillData);
        store.RegisterTemplate(TemplateUtility.SkillInfoUI, SkillInfo);
        store.RegisterTemplate(TemplateUtility.AdvancedSkillData, AdvancedSkillData);
        store.RegisterTemplate(TemplateUtility.Assistant, AssistantCard);
        store.RegisterTemplate(TemplateUtility.GemBtn, GemButton);
        store.RegisterTemplate(TemplateUtility.GemBonusDescription, GemBonusLine);
    }

    /// <summary>A template's root: a node of that size, centred on where it is put.</summary>
    internal static SceneObject Root(string name, Vector2 size)
    {
        var o = Node(name, null);
        o.Rect().Place(new Vector2(0.5f, 0.5f), size);
        return o;
    }

    /// <summary>
    /// Adds the image to the given node itself, not to a child, so a button on that node can use it
    /// as its target graphic. Sliced drawing keeps the frame's edges unstretched when one picture
    /// serves several sizes.
    /// </summary>
    private static Image Panel(SceneObject o, string sprite)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(sprite);
        image.Type = ImageType.Sliced;
        image.Border = 40;
        return image;
    }

    // a skill card of the skill list: the whole card opens the skill's page
    private static SceneObject SkillData()
    {
        var o = Root("SkillData", new Vector2(250, 420));

        // wired while inactive, so the entry's OnEnable finds its button
        o.SetActive(false);
        var card = Panel(o, "Testure/ui/card");
        var row = o.AddComponent<SkillDataUI>();
        row.btn_openPage = o.AddComponent<Button>();
        row.btn_openPage.TargetGraphic = card;
        // No sprite yet: the icon is set when the entry is filled, and PreserveAspect then keeps
        // it from being distorted inside the 140 square.
        row.img_icon = Picture(o, "img_icon", null, new Vector2(0.5f, 0.19f), new Vector2(140, 140));
        // The icon lies over the button's graphic; with raycasts off it does not catch the press
        // meant for the card.
        row.img_icon.RaycastTarget = false;
        row.img_icon.PreserveAspect = true;
        row.text_name = Label(o, "text_name", "", 40, new Vector2(0.5f, 0.535f), new Vector2(236, 54), color: Palette.TextLight);
        row.text_name.Outline = Palette.TextShadow;
        row.text_type = Label(o, "text_type", "", 30, new Vector2(0.5f, 0.635f), new Vector2(236, 40), color: Palette.Gold);
        row.slider_lvUpProgress = ProgressBar(o, "slider_lvUpProgress", new Vector2(0.5f, 0.71f), new Vector2(200, 22));
        row.text_lv = Label(o, "text_lv", "", 36, new Vector2(0.5f, 0.845f), new Vector2(220, 50), color: Palette.Ink);
        foreach (var t in new[] { row.text_name, row.text_type, row.text_lv })
        {
            t.RaycastTarget = false;
        }

        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Has no script, so nothing needs wiring and the root is never switched off. Whoever fills it
    /// depends on the child names img_Icon, text_Name and text_Description; note the capital I,
    /// where the skill card writes img_icon.
    /// </summary>
    private static SceneObject SkillInfo()
    {
        var o = Root("SkillInfoUI", new Vector2(900, 1100));
        Panel(o, "Testure/ui/popup_frame");
        Picture(o, "img_Icon", null, new Vector2(0.5f, 0.2f), new Vector2(200, 200));
        Label(o, "text_Name", "", 56, new Vector2(0.5f, 0.36f), new Vector2(800, 80), color: Palette.Ink);
        var d = Label(o, "text_Description", "", 38, new Vector2(0.5f, 0.6f), new Vector2(760, 360), color: Palette.Ink);
        d.Alignment = TextAnchor.UpperLeft;
        return o;
    }

    // an unlock line of a skill's page: its text, the level it needs, a lock until then
    private static SceneObject AdvancedSkillData()
    {
        var o = Root("AdvancedSkillData", new Vector2(780, 96));
        o.SetActive(false);
        var back = Panel(o, "Testure/ui/panel");
        // Panel has just set 40, so the narrower border for this low row must come after that
        // call.
        back.Border = 30;
        var entry = o.AddComponent<AdvancedSkillDataUI>();
        entry.btn_ShowInfo = o.AddComponent<Button>();
        entry.btn_ShowInfo.TargetGraphic = back;
        entry.img_Lock = Picture(o, "img_Lock", "Testure/ui/lock", new Vector2(0.06f, 0.5f), new Vector2(60, 60));
        entry.img_Lock.RaycastTarget = false;
        entry.text_Name = Label(o, "text_Name", "", 36, new Vector2(0.47f, 0.5f), new Vector2(520, 60), color: Palette.Ink);
        entry.text_Name.Alignment = TextAnchor.MiddleLeft;
        entry.text_Name.RaycastTarget = false;
        entry.text_NeedLevel = Label(o, "text_NeedLevel", "", 30, new Vector2(0.87f, 0.5f), new Vector2(170, 50), color: Palette.Amber);
        entry.text_NeedLevel.RaycastTarget = false;
        o.SetActive(true);
        return o;
    }

    // an assistant's card of the team page: portrait, name, stars once unlocked, chip progress until then
    private static SceneObject AssistantCard()
    {
        var o = Root("Assistant", new Vector2(230, 330));
        o.SetActive(false);
        var back = Panel(o, "Testure/ui/card");
        var button = o.AddComponent<Button>();
        button.TargetGraphic = back;
        var card = o.AddComponent<Game.Meta.UI.MemberDataUI>();
        card.background = back;
        card.img_Portrait = Picture(o, "img_Portrait", null, new Vector2(0.5f, 0.36f), new Vector2(190, 190));
        card.img_Portrait.PreserveAspect = true;
        card.img_Portrait.RaycastTarget = false;
        card.text_Name = Label(o, "text_Name", "", 38, new Vector2(0.5f, 0.72f), new Vector2(220, 50), color: Palette.TextLight);
        card.text_Name.Outline = Palette.TextShadow;
        card.text_Name.RaycastTarget = false;
        // Unlocked and Locked share the anchor (0.5, 0.87), so stars and chip progress would
        // overlap if both were shown at once.
        var unlocked = Node("Unlocked", o);
        unlocked.Rect().Place(new Vector2(0.5f, 0.87f), new Vector2(200, 40));
        var stars = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // Spreads the stars over five equal columns: x is 0.1, 0.3, 0.5, 0.7 and 0.9 of the
            // 200 wide row, that is 20 to 180 in steps of 40, which leaves 2 between stars 38
            // wide. The array keeps this left to right order.
            stars[i] = Picture(unlocked, "star" + i, "Testure/ui/star_off", new Vector2((i + 0.5f) / 5f, 0.5f), new Vector2(38, 38));
            stars[i].RaycastTarget = false;
        }

        card.stars = stars;
        card.unlockedPart = unlocked;
        var locked = Node("Locked", o);
        locked.Rect().Place(new Vector2(0.5f, 0.87f), new Vector2(200, 60));
        // Inside the 60 high node the bar is anchored at 15 and the text at 48, so the chip count
        // stands below the bar.
        card.slider_Chips = ProgressBar(locked, "slider_Chips", new Vector2(0.5f, 0.25f), new Vector2(190, 20));
        card.text_Chips = Label(locked, "text_Chips", "", 28, new Vector2(0.5f, 0.8f), new Vector2(200, 36), color: Palette.Gold);
        card.text_Chips.Outline = Palette.TextShadow;
        card.text_Chips.RaycastTarget = false;
        card.lockedPart = locked;
        var entry = o.AddComponent<Game.Meta.UI.AssistantUI>();
        entry.button = button;
        o.SetActive(true);
        return o;
    }

    // an owned gem of the gem list: its picture on a slot; a press opens it
    private static SceneObject GemButton()
    {
        var o = Root("GemBtn", new Vector2(150, 150));
        o.SetActive(false);
        var slot = o.AddComponent<Image>();
        slot.Sprite = Resources.LoadSprite("Testure/ui/slot");
        var gem = o.AddComponent<Game.Meta.UI.GemStoneDataUI>();
        gem.button = o.AddComponent<Button>();
        gem.button.TargetGraphic = slot;
        // 118 inside the 150 slot leaves a rim of 16 on every side.
        gem.img_Gem = Picture(o, "img_Gem", null, Centre, new Vector2(118, 118));
        gem.img_Gem.PreserveAspect = true;
        gem.img_Gem.RaycastTarget = false;
        o.SetActive(true);
        return o;
    }

    private static SceneObject GemBonusLine()
    {
        var o = Root("GemBonusDescription", new Vector2(960, 46));
        var t = Label(o, "text_Description", "", 32, Centre, new Vector2(960, 46), color: Palette.TextLight);
        t.RaycastTarget = false;
        t.Alignment = TextAnchor.MiddleLeft;
        // Lets the text take the root's size instead of the 960 by 46 given to Label, so resizing
        // the root is enough.
        t.Owner.Rect().Stretch();
        return o;
    }
}
