using Korvel.UI;
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// One chest of the room: a door over either a skin or an amount of tickets. A click opens it when the room
/// allows: a skin is granted at once, tickets are paid when their effect reaches the room's ticket field.
/// </summary>
public sealed class UIChestroomItem : Component
{
    public RectTransform? skinContainer;
    public RectTransform? ticketsContainer;
    public Image? door;
    public Button? doorButton;
    public Image? icon;
    public Image? outline;
    public string ballOutline = UISprites.Ring;
    public string machineOutline = UISprites.PanelOutline;
    public Text? amountText;
    public UISparkles? openingParticles;

    /// <summary>Holds both containers; see-through while the door is shut, so nothing peeks past the chest's outline.</summary>
    public CanvasGroup? contents;

    /// <summary>The chest's own tickets effect; it sits above every chest so its tickets pass over them.</summary>
    public TicketsVFX? ticketsVFX;

    public bool opened;
    public bool bestPrize;

    private SkinAsset? skin;
    private int amount;
    private Action<UIChestroomItem, bool>? clickCb;
    private Func<bool>? canOpen;
    private Transform? ticketsTotal;

    public bool Opened => opened;

    public SkinAsset? prize => skin;

    public int ticketAmount => amount;

    public void SetReward(SkinAsset? skin, int amount, bool doorClosed, Action<UIChestroomItem, bool>? clickCb, Transform? ticketsTotal,
        Func<bool>? canOpen)
    {
        this.skin = skin;
        this.amount = amount;
        this.clickCb = clickCb;
        this.ticketsTotal = ticketsTotal;
        this.canOpen = canOpen;
        bestPrize = skin != null;
        opened = !doorClosed;
        skinContainer?.sceneObject.SetActive(skin != null);
        ticketsContainer?.sceneObject.SetActive(skin == null);
        if (skinContainer != null) skinContainer.localScale = Vector3.One;
        if (ticketsContainer != null) ticketsContainer.localScale = Vector3.One;
        if (door != null)
        {
            Tween.KillAll(door);
            door.color = door.color with { a = 1f };
            door.sceneObject.SetActive(doorClosed);
        }
        if (contents != null) contents.alpha = doorClosed ? 0f : 1f;
        if (skin != null)
        {
            if (icon != null) icon.sprite = skin.GetIcon(-1)?.name;
            if (outline != null) outline.sprite = skin is SkinAssetBall ? ballOutline : machineOutline;
        }
        amountText?.ShowKey("NUMBER", amount);
        openingParticles?.Clear();
        if (doorButton != null)
        {
            doorButton.onClick.RemoveListener(DoorClicked);
            if (doorClosed) doorButton.onClick.AddListener(DoorClicked);
        }
    }

    /// <summary>A press on the door: opens the chest when the room's rule allows it.</summary>
    public void DoorClicked()
    {
        if (opened || canOpen == null || !canOpen()) return;
        if (skin != null)
        {
            skin.Unlock();
            skin.Claim();
            skin.selected = true;
        }
        else if (ticketsVFX != null)
        {
            ticketsVFX.transform.position = transform.position;
            ticketsVFX.Play(ticketsTotal, Paid);
        }
        else
        {
            Paid();
        }
        OpenDoor();
        clickCb?.Invoke(this, bestPrize);
        doorButton?.onClick.RemoveListener(DoorClicked);
    }

    public void OpenDoor()
    {
        opened = true;
        if (door != null)
        {
            Tween.KillAll(door);
            Tween.To(door, static d => d.color.a, static (d, v) => d.color = d.color with { a = v }, 0f, 0.4f).SetEase(Ease.OutCirc)
                .OnComplete(door, static d => d.sceneObject.SetActive(false));
        }
        if (contents != null) contents.alpha = 1f;
        openingParticles?.Play();
        Pulse(skinContainer, 1.1f);
        Pulse(ticketsContainer, 1.2f);
    }

    private void Paid() => Storage.AddTickets(amount);

    private static void Pulse(RectTransform? rt, float scale)
    {
        if (rt == null) return;
        Tween.KillAll(rt);
        rt.localScale = Vector3.One;
        rt.ScaleTo(scale, 0.4f).SetEase(Ease.OutExpo).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo)
            .OnComplete(rt, static r => r.localScale = Vector3.One);
    }
}
