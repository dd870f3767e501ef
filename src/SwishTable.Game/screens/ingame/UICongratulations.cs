/*
 * Show activates the object, picks a random praise key and chains two fades on the text, about 1.7
 * seconds in all (0.2 in, 1 held, 0.5 out), then calls back and deactivates.
 */
using Korvel.UI;
using SwishTable.Engine;

/// <summary>A word of praise between two stages: fades in, stays a second, fades out, then hands on.</summary>
public sealed class UICongratulations : Component
{
    public const float FadeInTime = 0.2f;
    public const float HoldTime = 1f;
    public const float FadeOutTime = 0.5f;

    public static readonly string[] words =
        ["PRAISE_DONE", "PRAISE_PERFECT", "PRAISE_NICE", "PRAISE_FRESH", "PRAISE_SWEET", "PRAISE_GOOD_JOB", "PRAISE_GOOD_EYE", "PRAISE_AMAZING", "PRAISE_FANTASTIC"];

    public Text? textField;
    public Color color = UIColors.Gold;

    /// <summary>The locale keys of the words to choose from.</summary>
    public string[] texts = words;

    public void Show(Action? complete)
    {
        sceneObject.SetActive(true);
        var text = textField;
        if (text == null)
        {
            // Without a text there is nothing to fade, so the caller continues at once instead of
            // waiting forever.
            complete?.Invoke();
            sceneObject.SetActive(false);
            return;
        }
        // Stops fades left from an earlier Show before the alpha is reset.
        Tween.KillAll(text);
        text.color = color with { a = 0f };
        // Needs at least one entry in texts.
        text.ShowKey(texts[GameRandom.Range(0, texts.Length)]);
        UITweens.Fade(text, 1f, FadeInTime)
            .OnComplete(() =>
                UITweens.Fade(text, 0f, FadeOutTime)
                    .SetDelay(HoldTime)
                    .OnComplete(() =>
                    {
                        // Runs while the object is still active; deactivation follows.
                        complete?.Invoke();
                        sceneObject.SetActive(false);
                    }));
    }
}
