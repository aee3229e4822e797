namespace Game.Skills;

/// <summary>The prize wheel as the level-up page sees it: while it runs, a page dealt waits behind it.</summary>
public interface IPrizeWheel
{
    bool IsBusy { get; }
}
