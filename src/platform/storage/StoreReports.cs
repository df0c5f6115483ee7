using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Platform.Storage;

/// <summary>Where the stores tell what the player should know of their files: a damaged file set aside, a save that
/// failed, the data folder lost or taken over, runs that are not recorded. Called from the stores' writer threads too.</summary>
public abstract class StoreReports
{
    /// <summary>Reports that go nowhere, for stores whose troubles nobody is there to hear.</summary>
    public static StoreReports Silent { get; } = new SilentReports();

    /// <summary>Each message as one line on <paramref name="writer"/>, in <paramref name="texts"/>' language (the
    /// terminal's English), after the game's name, so it sorts among other programs' lines.</summary>
    public static StoreReports Lines(TextWriter writer, TextTable texts) => new LineReports(writer, texts);

    /// <summary>Tells <paramref name="message"/>.</summary>
    public abstract void Report(StoreMessage message);

    private sealed class SilentReports : StoreReports
    {
        public override void Report(StoreMessage message)
        {
        }
    }

    private sealed class LineReports(TextWriter writer, TextTable texts) : StoreReports
    {
        /// <summary>What every line starts with.</summary>
        private const string Prefix = "ArenaShooter: ";

        private readonly Lock _gate = new();

        public override void Report(StoreMessage message)
        {
            string line = Prefix + message.In(texts);
            lock (_gate)
            {
                writer.WriteLine(line);
            }
        }
    }
}
