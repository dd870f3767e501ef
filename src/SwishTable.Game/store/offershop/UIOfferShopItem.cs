using Korvel.UI;
using System.Collections;
using System.Globalization;
using Korvel.Ads;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// One slot of the offer shop: a skin (basic, or special and one level up) or a ticket bundle, bought with
/// tickets or a rewarded video. Taking it grants at once; a bundle pays when its flying tickets land.
/// </summary>
public sealed class UIOfferShopItem : Component
{
    public const string TITLE_SPECIAL = "SPECIAL";
    public const string TITLE_BASIC = "BASIC";
    public const string TITLE_TICKETS = "TICKETS";
    public const string NOT_READY = "NOT_READY";
    public const string WATCH = "WATCH";
    public const string SIGNAL_VIDEO = "Multi_offer";
    public const string EVENT_ACCEPTED = "ShopOfferAccepted";

    public Image? imageBg;
    public string? spritePremium;
    public string? spriteClaimed;
    public Button? buttonVideo;
    public Button? buttonTickets;
    public Image? imageIcon;
    public Image? imageIconStroke;
    public Text? textFieldPrice;
    public Text? textFieldVideo;
    public Image? mark;
    public Text? textFieldClaimed;
    public Text? textFieldName;
    public Text? textFieldTicketsAmount;
    public string? spriteTickets;
    public string? spriteTicketsStroke;
    public TicketsVFX? ticketsVFX;
    public Transform? ticketsTotal;
    public int price;
    public SkinAsset? asset;
    public bool premiumOffer;
    public UIOfferShop.Offer? offer;

    /// <summary>The background of a basic slot; the builder sets it, else the picture the background wakes with.</summary>
    public string? spriteNormal;

    /// <summary>Plays the flying tickets and calls back when they land; tests hold the landing back with it.</summary>
    internal Action<Action>? playTicketsEffect;

    private readonly Action<int> refreshTickets;
    private readonly Action videoRequest;
    private readonly Action payAndTake;
    private readonly Action take;
    private RoutineHandle videoCheck;
    private bool taken;

    public UIOfferShopItem()
    {
        refreshTickets = _ => RefreshTicketsButton();
        videoRequest = VideoRequest;
        payAndTake = PayAndTake;
        take = Take;
    }

    public bool isTaken => taken;

    protected override void Awake()
    {
        spriteNormal ??= imageBg?.sprite;
        // The effect flies above the neighbouring slots, so it lives beside this slot rather than inside it.
        if (ticketsVFX != null && transform.parent != null) ticketsVFX.transform.SetParent(transform.parent, worldPositionStays: true);
        Storage.ticketsUpdated += refreshTickets;
    }

    protected override void OnDestroy()
    {
        Storage.ticketsUpdated -= refreshTickets;
        videoCheck.Stop();
    }

