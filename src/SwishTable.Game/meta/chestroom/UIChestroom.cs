/*
 * Runs a visit to the chest room from entry to close. Show turns the player away when keys are
 * short; otherwise it picks the prize, deals rewards to the chests and plays Entrance. The chests
 * report back to DoorClicked, which spends a key and then either schedules the close or offers a
 * video, whose success refills the keys in KeysAccepted. Hide plays the way out and ends in
 * Closed, which runs the caller's completion. The stored key total and keysAmount, the count for
 * this visit, have to change together.
 */
using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The chest room, opened with a full key wallet: a row of closed chests, each opened with one key, most
/// holding tickets and one the best prize (an unowned skin, also shown on top). A visit uses as many keys as
/// the room has slots; when they run out with chests still closed, one video gives as many again.
/// </summary>
public class UIChestroom : Component
{
    /// <summary>
    /// Storage key of the running count of visits, from which the flow step is taken. Renaming it
    /// would start players at the first step again.
    /// </summary>
    public const string FLOW_INDEX = "UIChestroom.flowIndex";
    public const string PLACEMENT = "Chest_room";
    public const string EVENT_KEYS_SHOWN = "ChestroomKeysShown";
    public const string EVENT_KEYS_ACCEPTED = "ChestroomKeysAccepted";
    public const string NotReady = "NOT_READY";
    public const string GetMoreKeysText = "GET_3_KEYS";
    /// <summary>
    /// Lists are separated by semicolons. These are the same amounts as the initial ticketsPrizes.
    /// </summary>
    public const string DefaultTickets = "10;15;30;45";
    /// <summary>
    /// Step "b" looks for a ball skin first and "m" for a machine skin first; each falls back to
    /// the other pool.
    /// </summary>
    public const string DefaultFlow = "b;m";
    public const string DefaultPoolBalls = "25;26;27";
    public const string DefaultPoolMachines = "1;2;3;4;5;6;7;8";

    /// <summary>
    /// Resting and hidden heights come in pairs, local to the builder's lifted band. The builder
    /// places the parts at rest; Entrance and Hide move them between the two.
    /// </summary>
    public const float LabelY = -700f;
    public const float LabelHiddenY = -1400f;
    public const float KeysPanelY = -860f;
    public const float KeysPanelHiddenY = -1500f;
    public const float NoThanksY = -950f;
    public const float NoThanksHiddenY = -1400f;
    /// <summary>
    /// A full turn takes 36 seconds.
    /// </summary>
    public const float RaysDegreesPerSecond = 10f;
    public const float BackgroundAlpha = 0.92f;
    public const float CloseDelayAllOpened = 2f;

    /// <summary>The candidate best prizes, in order of preference (from "poolBallsChest" and "poolMachinesChest").</summary>
    public static int[] poolBalls = [];

    /// <summary>
    /// Static like poolBalls, so FindBestPrize needs no room. Both are emptied when the game loop
    /// resets and filled again by ReadRemote.
    /// </summary>
    public static int[] poolMachines = [];

    /// <summary>
    /// Must not be empty, because Show picks a random element; ReadRemote ignores an empty list for
    /// that reason.
    /// </summary>
    public int[] ticketsPrizes = [10, 15, 30, 45];
    public string[] flow = ["b", "m"];

    public readonly List<UIChestroomItem> lockedItems = [];
    public UIChestroomItem? bestItem;

    /// <summary>The showcase's container, hidden when there is no best prize.</summary>
    public RectTransform? bestContainer;

    public readonly List<Image> keys = [];
    public string activeKeySpr = ChestroomSprites.KeyActive;
    public string disabledKeySpr = ChestroomSprites.KeyDisabled;
    public Button? getMoreKeysButton;
    public Text? getMoreKeysText;
    public Button? noThanksButton;
    public RectTransform? bestPrizeMark;
    public SkinsConfig? skinsConfig;

    public Image? background;
    public RectTransform? header;
    public RectTransform? ticketPanel;
    public Text? ticketsField;
    public Image? rays;
    public RectTransform? chooseLabel;
    public RectTransform? keysPanel;
    public CanvasGroup? keysPanelGroup;

    /// <summary>Keys left to use in this visit.</summary>
    public int keysAmount;

