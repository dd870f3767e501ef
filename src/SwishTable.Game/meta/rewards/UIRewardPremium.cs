using SwishTable.Engine;

/// <summary>The premium reward screen: a basic skin at once and a special one for a video. This shell shows nothing.</summary>
public class UIRewardPremium : Component
{
    public void Validate(Reward rewardItem)
    {
    }

    public void Show(Reward rewardItem, Action? complete) => complete?.Invoke();

    public void Hide()
    {
    }
}
