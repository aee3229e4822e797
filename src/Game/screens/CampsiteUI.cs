/*
 * Shows or hides the page by the Ison flag of ShowCampsiteUIEvent, listening only while the
 * component is enabled.
 */
using Game.Framework;

namespace Game.Screens;

/// <summary>The 营地 page.</summary>
public sealed class CampsiteUI : PageUI
{
    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowCampsiteUIEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowCampsiteUIEvent>(OnOpen);

    private void OnOpen(ShowCampsiteUIEvent e) => Show(e.Ison);
}
