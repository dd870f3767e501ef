/// <summary>The court's confetti moments.</summary>
public enum Celebration
{
    None,
    StageComplete,
    LevelWon,
}
