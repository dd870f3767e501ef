/*
 * Pins down which conditions the evaluator accepts: number and boolean comparisons joined by logic
 * operators, with parentheses and signs. Everything else must end in ExpressionRefusedException,
 * including function calls, names, arithmetic, strings, a bare number and empty text. The size
 * cases check the limits on length and nesting from both sides.
 */
namespace SwishTable.Game.Tests;

public sealed class BooleanExpressionTests
{
    /// <summary>
    /// The first row needs &amp;&amp; to bind tighter than ||: its first group is false, and
    /// 1&gt;0&amp;&amp;0&lt;1 makes the whole true.
    /// </summary>
    [Theory]
    [InlineData("1==0&&1>=0&&0<=1||1>0&&0<1||true!=false||false==false", true)]
    [InlineData("(2 < 1) || !(3 >= 3.5)", true)]
    [InlineData("-1 < 0 && 0.25 == 0.25", true)]
    [InlineData("10 != 10", false)]
    public void Evaluates_comparisons_and_logic(string text, bool expected) =>
        Assert.Equal(expected, BooleanExpression.Evaluate(text));

    [Theory]
    [InlineData("Abs(-3) > 2")]
    [InlineData("x > 2")]
    [InlineData("{score} > 2")]
    [InlineData("1 + 2 > 2")]
    [InlineData("'a' == 'a'")]
    [InlineData("true ? true : false")]
    [InlineData("3")]
    [InlineData("2 > 1 &&")]
    [InlineData("")]
    [InlineData("1,5 > 1")]
    public void Refuses_anything_else_without_running_it(string text) =>
        Assert.Throws<ExpressionRefusedException>(() => BooleanExpression.Evaluate(text));

    [Fact]
    public void Reads_decimals_with_a_point_in_every_locale()
    {
        using var german = new CommaDecimalCulture();
        Assert.True(BooleanExpression.Evaluate("1.5 > 1.25"));
    }

    /// <summary>
    /// A null refusal means the text must evaluate to true; otherwise it is part of the expected
    /// message. Each "(1 != 2)" has 8 characters and each joint 4, so 160 of them make 1,916 and
    /// pass, while 170 make 2,036 and are refused.
    /// </summary>
    public static TheoryData<string, string?> Sizes => new()
    {
        // 32 levels are the most a condition may nest: parentheses and prefix operators alike.
        { new string('!', 32) + "true", null },
        { new string('(', 32) + "1 < 2" + new string(')', 32), null },
        { "!(!(" + new string('!', 28) + "true)) && -1 < +2", null },
        { new string('!', 33) + "true", "nests more than 32" },
        { "!" + new string('(', 32) + "true" + new string(')', 32), "nests more than 32" },
        { new string('!', 100_000) + "true", "100,004 characters long" },
        // Long but flat: a comparison operator is not a prefix, and siblings do not add up.
        { string.Join(" && ", Enumerable.Repeat("(1 != 2)", 160)), null },
        { string.Join(" && ", Enumerable.Repeat("(1 != 2)", 170)), "characters long" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_condition_past_2000_characters_or_32_levels_is_refused_before_it_is_parsed(string text, string? refusal)
    {
        if (refusal == null)
        {
            Assert.True(BooleanExpression.Evaluate(text));
            return;
        }
        var refused = Assert.Throws<ExpressionRefusedException>(() => BooleanExpression.Evaluate(text));
        Assert.Contains(refusal, refused.Message, StringComparison.Ordinal);
        // The 100,004-character case would break this bound if the message quoted its input in
        // full.
        Assert.True(refused.Message.Length < 400, "the message carries the whole condition");
    }
}
