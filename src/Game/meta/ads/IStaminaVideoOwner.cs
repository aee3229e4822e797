namespace Game.Meta.Ads;

/// <summary>The stamina pop-up as its video's payout tells it what happened.</summary>
public interface IStaminaVideoOwner : IRewardAdOwner
{
    /// <summary>The stamina was saved: show it and close.</summary>
    Task ShowPaid(int stamina);

    /// <summary>The save failed: nothing was paid; say why and stay open.</summary>
    void ShowNotSaved(string error);
}
