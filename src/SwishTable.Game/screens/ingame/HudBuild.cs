using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Builds the gameplay screen in code: the title and the stage dots in the strip above the court's monitor, the
/// goal row and the time bar or lives on the machine's front below the ball pad, so neither covers the monitor
/// or the hoops; the stage word in the middle, the tutorial hand over the ball pad and the game-over overlay on top.
/// </summary>
public static class HudBuild
{
    public const string RootName = "UIGame";
    // From the top edge: the strip above the monitor is about 130 units high in every window shape.
    public const float TitleY = -50f;
    public const float DotsY = -112f;
    public const float TitleSize = 64f;
    public const float DotSize = 40f;

    // From the bottom edge: the machine's front below the pad is about 180 units high.
    public const float GoalY = 128f;
    public const float LimitY = 40f;
    public const float GoalIconSize = 84f;
    public const float IconSize = 70f;
    public const float LifeStep = 76f;
    public const float GoalTrayWidth = 640f;
    public const float GoalRowWidth = 620f;

    /// <summary>Room for "999/1000" beside the single icon of a long goal.</summary>
    public const float GoalCounterWidth = 300f;

    public static readonly Color Tray = new(0.12f, 0.16f, 0.38f, 0.42f);

    public sealed record Parts(UIGame game, UILevelStages stages, Text levelText, UIGoal goal, UIGoal goalTrophy, UITimer timer,
        UILives lives, UICongratulations congratulations, UITutorial tutorial, UIGameOver gameOver, HudCover cover);

    /// <summary>Builds the screen under <paramref name="canvas"/> (build under an inactive root so it wakes complete).</summary>
    public static Parts Build(Transform canvas)
    {
        var root = UIBuild.Fill(canvas, RootName);
        var top = UIBuild.Rect(root, "Top", 0f, 0f, 1080f, 600f);
        top.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        top.pivot = new Vector2(0.5f, 1f);
        top.anchoredPosition = Vector2.Zero;
        // Children of the top band are placed from its top edge.
        var band = UIBuild.Rect(top, "Band", 0f, 300f, 1080f, 0f);

        var stages = BuildStages(band, out var levelText);
        var bottom = UIBuild.Rect(root, "Bottom", 0f, 0f, 1080f, 220f);
        bottom.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        bottom.pivot = new Vector2(0.5f, 0f);
        bottom.anchoredPosition = Vector2.Zero;
        // Children of the bottom band are placed from its bottom edge.
        var front = UIBuild.Rect(bottom, "Front", 0f, -110f, 1080f, 0f);
        var goal = BuildGoal(front, "Goal", InGameSprites.Basket, InGameSprites.BasketDone, withTickets: true);
        // A bonus stage hides the goal tray (no goal count), so its tickets line stands beside it, not in it.
        var tickets = (RectTransform)goal.ticketsTextField!.transform;
        tickets.SetParent(front, worldPositionStays: false);
        tickets.anchoredPosition = new Vector2(0f, GoalY + 2f);
        var goalTrophy = BuildGoal(front, "Goal Trophy", InGameSprites.Cup, InGameSprites.CupDone, withTickets: false);
        var timer = BuildTimer(front);
        var lives = BuildLives(front);
        var congratulations = BuildCongratulations(root);
        var tutorial = BuildTutorial(root);
        var gameOver = GameOverBuild.Build(root);

        var game = root.sceneObject.AddComponent<UIGame>();
        game.uiTutorial = tutorial;
        game.uiGameOver = gameOver;
        // The bands give way to whatever covers the level; the game over overlay is one of those.
        var cover = root.sceneObject.AddComponent<HudCover>();
        cover.bands = [top.sceneObject.AddComponent<CanvasGroup>(), bottom.sceneObject.AddComponent<CanvasGroup>()];
        cover.covers = [gameOver.sceneObject];
        return new Parts(game, stages, levelText, goal, goalTrophy, timer, lives, congratulations, tutorial, gameOver, cover);
    }

    /// <summary>Points the screen manager at the parts.</summary>
    public static void Wire(UIManager manager, Parts parts)
    {
        // The bonus overlay is built elsewhere, so the caller sets uiGameOverBonus itself.
        manager.uiGame = parts.game;
        manager.levelProgress = parts.stages;
        manager.levelTextField = parts.levelText;
        manager.uiCongratulations = parts.congratulations;
        manager.uiGoal = parts.goal;
        manager.uiGoalTrophy = parts.goalTrophy;
        manager.uiTimer = parts.timer;
        manager.uiLives = parts.lives;
    }

