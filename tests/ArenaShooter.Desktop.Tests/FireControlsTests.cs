namespace ArenaShooter.Desktop.Tests;

public sealed class FireControlsTests
{
    // One letter a frame: k the fire key goes down (and is held), K held; a the gamepad's A or trigger goes down, A
    // held; p the left button goes down away from the controls, c over a control, P held; q a click shorter than the
    // frame (down and up again); - nothing. Expected: 1 where the gun is fired.
    [Theory]
    [InlineData("kKKK-k", true, "111101")]
    [InlineData("kKKK-k", false, "100001")]
    [InlineData("aAA-", true, "1110")]
    [InlineData("aAA-", false, "1000")]
    [InlineData("pPPP-", true, "11110")]
    [InlineData("pPPP-", false, "10000")]
    [InlineData("q-q", true, "101")]
    [InlineData("cPPP-", true, "00000")] // held on a control (the fire button fires itself with its click)
    [InlineData("pPcP", true, "1100")]  // a press on a control ends the hold that began away from them
    public void Every_fire_control_fires_when_pressed_and_again_every_frame_it_is_held_with_hold_to_fire(string frames, bool holdToFire, string fired)
    {
        var controls = new FireControls { HoldToFire = holdToFire };
        var seen = new char[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            char f = frames[i];
            controls.Update(keyPressed: f == 'k', keyHeld: f is 'k' or 'K', padPressed: f == 'a', padHeld: f is 'a' or 'A',
                pointerPressed: f is 'p' or 'c' or 'q', pointerHeld: f is 'p' or 'c' or 'P', pointerOverControl: f == 'c');
            seen[i] = controls.Fired ? '1' : '0';
        }
        Assert.Equal(fired, new string(seen));
    }
}
