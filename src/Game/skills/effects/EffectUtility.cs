using Game.Framework;
using Game.Framework.Factory;
using Platform;

namespace Game.Skills.Effects;

/// <summary>Puts status effects on enemies: at most one running effect of each kind per enemy.</summary>
public static class EffectUtility
{
    private static readonly List<StatusEffect> Carried = new(8);

    /// <summary>Lets go of the effects of an earlier run that the scratch list may still hold.</summary>
    internal static void ResetStatics() => Carried.Clear();

    /// <summary>
    /// Puts <paramref name="effect"/> on the enemy <paramref name="hitObject"/> for <paramref name="skill"/>,
    /// unless the enemy already carries a running effect of the same kind (which is left as it is).
    /// An ended effect of that kind on the enemy is started again rather than a new one added.
    /// </summary>
    /// <exception cref="InvalidOperationException">The record names no effect class.</exception>
    public static void Apply(SceneObject hitObject, BasicsEffect effect, BasicsSkill skill)
    {
        if (hitObject.IsDestroyed || !hitObject.ActiveInHierarchy)
        {
            return;
        }

        StatusEffect? ended = null;
        Carried.Clear();
        hitObject.GetComponents(Carried);
        for (var i = 0; i < Carried.Count; i++)
        {
            var carried = Carried[i];
            if (carried.GetType().Name != effect.ScriptName)
            {
                continue;
            }

            if (!carried.IsStale)
            {
                Carried.Clear();
                return;
            }

            // Ended, or left over from the enemy that wore this object before it went back to the enemy pool.
            carried.Remove();
            ended ??= carried;
        }

        Carried.Clear();
        if (ended != null)
        {
            ended.Init(effect, skill);
            return;
        }

        var type = ScriptsFactory.Create(effect.ScriptName)
            ?? throw new InvalidOperationException("no effect class is named \"" + effect.ScriptName + "\" (effect " + effect.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        ((IEffectInit)hitObject.AddComponent(type)).Init(effect, skill);
    }
}
