/*
 * Supplies builder methods for six small UI pieces and registers each with the resource store
 * under a path key. A builder makes a root, hangs pictures and empty labels on it and returns the
 * tree unfilled. Four builders also add a UI component and point it at the new children; the
 * chapter picture and the tip message get none, so their labels must be found through the tree.
 * The class keeps no state between calls.
 */
using System.Numerics;
using Game.Battle.UI;
using Game.Framework;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Content;

/// <summary>
/// The templates of the level screen and the end screen: chapter pictures, level nodes, info entries,
/// damage rows, reward entries, and the one-message tip page.
/// </summary>
public static class BattleUiTemplates
{
    /// <summary>
    /// Passes the builders as delegates, so registering creates no objects. Each key must be the
    /// same constant that the template's user loads by.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(TemplateUtility.LevelData, LevelData);
        store.RegisterTemplate(TemplateUtility.MiniLevel, MiniLevel);
        store.RegisterTemplate(TemplateUtility.LevelContentInfo, LevelContentInfo);
        store.RegisterTemplate(TemplateUtility.OverUISkillDamage, SkillDamage);
        store.RegisterTemplate(TemplateUtility.OverUIAward, Award);
        store.RegisterTemplate(MessageTip.TemplatePath, TipMessage);
    }

    private static SceneObject Root(string name, Vector2 size) => UiTemplates.Root(name, size);

    /// <summary>
    /// Changes the given image and returns the same instance, so it can wrap a Picture or
    /// AddComponent call.
    /// </summary>
    private static Image Sliced(Image image, float border)
    {
        image.Type = ImageType.Sliced;
        image.Border = border;
        return image;
    }

    // A chapter picture on the level screen's strip; the root image is the picture itself.
    private static SceneObject LevelData()
    {
        // SelectedLevelUI shades the Image on this root and takes half the root's width as the
        // reach of its magnifying. At 720 the reach is 360, so a picture 180 off the centre mark
        // is scaled by 1 + 0.2 * 180 / 360 = 1.1.
        var o = Root("LevelData", new Vector2(720, 400));
        var picture = o.AddComponent<Image>();
        picture.CornerRadius = 28;
        picture.RaycastTarget = false;
        var band = Picture(o, "NameBand", null, new Vector2(0.5f, 1f), new Vector2(720, 78), new Vector2(0, 0));
        band.Color = new Color(0.05f, 0.05f, 0.12f, 0.62f);
        band.CornerRadius = 20;
        band.RaycastTarget = false;
        var name = Label(band.Owner, "text_ChapterName", "", 44, Centre, new Vector2(700, 70), color: Palette.TextLight);
        name.Outline = Palette.TextShadow;
        return o;
    }

    // A level node: picture, lock, name and three stars; the whole node is its button.
    private static SceneObject MiniLevel()
    {
        var o = Root("levels", new Vector2(196, 236));
        // Invisible, but it gives the button a hit area covering the whole node. The pictures laid
        // over it have RaycastTarget off so that they do not take the pointer from it.
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = o.AddComponent<Button>();
        var frame = Sliced(Picture(o, "Frame", "Testure/ui/slot", new Vector2(0.5f, 0f), new Vector2(190, 136), new Vector2(0, 2)), 40);
        frame.RaycastTarget = false;
        var picture = Picture(frame.Owner, "img_Level", null, Centre, new Vector2(168, 112));
        picture.PreserveAspect = true;
        picture.CornerRadius = 12;
        picture.RaycastTarget = false;
        var lockIcon = Picture(frame.Owner, "img_Lock", "Testure/ui/lock", Centre, new Vector2(76, 76));
        lockIcon.RaycastTarget = false;
        // Offsets and heights stack with gaps of 4: the frame ends at 2 + 136 = 138, the name runs
        // from 142 to 182 and the stars from 186 to 232, inside 236. Changing one height means
        // moving what lies beneath it.
        var name = Label(o, "text_Name", "", 28, new Vector2(0.5f, 0f), new Vector2(196, 40), new Vector2(0, 142), Palette.TextLight);
        name.Outline = Palette.TextShadow;
        name.Wrap = false;
        var stars = Node("Stars", o);
        stars.Rect().Place(new Vector2(0.5f, 0f), new Vector2(150, 46), new Vector2(0, 186));
        var starImages = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Anchors each star in the middle of its third: 0.5, 1.5 and 2.5 thirds of 150 give
            // 25, 75 and 125, so the array runs from left to right.
            starImages[i] = Picture(stars, "star" + i, "Testure/ui/star_off", new Vector2((i + 0.5f) / 3f, 0.5f), new Vector2(44, 44));
            starImages[i].RaycastTarget = false;
        }

        var ui = o.AddComponent<MiniLevelUI>();
        ui.stars = starImages;
        ui.image_enable = Resources.LoadSprite("Testure/ui/star_on");
        ui.image_disable = Resources.LoadSprite("Testure/ui/star_off");
        ui.btn_select = button;
        ui.img_Level = picture;
        ui.img_Lock = lockIcon;
        ui.text_Name = name;
        return o;
    }

    // One monster or drop of the selected level.
    private static SceneObject LevelContentInfo()
    {
        var o = Root("LevelContentInfo", new Vector2(164, 186));
        var slot = Sliced(Picture(o, "Slot", "Testure/ui/slot", new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(0, 0)), 40);
        slot.RaycastTarget = false;
        var icon = Picture(slot.Owner, "img_icon", null, Centre, new Vector2(96, 96));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The caption is a child of the mark, so switching the mark's object off hides both. This
        // builder leaves the mark active.
        var mark = Picture(o, "img_markIcon", null, new Vector2(1f, 0f), new Vector2(64, 34), new Vector2(4, -6));
        mark.Color = Palette.Danger;
        mark.CornerRadius = 10;
        mark.RaycastTarget = false;
        Label(mark.Owner, "Label", "首领", 22, Centre, new Vector2(64, 34), color: Palette.TextLight);
        var text = Label(o, "text_declare", "", 25, new Vector2(0.5f, 0f), new Vector2(170, 50), new Vector2(0, 130), Palette.TextLight);
        text.Wrap = false;
        text.Outline = Palette.TextShadow;
        var ui = o.AddComponent<LevelContentInfoUI>();
        ui.img_icon = icon;
        ui.img_markIcon = mark;
        ui.text_declare = text;
        return o;
    }

    // One row of the damage list; the root's top edge is the row's place.
    private static SceneObject SkillDamage()
    {
        var o = Node("SkillDamage", null);
        // The last argument puts the pivot on the top edge, so rows can be stacked by position
        // alone: a row placed at 200 covers 200 to 312.
        o.Rect().Place(new Vector2(0.5f, 0f), new Vector2(800, 112), Vector2.Zero, new Vector2(0.5f, 0f));
        var bg = Sliced(o.AddComponent<Image>(), 56);
        bg.Sprite = Resources.LoadSprite("Testure/ui/panel_dark");
        bg.RaycastTarget = false;
        var icon = Picture(o, "img_SkillIcon", null, new Vector2(0.09f, 0.5f), new Vector2(84, 84));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The columns are anchored at shares of the 800 width: icon at 72, total at 304, per
        // second at 512, share at 696. A wider row would spread them, while the label widths stay
        // fixed.
        var total = Label(o, "text_TotalDamage", "", 38, new Vector2(0.38f, 0.5f), new Vector2(230, 60), color: Palette.TextLight);
        var second = Label(o, "text_SecondDamage", "", 34, new Vector2(0.64f, 0.5f), new Vector2(200, 60), color: Palette.TextLight);
        var share = Label(o, "text_Percentage", "", 38, new Vector2(0.87f, 0.5f), new Vector2(170, 60), color: Palette.Gold);
        total.Outline = Palette.TextShadow;
        second.Outline = Palette.TextShadow;
        share.Outline = Palette.TextShadow;
        var ui = o.AddComponent<OverWinUISkillDamage>();
        ui.img_SkillIcon = icon;
        ui.text_TotalDamage = total;
        ui.text_SecondDamage = second;
        ui.text_Percentage = share;
        return o;
    }

    // One reward of a reward list.
    private static SceneObject Award()
    {
        var o = Root("Award", new Vector2(150, 190));
        var slot = Sliced(Picture(o, "Slot", "Testure/ui/slot", new Vector2(0.5f, 0f), new Vector2(130, 130), new Vector2(0, 0)), 40);
        slot.RaycastTarget = false;
        var icon = Picture(slot.Owner, "img_Icon", null, Centre, new Vector2(104, 104));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = Label(o, "text_Count", "", 34, new Vector2(0.5f, 0f), new Vector2(150, 48), new Vector2(0, 138), Palette.TextLight);
        count.Outline = Palette.TextShadow;
        var ui = o.AddComponent<OverAwardUI>();
        ui.img_Icon = icon;
        ui.text_Count = count;
        return o;
    }

    private static SceneObject TipMessage()
    {
        // The label has a fixed area of 720 by 300 inside the frame, so a longer message has to
        // fit there; the root does not grow with its text.
        var o = Root("TipMessage", new Vector2(860, 420));
        var bg = Sliced(o.AddComponent<Image>(), 110);
        bg.Sprite = Resources.LoadSprite("Testure/ui/popup_frame");
        var text = Label(o, "text_Message", "", 40, Centre, new Vector2(720, 300), color: Palette.TextLight);
        text.LineSpacing = 1.3f;
        return o;
    }
}
