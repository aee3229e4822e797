namespace Game.Meta.Ads;

/// <summary>The battle-over page as the revive video sees it.</summary>
public interface IReviveAdOwner : IRewardAdOwner
{
    /// <summary>Hides the battle-over page after the hero was revived.</summary>
    void HideOverPage();
}