    /// <summary>Shows <paramref name="o"/> with <paramref name="skinAsset"/> (none for a bundle); a special slot previews the next level.</summary>
    public void Setup(SkinAsset? skinAsset, bool premium, UIOfferShop.Offer o)
    {
        offer = o;
        premiumOffer = premium;
        asset = skinAsset;
        taken = false;
        mark?.sceneObject.SetActive(false);
        textFieldClaimed?.sceneObject.SetActive(false);
        if (imageBg != null) imageBg.sprite = premium ? spritePremium : spriteNormal;

        if (skinAsset != null)
        {
            var lvl = premium ? skinAsset.level + 1 : skinAsset.level;
            SetIcon(skinAsset.GetIcon(lvl)?.name, skinAsset.GetIconStroke(lvl)?.name);
            textFieldName?.ShowKey(premium ? TITLE_SPECIAL : TITLE_BASIC);
            textFieldTicketsAmount?.ShowKey("TEXT", "");
        }
        else
        {
            SetIcon(spriteTickets, spriteTicketsStroke);
            textFieldName?.ShowKey(TITLE_TICKETS);
            textFieldTicketsAmount?.ShowKey("NUMBER", o.value);
        }

        buttonVideo?.onClick.RemoveAllListeners();
        buttonTickets?.onClick.RemoveAllListeners();
        videoCheck.Stop();
        switch (o.currency)
        {
            case UIOfferShop.CURRENCY_TICKETS:
                // A price that is not a number is a broken configuration and fails here.
                price = int.Parse(o.price ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
                textFieldPrice?.ShowKey("TICKETS_PRICE", price);
                buttonTickets?.sceneObject.SetActive(true);
                buttonVideo?.sceneObject.SetActive(false);
                RefreshTicketsButton();
                buttonTickets?.onClick.AddListener(payAndTake);
                break;
            case UIOfferShop.CURRENCY_VIDEO:
                buttonVideo?.sceneObject.SetActive(true);
                buttonTickets?.sceneObject.SetActive(false);
                buttonVideo?.onClick.AddListener(videoRequest);
                StartVideoCheck();
                break;
            default:
                buttonVideo?.sceneObject.SetActive(false);
                buttonTickets?.sceneObject.SetActive(false);
                break;
        }
    }

    private void SetIcon(string? icon, string? stroke)
    {
        if (imageIcon != null)
        {
            imageIcon.sprite = icon;
            imageIcon.SetNativeSize();
        }
        if (imageIconStroke != null)
        {
            imageIconStroke.sprite = stroke;
            imageIconStroke.SetNativeSize();
        }
    }

    private void RefreshTicketsButton()
    {
        if (buttonTickets != null) buttonTickets.interactable = Storage.tickets >= price;
    }

    private void PayAndTake()
    {
        if (taken || Storage.tickets < price) return;
        Storage.AddTickets(-(long)price);
        Take();
    }

    private void StartVideoCheck()
    {
        videoCheck.Stop();
        videoCheck = EngineEventsHelper.instance.StartRoutine(VideoButtonReadiness.Run(buttonVideo, textFieldVideo, WATCH));
    }

    private void VideoRequest()
    {
        if (taken) return;
        if (!Ads.GetAvailabilityRewardedVideo())
        {
            StartVideoCheck();
            return;
        }
        // Only success grants; a failed or skipped video leaves the slot as it was.
        AdsManager.onAdSuccess += take;
        Dispatcher.SendSignal(SIGNAL_VIDEO);
    }

    /// <summary>Grants the slot: the skin at once, a bundle's tickets when they land on the balance.</summary>
    public void Take()
    {
        if (taken || offer == null) return;
        taken = true;
        videoCheck.Stop();
        if (imageBg != null) imageBg.sprite = spriteClaimed;
        buttonVideo?.sceneObject.SetActive(false);
        buttonTickets?.sceneObject.SetActive(false);
        mark?.sceneObject.SetActive(true);
        textFieldClaimed?.sceneObject.SetActive(true);
        SoundManager.PlaySound(SoundKeys.REWARD);

        if (asset == null)
        {
            SendAccepted(UIOfferShop.CURRENCY_TICKETS);
            textFieldTicketsAmount?.ShowKey("TEXT", "");
            var amount = offer.value;
            void Landed() => Storage.AddTickets(amount);
            if (playTicketsEffect != null)
            {
                playTicketsEffect(Landed);
                return;
            }
            if (ticketsVFX == null)
            {
                Landed();
                return;
            }
            var effect = ticketsVFX.transform;
            effect.position = transform.position;
            effect.SetAsLastSibling();
            ticketsVFX.Play(ticketsTotal, Landed);
            return;
        }

        SendAccepted(KindName(asset));
        asset.Unlock();
        asset.Claim();
        asset.selected = true;
        if (premiumOffer) asset.Upgrade();
    }

    /// <summary>The analytics name of a skin's kind.</summary>
    public static string KindName(SkinAsset skin) => skin.GetKind() switch
    {
        nameof(SkinAssetBall) => "ball",
        nameof(SkinAssetBasket) => "hoop",
        nameof(SkinAssetMachine) => "theme",
        _ => "none",
    };

    private void SendAccepted(string kind)
    {
        try
        {
            Korvel.Analytics.Analytics.SendEvent(EVENT_ACCEPTED,
                new Dictionary<string, object?> { ["kind"] = kind, ["currency"] = offer?.currency });
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIOfferShopItem analytics");
        }
    }
}
