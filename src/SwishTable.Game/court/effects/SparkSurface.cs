/// <summary>What a ball struck, for the colour of the sparks.</summary>
public enum SparkSurface
{
    Rim,
    Board,
}
