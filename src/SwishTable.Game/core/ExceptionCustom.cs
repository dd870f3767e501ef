/// <summary>An exception that reports a stack trace captured elsewhere (a logged one) as its own.</summary>
public sealed class ExceptionCustom(string message, string stackTrace) : Exception(message)
{
    public override string StackTrace => stackTrace;
}
