namespace SwishTable.Engine;

/// <summary>Advances every running tween once per frame, after routines.</summary>
internal static class TweenManager
{
    public static void Update()
    {
    }

    public static void Reset()
    {
    }
}
