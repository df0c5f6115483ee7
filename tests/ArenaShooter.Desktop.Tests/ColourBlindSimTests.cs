using System.Diagnostics;
using System.Globalization;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The colour-blindness simulation that screenshots go through (tools/colour-blind-sim): it runs, and it
/// makes the colours each kind of colour blindness confuses look alike, so a picture that still reads through it reads
/// for those players too.</summary>
public sealed class ColourBlindSimTests
{
    // A red and a green that protanopes and deuteranopes confuse (protanopes also see the red darker), and a blue and a
    // green that tritanopes confuse: the pair's distance after the simulation, at most this share of before.
    [Theory]
    [InlineData("protanopia", "#d23c3c", "#5a8c28", 0.7)]
    [InlineData("deuteranopia", "#d23c3c", "#5a8c28", 0.5)]
    [InlineData("tritanopia", "#3c64dc", "#3ca064", 0.8)]
    public void Each_simulation_brings_together_the_colours_its_players_confuse(string kind, string first, string second, double share)
    {
        if (!Tool("convert", "-version"))
        {
            Assert.Skip("ImageMagick's convert is not installed");
        }
        string folder = Directory.CreateTempSubdirectory("colour-sim").FullName;
        string picture = Path.Combine(folder, "pair.png");
        Assert.True(Tool("convert", $"-size 2x1 xc:\"{first}\" -fill \"{second}\" -draw \"point 1,0\" {picture}"));
        Assert.True(Tool(Path.Combine(RepositoryFolder.Root, "tools", "colour-blind-sim"), picture));

        double before = Distance(Pixels(picture));
        double after = Distance(Pixels(Path.Combine(folder, $"pair-{kind}.png")));
        Assert.True(after <= before * share, $"{kind}: {first} and {second} are {before:0} apart, {after:0} after");
    }

    private static double Distance((int R, int G, int B)[] p) =>
        Math.Sqrt(Math.Pow(p[0].R - p[1].R, 2) + Math.Pow(p[0].G - p[1].G, 2) + Math.Pow(p[0].B - p[1].B, 2));

    /// <summary>The two pixels' 8-bit colours, as ImageMagick prints them.</summary>
    private static (int R, int G, int B)[] Pixels(string picture)
    {
        var start = new ProcessStartInfo("convert", $"{picture} -depth 8 txt:-") { RedirectStandardOutput = true };
        using Process process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l[(l.IndexOf('(') + 1)..l.IndexOf(')')].Split(','))
            .Select(c => ((int)double.Parse(c[0], CultureInfo.InvariantCulture), (int)double.Parse(c[1], CultureInfo.InvariantCulture),
                (int)double.Parse(c[2], CultureInfo.InvariantCulture)))
            .ToArray();
    }

    /// <summary>Runs a command to its end; false when it failed or is not installed.</summary>
    internal static bool Tool(string file, string arguments)
    {
        try
        {
            using Process process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
