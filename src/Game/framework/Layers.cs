using Platform.Physics;

namespace Game.Framework;

/// <summary>
/// The physics layers of the battlefield, declared once: the scene set-up puts objects on them and the
/// scripts and tests ask for them by these names, never by number.
/// </summary>
public static class Layers
{
    /// <summary>The ground the airships and area strikes stand on.</summary>
    public const int Terrain = 2;

    /// <summary>The enemies: only a collider on this layer takes a skill's hit.</summary>
    public const int Enemy = 9;

    /// <summary>The wall's trigger, where an enemy stops and strikes.</summary>
    public const int Wall = 10;

    /// <summary>The line the beam reflects from.</summary>
    public const int Reflector = 11;

    /// <summary>The skills' own instances.</summary>
    public const int Skill = 12;

    /// <summary>
    /// Which of the battlefield's layers can touch: a skill's hit script and the fission shard react
    /// only to enemies, and an enemy only to the wall's trigger, so every other pair of these layers
    /// (skill on skill above all, the ground, the reflector line) is left out of the contacts.
    /// Rays are not affected: they take their own layer masks.
    /// </summary>
    public static void SetContacts(PhysicsWorld world)
    {
        const int battlefield = (1 << Terrain) | (1 << Enemy) | (1 << Wall) | (1 << Reflector) | (1 << Skill);
        world.SetLayerCollisions(battlefield, [(Skill, Enemy), (Enemy, Wall)]);
    }
}
