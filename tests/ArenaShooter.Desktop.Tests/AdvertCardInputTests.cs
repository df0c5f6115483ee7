/*
 * Checks that CardBlockingInput holds back clicks and keys while an advert card shows, and a
 * little beyond. The callback tells it whether a card is up, and BeginFrame takes in the state of
 * the scripted devices for each frame.
 */
using System.Numerics;

namespace ArenaShooter.Desktop.Tests;

public sealed class AdvertCardInputTests
{
    [Fact]
    public void The_click_that_closes_the_card_does_not_press_the_button_under_it()
    {
        var adverts = new LocalAdverts();
        var devices = new ScriptedInput { PointerPosition = new Vector2(640, 360) };
        var input = new CardBlockingInput(devices, () => adverts.Showing is not null);

        Assert.True(adverts.IsReady("video"));
        adverts.Show("video");
        Assert.False(adverts.IsReady("video"));

        devices.PrimaryButtonHeld = true;
        input.BeginFrame();
        Assert.False(input.PrimaryButtonHeld);
        adverts.Close();
        // The card is gone, but the button has been down since before it closed, so this press
        // still belongs to the card.
        input.BeginFrame();
        Assert.False(input.PrimaryButtonHeld);

        // Only a release seen by a frame ends the block; the next press then gets through.
        devices.PrimaryButtonHeld = false;
        input.BeginFrame();
        devices.PrimaryButtonHeld = true;
        input.BeginFrame();
        Assert.True(input.PrimaryButtonHeld);
        Assert.True(adverts.IsReady("video"));
    }

    [Fact]
    public void Keys_reach_the_game_only_from_the_frame_after_the_card_closed()
    {
        var adverts = new LocalAdverts();
        var devices = new ScriptedInput();
        var input = new CardBlockingInput(devices, () => adverts.Showing is not null);
        adverts.Show("video");

        bool[] escapeReached = new bool[3];
        for (int frame = 0; frame < 3; frame++)
        {
            // Closing comes before BeginFrame of frame 1, yet that frame's key is still held back.
            // Frame 2 is the first to pass it on.
            if (frame == 1)
            {
                adverts.Close();
            }
            devices.Press("escape");
            input.BeginFrame();
            escapeReached[frame] = input.GetKeyDown("escape");
        }

        Assert.Equal([false, false, true], escapeReached);
    }
}
