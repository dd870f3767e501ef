using System.Collections;
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The row of level-kind buttons on the main menu: a kind's button can be pressed once its unlock flag is stored,
/// and a button whose state changed since the last refresh flashes in. Starting a level flies the kind's icon
/// up the screen.
/// </summary>
public class UIModes : Component
{
    /// <summary>One flag per lockable kind, in the order of <see cref="EnumLevelMode"/> from Target to Health.</summary>
    public static readonly string[] UNLOCK_KEYS =
    [
        "levelsTargetUnlocked", "levelsGlassUnlocked", "levelsKnockdownUnlocked", "levelsMultiUnlocked",
        "levelsArcadeUnlocked", "levelsObstacleUnlocked", "levelsChainUnlocked", "levelsHealthUnlocked",
    ];

    public const float FLASH_TIME = 0.3f;
    public static readonly Vector3 FLIGHT_END = new(0f, 300f, 0f);
    public static readonly Vector2 FLIGHT_SIZE = new(681f, 654f);

    private static Action? updateRequested;

    static UIModes() => GameLoop.resetting += static () => updateRequested = null;

    /// <summary>Raised by <see cref="UpdateViewRequest"/>; every live row refreshes.</summary>
    public static event Action? onUpdateRequested
    {
        add => updateRequested += value;
        remove => updateRequested -= value;
    }

    public Button? imageLevelsRegular;
    public Button? imageLevelsTarget;
    public Button? imageLevelsGlass;
    public Button? imageLevelsKnockdown;
    public Button? imageLevelsMulti;
    public Button? imageLevelsArcade;
    public Button? imageLevelsObstacle;
    public Button? imageLevelsChain;
    public Button? imageLevelsHealth;
    public Button? imageLevelsBonus;

    private Action? refresh;

    /// <summary>Asks every mode row to read the unlock flags again (a quest reward unlocked a kind).</summary>
    public static void UpdateViewRequest() => updateRequested?.Invoke();

    protected override void Awake()
    {
        refresh = UpdateView;
        onUpdateRequested += refresh;
    }

    protected override void OnEnable() => UpdateView();

    protected override void OnDestroy()
    {
        if (refresh != null) onUpdateRequested -= refresh;
    }

    /// <summary>The button of <paramref name="mode"/>, in the order of <see cref="EnumLevelMode"/>.</summary>
    public Button? ButtonOf(EnumLevelMode mode) => mode switch
    {
        EnumLevelMode.Regular => imageLevelsRegular,
        EnumLevelMode.Target => imageLevelsTarget,
        EnumLevelMode.Glass => imageLevelsGlass,
        EnumLevelMode.Knockdown => imageLevelsKnockdown,
        EnumLevelMode.Multi => imageLevelsMulti,
        EnumLevelMode.Arcade => imageLevelsArcade,
        EnumLevelMode.Obstacle => imageLevelsObstacle,
        EnumLevelMode.Chain => imageLevelsChain,
        EnumLevelMode.Health => imageLevelsHealth,
        EnumLevelMode.Bonus => imageLevelsBonus,
        _ => null,
    };

    /// <summary>Regular is always open; the eight lockable kinds follow their stored flags, flashing when one changed.</summary>
    public void UpdateView()
    {
        if (imageLevelsRegular != null) imageLevelsRegular.interactable = true;
        for (var i = 0; i < UNLOCK_KEYS.Length; i++)
        {
            var button = ButtonOf((EnumLevelMode)(i + 1));
            if (button == null) continue;
            var before = button.interactable;
            var now = DataStorage.GetInt(UNLOCK_KEYS[i], 0) != 0;
            button.interactable = now;
            if (before != now) Flash(button);
        }
    }

    private static void Flash(Button button)
    {
        var image = button.GetComponent<Image>();
        if (image == null) return;
        Tween.KillAll(image);
        image.color = Color.white with { a = 0f };
        UITweens.Fade(image, 1f, FLASH_TIME);
    }

    /// <summary>Flies the icon of <paramref name="mode"/> up the screen after <paramref name="delay"/> real seconds.</summary>
    public void StartLevelMode(int mode, float delay)
    {
        if (mode < 0 || mode > (int)EnumLevelMode.Bonus)
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "a level mode is 0 to 9");
        var image = ButtonOf((EnumLevelMode)mode)?.GetComponent<Image>();
        if (image == null) return;
        // The flight outlives the menu, which hides as the game starts.
        EngineEventsHelper.instance.StartRoutine(Fly(image, delay));
    }

    private static IEnumerator Fly(Image image, float delay)
    {
        yield return Wait.RealSeconds(delay);
        if (image.isDestroyed) yield break;
        var parent = UIManager.instance.transform;
        var clone = SceneObject.Instantiate(image.sceneObject, parent, worldPositionStays: true);
        clone.SetActive(true);
        clone.AddComponent<Icon>().img = clone.GetComponent<Image>();
        Icon.Launch(clone);
    }

    /// <summary>The flying copy of a mode button's picture.</summary>
    public class Icon : Component
    {
        public Image? img;

        internal static void Launch(SceneObject clone)
        {
            var rt = clone.transform as RectTransform;
            // The copy keeps the button's look but must not be pressed.
            var buttons = new List<Button>();
            clone.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (var b in buttons) b.enabled = false;
            clone.transform.LocalMoveTo(FLIGHT_END, 0.5f).OnComplete(clone, Spin);
            if (rt != null)
                Tween.To(rt, static r => r.sizeDelta, static (r, v) => r.sizeDelta = v, FLIGHT_SIZE, 0.6f);
        }

        private static void Spin(SceneObject clone)
        {
            if (clone.isDestroyed) return;
            clone.transform.LocalRotateTo(new Vector3(0f, 1080f, 0f), 1f, RotateMode.Beyond360)
                .SetRelative().SetEase(Ease.OutCubic).OnComplete(clone, Vanish);
        }

        private static void Vanish(SceneObject clone)
        {
            if (clone.isDestroyed) return;
            clone.transform.ScaleTo(1.5f, 0.3f);
            var img = clone.GetComponent<Icon>()?.img;
            if (img == null)
            {
                SceneObject.Destroy(clone);
                return;
            }
            UITweens.Fade(img, 0f, 0.3f).OnComplete(clone, static c => SceneObject.Destroy(c));
        }
    }
}
