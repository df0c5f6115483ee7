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
        input.BeginFrame();
        Assert.False(input.PrimaryButtonHeld);

        devices.PrimaryButtonHeld = false;
        input.BeginFrame();
        devices.PrimaryButtonHeld = true;
        input.BeginFrame();
        Assert.True(input.PrimaryButtonHeld);
        Assert.True(adverts.IsReady("video"));
    }
}
