// Reward validation: a skin reward names a skin the player does not own yet, picked from its pools.
public static partial class QuestManager
{
    /// <summary>
    /// Points a skin reward at a skin still to win: the given one, else the first of its pool not unlocked,
    /// else the first not claimed. A reward whose main pick finds nothing becomes "defaultTicketsReward" tickets.
    /// </summary>
    public static void Validate(Reward rewardItem)
    {
        EnsureParsed();
        var config = skins;
        int? first;
        int? second = null;
        var premium = false;
        switch (rewardItem.GetKind())
        {
            case Reward.Kind.BallFree:
                first = Pick(config.GetBallSkin, rewardItem.value, poolBallsFree);
                break;
            case Reward.Kind.BallAds:
                first = Pick(config.GetBallSkin, rewardItem.value, poolBallsAds);
                break;
            case Reward.Kind.BallPremium:
                first = Pick(config.GetBallSkin, rewardItem.value, poolBallsPremium2);
                second = first is { } ball ? Pick(config.GetBallSkin, rewardItem.valueAlt, poolBallsPremium1, ball) : null;
                premium = true;
                break;
            case Reward.Kind.MachineFree:
                first = Pick(config.GetMachineSkin, rewardItem.value, poolMachinesFree);
                break;
            case Reward.Kind.MachineAds:
                first = Pick(config.GetMachineSkin, rewardItem.value, poolMachinesAds);
                break;
            case Reward.Kind.BasketPremium:
                first = Pick(config.GetBasketSkin, rewardItem.value, poolBasketsPremium2);
                second = first is { } basket ? Pick(config.GetBasketSkin, rewardItem.valueAlt, poolBasketsPremium1, basket) : null;
                premium = true;
                break;
            default:
                return;
        }
        if (first is { } id) rewardItem.value = id;
        if (premium && second is { } alt) rewardItem.valueAlt = alt;
        // A pair is two different skins: a basic pick that finds nothing keeps its skin unless that is the special one.
        if (first == null || (premium && rewardItem.valueAlt == rewardItem.value))
        {
            rewardItem.kind = Reward.NameOf(Reward.Kind.Tickets);
            rewardItem.value = FlexValues.GetInt(FlexValuesKeys.DEFAULT_TICKETS_REWARD, 60);
        }
    }

    private static int? Pick(Func<int, SkinAsset?> find, int given, int[] pool, int? except = null)
    {
        if (given != except && find(given) is { unlocked: false }) return given;
        foreach (var id in pool)
            if (id != except && find(id) is { unlocked: false }) return id;
        foreach (var id in pool)
            if (id != except && find(id) is { claimed: false }) return id;
        return null;
    }
}
