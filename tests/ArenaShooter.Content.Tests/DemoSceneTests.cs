/*
 * Loads the demo scene from the repository's own content folder into a world fed by scripted
 * input, then clicks its button and checks the label and the sound that follow.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class DemoSceneTests
{
    [Fact]
    public void The_demo_scene_opens_and_its_button_updates_the_label_and_plays_a_sound()
    {
        var library = new ContentLibrary(RepoContent.Directory, [typeof(Player).Assembly]);
        var input = new ScriptedInput();
        var world = new World(input: input);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow("Demo");
        Assert.Equal("Demo", world.CurrentScene);
        Assert.NotNull(world.MainCamera);
        world.RunFrame(0.02);
        // Empties the pending sounds, so that the single one asserted at the end must come from
        // the frames run after this.
        world.Audio.Clear();

        // The button hangs 90 reference pixels above the bottom centre of a 1280×720 screen.
        input.PointerPosition = new Vector2(640, 630);
        // The press and the release get a frame each, so the world sees the button held and then
        // let go.
        input.PrimaryButtonHeld = true;
        world.RunFrame(0.02);
        input.PrimaryButtonHeld = false;
        world.RunFrame(0.02);

        Assert.Equal("Clicks: 1", world.FindByName("Counter")!.GetComponent<TextLabel>()!.text);
        Assert.Equal("click", Assert.Single(world.Audio.Pending).Clip.Name);
    }
}
