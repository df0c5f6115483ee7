using System.Text;
using ArenaShooter.Game;
using ArenaShooter.Tests;
using CsCheck;

namespace ArenaShooter.Content.Tests;

/// <summary>Mutants of the game's own content files, checked the way <c>validate</c> checks them: whatever a file
/// holds, checking ends soon with errors and never with an exception, a hang or a memory blow-up.</summary>
public sealed class ContentFuzzTests
{
    // Pieces that broke readers before: aliases and anchors, deep nesting, broken flow collections, huge and
    // negative numbers, tabs, byte-order marks, stray documents and tags.
    private static readonly string[] Snippets =
    [
        "&a ", "*a", "[[[[[[[[", "]]]]", "{ to: x y\n", "hurt:\n", "- ", ": ", "\t", "1e38", "-2147483649", "1e20", "-1",
        "0", "NaN", "\"", "'", "|\n", ">\n", "\r\n", "\uFEFF", "~", "!!binary ", "%YAML 1.1\n", "---\n", "...\n", "? ",
        "- &b [*a, *a, *a]\n", "children:\n  - name: x\n", "{", "}", "#", "\0", "\u00e9",
    ];

    private static readonly string[] Files = Directory.EnumerateFiles(RepoContent.Directory, "*.yaml", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(RepoContent.Directory, f)).Order(StringComparer.Ordinal).ToArray();

    private static readonly Gen<(int Kind, int Position, int Length, int Snippet)> Mutation =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[0, 64], Gen.Int[0, Snippets.Length - 1]);

    [Fact]
    public void Any_mutant_of_a_content_file_gives_errors_never_a_crash_or_a_hang()
    {
        using var copies = new ThreadLocal<ContentCopy>(() => new ContentCopy(), trackAllValues: true);
        try
        {
            Gen.Select(Gen.Int[0, Files.Length - 1], Mutation.Array[1, 4]).Sample((file, mutations) =>
            {
                ContentCopy copy = copies.Value!;
                string path = Files[file];
                string original = copy.Read(path);
                copy.Write(path, Mutate(original, mutations));
                try
                {
                    FuzzRun.WithinLimit($"checking a mutant of {path}", () =>
                        ContentValidator.Run(copy.Directory, [typeof(ClickCounter).Assembly], TextWriter.Null));
                }
                finally
                {
                    copy.Write(path, original);
                }
            }, iter: FuzzRun.Seconds > 0 ? -1 : 150, time: FuzzRun.Seconds, print: c => $"{Files[c.Item1]} {string.Join(" ", c.Item2)}");
        }
        finally
        {
            foreach (ContentCopy copy in copies.Values)
            {
                copy.Dispose();
            }
        }
    }

    private static string Mutate(string text, (int Kind, int Position, int Length, int Snippet)[] mutations)
    {
        var s = new StringBuilder(text);
        foreach ((int kind, int position, int length, int snippet) in mutations)
        {
            int at = s.Length == 0 ? 0 : position % s.Length;
            int span = Math.Min(length, s.Length - at);
            switch (kind)
            {
                case 0: s.Insert(at, Snippets[snippet]); break;
                case 1: s.Remove(at, span); break;
                case 2: s.Remove(at, span).Insert(at, Snippets[snippet]); break;
                // A line range written twice: duplicate keys, objects and frames.
                case 3: s.Insert(at, s.ToString(at, span)); break;
                case 4: s.Length = at; break;
                default:
                    // One character changed to a random code point.
                    if (s.Length > 0)
                    {
                        s[at] = (char)(position % 0x3000);
                    }
                    break;
            }
        }
        return s.ToString();
    }

    /// <summary>A private copy of the content folder for one thread.</summary>
    private sealed class ContentCopy : IDisposable
    {
        public ContentCopy()
        {
            Directory = Path.Combine(Path.GetTempPath(), "arena-fuzz-" + Guid.NewGuid().ToString("N"));
            foreach (string file in Files)
            {
                Write(file, File.ReadAllText(Path.Combine(RepoContent.Directory, file)));
            }
        }

        public string Directory { get; }

        public string Read(string path) => File.ReadAllText(Path.Combine(Directory, path));

        public void Write(string path, string text)
        {
            string file = Path.Combine(Directory, path);
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
    }
}
