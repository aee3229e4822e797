using Game.Framework;

namespace Game.Screens;

/// <summary>The level-selection page.</summary>
public sealed class LevelUI : PageUI
{
    protected override void OnEnable() => EventCenter.StartListenToEvent<OpenLevelUIEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<OpenLevelUIEvent>(OnOpen);

    private void OnOpen(OpenLevelUIEvent e) => Show(e.Ison);
}
