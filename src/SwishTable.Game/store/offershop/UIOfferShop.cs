using SwishTable.Engine;

/// <summary>The offer shop popup. This shell never shows and completes at once.</summary>
public class UIOfferShop : Component
{
    /// <summary>Fills in the offer to show for <paramref name="rewardItem"/>.</summary>
    public void Validate(Reward rewardItem)
    {
    }

    /// <summary><paramref name="complete"/> runs exactly once: at once when nothing shows, else when the popup closes.</summary>
    public void Show(Reward rewardItem, Action? complete, bool fromBonus, bool newFlowRequest) => complete?.Invoke();
}
