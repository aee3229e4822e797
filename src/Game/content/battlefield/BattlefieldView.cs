using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.UI;

namespace Game.Content.Battlefield;

/// <summary>Shows the battle's overlay (numbers, health bars, experience) while the battle page is open.</summary>
public sealed class BattlefieldView : Component
{
    public CanvasGroup? overlay;

    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnShow);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnShow);

    private void OnShow(ShowBattleUIEvent e)
    {
        if (overlay != null)
        {
            overlay.Alpha = e.Ison ? 1 : 0;
        }
    }
}
