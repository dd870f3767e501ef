/*
 * Exercises LevelJson, which turns level text into Level objects, by feeding it inline JSON and
 * checking the records that come out. One stage goes through ParseLevel, for both the filled and
 * the sparse case. Whole catalogues go through ParseCatalogueShape for the nesting and through
 * ParseCatalogue for the refusals. No state is shared between the tests.
 */
using System.Text.Json;

namespace SwishTable.Game.Tests;

public sealed class LevelJsonTests
{
    [Fact]
    public void A_stage_reads_every_field_of_its_records()
    {
        var level = LevelJson.ParseLevel("""
            {"goalHits":5,"limitTime":30,"limitBalls":4,"limitMistakes":true,"throwMode":2,"throwMode2":4,
             "baskets":[{"kind":5,"motion":3,"health":3,"rotation":1.25,"x":-0.5,"y":1.75}],
             "cups":[{"kind":1,"x":0.1,"y":1.2,"z":3.0}],
             "obstacles":[{"kind":4,"angle":-15.5,"x":0.2,"y":1.3,"z":2.4,"motion":2}]}
            """);

        // Tuples compare without tolerance, so a number such as 0.1 must come out as exactly the
        // float 0.1f.
        Assert.Equal((5, 30, 4, true, 2, 4), (level.goalHits, level.limitTime, level.limitBalls, level.limitMistakes, level.throwMode, level.throwMode2));
        var basket = Assert.Single(level.baskets);
        Assert.Equal((5, 3, 3, 1.25f, -0.5f, 1.75f), (basket.kind, basket.motion, basket.health, basket.rotation, basket.x, basket.y));
        var cup = Assert.Single(level.cups);
        Assert.Equal((1, 0.1f, 1.2f, 3f), (cup.kind, cup.x, cup.y, cup.z));
        var obstacle = Assert.Single(level.obstacles);
        Assert.Equal((4, -15.5f, 0.2f, 1.3f, 2.4f, 2), (obstacle.kind, obstacle.angle, obstacle.x, obstacle.y, obstacle.z, obstacle.motion));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"baskets":null,"cups":null,"obstacles":null}""")]
    [InlineData("""{"baskets":[{}],"cups":[],"obstacles":[]}""")]
    public void Missing_keys_read_as_zero_false_and_empty_lists(string text)
    {
        var level = LevelJson.ParseLevel(text);

        Assert.Equal((0, 0, 0, false, 0, 0), (level.goalHits, level.limitTime, level.limitBalls, level.limitMistakes, level.throwMode, level.throwMode2));
        Assert.Empty(level.cups);
        Assert.Empty(level.obstacles);
        // Assert.All passes on an empty list, so this line does its work in the row with one empty
        // basket, whose fields must all be zero.
        Assert.All(level.baskets, b => Assert.Equal((0, 0, 0, 0f, 0f, 0f), (b.kind, b.motion, b.health, b.rotation, b.x, b.y)));
    }

    [Fact]
    public void A_catalogue_is_an_array_of_levels_each_an_array_of_stages()
    {
        var catalogue = LevelJson.ParseCatalogueShape("""
            [ [ {"goalHits":1,"baskets":[],"cups":[],"obstacles":[]} ],
              [ {"goalHits":2,"baskets":[],"cups":[],"obstacles":[]}, {"goalHits":3,"baskets":[],"cups":[],"obstacles":[]} ] ]
            """);

        // The goals serve as labels: [[1], [2, 3]] shows that order and grouping both survive.
        Assert.Equal([[1], [2, 3]], catalogue.Select(l => l.Select(s => s.goalHits).ToArray()).ToArray());
    }

    /// <summary>
    /// The rows go from the outside in: no array at the top, a level that is no array, a null
    /// stage, a null basket, a fraction or a number where an int or a bool belongs, and a missing
    /// last bracket. ThrowsAny also accepts types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("[{}]")]
    [InlineData("[null]")]
    [InlineData("[[null]]")]
    [InlineData("""[[{"baskets":[null]}]]""")]
    [InlineData("""[[{"goalHits":1.5}]]""")]
    [InlineData("""[[{"limitMistakes":1}]]""")]
    [InlineData("[[{\"goalHits\":3}]")]
    public void A_text_of_another_form_fails_to_parse(string text) =>
        Assert.ThrowsAny<JsonException>(() => LevelJson.ParseCatalogue(text));
}
