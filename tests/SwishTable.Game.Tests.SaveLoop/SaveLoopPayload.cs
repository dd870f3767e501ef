namespace SwishTable.Game.Tests.SaveLoop;

/// <summary>The content of round n: every part of it names n, so a file mixing two rounds shows.</summary>
public static class SaveLoopPayload
{
    public const string RoundKey = "SaveLoop.round";
    public const string TextKey = "SaveLoop.text";
    public const string FloatKey = "SaveLoop.half";

    public static string Text(int round) => $"round {round}|" + new string((char)('a' + round % 26), 150_000) + $"|round {round}";

    public static float Half(int round) => round * 0.5f;
}
