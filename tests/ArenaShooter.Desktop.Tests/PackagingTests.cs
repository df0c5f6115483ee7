/*
 * Compares what goes into the packages with its sources. Icon tests render the hero's sprite with
 * GameIcon and compare it pixel by pixel with the PNG, .ico and .icns files, whose containers are
 * taken apart here and whose pictures all go through AssertPicture. The other tests compare the
 * version in the build properties with the places that repeat it, and run the Linux validators on
 * the desktop entry and the metainfo. The files are read from the repository, not from the build
 * output.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>What the packages are made from: the icon files, drawn from the hero's sprite; the one version every
/// package and the game show; the desktop entry and the AppStream metadata, through their validators.</summary>
public sealed partial class PackagingTests
{
    private static readonly string Packaging = Path.Combine(RepositoryFolder.Root, "packaging");
    /// <summary>
    /// Names both Linux files; it has to be a constant because the InlineData attributes below
    /// build file names from it.
    /// </summary>
    private const string AppId = "io.github.arenashooter.ArenaShooter";
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];

    private static Sprite Hero()
    {
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), ContentFolder.Types);
        // A missing sprite stops the test with its name instead of a null reference later in the
        // drawing.
        return library.FindSprite(GameIcon.FaceSprite) ?? throw new InvalidOperationException($"no sprite {GameIcon.FaceSprite}");
    }

    [Fact]
    public void The_icon_is_pixel_exact_at_every_multiple_of_its_grid_and_has_its_corners_cut()
    {
        Sprite hero = Hero();
        Rgba[] small = GameIcon.Render(hero, 16);
        Rgba[] large = GameIcon.Render(hero, 48);
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                // Each pixel of the 16-pixel icon becomes a 3 × 3 block at 48. For example, (47,
                // 5) in the large one, index 5 * 48 + 47 = 287, must equal (15, 1) in the small
                // one, index 1 * 16 + 15 = 31.
                Assert.Equal(small[((y / 3) * 16) + (x / 3)], large[(y * 48) + x]);
            }
        }
        // The top left pixel stands for the cut corners and must be fully transparent; the one at
        // (8, 8) must be opaque.
        Assert.Equal(0, small[0].A);
        Assert.Equal(255, small[(8 * 16) + 8].A);
        // 20 is not a multiple of the 16-pixel grid, so it cannot be drawn pixel-exact and is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Render(hero, 20));
    }

    [Fact]
    public void The_packaged_icon_files_hold_what_the_hero_sprite_draws()
    {
        // When this fails after a change to the hero's picture: dotnet run --project src/desktop -- icons packaging/icons
        Sprite hero = Hero();
        string icons = Path.Combine(Packaging, "icons");
        foreach (int size in IconFiles.PngSizes)
        {
            AssertPicture(hero, size, File.ReadAllBytes(Path.Combine(icons, $"arenashooter-{size}.png")), $"arenashooter-{size}.png");
        }

        byte[] ico = File.ReadAllBytes(Path.Combine(icons, "ArenaShooter.ico"));
        // An .ico starts with a reserved zero and the type 1 for icons, both 16-bit little-endian.
        // The entry count follows at byte 4, and the 16-byte entries start at byte 6.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var icoSizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            // The width is a single byte, which cannot hold 256, so the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            // The entry only points to its picture by length and offset from the start of the
            // file; AssertPicture requires the data there to be a PNG.
            AssertPicture(hero, size, ico.AsSpan(offset, length).ToArray(), $"ArenaShooter.ico entry {i}");
            icoSizes.Add(size);
        }
        Assert.Equal([16, 32, 48, 64, 128, 256], icoSizes);

        byte[] icns = File.ReadAllBytes(Path.Combine(icons, "ArenaShooter.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Unlike the .ico, the .icns stores its numbers big-endian, and this length counts the
        // whole file with its 8-byte header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var icnsTypes = new List<string>();
        // Entries follow each other without a table. Each length includes the entry's own 8 bytes
        // of type and length, so the picture has length - 8 bytes and adding length reaches the
        // next entry.
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // The type code tells the pixel size. An unknown code becomes -1, so the next line
            // fails naming it instead of comparing against a wrong size.
            int size = type switch { "icp4" => 16, "icp5" => 32, "icp6" => 64, "ic07" => 128, "ic08" => 256, "ic09" => 512, "ic10" => 1024, _ => -1 };
            Assert.True(size > 0, $"unexpected .icns entry '{type}'");
            AssertPicture(hero, size, icns.AsSpan(at + 8, length - 8).ToArray(), $"ArenaShooter.icns entry {type}");
            icnsTypes.Add(type);
            at += length;
        }
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10"], icnsTypes);
    }

    [Fact]
    public void The_game_the_metainfo_and_the_changelog_name_the_version_of_the_build_props()
    {
        string props = File.ReadAllText(Path.Combine(RepositoryFolder.Root, "Directory.Build.props"));
        // If there is no Version element, the group is empty and the pattern check on the next
        // line fails.
        string version = VersionElement().Match(props).Groups[1].Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        (int code, string output, _) = CommandLineTests.Run("--version");
        Assert.Equal(0, code);
        Assert.Equal($"ArenaShooter {version}", output.Trim());

        // Takes the first release in document order, so a new release must be added at the top of
        // the list.
        XElement newest = XDocument.Load(Path.Combine(Packaging, "linux", $"{AppId}.metainfo.xml")).Root!
            .Element("releases")!.Elements("release").First();
        Assert.Equal(version, newest.Attribute("version")!.Value);
        Assert.Contains($"## [{version}]", File.ReadAllText(Path.Combine(RepositoryFolder.Root, "CHANGELOG.md")));
    }

    [Theory]
    [InlineData("desktop-file-validate", "linux/" + AppId + ".desktop")]
    [InlineData("appstreamcli", "linux/" + AppId + ".metainfo.xml")]
    public void The_desktop_entry_and_the_metainfo_pass_their_validators(string validator, string file)
    {
        var start = new ProcessStartInfo(validator) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (validator == "appstreamcli")
        {
            start.ArgumentList.Add("validate");
            // Keeps the validator from checking web addresses, so the result does not depend on a
            // network connection.
            start.ArgumentList.Add("--no-net");
        }
        start.ArgumentList.Add(Path.Combine(Packaging, file));
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Starting a program that cannot be found throws Win32Exception, and the test is then
            // skipped rather than failed. Skip itself throws; the return is there because the
            // compiler would otherwise see process used unassigned.
            Assert.Skip($"{validator} is not installed (Debian: desktop-file-utils, appstream)");
            return;
        }
        using (process)
        {
            string said = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"{validator} {file}: {said}");
        }
    }

    private static unsafe void AssertPicture(Sprite hero, int size, byte[] png, string what)
    {
        Assert.True(png.AsSpan().StartsWith(PngSignature), $"{what} is not a PNG");
        Image image;
        // The pointers are only needed during the call, as the decoded image has memory of its
        // own. The extension tells raylib which decoder to use, and it is read as a C string,
        // hence the closing zero.
        fixed (byte* data = png)
        fixed (byte* type = ".png\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, png.Length);
        }
        try
        {
            Assert.True(image.Width == size && image.Height == size, $"{what} is {image.Width} × {image.Height}, not {size}");
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            Rgba[] expected = GameIcon.Render(hero, size);
            // This views raylib's memory directly, so the size and format checks must come first:
            // a smaller picture or fewer bytes per pixel would make the span reach past the
            // buffer.
            var actual = new ReadOnlySpan<Rgba>(image.Data, size * size);
            for (int i = 0; i < expected.Length; i++)
            {
                // Fully transparent pixels may keep any colour.
                Assert.True(expected[i] == actual[i] || (expected[i].A == 0 && actual[i].A == 0), $"{what}: pixel {i % size},{i / size} is {actual[i]}, not {expected[i]}");
            }
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when an assertion above throws.
            Raylib.UnloadImage(image);
        }
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
