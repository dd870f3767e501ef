using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The row of three key slots the win screens and the main menu show: a slot is lit for each key held (up to
/// three). Won keys fly into the slot of the last counted key.
/// </summary>
public class UIKeyWallet : Component
{
    public const int MaxKeys = 3;
    public const float FlightTime = 0.6f;
    public const float FlightGrowth = 1.4f;

    /// <summary>The wallet the scene built for the screens around a game; null until built.</summary>
    public static UIKeyWallet? main { get; set; }

    static UIKeyWallet() => GameLoop.resetting += static () => main = null;

    /// <summary>The slot images, left to right.</summary>
    public readonly List<Image> keys = [];

    public string activeKey = ChestroomSprites.KeyActive;
    public string inactiveKey = ChestroomSprites.KeyDisabled;
    public IPresenter? presenter;

    /// <summary>The last key image flown in.</summary>
    public Image? keyAdded;

    /// <summary>How many slots <paramref name="keysAmount"/> lights; below 0 it means the stored count.</summary>
    public static int LitSlots(int keysAmount) => Math.Min(keysAmount < 0 ? Storage.keys : keysAmount, MaxKeys);

    /// <summary><paramref name="keysAmount"/> below 0 means the stored key count.</summary>
    public void Show(Action? onComplete, int keysAmount = -1)
    {
        // A hide still under way would deactivate the wallet in the middle of this show and stall it.
        StopPresenter();
        sceneObject.SetActive(true);
        PutAwayFlownKey();
        var n = LitSlots(keysAmount);
        for (var i = 0; i < keys.Count; i++)
        {
            Tween.KillAll(keys[i]);
            keys[i].sprite = i < n ? activeKey : inactiveKey;
            keys[i].color = keys[i].color with { a = 1f };
        }
        if (presenter == null) onComplete?.Invoke();
        else presenter.Show(onComplete);
    }

    public void Hide(Action? onComplete)
    {
        StopPresenter();
        if (!sceneObject.activeInHierarchy)
        {
            // Nothing shows: no fade to wait for.
            sceneObject.SetActive(false);
            onComplete?.Invoke();
            return;
        }
        void Hidden()
        {
            PutAwayFlownKey();
            onComplete?.Invoke();
            sceneObject.SetActive(false);
        }
        if (presenter == null) Hidden();
        else presenter.Hide(Hidden);
    }

    private void StopPresenter()
    {
        if (presenter is PresenterTweened tweened) tweened.m_Tween.Kill();
    }

    /// <summary>
    /// Flies <paramref name="targetKeyImg"/> into the slot of the last counted key; the count
    /// (<paramref name="keysAmount"/>, below 0 the stored one) already includes the new key. Without an image the
    /// slots that change look fade over one after another.
    /// </summary>
    public void AddKey(Image? targetKeyImg, Action? onComplete, int keysAmount = -1)
    {
        var n = LitSlots(keysAmount);
        if (targetKeyImg != null) FlyIn(targetKeyImg, n, onComplete);
        else Relight(n, onComplete);
    }

    private void FlyIn(Image key, int n, Action? onComplete)
    {
        if (n < 1 || n > keys.Count)
        {
            // The count must include the key being added; without a slot for it there is nowhere to fly.
            Log.Warning($"UIKeyWallet.AddKey with {n} keys counted and {keys.Count} slots");
            onComplete?.Invoke();
            return;
        }
        var slot = keys[n - 1];
        var rt = key.rectTransform;
        Tween.KillAll(rt);
        var home = rt.parent == transform ? null : rt.parent;
        rt.SetParent(transform, true);
        rt.SetAsLastSibling();
        key.sceneObject.SetActive(true);
        var end = slot.rectTransform.anchoredPosition;
        var size = slot.rectTransform.sizeDelta;
        Tween.To(rt, static r => r.anchoredPosition.X, static (r, v) => r.anchoredPosition = r.anchoredPosition with { X = v }, end.X, FlightTime)
            .SetEase(Ease.InOutExpo);
        UITweens.MoveY(rt, end.Y, FlightTime)
            .SetEase(Ease.InOutExpo);
        Tween.To(rt, static r => r.sizeDelta, static (r, v) => r.sizeDelta = v, size * FlightGrowth, 0.3f).SetEase(Ease.OutExpo);
        Tween.To(rt, static r => r.sizeDelta, static (r, v) => r.sizeDelta = v, size, 0.4f).SetDelay(0.3f).SetEase(Ease.InCirc)
            .OnComplete(() =>
            {
                // The slot under the flown key is lit too, so the wallet still reads right once the image is taken back.
                slot.sprite = activeKey;
                // Only the last flown key stays over its slot; the ones before it would pile up, one per reward.
                if (keyAdded != key) PutAwayFlownKey();
                keyAdded = key;
                if (home != null) keyHome = home;
                onComplete?.Invoke();
            });
    }

    // The flown image belongs to whoever flew it (the keys effect flies its own images again): it is hidden,
    // never destroyed. The slot under it is lit already, and a new showing lights the slots by the count.
    private void PutAwayFlownKey()
    {
        var flown = keyAdded;
        var home = keyHome;
        keyAdded = null;
        keyHome = null;
        if (flown == null || flown.isDestroyed || flown.transform.parent != transform) return;
        flown.sceneObject.SetActive(false);
        if (home != null && !home.sceneObject.isDestroyed) flown.transform.SetParent(home, false);
    }

    // Where the last flown image came from; it goes back there, hidden, when put away.
    private Transform? keyHome;

    private void Relight(int n, Action? onComplete)
    {
        var changed = 0;
        Image? last = null;
        for (var i = 0; i < keys.Count; i++)
        {
            var wanted = i < n ? activeKey : inactiveKey;
            if (keys[i].sprite == wanted) continue;
            last = keys[i];
            var slot = keys[i];
            Tween.KillAll(slot);
            UITweens.Fade(slot, 0f, 0.1f).SetDelay(0.3f * changed).OnComplete(() =>
            {
                slot.sprite = wanted;
                var fadeIn = UITweens.Fade(slot, 1f, 0.2f);
                if (slot == last) fadeIn.OnComplete(() => onComplete?.Invoke());
            });
            changed++;
        }
        if (changed == 0) onComplete?.Invoke();
    }

    /// <summary>
    /// A wallet of three slots under <paramref name="parent"/> at (<paramref name="x"/>, <paramref name="y"/>),
    /// faded in and out by its presenter; inactive until shown.
    /// </summary>
    public static UIKeyWallet Create(Transform parent, float x, float y, string name = "Key Wallet")
    {
        ChestroomSprites.Register();
        var root = UIBuild.Rect(parent, name, x, y, 520f, 170f);
        UIBuild.Image(root, "Back", UISprites.PillFlat, new Color(0.08f, 0.1f, 0.3f, 0.6f), 0f, 0f, 520f, 170f);
        var wallet = root.sceneObject.AddComponent<UIKeyWallet>();
        for (var i = 0; i < MaxKeys; i++)
        {
            var px = (i - 1) * 160f;
            UIBuild.Image(root, "Socket " + i, ChestroomSprites.Socket, Color.white, px, 0f, 136f, 136f);
            wallet.keys.Add(UIBuild.Image(root, "Key " + i, ChestroomSprites.KeyDisabled, Color.white, px, 0f, 120f, 120f));
        }
        var presenter = root.sceneObject.AddComponent<PresenterFadeCanvasGroup>();
        presenter.m_TimeShow = 0.3f;
        presenter.m_TimeHide = 0.3f;
        wallet.presenter = presenter;
        root.sceneObject.SetActive(false);
        return wallet;
    }
}
