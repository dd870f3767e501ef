using SwishTable.Engine;

/// <summary>
/// Stand-in store item controllers for the reward and gift screens, made from the skins catalogue in catalogue
/// order under one hidden object. The store's own controllers replace them when the scene has them: point the
/// screens' lists at those instead of calling <see cref="FillFromCatalogue"/>.
/// </summary>
public static class RewardStoreItems
{
    /// <summary>The catalogue sorted into the lists the screens hold.</summary>
    public sealed class Lists
    {
        /// <summary>Plain balls: one look, no effect, no replacement model (the free and video ball rewards, the gift).</summary>
        public readonly List<UIStoreItemController> ballsPlain = [];

        /// <summary>Every machine (the machine rewards, the gift).</summary>
        public readonly List<UIStoreItemController> machines = [];

        /// <summary>Balls of one level without a replacement model: the basic half of a premium ball pair.</summary>
        public readonly List<UIStoreItemController> ballsBasic = [];

        /// <summary>Balls with upgrade levels: the special half of a premium ball pair.</summary>
        public readonly List<UIStoreItemController> ballsPremium = [];

        public readonly List<UIStoreItemController> basketsBasic = [];
        public readonly List<UIStoreItemController> basketsPremium = [];

        // Replacement-model balls, paired in order: a plain one and one with an effect.
        public readonly List<UIStoreItemController> ballsCrazyBasic = [];
        public readonly List<UIStoreItemController> ballsCrazyPremium = [];
    }

    public const string HolderName = "Reward Store Items";

    /// <summary>Sorts the catalogue's skins by their records into hidden controllers, one per skin and list.</summary>
    public static Lists FillFromCatalogue(SkinsConfig skins, Transform? parent = null)
    {
        var holder = new SceneObject(HolderName, parent);
        holder.SetActive(false);
        var lists = new Lists();
        var crazyPlain = new List<UIStoreItemController>();
        var crazyEffect = new List<UIStoreItemController>();
        foreach (var ball in skins.skinAssetBalls)
        {
            var hasEffect = ball.iconNoVfx != null || ball.flames != null;
            if (ball.HasCrazyBall)
            {
                (hasEffect ? crazyEffect : crazyPlain).Add(Make(holder, ball));
                continue;
            }
            if (ball.levelMax > 0)
            {
                lists.ballsPremium.Add(Make(holder, ball));
                continue;
            }
            lists.ballsBasic.Add(Make(holder, ball));
            if (!hasEffect) lists.ballsPlain.Add(Make(holder, ball));
        }
        // Only whole pairs: entry i of one list is the counterpart of entry i of the other.
        var pairs = Math.Min(crazyPlain.Count, crazyEffect.Count);
        for (var i = 0; i < pairs; i++)
        {
            lists.ballsCrazyBasic.Add(crazyPlain[i]);
            lists.ballsCrazyPremium.Add(crazyEffect[i]);
        }
        foreach (var basket in skins.skinAssetBaskets)
            (basket.levelMax > 0 ? lists.basketsPremium : lists.basketsBasic).Add(Make(holder, basket));
        foreach (var machine in skins.skinAssetMachines) lists.machines.Add(Make(holder, machine));
        return lists;
    }

    /// <summary>The store's own cells, in store order, as the screens' lists.</summary>
    public static Lists FromStore(StoreParts store)
    {
        var lists = new Lists();
        lists.ballsPlain.AddRange(store.balls);
        lists.machines.AddRange(store.machines);
        lists.ballsBasic.AddRange(store.ballsBasic);
        lists.ballsPremium.AddRange(store.ballsPremium);
        lists.basketsBasic.AddRange(store.basketsBasic);
        lists.basketsPremium.AddRange(store.basketsPremium);
        lists.ballsCrazyBasic.AddRange(store.ballsCrazyBasic);
        lists.ballsCrazyPremium.AddRange(store.ballsCrazyPremium);
        return lists;
    }

    /// <summary>Points both reward screens at the lists.</summary>
    public static void Assign(Lists lists, UIReward? reward, UIRewardPremium? premium)
    {
        if (reward != null)
        {
            reward.itemBalls = lists.ballsPlain;
            reward.itemMachines = lists.machines;
        }
        if (premium == null) return;
        premium.itemBallsBasic = lists.ballsBasic;
        premium.itemBallsPremium = lists.ballsPremium;
        premium.itemBasketsBasic = lists.basketsBasic;
        premium.itemBasketsPremium = lists.basketsPremium;
        premium.itemsBallsCrazyBasic = lists.ballsCrazyBasic;
        premium.itemsBallsCrazyPremium = lists.ballsCrazyPremium;
    }

    private static UIStoreItemController Make(SceneObject holder, SkinAsset skin)
    {
        var obj = new SceneObject(skin.GetKind() + skin.id, holder.transform);
        var controller = obj.AddComponent<UIStoreItemController>();
        controller.skinAsset = skin;
        return controller;
    }
}
