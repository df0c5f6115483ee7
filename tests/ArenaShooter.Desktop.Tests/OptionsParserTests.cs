/*
 * Holds the command line parser to its contract: the value each option sets, the defaults of an
 * empty command line, and the reason given when an option is refused. Each test passes an argument
 * array to OptionsParser.Parse and looks at the returned options or at the message of the
 * OptionsException. No game is started.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class OptionsParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The -7 after --seed must be taken as its value although it starts with a dash, while an
        // option such as --mute in a value's place is refused in the rejection test below. File
        // and folder arguments are given relative here and come back as full paths.
        DesktopOptions o = OptionsParser.Parse([
            "--scene", "level 1", "--frames", "30", "--screenshot", "shot.png", "--fixed-step", "0.02", "--seed", "-7",
            "--data-dir", "data", "--touch", "--mute", "--volume", "0.25", "--no-adverts", "--width", "800", "--height", "600",
            "--fullscreen", "--language", "pt-BR",
        ]);

        Assert.Equal("level 1", o.Scene);
        Assert.Equal(30, o.Frames);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal(0.02, o.FixedStep);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(Path.GetFullPath("data"), o.DataDir);
        Assert.True(o.Touch && o.Mute && o.NoAdverts);
        Assert.Equal(0.25f, o.Volume);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal(("pt-BR", "en"), (o.Language, OptionsParser.Parse([]).Language));
        Assert.False(o.Help);
        // The last of --fullscreen and --windowed wins; neither leaves the choice to the preferences.
        Assert.False(OptionsParser.Parse(["--fullscreen", "--windowed"]).Fullscreen);
        Assert.Null(OptionsParser.Parse([]).Fullscreen);
    }

    [Fact]
    public void Reads_the_autopilot_record_replay_and_headless_options()
    {
        // Two command lines are needed, since --replay cannot be combined with --autopilot, and
        // --headless is refused without one of them.
        DesktopOptions played = OptionsParser.Parse(["--autopilot", "--record", "run.replay", "--headless", "--report-first-frame"]);
        DesktopOptions replayed = OptionsParser.Parse(["--replay", "run.replay", "--frames", "600"]);

        Assert.True(played.Autopilot && played.Headless && played.ReportFirstFrame);
        Assert.Equal(Path.GetFullPath("run.replay"), played.RecordPath);
        Assert.Equal(Path.GetFullPath("run.replay"), replayed.ReplayPath);
        Assert.Equal(600, replayed.Frames);
    }

    [Fact]
    public void No_options_mean_the_default_run()
    {
        DesktopOptions o = OptionsParser.Parse([]);
        // This relies on DesktopOptions comparing by value, and it ties the parser's defaults to
        // those of a newly made options object, so a default changed in only one of the two fails
        // here.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Null(o.Frames);
        Assert.Null(o.DataDir);
    }

    /// <summary>
    /// The expected reason comes first because the params array has to be last. NaN has its own
    /// case since it is neither below nor above any limit, so a check that only looks for values
    /// outside the range would let it through. The two --replay conflicts put the clashing option
    /// once after it and once before it, so the refusal must not depend on order.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("Option '--scene' needs a value", "--scene")]
    [InlineData("Option '--scene' needs a value", "--scene", "--mute")]
    [InlineData("needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("needs a number above 0, not 0", "--frames", "0")]
    [InlineData("needs seconds above 0 and at most 0.25, not '0'", "--fixed-step", "0")]
    [InlineData("needs seconds above 0 and at most 0.25, not '1'", "--fixed-step", "1")]
    [InlineData("needs seconds above 0 and at most 0.25, not 'NaN'", "--fixed-step", "NaN")]
    [InlineData("needs 64 to 16384 pixels, not 10", "--width", "10")]
    [InlineData("needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("needs a volume from 0 to 1, not '2'", "--volume", "2")]
    [InlineData("Option '--record' needs a value", "--record")]
    [InlineData("needs a language code such as en (letters, digits, - and _), not '../en'", "--language", "../en")]
    [InlineData("plays the file's own scene, seed, frame times and input; leave out '--seed'", "--replay", "a.replay", "--seed", "3")]
    [InlineData("leave out '--autopilot'", "--autopilot", "--replay", "a.replay")]
    [InlineData("Option '--headless' needs '--replay FILE' or '--autopilot'", "--headless")]
    public void Rejects_bad_options_with_a_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<OptionsException>(() => OptionsParser.Parse(args));
        // Only a part of the message is compared, so the text around the reason can change freely.
        Assert.Contains(reason, e.Message);
    }
}
