using System.Text;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Platform.Storage;

/// <summary>What a store tells the player, as a key of the strings file with what fills its <c>{0}</c>, <c>{1}</c>, …:
/// each filler a text as it stands (a path, a count, the system's own words) or a message of its own. The stores know
/// no language; whoever hears them renders the message in one (<see cref="In"/>): the terminal in English, the window
/// in the player's.</summary>
public sealed class StoreMessage
{
    private readonly string? _asItStands;
    private readonly StoreMessage[] _args;

    private StoreMessage(string key, string? asItStands, StoreMessage[] args) => (Key, _asItStands, _args) = (key, asItStands, args);

    /// <summary>The key of the strings file; empty for a text as it stands.</summary>
    public string Key { get; }

    /// <summary><paramref name="key"/>'s text with <paramref name="args"/> in its <c>{0}</c>, <c>{1}</c>, ….</summary>
    public static StoreMessage Of(string key, params StoreMessage[] args) => new(key, null, args);

    /// <summary>A text shown as it stands in every language (a path, a number, an exception's message).</summary>
    public static implicit operator StoreMessage(string text) => new("", text, []);

    /// <summary>The message in the language of <paramref name="texts"/>. A key the table lacks (a content folder whose
    /// strings file lost it; <c>validate</c> reports it) shows as the key with its fillers, so that the player still
    /// reads what happened and where the text is missing.</summary>
    public string In(TextTable texts)
    {
        if (_asItStands is not null)
        {
            return _asItStands;
        }
        string[] args = new string[_args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            args[i] = _args[i].In(texts);
        }
        return texts.Has(Key) ? texts.Format(Key, args) : args.Length == 0 ? Key : $"{Key}: {string.Join(", ", args)}";
    }

    /// <summary>The key and its fillers, for a test's or a debugger's eyes.</summary>
    public override string ToString()
    {
        if (_asItStands is not null)
        {
            return _asItStands;
        }
        var text = new StringBuilder(Key);
        if (_args.Length > 0)
        {
            text.Append('(').AppendJoin(", ", (IEnumerable<StoreMessage>)_args).Append(')');
        }
        return text.ToString();
    }
}
