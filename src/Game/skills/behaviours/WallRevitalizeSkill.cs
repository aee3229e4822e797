using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// Wall regeneration at the start of every wave in the row's range: a flat amount or a share of the
/// wall's maximum. Every pick listens once more, so two picks heal twice a wave. The listeners go
/// with the behaviour, which goes with the hero at the end of the battle: no later battle heals
/// from them.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.WallRestorationType), nameof(AdvancedSkill.WallRestorationValue), nameof(AdvancedSkill.EndOfWave))]
public sealed class WallRevitalizeSkill : SkillBehaviour
{
    private Action<WavenumberChangeEvent>? onWave;

    /// <summary>Listeners this behaviour holds, one per application.</summary>
    public int Listening { get; private set; }

    protected override bool LeavesPool => false;

    protected override bool NeedsSkill => false;

    protected override void Apply(AdvancedSkill row)
    {
        Log.Info("城墙每波回血");
        EventCenter.StartListenToEvent(onWave ??= OnWave);
        Listening++;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (onWave != null)
        {
            for (; Listening > 0; Listening--)
            {
                EventCenter.StopListenToEvent(onWave);
            }
        }
    }

    private void OnWave(WavenumberChangeEvent e)
    {
        var row = advancedSkill;
        var wall = Wall;
        if (row == null || wall == null || IsDestroyed || e.Number < row.StartOfWave || e.Number > row.EndOfWave)
        {
            return;
        }

        var amount = row.WallRestorationType switch
        {
            DataIds.AmountFlat => row.WallRestorationValue,
            DataIds.AmountPercent => (int)(row.WallRestorationValue / 100.0 * wall.MaxHP),
            _ => 0,
        };
        if (row.WallRestorationType is DataIds.AmountPercent or DataIds.AmountFlat)
        {
            wall.PlayerRevitalize(amount);
            GlobalData.CityWall?.GetComponent<CityWallCollider>()?.UpdateHp();
        }
    }
}
