/*
 * Keeps the team positions and the list of remaining assistants in step with
 * GlobalData.AssistantArray, which maps an assistant's ID to its position index. Enabling the page
 * runs LoadPage, which reads all assistants, moves the team's members from assistantDic into their
 * positions and lists the rest. AssistantAction then changes one assistant at a time, updating the
 * screen, assistantDic and the saved array together. A position counts as free while its portrait
 * object is inactive, so portrait visibility is state here and not just looks.
 */
using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework.Factory;
using Game.Framework;
using Game.Screens;
using Game.Store;
using Platform.UI;
using Platform;

namespace Game.Meta.UI;

/// <summary>
/// The team page: the team positions beside the hero, and the list of the assistants not in the
/// team. A press on a listed assistant opens it to be put into the first free position; a press
/// on a filled position opens its assistant to be taken out. Rebuilt each time it is shown.
/// </summary>
public sealed class TeamUI : Component
{
    /// <summary>
    /// The handler now attached to each position's button, kept because removing a listener needs
    /// the same delegate that was added.
    /// </summary>
    private readonly Dictionary<SceneObject, Action> positionClicks = new();

    /// <summary>The team positions in order; each position's second child is its portrait.</summary>
    public List<SceneObject> imagetArray { get; set; } = new();

    /// <summary>The list of the assistants not in the team.</summary>
    public SceneObject? allMemberContent { get; set; }

    public Dictionary<int, Assistant> assistantDic { get; } = new();

    public AssistantTipsUI? assistantTipsUI { get; set; }

    public Text? text_Error { get; set; }

    public int columns { get; set; } = 4;

    public Vector2 cellSize { get; set; } = new(230, 330);

    public Vector2 spacing { get; set; } = new(20, 24);

    protected override void OnEnable() => LoadPage();

