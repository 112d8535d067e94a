
/*
 * Plays 2000 frames of seeded random taps at levels 1 and 10, then caps the enemies and shots left
 * to expose pile-ups.
 */
namespace Pinzaroll.Tests.Games.ShipShooter;

public class ShipShooterSmokeTests
{
    [Theory]
    [InlineData(1, 11)]
    [InlineData(10, 12)]
    public void Two_thousand_frames_of_random_taps_play_without_error(int level, int seed)
    {
        var ship = new ShipGame(level, seed);
        ship.shell.RandomPlay(2000, seed);
        Assert.True(ship.Enemies.Count < 60);
        Assert.True(ship.EnemyShots.Count < 150);
    }
}
