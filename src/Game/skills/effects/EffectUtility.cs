using Game.Framework;
using Platform;

namespace Game.Skills.Effects;

/// <summary>Puts status effects on enemies: at most one running effect of each kind per enemy.</summary>
public static class EffectUtility
{
    private static readonly List<StatusEffect> Running = new(8);

    /// <summary>
    /// Puts <paramref name="effect"/> on the enemy <paramref name="hitObject"/> for <paramref name="skill"/>,
    /// unless the enemy already carries a running effect of the same kind (which is left as it is).
    /// </summary>
    /// <exception cref="InvalidOperationException">The record names no effect class.</exception>
    public static void Apply(SceneObject hitObject, BasicsEffect effect, BasicsSkill skill)
    {
        if (hitObject.IsDestroyed || !hitObject.ActiveInHierarchy)
        {
            return;
        }

        Running.Clear();
        hitObject.GetComponents(Running);
        for (var i = 0; i < Running.Count; i++)
        {
            var running = Running[i];
            if (running.GetType().Name != effect.ScriptName)
            {
                continue;
            }

            if (!running.IsStale)
            {
                Running.Clear();
                return;
            }

            // Left over from the enemy that wore this object before it went back to the enemy pool.
            running.Remove();
        }

        Running.Clear();
        var type = ScriptsFactory.Create(effect.ScriptName)
            ?? throw new InvalidOperationException("no effect class is named \"" + effect.ScriptName + "\" (effect " + effect.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        ((IEffectInit)hitObject.AddComponent(type)).Init(effect, skill);
    }
}
