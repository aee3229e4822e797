/*
 * Passes ShowTavernUIEvent.IsOn to PageUI.Show while enabled; the navigation bar raises a
 * different event, EnterTavernStateEvent.
 */
using Game.Framework;

namespace Game.Screens;

/// <summary>The 酒馆 page.</summary>
public sealed class TavernUI : PageUI
{
    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowTavernUIEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowTavernUIEvent>(OnOpen);

    private void OnOpen(ShowTavernUIEvent e) => Show(e.IsOn);
}