    /// <summary>
    /// Held from Show until Closed, which clears it before running it.
    /// </summary>
    private Action? completeCb;
    private RoutineHandle readiness;
    private RoutineHandle closing;
    /// <summary>
    /// True just while Show activates the object, so that an Awake set off by that does not hide
    /// the room again.
    /// </summary>
    private bool opening;
    /// <summary>
    /// True from Hide until Closed. It blocks a second close, further chests and new video requests
    /// during the animation.
    /// </summary>
    private bool hiding;
    private bool requesting;
    /// <summary>
    /// Resting positions are read once in Awake, because the entrance and close move these panels
    /// and a later reading could catch them off screen.
    /// </summary>
    private Vector2 headerRest;
    private Vector2 ticketPanelRest;

    static UIChestroom() => GameLoop.resetting += static () =>
    {
        poolBalls = [];
        poolMachines = [];
    };

    /// <summary>
    /// Entry price, openings per load and refill size all come from the number of key images.
    /// </summary>
    public int keySlots => keys.Count;

    /// <summary>The skin of this visit's best prize, or null.</summary>
    public SkinAsset? bestPrize { get; private set; }

    /// <summary>
    /// Already false while the closing animation plays, though the object is still active.
    /// </summary>
    public bool isOpen => sceneObject.activeSelf && !hiding;

    protected override void Awake()
    {
        if (header != null) headerRest = header.anchoredPosition;
        if (ticketPanel != null) ticketPanelRest = ticketPanel.anchoredPosition;
        ReadRemote();
        FlexValues.onUpdated += ReadRemote;
        Storage.ticketsUpdated += TicketsChanged;
        getMoreKeysButton?.onClick.AddListener(GetMoreKeys);
        noThanksButton?.onClick.AddListener(NoThanks);
        // The first show may be what wakes the room.
        if (!opening) sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // These events outlive the room, so without this they would go on calling a destroyed
        // component.
        FlexValues.onUpdated -= ReadRemote;
        Storage.ticketsUpdated -= TicketsChanged;
    }

    /// <summary>Opens the room when the key count is at least the number of key slots; otherwise completes at once.</summary>
    public void Show(Action? complete)
    {
        // With three slots, 2 stored keys complete at once, while 5 open the room and leave at
        // least 2 unspent unless a video adds more. Zero slots need their own test, since 0 < 0 is
        // false. Turning back here leaves the flow index alone.
        if (Storage.keys < keySlots || keySlots == 0)
        {
            complete?.Invoke();
            return;
        }
        keysAmount = keySlots;
        hiding = false;
        requesting = false;
        // A delayed close left from an earlier visit would otherwise shut this one.
        closing.Stop();
        bestPrizeMark?.sceneObject.SetActive(false);
        bestPrize = NextBestPrize();

        opening = true;
        // Has to precede Entrance: if this wakes the room, Awake reads the resting positions that
        // Entrance moves to.
        sceneObject.SetActive(true);
        opening = false;
        getMoreKeysButton?.sceneObject.SetActive(false);
        noThanksButton?.sceneObject.SetActive(false);
        keysPanel?.sceneObject.SetActive(true);
        if (keysPanelGroup != null) keysPanelGroup.alpha = 1f;
        completeCb = complete;
        ShowTickets(Storage.tickets);
        foreach (var key in keys)
        {
            // A punch from the last visit may still be running and would change the scale, or swap
            // in the spent sprite, after this reset.
            Tween.KillAll(key.transform);
            key.transform.localScale = Vector3.One;
            key.sprite = activeKeySpr;
        }

        // The upper bound is excluded, so nine chests give 0 to 8. If there is no best prize, the
        // chosen chest gets null like the rest and pays tickets.
        var best = GameRandom.Range(0, lockedItems.Count);
        var field = ticketsField?.transform;
        for (var i = 0; i < lockedItems.Count; i++)
        {
            // Drawn separately for each chest, so amounts can repeat.
            var amount = ticketsPrizes[GameRandom.Range(0, ticketsPrizes.Length)];
            lockedItems[i].SetReward(i == best ? bestPrize : null, amount, true, DoorClicked, field, CanOpen);
        }
        if (bestPrize != null) bestItem?.SetReward(bestPrize, 0, false, DoorClicked, field, CanOpen);
        bestContainer?.sceneObject.SetActive(bestPrize != null);
        Entrance();
    }