    /// <summary>
    /// Clearing the clicks also resets the position names to "空位"; LoadPage writes the names again
    /// on the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var position in imagetArray)
        {
            SetPositionClick(position, null);
        }
    }

    /// <summary>
    /// Lays the list out as a grid every frame, so entries added or destroyed since the last frame
    /// need no layout call of their own.
    /// </summary>
    protected override void LateUpdate()
    {
        if (allMemberContent == null)
        {
            return;
        }

        var width = (columns * cellSize.X) + ((columns - 1) * spacing.X);
        var children = allMemberContent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
                rect.Pivot = new Vector2(0.5f, 0f);
                rect.SizeDelta = cellSize;
                // Centres the grid on the anchor; columns must be at least 1. With the defaults
                // width is 4 × 230 + 3 × 20 = 980, so entry 5 falls in column 1, row 1: x = −490 +
                // 115 + 250 = −125, y = 330 + 24 = 354.
                rect.AnchoredPosition = new Vector2((-width / 2) + (cellSize.X / 2) + (i % columns * (cellSize.X + spacing.X)), i / columns * (cellSize.Y + spacing.Y));
            }
        }
    }

    public void LoadPage()
    {
        assistantDic.Clear();
        if (text_Error != null)
        {
            text_Error.Value = "";
        }

        try
        {
            foreach (var row in ExcelUtility.GetAllAssistantDataInExcel())
            {
                var assistant = ClassFactory.Instance.CreateClass<Assistant>(row);
                // A repeated ID keeps the later row. Assistants stored before a failing row stay,
                // so the page still opens with those.
                assistantDic[assistant.ID] = assistant;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or ArgumentException)
        {
            ShowError("助手列表读取失败：" + e.Message);
        }

        // Every position is emptied before the team is placed, or a member who has since left
        // would still be shown and keep the position taken.
        foreach (var position in imagetArray)
        {
            Portrait(position)?.Owner.SetActive(false);
            SetPositionClick(position, null);
        }

        foreach (var (id, index) in GlobalData.AssistantArray)
        {
            // A saved index outside the positions, or an ID without a loaded assistant, is passed
            // over; the saved entry itself is left alone.
            if (index < 0 || index >= imagetArray.Count || !assistantDic.TryGetValue(id, out var assistant))
            {
                continue;
            }

            ShowInPosition(imagetArray[index], assistant);
            assistantDic.Remove(id);
        }

        RebuildList();
    }

    /// <summary>Puts the assistant into the first free position (<paramref name="isOn"/>) or takes it out.</summary>
    public void AssistantAction(Assistant assistant, AssistantUI? assistantUI, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(assistant);
        if (isOn)
        {
            PutIn(assistant, assistantUI);
        }
        else
        {
            TakeOut(assistant);
        }
    }

    private void PutIn(Assistant assistant, AssistantUI? assistantUI)
    {
        // An assistant already in the team is not placed again, so one ID never holds two
        // positions.
        if (GlobalData.AssistantArray.ContainsKey(assistant.ID))
        {
            return;
        }

        for (var i = 0; i < imagetArray.Count; i++)
        {
            var portrait = Portrait(imagetArray[i]);
            // A position without a portrait can't show anyone and is skipped, as is one whose
            // portrait is active.
            if (portrait == null || portrait.Owner.ActiveSelf)
            {
                continue;
            }

            ShowInPosition(imagetArray[i], assistant);
            if (assistantUI != null)
            {
                // The list entry goes at once; it is null when the call did not come from an
                // entry.
                SceneObject.DestroyImmediate(assistantUI.Owner);
            }

            assistantDic.Remove(assistant.ID);
            GlobalData.AssistantArray[assistant.ID] = i;
            GlobalData.SaveAssistantArray();
            return;
        }

        Log.Info("队伍已满");
    }

    private void TakeOut(Assistant assistant)
    {
        Log.Info("下场");
        if (!GlobalData.AssistantArray.TryGetValue(assistant.ID, out var index))
        {
            return;
        }

        // An index outside the positions has nothing on screen to clear, but the assistant still
        // leaves the team below.
        if (index >= 0 && index < imagetArray.Count)
        {
            // Hiding the portrait is what makes the position free for PutIn.
            Portrait(imagetArray[index])?.Owner.SetActive(false);
            SetPositionClick(imagetArray[index], null);
        }

        assistantDic[assistant.ID] = assistant;
        GlobalData.RemoveFromTeam(assistant.ID);
        GlobalData.SaveAssistantArray();
        AddEntry(assistant);
    }

    private void ShowInPosition(SceneObject position, Assistant assistant)
    {
        if (Portrait(position) is { } portrait)
        {
            var picture = assistant.CurrentStar != 0 ? assistant.PlayerTexture : assistant.BlackShadowTexture;
            // Without a usable picture path the portrait keeps its previous sprite, but is still
            // activated so that the position counts as taken.
            if (picture != DataIds.EmptyCellText && picture.Length > 0)
            {
                portrait.Sprite = Resources.LoadSprite(picture);
            }

            portrait.Owner.SetActive(true);
        }

        if (position.FindChild("text_Name")?.GetComponent<Text>() is { } name)
        {
            name.Value = assistant.Name;
        }

        // The lambda reads assistantTipsUI at the press, so the field may be set after the
        // position is filled.
        SetPositionClick(position, () => assistantTipsUI?.Show(assistant, this, null, false));
    }

    private void RebuildList()
    {
        if (allMemberContent == null)
        {
            return;
        }

        foreach (var child in allMemberContent.Children.ToArray())
        {
            SceneObject.DestroyImmediate(child);
        }

        foreach (var assistant in assistantDic.Values)
        {
            AddEntry(assistant);
        }
    }

    private void AddEntry(Assistant assistant)
    {
        var template = TemplateUtility.GetTemplateInPath(TemplateUtility.Assistant);
        if (allMemberContent == null || template == null)
        {
            ShowError("缺少界面模板 " + TemplateUtility.Assistant);
            return;
        }

        var entry = SceneObject.Instantiate(template, allMemberContent);
        entry.Name = "assistant_" + assistant.ID.ToString(CultureInfo.InvariantCulture);
        (entry.GetComponent<AssistantUI>() ?? entry.AddComponent<AssistantUI>()).Init(assistant, this);
        entry.GetComponent<MemberDataUI>()?.InitializePage(assistant, null);
    }

    /// <summary>
    /// Swaps the position's handler, leaving at most one attached, so a press never acts for an
    /// earlier assistant. A null click only removes the handler and names the position as empty. A
    /// position without a Button is left untouched, name included.
    /// </summary>
    private void SetPositionClick(SceneObject position, Action? click)
    {
        var button = position.GetComponent<Button>();
        if (button == null)
        {
            return;
        }

        if (positionClicks.Remove(position, out var old))
        {
            button.OnClick.RemoveListener(old);
        }

        // Only a null click resets the name; ShowInPosition writes the assistant's name before it
        // calls here, and that must survive.
        if (position.FindChild("text_Name")?.GetComponent<Text>() is { } name && click == null)
        {
            name.Value = "空位";
        }

        if (click != null)
        {
            positionClicks[position] = click;
            button.OnClick.AddListener(click);
        }
    }

    /// <summary>
    /// Relies on child order: the portrait must be the second child, and fewer than two children
    /// give null.
    /// </summary>
    private static Image? Portrait(SceneObject position) =>
        position.Children.Count > 1 ? position.Children[1].GetComponent<Image>() : null;

    private void ShowError(string message)
    {
        Log.Error(message);
        if (text_Error != null)
        {
            text_Error.Value = message;
        }
    }
}
