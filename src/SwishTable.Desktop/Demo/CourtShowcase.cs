/*
 * Plays the court by itself in an endless routine. Build hands the finished scene to the
 * component, Start dresses the table and clones the hoops, and Rounds then takes one turn per
 * wait. A turn either throws a ball at the middle hoop or sits out a roulette spin that ends in a
 * new table skin.
 */
using System.Collections;
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// A developer scene that shows the court at work without the game flow: the Main scene with three hoops of a
/// stage (the middle one moving and marked as the target), a burning ball thrown at it every few seconds, and
/// between rounds the roulette turning to the next machine skin, which the table then wears.
/// </summary>
internal sealed class CourtShowcase : Component
{
    private static readonly Vector2[] basketPlaces = [new(-0.5f, 1.5f), new(0f, 1.9f), new(0.5f, 1.5f)];
    private const float ThrowEverySeconds = 2.2f;
    private const int ThrowsPerRound = 3;
    private const float LaunchAngle = 62f;

    private MainScene scene = null!;
    private readonly List<Hoop> hoops = [];
    private int machineIndex;

    public static void Build()
    {
        var scene = MainScene.Build();
        var holder = new SceneObject("CourtShowcase");
        // Start reads scene, so this assignment has to land before Start runs.
        holder.AddComponent<CourtShowcase>().scene = scene;
    }

    protected override void Start()
    {
        ApplyMachine(0);
        foreach (var place in basketPlaces)
        {
            var copy = SceneObject.Instantiate(scene.fixtures.hoopTemplate.sceneObject, scene.court.transform);
            copy.transform.position = CourtDimensions.BasketPosition(place.X, place.Y);
            copy.SetActive(true);
            var hoop = copy.GetComponent<Hoop>()!;
            hoop.Show();
            hoops.Add(hoop);
        }
        hoops[1].Brighten();
        hoops[1].PlayRepeatHorizontalAnimation();
        StartRoutine(Rounds());
    }

    private IEnumerator Rounds()
    {
        var wait = new WaitForSeconds(ThrowEverySeconds);
        for (var shot = 0; ; shot++)
        {
            yield return wait;
            // With 3 turns per round, shots 0 and 1 throw and shot 2 spins, then 3 and 4 throw
            // again. A spin uses up its shot number, so the ball of that index is passed over.
            if (shot % ThrowsPerRound == ThrowsPerRound - 1)
            {
                yield return SpinToNextMachine();
                continue;
            }
            Throw(scene.balls.balls[shot % scene.balls.balls.Length], hoops[1]);
        }
    }

    private IEnumerator SpinToNextMachine()
    {
        var machines = scene.fixtures.skins.skinAssetMachines;
        // Wraps after the last machine: with 4 machines, index 3 goes to 0.
        machineIndex = (machineIndex + 1) % machines.Count;
        var roulette = scene.fixtures.roulette;
        var done = false;
        roulette.rouletteObject.SetActive(true);
        RenderSettings.postProcessing.enabled = true;
        roulette.roulette.Spin(machines[machineIndex].id, () => done = true);
        // Holds Rounds here until the spin's callback sets done, so no ball is thrown meanwhile.
        yield return Wait.Until(() => done);
        RenderSettings.postProcessing.enabled = false;
        roulette.rouletteObject.SetActive(false);
        ApplyMachine(machineIndex);
    }

    private void ApplyMachine(int index)
    {
        // UpdateSkin takes no argument, so the choice is stored before the call.
        Storage.selectedTableSkin = scene.fixtures.skins.skinAssetMachines[index].id;
        scene.fixtures.tableManager.UpdateSkin();
    }

    private static void Throw(Ball ball, Hoop target)
    {
        var aim = target.GetTargetPosition(CourtDimensions.BallRadius);
        ball.IsSpecial = false;
        ball.ResetPosition();
        // The arc is worked out from the ball's current position, so the reset has to come first.
        ball.ballRigidbody.velocity = PhysicsUtils.GetBallisticVelocityVector(ball.transform.position, aim, LaunchAngle);
        ball.IsSpecial = true;
    }
}