    /// <summary>Closes the room, then runs the completion given to <see cref="Show"/>.</summary>
    public void Hide()
    {
        // A second call during the close, or one on a closed room, does nothing, so the completion
        // cannot run twice for a visit.
        if (hiding || !sceneObject.activeSelf) return;
        hiding = true;
        // The readiness routine works on the same button, so it stops before the button is
        // disabled.
        readiness.Stop();
        closing.Stop();
        if (getMoreKeysButton != null)
        {
            getMoreKeysButton.interactable = false;
            RoomTweens.Shrink(getMoreKeysButton.transform, 0.4f, 0f, Ease.InBack);
        }
        if (noThanksButton != null)
        {
            noThanksButton.interactable = false;
            Tween.KillAll(noThanksButton.rectTransform);
            UITweens.MoveY(noThanksButton.rectTransform, NoThanksHiddenY, 0.3f);
        }
        if (header != null)
        {
            Tween.KillAll(header);
            // Up by its own height: a rest of 0 and a height of 200 give 200, above the top edge.
            UITweens.MoveY(header, headerRest.Y + header.sizeDelta.Y, 0.5f).SetEase(Ease.InExpo).SetDelay(0.1f);
        }
        if (ticketPanel != null)
        {
            Tween.KillAll(ticketPanel);
            UITweens.MoveX(ticketPanel, ticketPanelRest.X + OffRight(ticketPanel), 0.3f);
        }
        if (rays != null)
        {
            Tween.KillAll(rays);
            UITweens.Fade(rays, 0f, 0.4f);
        }
        RoomTweens.Shrink(bestContainer, 0.5f, 0f, Ease.InBack);
        foreach (var item in lockedItems) RoomTweens.Shrink(item.transform, 0.4f, 0.1f, Ease.InBack);
        if (keysPanel != null)
        {
            Tween.KillAll(keysPanel);
            UITweens.MoveY(keysPanel, KeysPanelHiddenY, 0.5f).SetEase(Ease.InExpo);
        }
        if (chooseLabel != null)
        {
            Tween.KillAll(chooseLabel);
            UITweens.MoveY(chooseLabel, LabelHiddenY, 0.5f).SetEase(Ease.InExpo);
        }
        if (background == null)
        {
            Closed();
            return;
        }
        Tween.KillAll(background);
        // This fade ends last, at 0.3 + 0.5 = 0.8 seconds against 0.6 for the header, so Closed
        // does not switch the object off in the middle of another tween here. Lengthening one of
        // those means checking this sum.
        UITweens.Fade(background, 0f, 0.5f).SetDelay(0.3f).OnComplete(this, static r => r.Closed());
    }

    /// <summary>Told of every opened chest; spends a key.</summary>
    public void DoorClicked(UIChestroomItem item, bool bestPrizeOpened)
    {
        // With no keys left the call is ignored, which keeps both key counts from dropping
        // further.
        if (keysAmount <= 0) return;
        Korvel.Sound.SoundManager.PlaySound(SoundKeys.CHEST);
        if (bestPrizeOpened)
        {
            Korvel.Sound.SoundManager.PlaySound(SoundKeys.GAME_WIN);
            if (bestPrizeMark != null)
            {
                bestPrizeMark.sceneObject.SetActive(true);
                bestPrizeMark.localScale = Vector3.Zero;
                RoomTweens.Punch(bestPrizeMark, 1.5f, 0.3f, Ease.OutExpo, 0.3f, Ease.InExpo);
            }
        }
        // The stored total falls one key per opened chest, so keys not used in a visit stay with
        // the player.
        Storage.AddKeys(-(long)1);
        var previous = keysAmount;
        keysAmount -= 1;
        if (keys.Count > 0)
        {
            // Keys go out from the right: with three slots, previous = 3 gives index 2, then 1,
            // then 0. The Min keeps the index inside the list should the visit hold more keys than
            // slots.
            var slot = keys[Math.Min(previous - 1, keys.Count - 1)];
            RoomTweens.Punch(slot.transform, 1.5f, 0.3f, Ease.OutQuad, 0.3f, Ease.OutQuad, () => slot.sprite = disabledKeySpr);
        }
        // Every chest open ends the visit, with keys left or not; out of keys with chests shut, more are offered.
        if (!AnyClosed()) closing = StartRoutine(HideAfter(CloseDelayAllOpened));
        else if (keysAmount <= 0) OfferMoreKeys();
    }

    /// <summary>The best prize of the flow step <paramref name="step"/>: the first unowned skin of its pools, or null.</summary>
    public static SkinAsset? FindBestPrize(SkinsConfig config, string step) => step switch
    {
        "b" => FirstUnowned(config, poolBalls, ball: true) ?? FirstUnowned(config, poolMachines, ball: false),
        "m" => FirstUnowned(config, poolMachines, ball: false) ?? FirstUnowned(config, poolBalls, ball: true),
        _ => null,
    };

    public void GetMoreKeys()
    {
        // One request at a time: a second press while the first is answered would pay twice.
        if (requesting || hiding) return;
        // Set before the signal goes out, as are the handlers: an answer that came during
        // SendSignal would otherwise be missed, or the flag would stay set after it.
        requesting = true;
        AdsManager.onAdSuccess += KeysAccepted;
        AdsManager.onAdFailure += KeysRefused;
        Dispatcher.SendSignal(PLACEMENT);
    }

