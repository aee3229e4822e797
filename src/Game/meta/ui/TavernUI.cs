using Game.Framework;
using Game.Framework.Events;
using Game.Screens;

namespace Game.Meta.UI;

/// <summary>The 酒馆 page: shown while the tavern state is on; it holds the treasure chest.</summary>
public sealed class TavernUI : PageUI
{
    public RandomDraw? randomDraw { get; set; }

    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowTavernUIEvent>(OnOpen);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowTavernUIEvent>(OnOpen);

    private void OnOpen(ShowTavernUIEvent e)
    {
        Show(e.IsOn);
        if (e.IsOn && randomDraw != null && randomDraw.str.Length == 0)
        {
            randomDraw.LoadContents();
        }
    }
}
