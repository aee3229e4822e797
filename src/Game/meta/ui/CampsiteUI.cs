using Game.Framework;
using Game.Framework.Events;
using Game.Screens;

namespace Game.Meta.UI;

/// <summary>The 营地 page: the seven-day sign-in and the redeem panel's button, shown by the campsite state.</summary>
public sealed class CampsiteUI : PageUI
{
    public SignUI? signUI { get; set; }

    public PanelUI? panelUI { get; set; }

    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowCampsiteUIEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowCampsiteUIEvent>(OnOpen);

    private void OnOpen(ShowCampsiteUIEvent e)
    {
        Show(e.Ison);
        if (!e.Ison)
        {
            panelUI?.Hide();
        }
    }
}
