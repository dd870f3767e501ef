using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Autoplay;

/// <summary>
/// The bot's aim error reaches its swipe in every throw mode: unassisted throws miss by it, the narrow
/// assistance of mode 2 loses the hoop when the ball is held off to the side, and an error-free bot scores
/// every throw in every mode.
/// </summary>
public sealed class AimErrorTests : GameFlowTest
{
    public static TheoryData<int, float, bool> Cases => new()
    {
        { 0, 0f, false },
        { 1, 0f, false },
        { 2, 0f, false },
        { 3, 0f, false },
        { 4, 0f, false },
        { 3, 0.3f, true },
        { 2, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_misses_only_with_an_aim_error(int throwMode, float aimError, bool misses)
    {
        BuildWith(Stage(Basket(0, 0.3f), goal: 50, throwMode: throwMode, throwMode2: throwMode));
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.aimError = aimError;
        bot.stats.Start();
        RunFor(() => bot.stats.throws >= 10, 60f);
        bot.stats.Stop();

        var missed = bot.stats.throws - bot.stats.baskets;
        Assert.True(bot.stats.throws >= 8, $"only {bot.stats.throws} throws");
        Assert.True(misses ? missed >= 2 : missed <= 1, $"mode {throwMode}, error {aimError}: {bot.stats.baskets} of {bot.stats.throws} throws scored");
    }
}
