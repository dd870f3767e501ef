using SwishTable.Engine;

/// <summary>The reward screen of tickets and free or video-unlocked balls and machines. This shell shows nothing.</summary>
public class UIReward : Component
{
    /// <summary>Set when the player has just taken a video-unlocked skin here; the next such reward is free.</summary>
    public static bool acceptedRvOffer;

    static UIReward() => GameLoop.resetting += static () => acceptedRvOffer = false;

    /// <summary>Rewrites a meta stage reward in place into one the player can still use.</summary>
    public void Validate(Reward rewardItem)
    {
    }

    public void Show(Reward rewardItem, Action? complete) => complete?.Invoke();

    public void Hide()
    {
    }
}
