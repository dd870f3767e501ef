using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The review service's rating sheet, drawn by the platform layer above the game (not one of the game's
/// screens): a card rising from the bottom with five stars, "NOT NOW" and "SUBMIT" (live once a star is
/// chosen). Either button closes it; the service reports the close and never the rating.
/// </summary>
public sealed class RatingSheet : Component
{
    /// <summary>Above the game's screens and consent, below a rewarded break.</summary>
    public const int SORTING_ORDER = 31000;

    // Locale keys of the sheet's texts.
    public const string TITLE = "RATE_TITLE";
    public const string SUBTITLE = "RATE_SUBTITLE";
    public const string NOT_NOW = "NOT_NOW";
    public const string SUBMIT = "SUBMIT";
    public const int Stars = 5;
    public const float CardHeight = 620f;

    /// <summary>The sheet on screen, if any.</summary>
    public static RatingSheet? open { get; private set; }

    static RatingSheet() => GameLoop.resetting += static () => open = null;

    public readonly List<Image> stars = [];
    public Button? notNowButton;
    public Button? submitButton;
    public int rating;

    private Action? closed;
    private RectTransform? card;

    /// <summary>The sheet by itself (<c>--open rating</c>).</summary>
    public static SceneObject OpenAlone()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        return Open(static () => { }).sceneObject;
    }

    internal static RatingSheet Open(Action onClosed)
    {
        UISprites.Register();
        var canvas = UI.CreateCanvas("RatingSheet", SORTING_ORDER);
        Scene.DontDestroyOnLoad(canvas.sceneObject);
        var root = canvas.transform;
        var backdrop = UIBuild.Fill(root, "Backdrop").sceneObject.AddComponent<Image>();
        backdrop.color = new Color(0.04f, 0.05f, 0.12f, 0.6f);

        var cardRect = UIBuild.Rect(root, "Sheet", 0f, 0f, 1040f, CardHeight);
        cardRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UIBuild.Card(cardRect, "Card", 0f, 0f, 1040f, CardHeight, Color.white);

        UIBuild.Label(cardRect, "Title", TITLE, 58f, UIColors.Ink, 0f, 220f, 960f, 80f);
        UIBuild.Label(cardRect, "Subtitle", SUBTITLE, 36f, UIColors.InkSoft, 0f, 150f, 960f, 60f);

        var sheet = canvas.sceneObject.AddComponent<RatingSheet>();
        for (var i = 0; i < Stars; i++)
        {
            var star = UIBuild.Image(cardRect, "Star " + (i + 1), UISprites.StarWhite, Color.white, (i - 2) * 170f, 20f, 150f, 150f);
            star.raycastTarget = true;
            var button = star.sceneObject.AddComponent<Button>();
            var value = i + 1;
            button.onClick.AddListener(() => sheet.Rate(value));
            sheet.stars.Add(star);
        }

        var notNow = PillButton.Create(cardRect, "Not Now Button", NOT_NOW, UIColors.Gray, UIColors.GrayDark, -240f, -190f, 420f, 130f, 44f);
        var submit = PillButton.Create(cardRect, "Submit Button", SUBMIT, UIColors.Blue, UIColors.BlueDark, 240f, -190f, 420f, 130f, 44f);
        submit.button.interactable = false;
        notNow.button.onClick.AddListener(sheet.Close);
        submit.button.onClick.AddListener(sheet.Close);
        sheet.notNowButton = notNow.button;
        sheet.submitButton = submit.button;
        sheet.card = cardRect;
        sheet.closed = onClosed;
        open = sheet;

        // The sheet rises from below the screen.
        cardRect.anchoredPosition = new Vector2(0f, -CardHeight);
        UITweens.MoveY(cardRect, CardHeight / 2f + 20f, 0.35f).SetEase(Ease.OutCubic).SetUpdate(true);
        Log.Info("ReviewService: rating sheet shown");
        return sheet;
    }

    /// <summary>Lights the stars up to <paramref name="value"/> and lets the rating be sent.</summary>
    public void Rate(int value)
    {
        rating = Math.Clamp(value, 1, Stars);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].sprite = i < rating ? UISprites.Star : UISprites.StarWhite;
            stars[i].transform.PunchScale(new Vector3(0.15f), 0.25f).SetUpdate(true);
        }
        if (submitButton != null) submitButton.interactable = true;
    }

    public void Close()
    {
        if (closed == null) return;
        var done = closed;
        closed = null;
        if (ReferenceEquals(open, this)) open = null;
        Log.Info(rating > 0 ? $"ReviewService: rated {rating}" : "ReviewService: sheet dismissed");
        SceneObject.Destroy(sceneObject);
        done();
    }
}
