using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Builds the gameplay screen in code: title and stage dots at the top, the goal row, the time bar or lives
/// under it, the stage word in the middle, the tutorial hand over the ball pad and the game-over overlay on top.
/// </summary>
public static class HudBuild
{
    public const string RootName = "UIGame";
    public const float TitleY = -120f;
    public const float DotsY = -206f;
    public const float GoalY = -318f;
    public const float LimitY = -438f;
    public const float IconSize = 84f;
    public const float LifeStep = 90f;

    public static readonly Color Tray = new(0.12f, 0.16f, 0.38f, 0.42f);

    public sealed record Parts(UIGame game, UILevelStages stages, Text levelText, UIGoal goal, UIGoal goalTrophy, UITimer timer,
        UILives lives, UICongratulations congratulations, UITutorial tutorial, UIGameOver gameOver);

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
        var goal = BuildGoal(band, "Goal", InGameSprites.Basket, InGameSprites.BasketDone, withTickets: true);
        var goalTrophy = BuildGoal(band, "Goal Trophy", InGameSprites.Cup, InGameSprites.CupDone, withTickets: false);
        var timer = BuildTimer(band);
        var lives = BuildLives(band);
        var congratulations = BuildCongratulations(root);
        var tutorial = BuildTutorial(root);
        var gameOver = GameOverBuild.Build(root);

        var game = root.sceneObject.AddComponent<UIGame>();
        game.uiTutorial = tutorial;
        game.uiGameOver = gameOver;
        return new Parts(game, stages, levelText, goal, goalTrophy, timer, lives, congratulations, tutorial, gameOver);
    }

    /// <summary>Points the screen manager at the parts.</summary>
    public static void Wire(UIManager manager, Parts parts)
    {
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
        var holder = UIBuild.Rect(band, "Level Stages", 0f, (TitleY + DotsY) / 2f, 900f, 200f);
        var offset = -(TitleY + DotsY) / 2f;
        levelText = UIBuild.Label(holder, "Title", "", 84f, Color.white, 0f, TitleY + offset, 880f, 110f).Outlined(UIColors.Ink, 7f);
        var row = UIBuild.Rect(holder, "Dots", 0f, DotsY + offset, 700f, 64f);
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 18f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        // A faint empty disc stays under every dot, so stages still to come read as slots.
        var slot = UIBuild.Image(row, "Dot", UISprites.StageEmpty, Color.white, 0f, 0f, 60f, 60f);
        var mark = UIBuild.Image(slot.transform, "Mark", UISprites.StageActive, Color.white, 0f, 0f, 60f, 60f);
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
        var tray = UIBuild.Image(band, name, UISprites.PillFlat, Tray, 0f, GoalY, 720f, 112f);
        var row = UIBuild.Rect(tray.transform, "Icons", 0f, 0f, 700f, 100f);
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 4f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var icon = UIBuild.Image(row, "Icon", open, Color.white, 0f, 0f, IconSize, IconSize);
        var goal = tray.sceneObject.AddComponent<UIGoal>();
        goal.basketTemplate = icon;
        goal.basketCompletedSprite = done;
        if (withTickets)
        {
            var tickets = UIBuild.Label(tray.transform, "Tickets", "", 72f, Color.white, 0f, 2f, 680f, 100f)
                .Outlined(UIColors.Ink, 6f);
            tickets.richText = true;
            tickets.enabled = false;
            goal.ticketsTextField = tickets;
        }
        return goal;
    }

    private static UITimer BuildTimer(RectTransform band)
    {
        var holder = UIBuild.Rect(band, "Timer", 0f, LimitY, 760f, 96f);
        UIBuild.Image(holder, "Track", UISprites.PillFlat, Tray, 36f, 0f, 660f, 52f);
        var fill = UIBuild.Image(holder, "Fill", UISprites.BarFill, UIColors.Green, 36f, 0f, 640f, 36f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1f;
        UIBuild.Icon(holder, "Clock", InGameSprites.Clock, -320f, 2f, 92f);
        var timer = holder.sceneObject.AddComponent<UITimer>();
        timer.fill = fill;
        return timer;
    }

    private static UILives BuildLives(RectTransform band)
    {
        var holder = UIBuild.Rect(band, "Lives", 0f, LimitY, UILives.FullSizeCount * LifeStep, 96f);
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
        UIBuild.Label(holder, "Hint", "SWIPE_TO_THROW", 54f, Color.white, 0f, -320f, 700f, 80f).Outlined(UIColors.Ink, 6f);
        var hand = UIBuild.Image(holder, "Hand", InGameSprites.Hand, Color.white, 40f, -170f, 200f, 200f);
        var tutorial = holder.sceneObject.AddComponent<UITutorial>();
        tutorial.animationSelf = hand.rectTransform;
        holder.sceneObject.SetActive(false);
        return tutorial;
    }
}
