/// <summary>The kind of a level; the numbers are stored and reported, so they never change.</summary>
public enum EnumLevelMode
{
    Regular = 0,
    Target = 1,
    Glass = 2,
    Knockdown = 3,
    Multi = 4,
    Arcade = 5,
    Obstacle = 6,
    Chain = 7,
    Health = 8,
    Bonus = 9,
}
