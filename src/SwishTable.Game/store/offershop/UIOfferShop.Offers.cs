using SwishTable.Engine;

// The offers and the skin pools behind the popup, and the rules that pick what it shows.
public partial class UIOfferShop
{
    public const string KEY_INDEX = "UIOfferShop.index";

    /// <summary>The first slot that is special; the ones before it are basic.</summary>
    public const int FirstSpecialSlot = 2;

    /// <summary>
    /// One slot of an offer, read from the "offerShop" JSON. A kind other than "ball", "basket" or "machine" is a
    /// ticket bundle of <see cref="value"/> tickets; the currency is "tickets" (paid with <see cref="price"/>) or
    /// "video".
    /// </summary>
    public sealed class Offer
    {
        public string? kind;
        public string? currency;
        public string? price;
        public int value;
    }

    public const string KIND_BALL = "ball";
    public const string KIND_BASKET = "basket";
    public const string KIND_MACHINE = "machine";
    public const string CURRENCY_TICKETS = "tickets";
    public const string CURRENCY_VIDEO = "video";

    /// <summary>Every offer, each an array of slots; the start-up sets it, else the first use reads the remote value.</summary>
    public static Offer?[][]? offers;

    /// <summary>The remote "questStageEndFlow" as the last show read it.</summary>
    public static string[] questStageEndFlow = [];

    public static int[] poolBasketsBasic = [];
    public static int[] poolBallsBasic = [];
    public static int[] poolMachinesBasic = [];
    public static int[] poolBasketsSpecial = [];
    public static int[] poolBallsSpecial = [];

    static UIOfferShop() => GameLoop.resetting += static () =>
    {
        offers = null;
        questStageEndFlow = [];
        poolBasketsBasic = poolBallsBasic = poolMachinesBasic = poolBasketsSpecial = poolBallsSpecial = [];
        refusedPools = null;
    };

    /// <summary>The offers of an "offerShop" text; a text that does not parse throws. Missing offers read as empty.</summary>
    public static Offer?[][] ParseOffers(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        var parsed = GameJson.Parse<Offer?[]?[]>(json) ?? [];
        var result = new Offer?[parsed.Length][];
        for (var i = 0; i < parsed.Length; i++) result[i] = parsed[i] ?? [];
        return result;
    }

    /// <summary>Reads the five pools again; each entry must be a decimal id, else all five stay as they were.</summary>
    public static void ParsePools()
    {
        var basketsBasic = SkinPools.Read(FlexValuesKeys.POOL_BASKETS_BASIC);
        var ballsBasic = SkinPools.Read(FlexValuesKeys.POOL_BALLS_BASIC);
        var machinesBasic = SkinPools.Read(FlexValuesKeys.POOL_MACHINES_BASIC);
        var basketsSpecial = SkinPools.Read(FlexValuesKeys.POOL_BASKETS_SPECIAL);
        var ballsSpecial = SkinPools.Read(FlexValuesKeys.POOL_BALLS_SPECIAL);
        poolBasketsBasic = basketsBasic;
        poolBallsBasic = ballsBasic;
        poolMachinesBasic = machinesBasic;
        poolBasketsSpecial = basketsSpecial;
        poolBallsSpecial = ballsSpecial;
    }

    /// <summary>The pool a slot draws from, by its kind and position; none for a ticket bundle.</summary>
    public static int[]? PoolOf(string? kind, int slot)
    {
        var special = slot >= FirstSpecialSlot;
        return kind switch
        {
            KIND_BASKET => special ? poolBasketsSpecial : poolBasketsBasic,
            KIND_BALL => special ? poolBallsSpecial : poolBallsBasic,
            // Machines have no upgrade levels, so both positions share the basic pool.
            KIND_MACHINE => poolMachinesBasic,
            _ => null,
        };
    }

    /// <summary>
    /// Picks a skin for every skin slot of <paramref name="offer"/> into <paramref name="picked"/> (none for the
    /// other slots). A basic slot takes the first pool skin not yet unlocked, a special slot the first that can
    /// still go up a level; no skin is picked twice. False when some skin slot finds nothing.
    /// </summary>
    public static bool TryFill(Offer?[] offer, SkinsConfig skins, SkinAsset?[] picked)
    {
        Array.Clear(picked);
        for (var i = 0; i < offer.Length; i++)
        {
            var slot = offer[i];
            if (slot == null) continue;
            var pool = PoolOf(slot.kind, i);
            if (pool == null) continue;
            var skin = FirstWorthOffering(pool, slot.kind, i >= FirstSpecialSlot, skins, picked);
            if (skin == null) return false;
            if (i < picked.Length) picked[i] = skin;
        }
        return true;
    }

