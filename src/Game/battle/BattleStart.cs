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
        if (endless)
        {
            BattlefieldSetUp.Ensure();
        }
        else
        {
            LoadWaves(levelId);
        }

        EventCenter.TriggerEvent(new EnterBattleStateEvent(endless, team));
    }

    /// <summary>Puts the level's waves in place for the battle about to start (the battlefield first, which the waves need).</summary>
    public static void LoadWaves(int levelId)
    {
        BattlefieldSetUp.Ensure();
        GlobalData.SetWavePicks(ExcelUtility.GetAllWavePickInExcel(levelId), levelId);
    }
}
