using System.Globalization;
using NCalc;

/// <summary>
/// Evaluates the conditions of the remote strategy configuration. Those texts come from a remote file, so
/// only numbers, true / false, comparisons, logical operators and parentheses are run: anything else the
/// library would understand (identifiers, functions, strings, arithmetic, the ternary) is refused before
/// evaluation, and so is an unfilled "{placeholder}" (an identifier to the library). Numbers are read in
/// the invariant culture whatever the player's locale.
/// </summary>
public static class BooleanExpression
{
    // Answers of accepted texts. A text holds only literals, so its answer never changes; the strategies ask the
    // same few filled-in conditions at every level's end, and parsing one anew makes a few kilobytes of tree.
    private const int KeptAnswers = 256;
    private static readonly Dictionary<string, bool> answers = new(StringComparer.Ordinal);
    private static readonly Lock answersGate = new();

    /// <summary>True or false for an accepted expression; <see cref="ExpressionRefusedException"/> otherwise.</summary>
    public static bool Evaluate(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (answersGate)
            if (answers.TryGetValue(text, out var known)) return known;
        var answer = Parse(text);
        lock (answersGate)
        {
            if (answers.Count >= KeptAnswers) answers.Clear();
            answers[text] = answer;
        }
        return answer;
    }

    private static bool Parse(string text)
    {
        if (ConditionBounds.Check(text) is { } tooBig) throw Refused(text, tooBig);
        Expression expression;
        LogicalExpression? parsed;
        try
        {
            expression = new Expression(text, CultureInfo.InvariantCulture);
            if (expression.GetFunctionNames().Count > 0) throw Refused(text, "it uses a function call");
            if (expression.GetParameterNames().Count > 0) throw Refused(text, "it uses an identifier or unfilled placeholder");
            parsed = expression.LogicalExpression;
        }
        catch (Exception e) when (e is not ExpressionRefusedException)
        {
            throw new ExpressionRefusedException($"Condition \"{Shown(text)}\" does not parse: {e.Message}", e);
        }
        if (parsed == null || expression.Error != null)
            throw new ExpressionRefusedException($"Condition \"{Shown(text)}\" does not parse", expression.Error ?? new FormatException(Shown(text)));
        if (!IsBoolean(parsed)) throw Refused(text, "it uses something other than a comparison of numbers or a logical operator");

        object? value;
        try
        {
            value = expression.Evaluate();
        }
        catch (Exception e)
        {
            throw new ExpressionRefusedException($"Condition \"{Shown(text)}\" cannot be evaluated: {e.Message}", e);
        }
        return value is bool answer
            ? answer
            : throw new ExpressionRefusedException($"Condition \"{Shown(text)}\" is not true or false");
    }

    private static ExpressionRefusedException Refused(string text, string why) =>
        new($"Condition \"{Shown(text)}\" refused: {why}");

    // A condition comes from outside: a message shows only its start.
    private static string Shown(string text) => text.Length <= 120 ? text : text[..120] + "…";

    // The tree is checked by the kind of value each node yields, so "1 && 2" or "true < false" fail too.
    private static bool IsBoolean(LogicalExpression node) => node switch
    {
        ValueExpression value => value.Value is bool,
        UnaryExpression { Type: UnaryExpressionType.Not } not => IsBoolean(not.Expression),
        BinaryExpression { Type: BinaryExpressionType.And or BinaryExpressionType.Or } logical =>
            IsBoolean(logical.LeftExpression) && IsBoolean(logical.RightExpression),
        BinaryExpression { Type: BinaryExpressionType.Equal or BinaryExpressionType.NotEqual } equality =>
            (IsBoolean(equality.LeftExpression) && IsBoolean(equality.RightExpression))
            || (IsNumber(equality.LeftExpression) && IsNumber(equality.RightExpression)),
        BinaryExpression
        {
            Type: BinaryExpressionType.Lesser or BinaryExpressionType.LesserOrEqual
            or BinaryExpressionType.Greater or BinaryExpressionType.GreaterOrEqual,
        } order => IsNumber(order.LeftExpression) && IsNumber(order.RightExpression),
        _ => false,
    };

    // A literal number, optionally signed (placeholders may fill in negative values).
    private static bool IsNumber(LogicalExpression node) => node switch
    {
        ValueExpression value => value.Value is int or long or double or decimal or float,
        UnaryExpression { Type: UnaryExpressionType.Negate or UnaryExpressionType.Positive } signed => signed.Expression is ValueExpression inner && IsNumber(inner),
        _ => false,
    };
}
