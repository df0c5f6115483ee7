namespace ArenaShooter.Game;

/// <summary>How shooting enemies aim: the shot point's up axis turns to the hero at the moment of the shot.</summary>
internal static class EnemyAim
{
    /// <summary>Turns <paramref name="shotPoint"/> to the hero and gives its rotation; false, turning nothing, when
    /// the hero is absent, and then the shot is not fired.</summary>
    public static bool TurnToHero(Transform? player, Transform shotPoint, out float rotation)
    {
        rotation = 0f;
        if (!player.IsPresent())
        {
            return false;
        }
        rotation = Aiming.TurnToward(shotPoint, player!.Position, out _, out _);
        return true;
    }
}