    // Leaving while more keys are being fetched would close the room under the keys.
    public void NoThanks()
    {
        if (requesting || hiding) return;
        Hide();
    }

    private SkinAsset? NextBestPrize()
    {
        // The index moves on with each visit that opens, even if no prize is found.
        var i = Storage.GetInt(FLOW_INDEX, 0);
        Storage.SetInt(FLOW_INDEX, i + 1);
        if (flow.Length == 0) return null;
        skinsConfig ??= SkinsConfig.shipped;
        // The double remainder keeps the index in range for a negative i, as % keeps the sign in
        // C#: with two steps, -1 gives -1, then 1. An i of 5 gives 1 as well.
        return FindBestPrize(skinsConfig, flow[((i % flow.Length) + flow.Length) % flow.Length]);
    }

    /// <summary>
    /// Pool order is the order of preference. With 25;26;27 and 25 already unlocked it returns 26;
    /// ids the config does not know are skipped, and null sends the caller to the other pool.
    /// </summary>
    private static SkinAsset? FirstUnowned(SkinsConfig config, int[] pool, bool ball)
    {
        foreach (var id in pool)
        {
            SkinAsset? skin = ball ? config.GetBallSkin(id) : config.GetMachineSkin(id);
            if (skin != null && !skin.unlocked) return skin;
        }
        return null;
    }

    /// <summary>
    /// Handed to the items as their test for whether a door may open.
    /// </summary>
    private bool CanOpen() => keysAmount > 0 && !hiding;

    /// <summary>
    /// DoorClicked asks this right after a chest reports, so an item must count as Opened before it
    /// calls back, or the last chest would not end the visit.
    /// </summary>
    private bool AnyClosed()
    {
        foreach (var item in lockedItems)
            if (!item.Opened) return true;
        return false;
    }

    private void OfferMoreKeys()
    {
        Korvel.Analytics.Analytics.SendEvent(EVENT_KEYS_SHOWN);
        if (keysPanelGroup != null)
        {
            Tween.KillAll(keysPanelGroup);
            // The delay outlasts the 0.6 second punch on the last key, so its change to spent is
            // seen. The panel has to go because the video button grows at nearly the same height.
            UITweens.Fade(keysPanelGroup, 0f, 0.4f).SetDelay(0.8f);
        }
        if (noThanksButton != null)
        {
            noThanksButton.sceneObject.SetActive(true);
            // Hide and KeysAccepted leave the button disabled, so it is enabled anew for each
            // offer.
            noThanksButton.interactable = true;
            UITweens.Rise(noThanksButton.rectTransform, NoThanksHiddenY, NoThanksY, 0.5f, 3f, Ease.OutExpo);
        }
        if (getMoreKeysButton != null)
        {
            getMoreKeysButton.sceneObject.SetActive(true);
            RoomTweens.Grow(getMoreKeysButton.transform, 0.7f, 1f, Ease.OutBack);
            // Stops the routine of an earlier offer, so two do not work on the button at once.
            readiness.Stop();
            readiness = StartRoutine(VideoButtonReadiness.Run(getMoreKeysButton, getMoreKeysText, GetMoreKeysText));
        }
    }

    private void KeysAccepted()
    {
        requesting = false;
        readiness.Stop();
        Korvel.Analytics.Analytics.SendEvent(EVENT_KEYS_ACCEPTED);
        Storage.AddKeys(keySlots);
        // Raised by the same number as the stored keys. With nine chests and three slots, two
        // refills are enough to open them all.
        keysAmount += keySlots;
        foreach (var key in keys) key.sprite = activeKeySpr;
        if (keysPanelGroup != null)
        {
            // The fade-out from the offer may still be waiting or running and would work against
            // this one.
            Tween.KillAll(keysPanelGroup);
            UITweens.Fade(keysPanelGroup, 1f, 0.4f).SetDelay(0.4f);
        }
        if (getMoreKeysButton != null)
        {
            getMoreKeysButton.interactable = false;
            RoomTweens.Shrink(getMoreKeysButton.transform, 0.7f, 0f, Ease.InBack);
        }
        if (noThanksButton != null)
        {
            noThanksButton.interactable = false;
            Tween.KillAll(noThanksButton.rectTransform);
            UITweens.MoveY(noThanksButton.rectTransform, NoThanksHiddenY, 0.5f).SetEase(Ease.InExpo);
        }
    }

