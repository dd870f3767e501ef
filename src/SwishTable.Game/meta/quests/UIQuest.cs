using Korvel.UI;
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The list of the active quests, on the main menu and on the quest win screen: rows slide in one after the
/// other, the title tells how long until new challenges once everything is done, and claims go to the caller.
/// </summary>
public class UIQuest : Component
{
    public const string Challenge = "CHALLENGE";
    public const string NewChallengesInHours = "NEW_CHALLENGES_IN_HOURS";
    public const string NewChallengesInMinutes = "NEW_CHALLENGES_IN_MINUTES";
    public const float RowsFromY = 900f;
    public const float TitlesFromY = 800f;
    public const float RowStep = 0.2f;
    public const float RowSlide = 0.4f;

    public Text? textFieldTitle;
    public RectTransform? challengeTitleRT;
    public RectTransform? rewardTitleRT;
    public readonly List<UIQuestItem> items = [];

    private float[] rowsY = [];
    private bool layoutRead;
    private Vector2 challengeTitleRest;
    private Vector2 rewardTitleRest;

    /// <summary>Every visible row's quest is claimed (and some row is visible).</summary>
    public bool completed
    {
        get
        {
            var visible = 0;
            foreach (var item in items)
            {
                if (!item.sceneObject.activeSelf) continue;
                visible++;
                if (!item.completed) return false;
            }
            return visible > 0;
        }
    }

    protected override void Awake() => RememberLayout();

    /// <summary>Sets row i up with active quest i, at once, as on the win screen; rows beyond the quests hide.</summary>
    public void Validate()
    {
        RememberLayout();
        var quests = QuestManager.GetActiveQuests();
        for (var i = 0; i < items.Count; i++)
        {
            var quest = i < quests.Length ? quests[i] : null;
            items[i].sceneObject.SetActive(quest != null);
            if (quest != null) items[i].Setup(quest, true, 0f, null);
        }
    }

    /// <summary>Builds the list; <paramref name="claim"/> gets the reward and the world place of the row's icon.</summary>
    public void Show(Action? callback, Action<Reward, Vector3>? claim)
    {
        RememberLayout();
        if (challengeTitleRT != null) challengeTitleRT.localScale = Vector3.One;
        if (rewardTitleRT != null) rewardTitleRT.localScale = Vector3.One;
        var quests = QuestManager.GetActiveQuests();
        var n = quests.Length;
        var setupDelay = n * RowStep + RowSlide;
        var shown = 0;
        var allCompleted = true;
        var longest = TimeSpan.Zero;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var quest = i < n ? quests[i] : null;
            if (quest == null)
            {
                item.sceneObject.SetActive(false);
                continue;
            }
            item.sceneObject.SetActive(true);
            var rt = (RectTransform)item.transform;
            Tween.KillAll(rt);
            rt.localScale = Vector3.One;
            item.Setup(quest, callback != null, setupDelay, claim);
            rt.anchoredPosition = rt.anchoredPosition with { Y = RowsFromY };
            UITweens.MoveY(rt, rowsY[i], RowSlide).SetEase(Ease.OutBack).SetDelay(RowStep * shown);
            shown++;
            allCompleted &= quest.completed;
            var left = quest.timeBeforeSkipping;
            if (left > longest) longest = left;
        }

        // A list built for a caller that waits gives the rows' fills time to land first.
        if (callback != null) Routines.Start(null, After(0.4f + setupDelay, callback));

        var titleDelay = RowStep * Math.Max(0, shown - 1);
        SlideTitle(challengeTitleRT, challengeTitleRest, titleDelay);
        SlideTitle(rewardTitleRT, rewardTitleRest, titleDelay);
        if (textFieldTitle == null) return;
        if (!allCompleted) textFieldTitle.ShowKey(Challenge);
        else if (longest > TimeSpan.FromHours(1)) textFieldTitle.ShowKey(NewChallengesInHours, (int)longest.TotalHours);
        else textFieldTitle.ShowKey(NewChallengesInMinutes, Math.Max(0, (int)longest.TotalMinutes));
    }

    /// <summary>Rows shrink away one after the other, and the titles with them.</summary>
    public void Hide()
    {
        var k = 0;
        foreach (var item in items)
        {
            if (!item.sceneObject.activeSelf) continue;
            Tween.KillAll(item.transform);
            item.transform.ScaleTo(0f, 0.3f).SetEase(Ease.InExpo).SetDelay(0.05f * k++);
        }
        foreach (var rt in (ReadOnlySpan<RectTransform?>)[challengeTitleRT, rewardTitleRT])
        {
            if (rt == null) continue;
            Tween.KillAll(rt);
            rt.ScaleTo(0f, 0.3f).SetEase(Ease.InExpo);
        }
    }

    private static System.Collections.IEnumerator After(float seconds, Action callback)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }

    // The authored places the animations return to, read once the rows exist.
    private void RememberLayout()
    {
        if (layoutRead && rowsY.Length == items.Count) return;
        layoutRead = true;
        rowsY = new float[items.Count];
        for (var i = 0; i < items.Count; i++) rowsY[i] = ((RectTransform)items[i].transform).anchoredPosition.Y;
        if (challengeTitleRT != null) challengeTitleRest = challengeTitleRT.anchoredPosition;
        if (rewardTitleRT != null) rewardTitleRest = rewardTitleRT.anchoredPosition;
    }

    private static void SlideTitle(RectTransform? rt, Vector2 rest, float delay)
    {
        if (rt == null) return;
        Tween.KillAll(rt);
        rt.anchoredPosition = rest with { Y = TitlesFromY };
        UITweens.MoveY(rt, rest.Y, 0.3f).SetEase(Ease.OutExpo).SetDelay(delay);
    }
}
