using Platform;

namespace Game.Battle;

/// <summary>
/// The battlefield (lane, wall, spawn areas, standing points) is scene set-up, which the content
/// code makes; a battle only asks that it stands before the battle starts. The game's boot names
/// the builder.
/// </summary>
public static class BattlefieldSetUp
{
    /// <summary>Builds the battlefield once and returns it; set at boot.</summary>
    public static Func<SceneObject>? Builder { get; set; }

    /// <summary>Makes sure the battlefield stands.</summary>
    public static void Ensure()
    {
        if (Builder == null)
        {
            Log.Warning("no battlefield builder: the battle starts without its scene (boot names one)");
            return;
        }

        Builder();
    }

    /// <summary>Forgets the builder of an earlier run (the boot names it again).</summary>
    internal static void ResetStatics() => Builder = null;
}
