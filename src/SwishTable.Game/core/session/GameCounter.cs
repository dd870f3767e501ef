/// <summary>The number of games started, from 1 (the stored game id).</summary>
public static class GameCounter
{
    public static int Get() => Storage.gameID;
}
