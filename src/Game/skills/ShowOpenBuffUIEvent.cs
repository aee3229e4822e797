/*
 * Carries one pop-up request as a message whose four values are set at construction and cannot be
 * reassigned afterwards.
 */
using Platform;

namespace Game.Skills;

/// <summary>Open or close a gem's detail pop-up.</summary>
public sealed class ShowOpenBuffUIEvent
{
    public ShowOpenBuffUIEvent(bool ison, AdvancedSkill advancedSkill, bool isFitOut, SceneObject local)
    {
        Ison = ison;
        AdvancedSkill = advancedSkill;
        IsFitOut = isFitOut;
        Local = local;
    }

    public bool IsFitOut { get; }

    public bool Ison { get; }

    public AdvancedSkill AdvancedSkill { get; }

    /// <summary>
    /// Only a reference, so the object may already be destroyed when this is read.
    /// </summary>
    public SceneObject Local { get; }
}
