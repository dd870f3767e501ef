/*
 * Checks the key wallet's slots, the burst of flying keys that fills them and the text label that
 * shows keys as icons. The wallet, the effect and a loose key image are created under the same
 * canvas for every test. A test sets Storage.keys, shows the wallet, starts a flight or fade, and
 * then samples the state before and after the expected end, with a counter proving that the
 * callback ran once.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Chestroom;

public sealed class KeyWalletTests : ChestroomTest
{
    private readonly UIKeyWallet wallet;
    private readonly KeysVFX effect;
    private readonly Image key;

    public KeyWalletTests()
    {
        wallet = UIKeyWallet.Create(canvas.transform, 0f, 700f);
        effect = KeysVFX.Create(canvas.transform);
        key = UIBuild.Image(canvas.transform, "Flying Key", ChestroomSprites.KeyActive, Color.white, -300f, -400f, 60f, 60f);
    }

    /// <summary>
    /// A keysAmount of -1 means the stored count is used; otherwise the argument wins, as in the
    /// last row. The slot is that count, capped at three, minus one: 7 keys give slot 2, an
    /// explicit 2 gives slot 1.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0)]
    [InlineData(2, -1, 1)]
    [InlineData(3, -1, 2)]
    [InlineData(7, -1, 2)]
    [InlineData(0, 2, 1)]
    public void A_flown_key_lands_in_the_slot_of_the_last_counted_key(int stored, int keysAmount, int slot)
    {
        Storage.keys = stored;
        wallet.Show(null);
        var landed = 0;

        wallet.AddKey(key, () => landed++, keysAmount);
        Seconds(0.5f);
        Assert.Equal(0, landed);
        Seconds(0.3f);

        var target = wallet.keys[slot].rectTransform;
        Assert.Equal(1, landed);
        // The key is moved under the wallet, which makes its anchored position comparable with
        // that of the slot.
        Assert.Same(wallet.transform, key.transform.parent);
        Assert.Equal(target.anchoredPosition, key.rectTransform.anchoredPosition);
        Assert.Equal(target.sizeDelta, key.rectTransform.sizeDelta);
        Assert.Same(key, wallet.keyAdded);
    }

    [Fact]
    public void Without_an_image_the_slots_that_change_fade_over_and_the_completion_waits_for_the_last()
    {
        Storage.keys = 0;
        wallet.Show(null);
        Seconds(0.5f);
        // The store goes from 0 to 2 behind the wallet's back, so two slots differ and fade while
        // the third stays disabled. The completion counts once for both.
        Storage.keys = 2;
        var done = 0;

        wallet.AddKey(null, () => done++);
        Seconds(0.4f);
        Assert.Equal(0, done);
        Seconds(0.4f);

        Assert.Equal(1, done);
        Assert.Equal([ChestroomSprites.KeyActive, ChestroomSprites.KeyActive, ChestroomSprites.KeyDisabled],
            wallet.keys.Select(static k => k.sprite));
        Assert.All(wallet.keys, static k => Assert.Equal(1f, k.color.a));

        // Nothing has changed since, so there is no fade to wait for and the completion runs
        // within the call.
        wallet.AddKey(null, () => done++);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Emitted_keys_are_counted_as_they_leave_the_burst_and_complete_when_the_last_has_landed()
    {
        Storage.keys = 1;
        wallet.Show(null);
        var done = 0;

        effect.Emit(2, wallet, () => done++);
        Seconds(0.9f);
        // The store is raised between 0.9 and 1.1 seconds, well before the keys land and the
        // completion runs.
        Assert.Equal(1, Storage.keys);
        Seconds(0.2f);
        Assert.Equal(3, Storage.keys);
        Assert.Equal(0, done);
        Seconds(0.8f);

        Assert.Equal(1, done);
        Assert.False(effect.sceneObject.activeSelf);
        // One key was held already, so the first flying key takes slot 1 and the second slot 2.
        // The effect's third image is not needed and stays off.
        Assert.Equal(wallet.keys[2].rectTransform.anchoredPosition, effect.keys[1].rectTransform.anchoredPosition);
        Assert.Equal(wallet.keys[1].rectTransform.anchoredPosition, effect.keys[0].rectTransform.anchoredPosition);
        Assert.False(effect.keys[2].sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0, "CHEST ROOM<br><sprite=8><sprite=8><sprite=8>")]
    [InlineData(2, "CHEST ROOM<br><sprite=1><sprite=1><sprite=8>")]
    [InlineData(4, "CHEST ROOM<br><sprite=1><sprite=1><sprite=1>")]
    public void The_wallet_label_lights_one_key_icon_per_key_held(int held, string text)
    {
        Storage.keys = held;
        var label = UIBuild.Label(canvas.transform, "Label", "", 40f, Color.white, 0f, 0f, 400f, 100f);
        // The view is added while the object is inactive, so it writes the text on activation,
        // when the key count is already set.
        label.sceneObject.SetActive(false);
        label.sceneObject.AddComponent<WalletKeysView>();

        label.sceneObject.SetActive(true);

        Assert.Equal(text, label.text);
    }
}
