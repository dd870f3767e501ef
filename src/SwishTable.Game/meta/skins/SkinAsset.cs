/// <summary>
/// One authored, read-only skin record. What changes in play (unlocked, claimed, selected, level, the
/// visual-effect switch) lives in the key-value store under keys made of the kind name and the id, so the
/// records themselves never change after loading.
/// </summary>
public abstract class SkinAsset
{
    public bool unlockedForced;
    public string title = "";
    public int id;
    public SkinIcon? icon;
    public SkinIcon? iconLocked;
    public SkinIcon? iconNoVfx;
    public SkinIcon? iconStroke;

    /// <summary>Raised when the selected skin of a kind changes, or the selected skin's visual effect is switched.</summary>
    public static event Action<SkinAsset>? onSkinChanged;

    static SkinAsset()
    {
        // A loop reset is a fresh process: the previews that listened are gone.
        SwishTable.Engine.GameLoop.resetting += static () => onSkinChanged = null;
    }

    /// <summary>The look this record is drawn with (the icons are rendered from it).</summary>
    public abstract SkinAppearance look { get; }

    public virtual string GetTitle(int lvl) => title;

    public virtual SkinIcon? GetIcon(int lvl) => !vfxEnabled && iconNoVfx != null ? iconNoVfx : icon;

    public virtual SkinIcon? GetIconLocked() => iconLocked;

    public virtual SkinIcon? GetIconStroke(int lvl) => iconStroke;

    public virtual int levelMax => 0;

    public virtual bool unlocked =>
        DataStorage.HasKey(unlockedKey) || DataStorage.HasKey(claimedKey) || id == defaultId || unlockedForced;

    public virtual bool claimed => (DataStorage.HasKey(claimedKey) && unlocked) || id == defaultId || unlockedForced;

    public abstract int defaultId { get; }

    /// <summary>The class name of the kind; proxies answer with their base kind so they share its keys.</summary>
    public abstract string GetKind();

    public int GetId() => id;

    public int level => DataStorage.GetInt(levelKey, 0);

    public bool vfxEnabled
    {
        get => DataStorage.GetInt(vfxKey, 1) == 1;
        set
        {
            DataStorage.SetInt(vfxKey, value ? 1 : 0);
            DataStorage.Save();
            if (selected) RaiseSkinChanged(this);
        }
    }

    public bool selected
    {
        get => DataStorage.GetInt(selectedKey, defaultId) == id;
        set
        {
            if (!value || !claimed) return;
            DataStorage.SetInt(selectedKey, id);
            DataStorage.Save();
            RaiseSkinChanged(this);
        }
    }

    /// <summary>The id of the last skin of this kind that was claimed.</summary>
    public int lastUnlockedIndex => DataStorage.GetInt(lastUnlockedKey, defaultId);

    public void Unlock()
    {
        if (!unlocked) Storage.unlockedCharacters += 1;
        UnlockForced();
    }

    /// <summary>Marks the skin unlocked without counting it or saving.</summary>
    public void UnlockForced() => DataStorage.SetInt(unlockedKey, 1);

    public void Upgrade()
    {
        DataStorage.SetInt(levelKey, Math.Min(level + 1, levelMax));
        vfxEnabled = true;
    }

    public void Claim()
    {
        DataStorage.SetInt(claimedKey, 1);
        DataStorage.SetInt(lastUnlockedKey, id);
        DataStorage.Save();
    }

    public override string ToString() => $"{GetKind()}{id} \"{title}\"";

    protected static void RaiseSkinChanged(SkinAsset skin) => onSkinChanged?.Invoke(skin);

    // The stored keys: kind name and id joined without a separator. Made once per id, not on every read:
    // the court asks a skin whether it is claimed or selected every time a hoop or a table comes on.
    private string unlockedKey => Keys().unlocked;
    private string claimedKey => Keys().claimed;
    private string selectedKey => Keys().selected;
    private string lastUnlockedKey => Keys().lastUnlocked;
    private string levelKey => Keys().level;
    private string vfxKey => Keys().vfx;

    private StoredKeys? keys;

    private StoredKeys Keys()
    {
        var k = keys;
        if (k != null && k.id == id) return k;
        var kind = GetKind();
        return keys = new StoredKeys(id, kind + id + "-unlocked", kind + id, kind + "selected", "lastUnlocked" + kind,
            kind + id + "-level", kind + id + "-vfx");
    }

    private sealed record StoredKeys(int id, string unlocked, string claimed, string selected, string lastUnlocked, string level, string vfx);

    /// <summary>A remote default id, read as a long and narrowed on every access.</summary>
    protected static int RemoteId(string key, long fallback) => FlexValues.GetInt(key, fallback);
}
