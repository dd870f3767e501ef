/*
 * Plays the built court until a pane or a cup breaks, then checks the sound, number, place and
 * colour of the pieces. The constructor subscribes to the static sound and particle events before
 * a test acts, so the two lists hold what is reported from then on. Each test positions its
 * object, activates it and lets RunUntil play on until a condition holds or its time limit runs
 * out.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

/// <summary>On the court the game builds, a pane that shatters and a cup that is knocked down fly apart in pieces, with their sounds.</summary>
public sealed class BreakPiecesTests : GameHarness
{
    private readonly List<string> sounds = [];
    private readonly List<(ParticleSystem system, int count, Vector3 at)> bursts = [];

    public BreakPiecesTests()
    {
        CourtSounds.played += (key, _) => sounds.Add(key);
        // The position is read at the moment of emission, because the particle system may have
        // moved by the time a test compares it.
        CourtEffects.emitted += (s, n) => bursts.Add((s, n, s.transform.position));
    }

    private CourtFx fx => CourtFx.instance!;

    /// <summary>
    /// Filtered anew on each read, so a RunUntil condition sees bursts that arrive while it waits.
    /// </summary>
    private List<(ParticleSystem system, int count, Vector3 at)> Pieces => bursts.Where(b => b.system == fx.pieces).ToList();

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_pane_hit_by_a_ball_shatters_into_glittering_pieces_where_it_stood(int number)
    {
        var at = new Vector3(0f, 1.25f, CourtDimensions.ObstacleZ);
        var pane = (ShieldGlass)SceneObject.Instantiate(scene.fixtures.targets.obstacles[number]);
        pane.transform.position = at;
        pane.sceneObject.SetActive(true);
        var ball = balls[0];
        // Starting 0.6 short of the pane at 4 per second along z, the ball closes the gap in about
        // 0.15 s, well inside the 1 s limit.
        ball.ballRigidbody.position = at - new Vector3(0f, 0f, 0.6f);
        ball.ballRigidbody.velocity = new Vector3(0f, 1f, 4f);

        Assert.True(RunUntil(() => pane.isBroken, 1f), "the pane never broke");
        Assert.Contains("specific_glass_breaks_1", sounds);
        Assert.True(RunUntil(() => Pieces.Count > 0, 0.5f), "the pane broke without pieces");
        Assert.Equal(36, Pieces.Sum(p => p.count));
        Assert.True(Vector3.Distance(at, Pieces[0].at) < 0.05f, $"the pieces flew from {Pieces[0].at}, the pane stood at {at}");
        Assert.True(pane.parts!.activeSelf, "the shards are not out");
        Assert.All(fx.pieces!.particles.ToArray(), p => Assert.True(p.startColor.b > 0.9f, $"a glass piece is {p.startColor}"));
    }

    [Fact]
    public void A_cup_knocked_down_to_the_floor_breaks_into_pieces_of_its_colour()
    {
        var cup = SceneObject.Instantiate(scene.fixtures.targets.cup);
        cup.transform.position = new Vector3(0f, 1.6f, CourtDimensions.CupZ);
        cup.sceneObject.SetActive(true);
        var red = cup.GetComponent<MeshRenderer>()!.material.color;

        Assert.True(RunUntil(() => cup.isDestroyed, 3f), "the cup never landed");
        Assert.Contains("specific_trophy_hits_ground_2", sounds);
        Assert.Equal(26, Pieces.Sum(p => p.count));
        var colours = fx.pieces!.particles.ToArray().Select(p => p.startColor).ToList();
        Assert.Contains(red, colours);
        // One piece must match the cup's colour exactly; the others may differ in green and blue
        // but must keep red near full.
        Assert.All(colours, c => Assert.True(c.r > 0.99f, $"a cup piece is {c}"));
    }
}
