using Game.Skills;

namespace Game.Framework.Factory;

/// <summary>The script of a status effect on an enemy.</summary>
public interface IEffectInit
{
    /// <summary>Binds the effect record and the skill that applied it, and starts the effect.</summary>
    void Init(BasicsEffect type, BasicsSkill basicsSkill);

    /// <summary>Starts the effect's timed routine.</summary>
    void TriggerEffect();
}
