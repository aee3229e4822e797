using Game.Framework;

namespace Game.Screens;

/// <summary>The 探索 page.</summary>
public sealed class ExploreUI : PageUI
{
    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowExploreUIEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowExploreUIEvent>(OnOpen);

    private void OnOpen(ShowExploreUIEvent e) => Show(e.IsOn);
}
