using System.Numerics;
using Game.Meta.UI;
using Platform;
using Platform.UI;
using static Game.Content.UiBuilder;

namespace Game.Content;

/// <summary>The equipment page's layout: a strip of tabs under the top bar, and each tab's panel below it.</summary>
public static class EquipmentPage
{
    private const float StripTop = 215;
    private const float TabWidth = 240;
    private const float PanelTop = 325;
    private const float PanelHeight = 1375;

    public static SceneObject Build(SceneObject parent)
    {
        var page = Node("EquipmentPage", parent);
        page.Rect().Stretch();
        GameScene.Hidden(page);
        FullPicture(page, "Background", "Testure/ui/bg_equipment");
        var strip = Node("TabStrip", page);
        strip.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1040, 110), new Vector2(0, StripTop), new Vector2(0.5f, 0f));

        var ui = page.AddComponent<EquipmentUI>();
        ui.skillTab = Tab(strip, "skillTab", "技能", 0);
        var skills = Panel(page, "SkillPanel");
        SkillScreens.BuildList(skills);
        ui.AddTab(ui.skillTab, skills);
        return page;
    }

    /// <summary>Tab <paramref name="index"/> of the strip, counted from the left.</summary>
    public static Button Tab(SceneObject strip, string name, string label, int index)
    {
        var tab = Button(strip, name, "Testure/ui/btn_secondary", label, Vector2.Zero, new Vector2(TabWidth, 100), fontSize: 48);
        tab.Owner.Rect().Place(Vector2.Zero, new Vector2(TabWidth, 100), new Vector2(20 + (index * (TabWidth + 16)), 5), Vector2.Zero);
        return tab;
    }

    /// <summary>The area a tab's panel fills, between the strip and the bottom bar.</summary>
    public static SceneObject Panel(SceneObject page, string name)
    {
        var panel = Node(name, page);
        panel.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1080, PanelHeight), new Vector2(0, PanelTop), new Vector2(0.5f, 0f));
        return panel;
    }
}
