using Platform;

namespace Game.Skills.Behaviours;

/// <summary>A wider beam; the beam is no longer resized before it fires.</summary>
public sealed class TweeterSkill : RangeRaisingSkill
{
    private Action<SceneObject>? keepSize;

    protected override void Apply(AdvancedSkill row)
    {
        base.Apply(row);
        basicsSkill!.SetScaleObj(keepSize ??= KeepSize);
    }

    private static void KeepSize(SceneObject instance)
    {
    }
}
