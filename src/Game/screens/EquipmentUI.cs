/*
 * Passes EnterEquipmentEvent.IsOn to PageUI.Show while enabled; the navigation bar raises a
 * different event, EnterEquipmentStateEvent.
 */
using Game.Framework;

namespace Game.Screens;

/// <summary>The 装备 page.</summary>
public sealed class EquipmentUI : PageUI
{
    protected override void OnEnable() => EventCenter.StartListenToEvent<EnterEquipmentEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<EnterEquipmentEvent>(OnOpen);

    private void OnOpen(EnterEquipmentEvent e) => Show(e.IsOn);
}
