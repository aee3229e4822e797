using Game.Framework;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The 装备 page: a strip of tabs, each showing its own panel. A panel is active only while its tab
/// is chosen and the page is open, so each panel builds itself afresh whenever it is shown.
/// </summary>
public sealed class EquipmentUI : PageUI
{
    private readonly List<(Button Tab, SceneObject Panel)> tabs = new();
    private readonly List<Action> clicks = new();
    private int current;

    /// <summary>The skill list's tab.</summary>
    public Button? skillTab { get; set; }

    /// <summary>How a chosen tab looks, and an unchosen one.</summary>
    public Color chosenTint { get; set; } = Color.White;

    public Color otherTint { get; set; } = new(0.6f, 0.6f, 0.65f, 1f);

    /// <summary>Adds a tab and the panel it shows; the first tab added is chosen when the page opens.</summary>
    public void AddTab(Button tab, SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(panel);
        tabs.Add((tab, panel));
        panel.SetActive(false);
    }

    /// <summary>Shows the panel of tab <paramref name="index"/> and hides the others.</summary>
    public void ChooseTab(int index)
    {
        if (index < 0 || index >= tabs.Count)
        {
            return;
        }

        current = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].Panel.SetActive(false);
            if (tabs[i].Tab.GetComponent<Image>() is { } face)
            {
                face.Color = i == index ? chosenTint : otherTint;
            }
        }

        tabs[index].Panel.SetActive(IsShown);
    }

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<EnterEquipmentEvent>(OnOpen);
        clicks.Clear();
        for (var i = 0; i < tabs.Count; i++)
        {
            var index = i;
            void Click() => ChooseTab(index);
            clicks.Add(Click);
            tabs[i].Tab.OnClick.AddListener(Click);
        }
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<EnterEquipmentEvent>(OnOpen);
        for (var i = 0; i < tabs.Count && i < clicks.Count; i++)
        {
            tabs[i].Tab.OnClick.RemoveListener(clicks[i]);
        }

        clicks.Clear();
    }

    private void OnOpen(EnterEquipmentEvent e)
    {
        Show(e.IsOn);
        if (e.IsOn)
        {
            ChooseTab(current);
        }
        else
        {
            foreach (var (_, panel) in tabs)
            {
                panel.SetActive(false);
            }
        }
    }
}
