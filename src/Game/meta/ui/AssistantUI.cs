using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>An assistant of the list of those not in the team: a press opens it to be put in.</summary>
public sealed class AssistantUI : Component
{
    private TeamUI? teamUI;

    public Assistant? assistant { get; private set; }

    public Button? button { get; set; }

    public void Init(Assistant member, TeamUI team)
    {
        assistant = member;
        teamUI = team;
        if (button != null)
        {
            button.Interactable = member.ID >= 0;
        }
    }

    protected override void OnEnable() => button?.OnClick.AddListener(OnPress);

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnPress);

    private void OnPress()
    {
        if (assistant != null && teamUI?.assistantTipsUI is { } tips)
        {
            tips.Init(assistant, teamUI, this, true);
            tips.ShowUI(true, true);
        }
    }
}
