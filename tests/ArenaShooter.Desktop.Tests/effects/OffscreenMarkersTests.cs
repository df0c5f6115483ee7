/*
 * Pins which enemies OffscreenMarkers picks for markers and where on the view's edge a marker
 * lands. Two tests give Pick a list of positions, a view and a buffer, which it fills nearest
 * first while returning how many it filled; the third calls EdgePoint and Strength directly. Plain
 * vectors are enough, so no world is loaded.
 */
using System.Numerics;
using ArenaShooter.Desktop.Effects;

namespace ArenaShooter.Desktop.Tests.Effects;

public sealed class OffscreenMarkersTests
{
    /// <summary>
    /// Half the view's size: around the origin it spans -8 to 8 across and -4.5 to 4.5 up.
    /// </summary>
    private static readonly Vector2 Half = new(8f, 4.5f);

    [Fact]
    public void The_edge_points_at_the_nearest_enemies_outside_the_view_nearest_first()
    {
        // Two inside the view (one right at its edge), six outside at known distances, in no order.
        Vector2[] enemies =
        [
            new(1f, 1f), new(8f, 4.5f),
            new(30f, 0f), new(0f, -6f), new(-12f, 0f), new(0f, 40f), new(9f, 0f), new(-20f, -20f),
        ];
        var into = new OffscreenMarker[OffscreenMarkers.Most];

        int count = OffscreenMarkers.Pick(enemies, Vector2.Zero, Half, into);

        Assert.Equal(4, count);
        // The whole buffer is compared, so this also holds Most to four. The distances are 6, 9,
        // 12 and about 28.3, which leaves out the enemies at 30 and 40.
        Assert.Equal([new(0f, -6f), new(9f, 0f), new(-12f, 0f), new(-20f, -20f)], into.Select(m => m.Position));
        Assert.Equal(6f, into[0].Distance);
    }

    [Fact]
    public void With_fewer_outside_than_markers_only_those_are_picked_and_the_centre_is_the_view_not_the_origin()
    {
        Vector2 center = new(100f, 50f);
        var into = new OffscreenMarker[OffscreenMarkers.Most];

        int count = OffscreenMarkers.Pick([new(101f, 50f), new(120f, 50f), new(0f, 0f)], center, Half, into);

        Assert.Equal(2, count);
        // From the centre this enemy is 20 away and the one at the origin about 112; measured from
        // the origin the order would turn round.
        Assert.Equal(new Vector2(120f, 50f), into[0].Position);
        Assert.Equal(new Vector2(0f, 0f), into[1].Position);
    }

    [Fact]
    public void A_marker_sits_on_the_inset_edge_toward_its_enemy_and_fades_with_distance()
    {
        Assert.Equal(new Vector2(7f, 0f), OffscreenMarkers.EdgePoint(Vector2.Zero, Half, new Vector2(50f, 0f), 1f));
        // The inset of 1 leaves half sizes of 7 and 3.5. The height is reached first, at 0.35 of
        // the way to the enemy, which gives -3.5 on both axes.
        Assert.Equal(new Vector2(-3.5f, -3.5f), OffscreenMarkers.EdgePoint(Vector2.Zero, Half, new Vector2(-10f, -10f), 1f));
        Assert.True(OffscreenMarkers.Strength(10f, Half) > OffscreenMarkers.Strength(30f, Half));
        Assert.True(OffscreenMarkers.Strength(1000f, Half) >= 0.25f);
    }
}
