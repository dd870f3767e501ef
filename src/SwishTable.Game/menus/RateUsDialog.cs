/// <summary>The rate-us prompt; it decides by itself whether to appear. This shell never appears.</summary>
public static class RateUsDialog
{
    public static void Show()
    {
    }
}