    private static UILevelStages BuildStages(RectTransform band, out Text levelText)
    {
        var holder = UIBuild.Rect(band, "Level Stages", 0f, (TitleY + DotsY) / 2f, 900f, 140f);
        var offset = -(TitleY + DotsY) / 2f;
        levelText = UIBuild.Label(holder, "Title", "", TitleSize, Color.white, 0f, TitleY + offset, 880f, 80f).Outlined(UIColors.Ink, 6f);
        var row = UIBuild.Rect(holder, "Dots", 0f, DotsY + offset, 700f, DotSize + 4f);
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        // A faint empty disc stays under every dot, so stages still to come read as slots.
        var slot = UIBuild.Image(row, "Dot", UISprites.StageEmpty, Color.white, 0f, 0f, DotSize, DotSize);
        var mark = UIBuild.Image(slot.transform, "Mark", UISprites.StageActive, Color.white, 0f, 0f, DotSize, DotSize);
        var dot = slot.sceneObject.AddComponent<UIDot>();
        dot.image = mark;
        dot.spriteActive = UISprites.StageActive;
        dot.spriteCompleted = UISprites.StageDone;
        var stages = holder.sceneObject.AddComponent<UILevelStages>();
        stages.levelTextField = levelText;
        stages.dotTemplate = dot;
        return stages;
    }

    private static UIGoal BuildGoal(RectTransform band, string name, string open, string done, bool withTickets)
    {
        var tray = UIBuild.Image(band, name, UISprites.PillFlat, Tray, 0f, GoalY, GoalTrayWidth, GoalIconSize + 18f);
        var row = UIBuild.Rect(tray.transform, "Icons", 0f, 0f, GoalRowWidth, GoalIconSize + 10f);
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 4f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var icon = UIBuild.Image(row, "Icon", open, Color.white, 0f, 0f, GoalIconSize, GoalIconSize);
        var goal = tray.sceneObject.AddComponent<UIGoal>();
        goal.basketTemplate = icon;
        goal.basketCompletedSprite = done;
        goal.rowWidth = GoalRowWidth;
        var counter = UIBuild.Label(row, "Count", "", 64f, Color.white, 0f, 2f, GoalCounterWidth, GoalIconSize + 10f).Outlined(UIColors.Ink, 6f);
        counter.sceneObject.SetActive(false);
        goal.counterTextField = counter;
        if (withTickets)
        {
            var tickets = UIBuild.Label(tray.transform, "Tickets", "", 64f, Color.white, 0f, 2f, GoalRowWidth, GoalIconSize + 10f)
                .Outlined(UIColors.Ink, 6f);
            tickets.richText = true;
            tickets.enabled = false;
            goal.ticketsTextField = tickets;
        }
        return goal;
    }

    private static UITimer BuildTimer(RectTransform band)
    {
        var holder = UIBuild.Rect(band, "Timer", 0f, LimitY, 700f, 76f);
        UIBuild.Image(holder, "Track", UISprites.PillFlat, Tray, 30f, 0f, 600f, 46f);
        var fill = UIBuild.Image(holder, "Fill", UISprites.BarFill, UIColors.Green, 30f, 0f, 582f, 32f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1f;
        UIBuild.Icon(holder, "Clock", InGameSprites.Clock, -300f, 2f, 76f);
        var timer = holder.sceneObject.AddComponent<UITimer>();
        timer.fill = fill;
        return timer;
    }

    private static UILives BuildLives(RectTransform band)
    {
        var holder = UIBuild.Rect(band, "Lives", 0f, LimitY, UILives.FullSizeCount * LifeStep, IconSize + 10f);
        var icon = UIBuild.Image(holder, "Life", InGameSprites.LifeSpent, Color.white, 0f, 0f, IconSize, IconSize);
        var lives = holder.sceneObject.AddComponent<UILives>();
        lives.liveTemplate = icon;
        lives.liveSprite = InGameSprites.Life;
        lives.iconStep = LifeStep;
        return lives;
    }

    private static UICongratulations BuildCongratulations(RectTransform root)
    {
        var holder = UIBuild.Rect(root, "Congratulations", 0f, 180f, 1000f, 200f);
        var text = UIBuild.Label(holder, "Word", "PRAISE_NICE", 138f, UIColors.Gold, 0f, 0f, 1000f, 200f).Outlined(UIColors.OrangeDark, 9f);
        var word = holder.sceneObject.AddComponent<UICongratulations>();
        word.textField = text;
        word.color = UIColors.GoldLight;
        holder.sceneObject.SetActive(false);
        return word;
    }

    private static UITutorial BuildTutorial(RectTransform root)
    {
        var holder = UIBuild.Rect(root, "Tutorial", 0f, 0f, 400f, 700f);
        holder.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        holder.anchoredPosition = new Vector2(0f, 560f);
        const float handY = -170f, handSize = 200f;
        // Above the top of the hand's swipe, below the hoop: the row of balls under it stays in view.
        const float hintY = handY + UITutorial.SwipeDistance + handSize / 2f + 60f;
        UIBuild.Label(holder, "Hint", "SWIPE_TO_THROW", 54f, Color.white, 0f, hintY, 700f, 80f).Outlined(UIColors.Ink, 6f);
        var hand = UIBuild.Image(holder, "Hand", InGameSprites.Hand, Color.white, 40f, handY, handSize, handSize);
        var tutorial = holder.sceneObject.AddComponent<UITutorial>();
        tutorial.animationSelf = hand.rectTransform;
        holder.sceneObject.SetActive(false);
        return tutorial;
    }
}
