/*
 * Checks which base folder UserDataFolder.For picks on each platform, with ArenaShooter appended.
 * Platform, variables and home folder go in as arguments, so the machine running the test does not
 * affect the choice.
 */
using System.Runtime.InteropServices;

namespace ArenaShooter.Platform.Storage.Tests;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// Linux takes XDG_DATA_HOME only as an absolute path: unset, empty and relative values fall
    /// back to the home folder. The osx case ignores it.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "linux", "/data/me", null, "/data/me" },
        { "linux", null, null, "/home/me/.local/share" },
        { "linux", "", null, "/home/me/.local/share" },
        { "linux", "relative/data", null, "/home/me/.local/share" },
        { "osx", "/data/me", null, "/home/me/Library/Application Support" },
        { "windows", null, "/roaming", "/roaming" },
        { "windows", null, null, "/home/me/AppData/Roaming" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_default_folder_follows_each_platforms_convention(string os, string? xdgDataHome, string? appData, string expectedBase)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };
        string folder = UserDataFolder.For(OSPlatform.Create(os), name => environment.GetValueOrDefault(name), "/home/me");
        Assert.Equal(Path.Combine(expectedBase, "ArenaShooter"), folder);
    }
}
