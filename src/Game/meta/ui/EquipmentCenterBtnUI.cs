using System.Collections;
using Game.Framework;
using Game.Framework.Events;
using Platform;

namespace Game.Meta.UI;

/// <summary>
/// The equipment selector: its first three children are the <see cref="CurrentEquipment"/> buttons.
/// The record and the selection are in memory from the game screen's entry on, so showing the
/// selector only marks the selected button (reading the workbooks again here could undo a save
/// still on its way).
/// </summary>
public sealed class EquipmentCenterBtnUI : Component
{
    private readonly List<CurrentEquipment> buttons = new();

    protected override void OnEnable()
    {
        if (!EquipmentGlobalData.IsLoaded)
        {
            EquipmentGlobalData.LoadAtGameEntry();
        }

        EventCenter.StartListenToEvent<ClickCenterToIndexEvent>(OnChosen);
        EventCenter.StartListenToEvent<EnterGameSceneEvent>(OnEnterGame);
        StartRoutine(Restore());
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ClickCenterToIndexEvent>(OnChosen);
        EventCenter.StopListenToEvent<EnterGameSceneEvent>(OnEnterGame);
    }

    private void OnEnterGame(EnterGameSceneEvent e) => StartRoutine(Restore());

    private void OnChosen(ClickCenterToIndexEvent e) => RoutineManager.Instance?.AddToQueue(TintOthers(e.Index));

    private IEnumerator TintOthers(int chosen)
    {
        foreach (var b in Buttons())
        {
            if (b.index != chosen)
            {
                b.Tint(CurrentEquipment.Idle);
            }
        }

        yield break;
    }

    // a frame after the buttons took their idle tint, the selected one takes the selection gold
    private IEnumerator Restore()
    {
        yield return null;
        var current = EquipmentGlobalData.CurrentCenterIndex;
        foreach (var b in Buttons())
        {
            b.Tint(b.index == current ? CurrentEquipment.Chosen : CurrentEquipment.Idle);
        }

        EquipmentGlobalData.SetGemData();
    }

    private List<CurrentEquipment> Buttons()
    {
        buttons.Clear();
        for (var i = 0; i < Owner.Children.Count && i < EquipmentGlobalData.Shown; i++)
        {
            if (Owner.Children[i].GetComponent<CurrentEquipment>() is { } b)
            {
                buttons.Add(b);
            }
        }

        return buttons;
    }
}
