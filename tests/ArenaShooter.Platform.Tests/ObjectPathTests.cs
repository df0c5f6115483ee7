/*
 * Builds the chain menu, panel, play and checks HasPath on the deepest object against near misses:
 * a missing parent, a missing separator, a trailing slash, a longer root name.
 */
namespace ArenaShooter.Platform.Tests;

/// <summary>An object's path, matched without being made (as the focus memory does at every scene change).</summary>
public sealed class ObjectPathTests
{
    [Theory]
    [InlineData("menu/panel/play", true)]
    [InlineData("panel/play", false)]
    [InlineData("menu/panel", false)]
    [InlineData("menu/panelplay", false)]
    [InlineData("menu/panel/play/", false)]
    [InlineData("other/panel/play", false)]
    [InlineData("xmenu/panel/play", false)]
    [InlineData("", false)]
    public void An_object_matches_its_own_path_only(string path, bool matches)
    {
        var menu = new SceneObject("menu");
        var panel = new SceneObject("panel");
        var play = new SceneObject("play");
        panel.SetParent(menu);
        play.SetParent(panel);

        Assert.Equal(matches, play.HasPath(path));
        // Ties HasPath to the Path string, so that the two cannot come to disagree unnoticed.
        Assert.Equal(play.Path == path, play.HasPath(path));
    }
}
