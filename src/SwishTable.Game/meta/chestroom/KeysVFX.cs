using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Won keys bursting out of the effect and flying into a key wallet. Each key is counted in the store the
/// moment it leaves the burst, then the wallet flies it into its slot; the completion runs when the last has landed.
/// </summary>
public sealed class KeysVFX : Component
{
    public const float BurstRadius = 150f;
    public const float KeySize = 120f;

    /// <summary>The key images it can fly; more keys than images cannot fly.</summary>
    public readonly List<Image> keys = [];

    public Action? onComplete;

    /// <summary>The effect the scene built beside <see cref="UIKeyWallet.main"/>; null until built.</summary>
    public static KeysVFX? main { get; set; }

    static KeysVFX() => GameLoop.resetting += static () => main = null;

    public void Emit(int amount, UIKeyWallet keyWallet, Action? complete)
    {
        onComplete = complete;
        sceneObject.SetActive(true);
        keys.RemoveAll(static k => k.isDestroyed);
        var flying = Math.Min(Math.Max(amount, 0), keys.Count);
        // Keys beyond the images count at once: a reward is never worth less than it says.
        if (amount > flying) Storage.AddKeys(amount - flying);
        for (var i = flying; i < keys.Count; i++)
        {
            keys[i].transform.SetParent(transform, false);
            keys[i].sceneObject.SetActive(false);
        }
        if (flying == 0)
        {
            Finish();
            return;
        }
        for (var i = 0; i < flying; i++)
        {
            var key = keys[i];
            var rt = key.rectTransform;
            Tween.KillAll(rt);
            rt.SetParent(transform, false);
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = new Vector2(KeySize);
            rt.localRotation = Quaternion.Identity;
            rt.localScale = Vector3.Zero;
            key.sceneObject.SetActive(true);
            var a = GameRandom.Range(0f, MathF.Tau);
            var r = BurstRadius * MathF.Sqrt(GameRandom.value);
            var delay = 0.3f + 0.01f * i;
            // A key at scale 0 would fly unseen: it grows to full size as it bursts out.
            rt.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay);
            var last = i == flying - 1;
            rt.LocalMoveTo(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), 0.7f).SetEase(Ease.OutExpo).SetDelay(delay)
                .OnComplete(() =>
                {
                    Storage.AddKeys(1);
                    Korvel.Sound.SoundManager.PlaySound(SoundKeys.KEY, 0.7f);
                    keyWallet.AddKey(key, last ? Finish : null, Storage.keys);
                });
        }
    }

    private void Finish()
    {
        var complete = onComplete;
        onComplete = null;
        sceneObject.SetActive(false);
        complete?.Invoke();
    }

    /// <summary>An effect with <paramref name="keyCount"/> key images under <paramref name="parent"/>; inactive until emitted.</summary>
    public static KeysVFX Create(Transform parent, int keyCount = UIKeyWallet.MaxKeys, string name = "Keys Effect")
    {
        ChestroomSprites.Register();
        var root = UIBuild.Rect(parent, name, 0f, 0f, 10f, 10f);
        var vfx = root.sceneObject.AddComponent<KeysVFX>();
        for (var i = 0; i < keyCount; i++)
        {
            var key = UIBuild.Image(root, "Key " + i, ChestroomSprites.KeyActive, Color.white, 0f, 0f, KeySize, KeySize);
            key.sceneObject.SetActive(false);
            vfx.keys.Add(key);
        }
        root.sceneObject.SetActive(false);
        return vfx;
    }
}
