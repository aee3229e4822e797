using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Content.UiBuilder;

namespace Game.Content;

/// <summary>
/// The UI templates the screens instantiate by path: list entries, cards and rows. Each names its
/// parts so the screen that fills it finds them by name.
/// </summary>
public static class UiTemplates
{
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

    private static Image Panel(SceneObject o, string sprite)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(sprite);
        image.Type = ImageType.Sliced;
        image.Border = 40;
        return image;
    }

    private static SceneObject SkillData()
    {
        var o = Root("SkillData", new Vector2(300, 380));
        Panel(o, "Testure/ui/card");
        o.AddComponent<Button>();
        Picture(o, "img_Icon", null, new Vector2(0.5f, 0.35f), new Vector2(180, 180));
        Label(o, "text_Name", "", 40, new Vector2(0.5f, 0.72f), new Vector2(280, 56), color: Palette.Ink);
        Label(o, "text_Level", "", 32, new Vector2(0.5f, 0.88f), new Vector2(280, 44), color: Palette.Ink);
        return o;
    }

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

    private static SceneObject AdvancedSkillData()
    {
        var o = Root("AdvancedSkillData", new Vector2(860, 180));
        Panel(o, "Testure/ui/panel");
        Picture(o, "img_Icon", null, new Vector2(0.1f, 0.5f), new Vector2(140, 140));
        var name = Label(o, "text_Name", "", 42, new Vector2(0.55f, 0.28f), new Vector2(640, 60), color: Palette.Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        var d = Label(o, "text_Description", "", 32, new Vector2(0.55f, 0.68f), new Vector2(640, 90), color: Palette.Ink);
        d.Alignment = TextAnchor.UpperLeft;
        return o;
    }

    private static SceneObject AssistantCard()
    {
        var o = Root("Assistant", new Vector2(300, 420));
        Panel(o, "Testure/ui/card");
        o.AddComponent<Button>();
        Picture(o, "img_Portrait", null, new Vector2(0.5f, 0.38f), new Vector2(240, 240));
        Label(o, "text_Name", "", 40, new Vector2(0.5f, 0.78f), new Vector2(280, 56), color: Palette.Ink);
        var stars = Node("Stars", o);
        stars.Rect().Place(new Vector2(0.5f, 0.92f), new Vector2(250, 44));
        for (var i = 0; i < 5; i++)
        {
            Picture(stars, "star" + i, "Testure/ui/star_off", new Vector2((i + 0.5f) / 5f, 0.5f), new Vector2(44, 44));
        }

        return o;
    }

    private static SceneObject GemButton()
    {
        var o = Root("GemBtn", new Vector2(160, 160));
        var slot = o.AddComponent<Image>();
        slot.Sprite = Resources.LoadSprite("Testure/ui/slot");
        o.AddComponent<Button>();
        Picture(o, "img_Gem", null, Centre, new Vector2(120, 120)).RaycastTarget = false;
        return o;
    }

    private static SceneObject GemBonusLine()
    {
        var o = Root("GemBonusDescription", new Vector2(800, 60));
        var t = Label(o, "text_Description", "", 34, Centre, new Vector2(800, 60), color: Palette.TextLight);
        t.Alignment = TextAnchor.MiddleLeft;
        t.Owner.Rect().Stretch();
        return o;
    }
}
