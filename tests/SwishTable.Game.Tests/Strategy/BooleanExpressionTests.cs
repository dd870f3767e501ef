/*
 * Pins down the small language of strategy conditions: comparisons and logic over numbers and
 * booleans, with everything else refused by an exception.
 */
namespace SwishTable.Game.Tests;

public sealed class BooleanExpressionTests
{
    [Theory]
    [InlineData("1==0&&1>=0&&0<=1||1>0&&0<1||true!=false||false==false", true)]
    [InlineData("(2 < 1) || !(3 >= 3.5)", true)]
    [InlineData("-1 < 0 && 0.25 == 0.25", true)]
    [InlineData("10 != 10", false)]
    public void Evaluates_comparisons_and_logic(string text, bool expected) =>
        Assert.Equal(expected, BooleanExpression.Evaluate(text));

    /// <summary>
    /// A lone 3 is refused because it is no condition, and 1,5 because only a point separates
    /// decimals. Empty text throws as well.
    /// </summary>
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
        // The comma culture stays in force until the test ends.
        using var german = new CommaDecimalCulture();
        Assert.True(BooleanExpression.Evaluate("1.5 > 1.25"));
    }
}
