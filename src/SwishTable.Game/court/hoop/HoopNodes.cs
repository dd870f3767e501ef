/// <summary>The points of a hoop's small track, in its base's local space.</summary>
public enum HoopNodes
{
    Center = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
    Left = 4,
}
