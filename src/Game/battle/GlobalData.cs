using Game.Framework;
using Game.Framework.Events;

namespace Game.Battle;

/// <summary>
/// The static store of the running battle and of the game's current run. Split by subject over
/// several files; this one holds what the screen flow needs.
/// </summary>
public static partial class GlobalData
{
    /// <summary>The index a pop-up is working on; -1 when none (a pop-up closed by a tap outside resets it).</summary>
    public static int TemporaryIndex = -1;

    /// <summary>Opens the level-selection state (entering the game screen, the bottom bar, the end screen).</summary>
    public static void OnOnEnterLevelState() => EventCenter.TriggerEvent(new EnterLevelStateEvent());
}
