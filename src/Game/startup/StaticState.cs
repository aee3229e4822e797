using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Game.Skills;
using Game.Skills.Attacks;
using Game.Skills.Effects;

namespace Game.Startup;

/// <summary>
/// Every owner of static state, with the step that takes it back to launch defaults. A new run in the
/// same process (the game booted again by a test, a benchmark or the simulator) calls
/// <see cref="ResetAll"/> once, before anything of the new run exists; a class that adds static
/// state adds its reset here, so nothing of an earlier run is carried into the next.
/// </summary>
/// <remarks>
/// Caches of facts that never change within the process (the record factory's column maps, the
/// script registry, the packaged folder paths, the redeem codes) are not run state and stay.
/// </remarks>
public static class StaticState
{
    private static readonly (string Owner, Action Reset)[] Owners =
    [
        (nameof(EventCenter), EventCenter.Reset),
        (nameof(GlobalSceneData), GlobalSceneData.Reset),
        (nameof(GameFault), GameFault.Reset),
        (nameof(ThreadManager), MonoSingleton<ThreadManager>.ResetForNewRun),
        (nameof(RoutineManager), MonoSingleton<RoutineManager>.ResetForNewRun),
        (nameof(Meta.JewelryFactory), MonoSingleton<Meta.JewelryFactory>.ResetForNewRun),
        (nameof(GlobalData), GlobalData.ResetBattle),
        ("GlobalData.Daily", GlobalData.ResetDaily),
        (nameof(InitExcelData), InitExcelData.ResetStatics),
        (nameof(Meta.Stamina), Meta.Stamina.ResetStatics),
        (nameof(LocalClock), () => LocalClock.Use(null)),
        (nameof(Meta.UI.SignUI), Meta.UI.SignUI.ResetStatics),
        (nameof(Meta.UI.PanelUI), Meta.UI.PanelUI.ResetStatics),
        (nameof(AIPoolUtility), AIPoolUtility.Destroy),
        (nameof(AIHPUtility), AIHPUtility.Destroy),
        (nameof(AIHPUI), AIHPUI.ResetStatics),
        (nameof(PoolUtility), PoolUtility.Destroy),
        ("PoolUtility.LeavingBattle", PoolUtility.ResetStatics),
        (nameof(SkillPoolUtility), SkillPoolUtility.Destroy),
        (nameof(ToolKitUtility), ToolKitUtility.ResetStatics),
        (nameof(AiBasics), AiBasics.ResetStatics),
        (nameof(NumberText), NumberText.Reset),
        (nameof(BallisticAttack), BallisticAttack.ForgetReleasedSkills),
        (nameof(SkillHit), SkillHit.ResetStatics),
        (nameof(EffectUtility), EffectUtility.ResetStatics),
        (nameof(ClassFactory), ClassFactory.Destroy),
        (nameof(TipsUI), TipsUI.ResetStatics),
        (nameof(Game.Screens.UserInfoUI), Game.Screens.UserInfoUI.ResetStatics),
        (nameof(Store.ExcelUtility), Store.ExcelUtility.ResetStatics),
        (nameof(Store.GlobalConstData), Store.GlobalConstData.ResetStatics),
        (nameof(Store.SaveAbortSeam), Store.SaveAbortSeam.ResetStatics),
        (nameof(Store.SheetCache), Store.SheetCache.Clear),
        (nameof(Skills.Behaviours.ThunderousSkill), Skills.Behaviours.ThunderousSkill.ResetStatics),
        ("GlobalData.Rewards", GlobalData.ResetRewards),
        (nameof(Game.Meta.Ads.RewardAdFlow), Game.Meta.Ads.RewardAdFlow.Reset),
        (nameof(Platform.Ads.AdService), Platform.Ads.AdService.Reset),
        (nameof(Game.Skills.AutoPick), Game.Skills.AutoPick.ResetStatics),
        (nameof(BattlePause), BattlePause.ResetStatics),
        (nameof(Game.Screens.BattleNotice), Game.Screens.BattleNotice.ResetStatics),
        (nameof(Skills.UI.SkillUI), Skills.UI.SkillUI.ResetStatics),
        (nameof(Skills.UI.SkillInfoUI), Skills.UI.SkillInfoUI.ResetStatics),
        (nameof(Skills.UI.AdvancedSkillInfo), Skills.UI.AdvancedSkillInfo.ResetStatics),
        (nameof(Meta.EquipmentGlobalData), Meta.EquipmentGlobalData.ResetStatics),
        (nameof(TeamData), TeamData.Reset),
        (nameof(BattlefieldSetUp), BattlefieldSetUp.ResetStatics),
        ("GlobalData.Equipment", GlobalData.ResetEquipmentScreen),
    ];

    /// <summary>The owners in the order they are reset.</summary>
    public static IEnumerable<string> OwnerNames => Owners.Select(o => o.Owner);

    /// <summary>Takes every owner back to its launch defaults.</summary>
    public static void ResetAll()
    {
        foreach (var (_, reset) in Owners)
        {
            reset();
        }
    }
}
