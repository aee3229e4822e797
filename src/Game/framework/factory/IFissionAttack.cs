using Game.Skills;
using Platform;

namespace Game.Framework.Factory;

/// <summary>The fission shard: a piece split off an enemy that was hit.</summary>
public interface IFissionAttack
{
    /// <summary>Gives the shard its damage, the enemy it split from and the skill it belongs to.</summary>
    void SetNumber(int number, SceneObject? ai, BasicsSkill basicsSkill);
}
