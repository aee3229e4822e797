using System.Numerics;
using Game.Skills;

namespace Game.Framework.Factory;

/// <summary>The script of an attack kind, an advanced-skill behaviour, the enemy behaviour or the gem button.</summary>
public interface ISkillInit
{
    /// <summary>
    /// Binds the script: <paramref name="type"/> is the basic skill (attack kinds, behaviours on the
    /// hero), the enemy record (behaviours on an enemy) or null; <paramref name="newType"/> is the
    /// advanced skill of a behaviour, null for an attack kind.
    /// </summary>
    void Init(object? type, AdvancedSkill? newType);

    /// <summary>The same advanced skill was taken again.</summary>
    void LevelUp();

    /// <summary>Applies the behaviour's effect.</summary>
    void SetObjectData();

    /// <summary>Starts an attack at <paramref name="point"/>; <paramref name="init"/> marks a first release.</summary>
    void Attack(Vector3 point, bool init);

    BasicsSkill? GetBasicsSkill();
}
