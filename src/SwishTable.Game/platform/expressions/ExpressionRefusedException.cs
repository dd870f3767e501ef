/// <summary>A condition text the evaluator will not run: malformed, or using anything beyond plain comparisons.</summary>
public sealed class ExpressionRefusedException : Exception
{
    public ExpressionRefusedException(string message)
        : base(message)
    {
    }

    public ExpressionRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
