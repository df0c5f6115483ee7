/*
 * Breaks a copy of the repository's content in one place per row and expects the validator to
 * report it. Each row copies the content folder to a temporary one, rewrites a single file there
 * and runs the validator over the whole copy. A row passes when the status is 1 and a line of the
 * output carries the file, a position and the expected message. The copy is deleted afterwards
 * whether or not the row passes, and the repository's own files are only read.
 */
using ArenaShooter.Fuzz;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>One structural change to the game's own content that used to pass <c>validate</c> and then crash the game
/// (or, for the coin spawner, drop a coin every frame): each is now an error at its file, line and column.</summary>
public sealed class CrashingContentTests
{
    /// <summary>File, the end of the changed field's path (as the content fuzz names it), the value written, and the
    /// error expected; a path without a value removes the line that starts with it instead.</summary>
    public static TheoryData<string, string, string, string> Changes => new()
    {
        { "scenes/level 8.yaml", "WaveSpawner.timeBetweenWaves", "-1", "WaveSpawner.timeBetweenWaves: expected a number from 0 to 1000000, found '-1'" },
        { "scenes/level 10.yaml", "WaveSpawner.waves[0].timeBetweenSpawns", "-1", "Wave.timeBetweenSpawns: expected a number from 0 to 1000000, found '-1'" },
        { "scenes/level 5.yaml", "WaveSpawner.waves[0].enemies", "[]", "Wave.enemies: expected at least 1 entry, found 0" },
        { "scenes/level 2.yaml", "WaveSpawner.waves[1].count", "0", "Wave.count: expected a number from 1 to 1000, found '0'" },
        { "scenes/level 6.yaml", "WaveSpawner.waves", "[]", "WaveSpawner.waves: expected at least 1 entry, found 0" },
        { "scenes/level 1.yaml", "WaveSpawner.spawnPoints", "[]", "WaveSpawner.spawnPoints: expected at least 1 entry, found 0" },
        { "scenes/level 3.yaml", "bossSpawnPoint:", "", "WaveSpawner.bossSpawnPoint: required on a boss level (level = bossLevel = 3) with a boss wave (wave 3)" },
        { "scenes/level 1.yaml", "tutorial.arrows", "[]", "tutorial.arrows: expected at least 4 entries, found 0" },
        { "scenes/Boy endless.yaml", "endlessSpawner.enemies", "[]", "endlessSpawner.enemies: expected at least 1 entry, found 0" },
        { "scenes/Boy endless.yaml", "endlessSpawner.bosses", "[]", "endlessSpawner.bosses: expected at least 1 entry, found 0" },
        { "scenes/Boy endless.yaml", "endlessSpawner.spawnPoints", "[]", "endlessSpawner.spawnPoints: expected at least 1 entry, found 0" },
        { "scenes/Boy endless.yaml", "endlessSpawner.timeBetweenBossSpawns", "-1", "endlessSpawner.timeBetweenBossSpawns: expected a number from 0 to 1000000, found '-1'" },
        { "templates/sounds/speed-pickup.yaml", "soundDestroyer.lifeTime", "-1", "soundDestroyer.lifeTime: expected a number from 0 to 1000000, found '-1'" },
        { "templates/weapons/bullet.yaml", ".lifeTime", "-1", ".lifeTime: expected a number from 0 to 1000000, found '-1'" },
        { "templates/enemies/grunt.yaml", "MeleeEnemy.pickups", "[]", "MeleeEnemy.pickups: expected at least one entry while pickupChance (12) is above 0" },
        { "templates/enemies/vampire.yaml", ".coinSpawns", "[]", ".coinSpawns: expected at least coinNumber (" },
        { "templates/enemies/vampire.yaml", ".trail", "[]", ".trail: expected at least 21 entries, found 0" },
        { "templates/enemies/shotgun-enemy.yaml", "shotgunEnemy.pickups", "[]", "shotgunEnemy.pickups: expected at least one entry while pickupChance" },
        { "templates/bosses/boss.yaml", "Boss.enemies", "[]", "Boss.enemies: expected at least 1 entry, found 0" },
        { "templates/bosses/coinBoss.yaml", "coinMonster.spawnPoints", "[]", "coinMonster.spawnPoints: expected at least 1 entry, found 0" },
        { "templates/bosses/coin-spawner.yaml", "coinSpawner.timeBetweenSpawns", "0", "coinSpawner.timeBetweenSpawns: expected a number from 0.1 to 1000000, found '0'" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_would_crash_the_game_is_a_validate_error_at_its_place(string file, string field, string value, string message)
    {
        // A new GUID per row keeps rows and parallel test runs out of each other's folders.
        string folder = Path.Combine(Path.GetTempPath(), "arena-crashing-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(RepoContent.Directory, folder);
            string path = Path.Combine(folder, file);
            string text = File.ReadAllText(path);
            // Only an empty string means removal: "[]" has length 2, so it is written as a value
            // and leaves the field present but with no entries.
            File.WriteAllText(path, value.Length == 0 ? RemoveLine(text, field) : Change(file, text, field, value));

            var output = new StringWriter();
            int status = ContentValidator.Run(folder, [typeof(Player).Assembly], output);

            // The validator's whole output is the failure message, so a row that ends with another
            // status shows what was reported.
            Assert.True(status == 1, output.ToString());
            // With (?m) the ^ matches at each line's start, and .* does not cross a newline, so
            // place and message must share one line. Both texts are escaped because they hold
            // dots, brackets and parentheses. Nothing anchors the end, so a row may give only the
            // beginning of a message, as "expected at least coinNumber (" does.
            Assert.Matches($@"(?m)^{System.Text.RegularExpressions.Regex.Escape(file)}:\d+:\d+: .*{System.Text.RegularExpressions.Regex.Escape(message)}", output.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Change(string file, string text, string field, string value)
    {
        // Takes the first site whose path ends with the field, so a short ending such as
        // ".lifeTime" matches whatever component precedes it. When several sites match, their
        // order decides; when none does, First throws and the row fails, so a renamed field cannot
        // go unnoticed.
        ContentMutants.Site site = ContentMutants.Sites(file, text).First(s => s.Where.EndsWith(field, StringComparison.Ordinal));
        return ContentMutants.Apply(text, [new ContentMutants.Change(site, value)]);
    }

    /// <summary>
    /// Drops each line that begins with the given text once its indentation is ignored, and keeps
    /// the others as they are. Lines nested below a removed one would stay behind, so this suits a
    /// field whose value sits on its own line.
    /// </summary>
    private static string RemoveLine(string text, string start) =>
        string.Join('\n', text.Split('\n').Where(l => !l.TrimStart().StartsWith(start, StringComparison.Ordinal)));

    private static void CopyFolder(string from, string to)
    {
        foreach (string path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is rebuilt under the target, so "scenes/level
            // 1.yaml" keeps its subfolder and the row's file name finds it in the copy.
            string target = Path.Combine(to, Path.GetRelativePath(from, path));
            // File.Copy does not create folders, so the parent must exist first; the call does
            // nothing when it is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
    }
}
