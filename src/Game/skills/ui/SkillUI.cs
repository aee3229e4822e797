using System.Numerics;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Skills.UI;

/// <summary>The skill list of the equipment screen: one entry per ordinary skill, rebuilt each time it is shown and after every upgrade.</summary>
public sealed class SkillUI : Component
{
    private int rebuilds;

    public static SkillUI? instance { get; private set; }

    /// <summary>Forgets the screen of an earlier run.</summary>
    public static void ResetStatics() => instance = null;

    public CanvasGroup? skillPage { get; set; }

    public SceneObject? skillContent { get; set; }

    /// <summary>Where a fault in the data is shown instead of the list.</summary>
    public Text? text_Error { get; set; }

    /// <summary>Entries per line of the list.</summary>
    public int columns { get; set; } = 4;

    public Vector2 cellSize { get; set; } = new(250, 420);

    public Vector2 spacing { get; set; } = new(12, 20);

    /// <summary>The rebuild in progress or last finished, so callers can wait for the list to be current.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    protected override void OnEnable()
    {
        instance = this;
        EventCenter.StartListenToEvent<TeamChangedEvent>(OnTeamChanged);
        LoadPage().Forget(nameof(SkillUI));
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<TeamChangedEvent>(OnTeamChanged);
        if (instance == this)
        {
            instance = null;
        }

        // the list's pages do not outlive it (the equipment page closed under them)
        SkillInfoUI.instance?.ShowPage(false);
        AdvancedSkillInfo.instance?.Hide();
    }

    public Task LoadPage() => Loading = Rebuild();

    public Task UpdatePage() => LoadPage();

    private void OnTeamChanged(TeamChangedEvent e) => UpdatePage().Forget(nameof(SkillUI));

    private async Task Rebuild()
    {
        var content = skillContent ?? Owner;
        var generation = ++rebuilds;
        Clear(content);

        List<BasicsSkill> skills;
        try
        {
            skills = SkillTables.ReadOrdinarySkills();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or ArgumentException)
        {
            Show("技能列表读取失败：" + e.Message);
            return;
        }

        var template = TemplateUtility.GetUISkillDataTemplate();
        if (template == null)
        {
            Show("缺少界面模板 " + TemplateUtility.SkillData);
            return;
        }

        var currency = await SkillWallet.Snapshot();

        // a later rebuild started while this one waited for the wallet: that one fills the list
        if (generation != rebuilds || IsDestroyed || content.IsDestroyed)
        {
            return;
        }

        Clear(content);

        for (var i = 0; i < skills.Count; i++)
        {
            var entry = SceneObject.Instantiate(template, content);
            Place(entry, i);
            var row = entry.GetComponent<SkillDataUI>() ?? entry.AddComponent<SkillDataUI>();
            try
            {
                row.InitializeUI(skills[i], currency);
            }
            catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
            {
                Show(e.Message);
            }
        }
    }

    private void Clear(SceneObject content)
    {
        // at once, so the new entries' names are the only ones to be found
        foreach (var child in content.Children.ToArray())
        {
            SceneObject.DestroyImmediate(child);
        }

        if (text_Error != null)
        {
            text_Error.Value = "";
        }
    }

    private void Place(SceneObject entry, int index)
    {
        var rect = entry.GetComponent<RectTransform>() ?? entry.AddComponent<RectTransform>();
        var column = index % columns;
        var line = index / columns;
        var width = (columns * cellSize.X) + ((columns - 1) * spacing.X);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = cellSize;
        rect.AnchoredPosition = new Vector2((-width / 2) + (cellSize.X / 2) + (column * (cellSize.X + spacing.X)), line * (cellSize.Y + spacing.Y));
    }

    private void Show(string message)
    {
        Log.Error(message);
        if (text_Error != null)
        {
            text_Error.Value = message;
        }
    }
}
