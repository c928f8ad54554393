/*
 * Runs RandomPlayer once for each seed and mode, then prints what the run counted. The budget is
 * game time in seconds, taken from the environment or a constant, and the report sets it beside
 * the wall time spent. The theory asserts nothing itself, so a failure has to come out of
 * player.Run as an exception, and then no report is printed.
 */
using System.Globalization;
using Game.Tests.Server;
using Xunit.Abstractions;

namespace Game.Tests.robustness;

/// <summary>
/// The random-input player on three seeds with a short budget. By hand, longer:
/// MILKTEA_RANDOM_HOURS=2 [MILKTEA_RANDOM_SEED=7] bash scripts/test.sh --filter "FullyQualifiedName~RandomPlayerTests"
/// </summary>
[Collection("server")]
public sealed class RandomPlayerTests(ServerFixture fixture, ITestOutputHelper output)
{
    private const double CiSeconds = 600;

    /// <summary>
    /// Text that is missing, unreadable, zero or negative falls back to CiSeconds; "0.5" gives 1800
    /// seconds.
    /// </summary>
    private static double Budget =>
        double.TryParse(Environment.GetEnvironmentVariable("MILKTEA_RANDOM_HOURS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0
            ? h * 3600
            : CiSeconds;

    private static int SeedOffset =>
        int.TryParse(Environment.GetEnvironmentVariable("MILKTEA_RANDOM_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;

    [Theory]
    [InlineData(1, PlayMode.NoNetFresh)]
    [InlineData(2, PlayMode.NoNetSaved)]
    [InlineData(3, PlayMode.DebugFaults)]
    public void Random_play_finds_no_dead_end_error_bad_balance_bad_save_or_growth(int seed, PlayMode mode)
    {
        // An offset of 7 turns the rows into seeds 8, 9 and 10, so they stay distinct.
        seed += SeedOffset;
        var player = new RandomPlayer(seed, mode, mode == PlayMode.DebugFaults ? fixture.Server : null);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        player.Run(Budget);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed} {mode}: {Budget / 3600:F2} h of game time in {watch.Elapsed.TotalSeconds:F1} s, {player.Steps} steps, " +
            $"{player.Restarts} restarts ({player.ShopLives} lives reached the shop, {player.IntendedStops} exit stops without an exit button), {player.Faults} faults, {player.SaveChecks} save checks, " +
            $"heap {player.FirstHeap >> 20}->{player.LastHeap >> 20} MB, objects {player.FirstObjects}->{player.LastObjects}"));
    }
}
