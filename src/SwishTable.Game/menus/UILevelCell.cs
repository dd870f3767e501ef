using System.Numerics;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// One cell of the meta progress bar: a node that reads passed, next or still to come (reward cells in their
/// own look), and for a reward a bubble with the reward's icon above it. The cell of the level just won
/// animates to passed, pops its bubble and, for keys, hands its icon on once it has landed.
/// </summary>
public sealed class UILevelCell : Component
{
    public const float BubbleRestY = 128f;
    public const float BubbleJumpY = 170f;
    public const float ReachDelay = 1.5f;
    public const float NextDelay = 2f;

    public Image? back;
    public Image? icon;
    public Image? emptyState;
    public Image? activeState;

    public string? sprBallBack;
    public string? sprTicketBack;
    public string? sprMachineBack;
    public string? sprKeyBack;
    public string? sprCurrentBack;
    public string? sprBasketBack;
    public string? sprShopBack;

    public string? sprBallIcon;
    public string? sprTicketIcon;
    public string? sprMachineIcon;
    public string? sprKeyIcon;
    public string? sprBasketIcon;
    public string? sprShopIcon;

    public string? sprStateCompleted;
    public string? sprStateCurrent;
    public string? sprStateEventCurrent;
    public string? sprStateEventCompleted;
    public string? sprStateFuture;
    public string? sprStateEventFuture;

    /// <summary>
    /// Sets the cell of <paramref name="levelNum"/> up against <paramref name="levelActive"/>, the level just
    /// reached (both 0-based); true when this is that level's cell and it carries a reward it can show.
    /// </summary>
    public bool Init(Reward? reward, int levelNum, int levelActive, Action<Image>? addKey)
    {
        ResetLook();
        var kind = reward?.GetKind() ?? Reward.Kind.None;
        var eventCell = kind != Reward.Kind.None;
        var passed = levelNum < levelActive;
        var next = levelNum == levelActive + 1;
        var reached = levelNum == levelActive;

        if (emptyState != null)
            emptyState.sprite = eventCell ? (passed ? sprStateEventCompleted : sprStateEventFuture) : (passed ? sprStateCompleted : sprStateFuture);
        if (activeState != null)
        {
            activeState.sprite = next ? (eventCell ? sprStateEventCurrent : sprStateCurrent) : (eventCell ? sprStateEventCompleted : sprStateCompleted);
            activeState.color = Color.white with { a = 0f };
        }

        var result = false;
        if (reached)
        {
            PlayReach(kind, addKey);
            result = true;
        }
        if (next && activeState != null) FadeIn(activeState, NextDelay);

        back?.sceneObject.SetActive(eventCell);
        icon?.sceneObject.SetActive(eventCell);
        var (backSprite, iconSprite) = PicturesOf(kind);
        if (backSprite == null) return false;
        if (back != null) back.sprite = levelActive >= levelNum ? sprCurrentBack : backSprite;
        if (icon != null) icon.sprite = iconSprite;
        return result;
    }

    // Where the icon sits in the cell: a key's icon flies off into the key wallet and is taken back here.
    private Transform? iconHome;
    private Vector2 iconPosition;
    private Vector2 iconSize;
    private int iconIndex;

    /// <summary>The cell as it was built, whatever its last showing did to it (the bar sets the same cells up again).</summary>
    private void ResetLook()
    {
        if (icon != null)
        {
            var rt = icon.rectTransform;
            if (iconHome == null)
            {
                iconHome = rt.parent;
                iconPosition = rt.anchoredPosition;
                iconSize = rt.sizeDelta;
                iconIndex = rt.GetSiblingIndex();
            }
            else if (rt.parent != iconHome)
            {
                Tween.KillAll(rt);
                rt.SetParent(iconHome, false);
                rt.SetSiblingIndex(iconIndex);
                rt.anchoredPosition = iconPosition;
                rt.sizeDelta = iconSize;
                rt.localScale = Vector3.One;
                rt.localRotation = Quaternion.Identity;
            }
        }
        if (back != null)
        {
            Tween.KillAll(back.transform);
            back.transform.localScale = Vector3.One;
            var bubble = back.transform.parent;
            if (bubble != null)
            {
                Tween.KillAll(bubble);
                bubble.localPosition = bubble.localPosition with { Y = BubbleRestY };
            }
        }
        var node = activeState?.transform.parent;
        if (node != null)
        {
            Tween.KillAll(node);
            node.localScale = Vector3.One;
        }
    }

    private (string? back, string? icon) PicturesOf(Reward.Kind kind) => kind switch
    {
        Reward.Kind.Tickets => (sprTicketBack, sprTicketIcon),
        Reward.Kind.BallFree or Reward.Kind.BallAds or Reward.Kind.BallPremium => (sprBallBack, sprBallIcon),
        Reward.Kind.MachineFree or Reward.Kind.MachineAds => (sprMachineBack, sprMachineIcon),
        Reward.Kind.BasketPremium => (sprBasketBack, sprBasketIcon),
        Reward.Kind.Key => (sprKeyBack, sprKeyIcon),
        Reward.Kind.Shop => (sprShopBack, sprShopIcon),
        _ => (null, null),
    };

    private void PlayReach(Reward.Kind kind, Action<Image>? addKey)
    {
        if (activeState != null)
        {
            FadeIn(activeState, ReachDelay);
            var node = activeState.transform.parent;
            if (node != null)
            {
                Tween.KillAll(node);
                node.localScale = Vector3.One;
                node.PunchScale(new Vector3(0.3f), 0.5f, 10, 1f).SetDelay(ReachDelay);
            }
        }
        var bubble = back?.transform.parent;
        if (bubble == null) return;
        Tween.KillAll(bubble);
        bubble.localPosition = bubble.localPosition with { Y = BubbleRestY };
        var keyIcon = kind == Reward.Kind.Key ? icon : null;
        bubble.LocalMoveYTo(BubbleJumpY, 0.2f).SetEase(Ease.OutCirc).SetDelay(1.6f).OnComplete(() =>
        {
            SoundManager.PlaySound(SoundKeys.META_STEP);
            bubble.LocalMoveYTo(BubbleRestY, 0.5f).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (keyIcon == null || addKey == null || back == null) return;
                back.transform.ScaleTo(0f, 0.4f).SetEase(Ease.InBack);
                addKey(keyIcon);
            });
        });
    }

    private static void FadeIn(Image image, float delay)
    {
        Tween.KillAll(image);
        UITweens.Fade(image, 1f, 0.3f).SetEase(Ease.OutCirc).SetDelay(delay);
    }
}
