/*
 * Runs the content validator on the repository's content, which must give status 0, and on a
 * temporary copy with one required line removed, which must give status 1 and name the place.
 */
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class ContentValidationTests
{
    [Fact]
    public void Every_file_and_reference_of_the_content_folder_is_valid()
    {
        var output = new StringWriter();
        int status = ContentValidator.Run(RepoContent.Directory, [typeof(Player).Assembly], output);
        // The validator's output serves as the failure message, so a failed run lists the errors.
        Assert.True(status == 0, output.ToString());
    }

    [Fact]
    public void A_weapon_template_without_its_projectile_is_reported_at_the_weapon_entry()
    {
        string copy = Path.Combine(Path.GetTempPath(), "arena-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (string source in Directory.EnumerateFiles(RepoContent.Directory, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(copy, Path.GetRelativePath(RepoContent.Directory, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
            string pistol = Path.Combine(copy, "templates", "weapons", "pistol.yaml");
            // ReadAllLines has read the whole file before WriteAllLines opens the same path for
            // writing.
            File.WriteAllLines(pistol, File.ReadAllLines(pistol).Where(l => !l.TrimStart().StartsWith("Projectile:", StringComparison.Ordinal)));
            var output = new StringWriter();

            int status = ContentValidator.Run(copy, [typeof(Player).Assembly], output);

            Assert.Equal(1, status);
            // 9:5 is the place of the weapon entry in pistol.yaml, so moving that entry means
            // changing this text.
            Assert.Contains("templates/weapons/pistol.yaml:9:5: /pistol weapon.Projectile: required, but not set", output.ToString());
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