    private static SkinAsset? FirstWorthOffering(int[] pool, string? kind, bool special, SkinsConfig skins, SkinAsset?[] picked)
    {
        foreach (var id in pool)
        {
            SkinAsset? skin = kind switch
            {
                KIND_BALL => skins.GetBallSkin(id),
                KIND_BASKET => skins.GetBasketSkin(id),
                _ => skins.GetMachineSkin(id),
            };
            if (skin == null || Array.IndexOf(picked, skin) >= 0) continue;
            if (special ? skin.level < skin.levelMax : !skin.unlocked) return skin;
        }
        return null;
    }

    /// <summary>The offers to use: the start-up's, or the remote value read now when it has not set them.</summary>
    public static Offer?[][] currentOffers
    {
        get
        {
            if (offers != null) return offers;
            try
            {
                offers = ParseOffers(FlexValues.GetString(FlexValuesKeys.OFFER_SHOP, ""));
            }
            catch (Exception e)
            {
                Log.Exception(e, "UIOfferShop offers");
                offers = [];
            }
            return offers;
        }
    }

    /// <summary>
    /// Points a "shop" reward at the first offer, from the stored index on and wrapping, that can be filled now;
    /// when none can, the reward becomes the default tickets reward. Other kinds are left alone.
    /// </summary>
    public void Validate(Reward rewardItem)
    {
        // A damaged pool must not throw out of the win flow that asks; it is logged and the pools stay.
        if (poolBallsBasic.Length == 0) TryParsePools();
        if (rewardItem.GetKind() != Reward.Kind.Shop) return;
        var all = currentOffers;
        var n = all.Length;
        if (n > 0)
        {
            var s = Wrap(Storage.GetInt(KEY_INDEX, 0), n);
            var picked = new SkinAsset?[MaxSlots(all)];
            for (var i = 0; i < n; i++)
            {
                var index = (s + i) % n;
                if (!TryFill(all[index], skins, picked)) continue;
                rewardItem.value = index;
                return;
            }
        }
        rewardItem.kind = Reward.NameOf(Reward.Kind.Tickets);
        rewardItem.value = FlexValues.GetInt(FlexValuesKeys.DEFAULT_TICKETS_REWARD, DefaultTicketsReward);
    }

    public const long DefaultTicketsReward = 60;
    public const long DefaultShopOfferStart = 3;

    /// <summary>Whether a show of <paramref name="rewardItem"/> at quest stage <paramref name="questStage"/> opens the popup.</summary>
    public static bool ShouldShow(Reward rewardItem, int questStage, bool fromBonus, bool newFlowRequest)
    {
        if (questStage + 1 < FlexValues.GetLong(FlexValuesKeys.SHOP_OFFER_START, DefaultShopOfferStart)) return false;
        if (rewardItem.GetKind() != Reward.Kind.Shop) return false;
        var n = currentOffers.Length;
        if (n == 0 || rewardItem.value < 0 || rewardItem.value >= n) return false;
        questStageEndFlow = GameModeBonus.Parse(questStageEndFlow);
        return FlowAllows(questStageEndFlow, questStage, fromBonus, newFlowRequest);
    }

    /// <summary>
    /// The flow rule: the reward chain (no new-flow request) shows only without a flow; with a request and no
    /// flow only a bonus game shows it; with a flow the entry of this quest stage says "s" (not from a bonus
    /// game) or "bs" (from one).
    /// </summary>
    public static bool FlowAllows(string[] flow, int questStage, bool fromBonus, bool newFlowRequest)
    {
        if (!newFlowRequest) return flow.Length == 0;
        if (flow.Length == 0) return fromBonus;
        var entry = flow[Wrap(questStage, flow.Length)];
        return fromBonus ? entry == "bs" : entry == "s";
    }

    private static int Wrap(int value, int n) => ((value % n) + n) % n;

    private static int MaxSlots(Offer?[][] all)
    {
        var max = 0;
        foreach (var offer in all) max = Math.Max(max, offer.Length);
        return max;
    }
}
