using System.Globalization;
using Game.Store;
using Platform;

namespace Game.Meta.Ads;

/// <summary>The stamina pop-up's video: on completion 1 to 10 stamina are added without cap.</summary>
public static class PhysicalRecovery
{
    /// <summary>Starts the video; ignored while one of this owner is running. <paramref name="isM"/> changes nothing.</summary>
    public static bool LoadReward(IStaminaVideoOwner owner, bool isM) => RewardAdFlow.LoadReward(owner, () => Reward(owner));

    public static void ShowReward(IStaminaVideoOwner owner) => RewardAdFlow.ShowReward(owner, () => Reward(owner));

    public static void LogMediationInfo(IStaminaVideoOwner owner) => RewardAdFlow.LogMediationInfo(owner);

    /// <summary>
    /// The reward of a watched stamina video: draws 1 to 10 and adds it without cap; once that is
    /// saved the pop-up shows it. A failed save pays nothing and the pop-up says so: nothing is
    /// announced that was not saved.
    /// </summary>
    private static async Task Reward(IStaminaVideoOwner owner)
    {
        Log.Info("播放完成");
        owner.audioSource?.Play();
        var n = GameRandom.Range(1, 11);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "抽取了{0}", n));
        try
        {
            await ExcelUtility.SetDiamondInExcel(n.ToString(CultureInfo.InvariantCulture), true);
        }
        catch (Exception e)
        {
            Log.Error("体力保存失败：" + e.Message);
            owner.ShowNotSaved(e.Message);
            return;
        }

        await owner.ShowPaid(n);
    }
}
