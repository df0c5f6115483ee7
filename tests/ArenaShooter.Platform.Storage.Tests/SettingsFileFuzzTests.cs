/*
 * Runs randomly generated settings through SettingsFile and FileSettingsStore. One test writes
 * values and parses the bytes back in three forms of the same text. The other passes the bytes
 * through Apply, puts the result on disk with or without an intact backup, and opens a store on
 * that folder twice. Whether the damaged bytes still parse decides which outcome it expects from
 * the first opening.
 */
using System.Text;
using CsCheck;

namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>The settings file reader under random values and random damage: every value written reads back bit for
/// bit, also after a text editor's CRLF and byte-order mark, and a damaged file never stops the store from opening.</summary>
public sealed class SettingsFileFuzzTests
{
    private static readonly Gen<StoredValue> Value = Gen.OneOf(
        Gen.Int.Select(StoredValue.OfInt),
        Gen.Float.Select(StoredValue.OfFloat));

    // Any UTF-16 text, lone surrogates and control characters included.
    private static readonly Gen<Dictionary<string, StoredValue>> Values =
        Gen.Dictionary(Gen.String[Gen.Char, 0, 20], Value)[0, 30].Select(d => new Dictionary<string, StoredValue>(d, StringComparer.Ordinal));

    /// <summary>
    /// Position is drawn without knowing the file's length; Apply reduces it to an index that fits
    /// at that step. Kind picks one of the four changes there.
    /// </summary>
    private static readonly Gen<(int Kind, int Position, byte Byte)> Damage = Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Byte);

    [Fact]
    public void Every_value_reads_back_exactly_also_with_crlf_and_a_byte_order_mark()
    {
        Values.Sample(values =>
        {
            byte[] file = SettingsFile.Write(values);
            string text = Encoding.UTF8.GetString(file);
            foreach (byte[] form in new[] { file, [0xEF, 0xBB, 0xBF, .. file], Encoding.UTF8.GetBytes(text.Replace("\n", "\r\n")) })
            {
                Dictionary<string, StoredValue>? read = SettingsFile.TryRead(form, out StoreMessage? problem);
                Assert.True(read is not null, problem?.ToString());
                // Both sides are sorted by ordinal key because a dictionary promises no order of
                // its entries.
                Assert.Equal(values.OrderBy(e => e.Key, StringComparer.Ordinal), read.OrderBy(e => e.Key, StringComparer.Ordinal));
            }
        }, iter: FuzzRun.Seconds > 0 ? -1 : 300, time: FuzzRun.Seconds);
    }

    [Fact]
    public void A_damaged_file_opens_with_one_message_and_the_next_start_is_clean()
    {
        Gen.Select(Values, Damage.Array[1, 6], Gen.Bool).Sample((values, damage, withBackup) =>
        {
            using var folder = new TempFolder();
            byte[] good = SettingsFile.Write(values);
            byte[] damaged = Apply(good, damage);
            File.WriteAllBytes(folder.File(FileSettingsStore.FileName), damaged);
            if (withBackup)
            {
                File.WriteAllBytes(folder.File(FileSettingsStore.FileName + ".bak"), good);
            }
            var errors = new ReportedLines();
            IReadOnlyDictionary<string, StoredValue>? opened = null;
            FuzzRun.WithinLimit("opening a damaged file", () =>
            {
                using var store = new FileSettingsStore(folder.Path, errors);
                opened = store.LoadAll();
            });

            string[] lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Random damage can leave a valid file, for example when a byte is overwritten with
            // its own value. The parser is therefore asked what to expect: silence and its own
            // count, or one message.
            if (SettingsFile.TryRead(damaged, out _) is { } intact)
            {
                Assert.Empty(lines);
                Assert.Equal(intact.Count, opened!.Count);
            }
            else
            {
                Assert.Single(lines);
                // Without a backup no count is asserted, since what survives depends on where the
                // damage fell.
                if (withBackup)
                {
                    Assert.Equal(values.Count, opened!.Count);
                }
            }
            // The first store is disposed by now, so this one sees only what that opening left on
            // disk.
            var again = new ReportedLines();
            using (var store = new FileSettingsStore(folder.Path, again))
            {
                Assert.Equal(opened!.Count, store.LoadAll().Count);
            }
            Assert.Equal("", again.ToString());
        }, iter: FuzzRun.Seconds > 0 ? -1 : 150, time: FuzzRun.Seconds);
    }

    private static byte[] Apply(byte[] file, (int Kind, int Position, byte Byte)[] damage)
    {
        var bytes = new List<byte>(file);
        foreach ((int kind, int position, byte value) in damage)
        {
            // Position 10 in a 4-byte file gives index 2. An empty file gives 0, which avoids a
            // division by zero; overwriting and removing then match no case, while inserting at 0
            // and cutting zero bytes remain legal.
            int at = bytes.Count == 0 ? 0 : position % bytes.Count;
            switch (kind)
            {
                case 0 when bytes.Count > 0: bytes[at] = value; break;
                case 1: bytes.Insert(at, value); break;
                case 2 when bytes.Count > 0: bytes.RemoveAt(at); break;
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return [.. bytes];
    }
}
