namespace ArenaShooter.Desktop.Tests;

/// <summary>When a run pauses by itself: the window lost the focus, or the gamepad in use went away.</summary>
public sealed class DeviceWatchTests
{
    /// <summary>Each step: focused, pad plugged in, keyboard or mouse used, pad used; then the focus-lost and pad-lost
    /// reports expected for that frame.</summary>
    [Theory]
    [InlineData("window loses focus", "1100 1100 0100", "..F")]
    [InlineData("focus lost once, not again while away", "1100 0100 0100 1100", ".F..")]
    [InlineData("used pad unplugged", "1101 1100 1000", "..P")]
    [InlineData("unused pad unplugged", "1100 1110 1000", "...")]
    [InlineData("pad plugged in again and unplugged unused", "1101 1000 1100 1000", ".P..")]
    public void Pauses_come_from_a_lost_window_or_a_lost_pad_in_use(string _, string steps, string expected)
    {
        var devices = new DeviceWatch();
        string seen = "";
        foreach (string step in steps.Split(' '))
        {
            devices.Update(step[0] == '1', step[1] == '1', step[2] == '1', step[3] == '1');
            seen += devices.FocusLost ? "F" : devices.PadLost ? "P" : ".";
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_lost_pad_hands_the_texts_back_to_the_keyboard()
    {
        var devices = new DeviceWatch();
        devices.Update(true, true, false, true);
        Assert.Equal(Device.Pad, devices.LastUsed);
        devices.Update(true, false, false, false);
        Assert.Equal(Device.Keyboard, devices.LastUsed);
    }
}