    /// <summary>
    /// Releases the guard and leaves the offer on screen, so the player can try again or leave.
    /// </summary>
    private void KeysRefused() => requesting = false;

    /// <summary>
    /// Its handle is kept in closing, so Show and Hide can cancel the wait.
    /// </summary>
    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Hide();
    }

    private void Entrance()
    {
        if (background != null)
        {
            Tween.KillAll(background);
            // Starts from transparent, as the image is built, and left by an earlier visit, at
            // another alpha.
            background.color = background.color with { a = 0f };
            UITweens.Fade(background, BackgroundAlpha, 0.5f).SetEase(Ease.OutSine);
        }
        if (header != null) UITweens.Rise(header, headerRest.Y + header.sizeDelta.Y, headerRest.Y, 0.5f, 0.2f, Ease.OutExpo);
        if (ticketPanel != null)
        {
            Tween.KillAll(ticketPanel);
            // With a rest of -190 and a width of 300 the panel starts at 310, beyond the right
            // edge it is anchored to.
            ticketPanel.anchoredPosition = ticketPanelRest with { X = ticketPanelRest.X + OffRight(ticketPanel) };
            UITweens.MoveX(ticketPanel, ticketPanelRest.X, 0.3f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        }
        RoomTweens.Grow(bestContainer, 0.6f, 0.3f, Ease.OutBack);
        if (rays != null)
        {
            Tween.KillAll(rays);
            rays.color = rays.color with { a = 0f };
            UITweens.Fade(rays, 1f, 0.5f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        }
        foreach (var item in lockedItems) RoomTweens.Grow(item.transform, 0.6f, 0.2f, Ease.OutBack);
        UITweens.Rise(chooseLabel, LabelHiddenY, LabelY, 0.6f, 0.4f, Ease.OutBack);
        UITweens.Rise(keysPanel, KeysPanelHiddenY, KeysPanelY, 0.6f, 0.5f, Ease.OutBack);
    }

    private void Closed()
    {
        sceneObject.SetActive(false);
        hiding = false;
        var complete = completeCb;
        // Cleared before the call, and after the object is off, because the completion may call
        // Show again; clearing afterwards would wipe the new visit's completion.
        completeCb = null;
        complete?.Invoke();
    }

    protected override void Update()
    {
        if (rays == null) return;
        // Turning about the backward axis reads as clockwise on screen.
        rays.transform.localRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, RaysDegreesPerSecond * Mathf.Deg2Rad * Time.deltaTime);
    }

    private void TicketsChanged(int tickets)
    {
        if (isDestroyed || ticketsField == null) return;
        ShowTickets(tickets);
        var t = ticketsField.transform;
        Tween.KillAll(t);
        // Resetting the scale first keeps quick ticket changes from building on a half-finished
        // bounce. Two yoyo loops go to 1.1 and back in 0.4 seconds.
        t.localScale = Vector3.One;
        t.ScaleTo(1.1f, 0.2f).SetEase(Ease.OutExpo).SetLoops(2, LoopType.Yoyo).OnComplete(t, static x => x.localScale = Vector3.One);
    }

    private void ShowTickets(int tickets)
    {
        ticketsField?.ShowKey("TICKETS_AMOUNT", tickets);
    }

    /// <summary>
    /// The extra 200 takes the panel's whole width clear of the edge, not just its position.
    /// </summary>
    private static float OffRight(RectTransform rt) => rt.sizeDelta.X + 200f;

    // A value that does not read keeps what was read before.
    private void ReadRemote()
    {
        try
        {
            // The values are read in turn, and a FormatException skips those that follow: if the
            // ball pool fails, the new tickets and flow stay and both pools keep their old
            // contents.
            var prizes = SkinPools.Parse(FlexValues.GetString(FlexValuesKeys.CHEST_TICKETS, DefaultTickets));
            if (prizes.Length > 0) ticketsPrizes = prizes;
            // Split gives at least one entry, and a step that FindBestPrize does not know means a
            // visit without a best prize.
            flow = FlexValues.GetString(FlexValuesKeys.CHEST_FLOW, DefaultFlow).Split(';');
            poolBalls = SkinPools.Parse(FlexValues.GetString(FlexValuesKeys.POOL_BALLS_CHEST, DefaultPoolBalls));
            poolMachines = SkinPools.Parse(FlexValues.GetString(FlexValuesKeys.POOL_MACHINES_CHEST, DefaultPoolMachines));
        }
        catch (FormatException e)
        {
            Log.Warning($"UIChestroom: a chest-room remote value does not read ({e.Message}); keeping the previous one");
        }
    }
}
