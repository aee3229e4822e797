using Game.Framework;
using Game.Framework.Events;
using Game.Store;

namespace Game.Battle;

/// <summary>How a battle is started, from a screen or from the command line: the saved team, the level's waves, the battle state.</summary>
public static class BattleStart
{
    /// <summary>The assistant team, as loaded from "BattleAssistant.xlsx" when the game screen was entered.</summary>
    public static List<int> ReadSavedTeam() => GlobalData.GetAssiestID();

    /// <summary>Loads the waves and enters the battle state, as starting a level does.</summary>
    public static void EnterBattle(int levelId, bool endless, List<int> team)
    {
        BattlefieldSetUp.Ensure();
        if (!endless)
        {
            GlobalData.SetWavePicks(ExcelUtility.GetAllWavePickInExcel(levelId), levelId);
        }

        EventCenter.TriggerEvent(new EnterBattleStateEvent(endless, team));
    }
}
