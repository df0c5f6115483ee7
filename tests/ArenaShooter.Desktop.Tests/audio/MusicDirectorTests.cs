/*
 * Covers the choice of music and the fading between tracks. MusicChoice.For maps a scene and a
 * boss-wave flag to a track, or to null where the menu music plays on. MusicDirector keeps its
 * gains between calls to Update, so the steps of the crossfade test build on each other and their
 * order matters.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class MusicDirectorTests
{
    /// <summary>
    /// The boss flag outweighs the scene, as both rows with true show; a null scene gets no track,
    /// like the menus.
    /// </summary>
    [Theory]
    [InlineData("level 1", false, MusicChoice.Level)]
    [InlineData("level 10", false, MusicChoice.Level)]
    [InlineData("level 5", true, MusicChoice.Boss)]
    [InlineData("Boy endless", false, MusicChoice.Endless)]
    [InlineData("Boy endless", true, MusicChoice.Boss)]
    [InlineData("MainMenu", false, null)]
    [InlineData("shop", false, null)]
    [InlineData("Levels", false, null)]
    [InlineData(null, false, null)]
    public void The_fights_have_their_tracks_and_the_menus_keep_the_menu_music(string? scene, bool bossWave, string? track) =>
        Assert.Equal(track, MusicChoice.For(scene, bossWave));

    [Fact]
    public void A_change_of_scene_or_of_wave_crossfades_over_the_fade_time()
    {
        var music = new MusicDirector();
        // Gains are looked up by a track's position in MusicChoice.Tracks.
        int level = MusicChoice.Tracks.IndexOf(MusicChoice.Level);
        int boss = MusicChoice.Tracks.IndexOf(MusicChoice.Boss);

        // Into a level: the menu music fades out as the level's track fades in, halfway at half the fade time.
        music.Update("level 2", false, MusicDirector.FadeSeconds / 2f);
        Assert.Equal((0.5f, 0.5f), (music.WorldMusicGain, music.Gain(level)), new GainComparer());
        // Half the fade is already done, so a full fade time more overshoots; the gains must stop
        // at exactly 0 and 1, hence no tolerance here.
        music.Update("level 2", false, MusicDirector.FadeSeconds);
        Assert.Equal((0f, 1f), (music.WorldMusicGain, music.Gain(level)));

        // The boss wave: level out, boss in, the menu music stays silent throughout.
        music.Update("level 2", true, MusicDirector.FadeSeconds / 4f);
        // A quarter of the fade moves each gain by 0.25: the level falls from 1 to 0.75 and the
        // boss rises from 0 to 0.25.
        Assert.Equal((0.75f, 0.25f, 0f), (music.Gain(level), music.Gain(boss), music.WorldMusicGain), new GainComparer());
        music.Update("level 2", true, 10f);
        Assert.Equal((0f, 1f), (music.Gain(level), music.Gain(boss)));

        // Back to the menus: the fights' tracks fade away, the menu music comes back.
        music.Update("MainMenu", false, 10f);
        Assert.Equal((0f, 1f), (music.Gain(boss), music.WorldMusicGain));
    }

    /// <summary>
    /// Allows for float rounding in the gains caught midway through a fade.
    /// </summary>
    private sealed class GainComparer : IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float)>
    {
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        public bool Equals((float, float) x, (float, float) y) => Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2);

        public bool Equals((float, float, float) x, (float, float, float) y) => Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3);

        /// <summary>
        /// Values that compare equal must share a hash code, and near values could hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;

        public int GetHashCode((float, float, float) obj) => 0;
    }
}
