using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace ArenaShooter.Platform.Scenes;

/// <summary>The YAML parser with the content folder's limits, counted as the file is read and with every alias
/// expanded: at most <see cref="MaxNodes"/> values (an alias bomb of a few hundred bytes otherwise expands to
/// billions) and at most <see cref="MaxDepth"/> nested lists and mappings (far deeper would overflow the stack of
/// every reader that walks the tree). A broken limit throws <see cref="ContentLimitException"/> at the node that
/// broke it, before anything of the file is built.</summary>
internal sealed class LimitedParser(TextReader text) : IParser
{
    /// <summary>Deepest nesting of lists and mappings in one file; a scene's object tree uses two levels per object.</summary>
    public const int MaxDepth = 64;

    /// <summary>Most values (scalars, lists and mappings, keys included, aliases counted as what they repeat) in one file.</summary>
    public const int MaxNodes = 100_000;

    private readonly Parser _parser = new(text);
    private readonly Stack<OpenNode> _open = new();
    private readonly Dictionary<AnchorName, (long Nodes, int Height)> _anchors = new();
    private long _nodes;

    public ParsingEvent? Current => _parser.Current;

    /// <summary>Where the last event began: the place to report an error the YAML library throws without one.</summary>
    public Mark Position { get; private set; } = Mark.Empty;

    public bool MoveNext()
    {
        if (!_parser.MoveNext())
        {
            return false;
        }
        ParsingEvent current = _parser.Current!;
        Position = current.Start;
        switch (current)
        {
            case Scalar scalar:
                Count(1, 0, current);
                Remember(scalar.Anchor, 1, 0);
                break;
            case SequenceStart or MappingStart:
                Count(1, 0, current);
                if (_open.Count + 1 > MaxDepth)
                {
                    throw new ContentLimitException(current.Start, $"lists and mappings nest more than {MaxDepth} deep");
                }
                _open.Push(new OpenNode(((NodeEvent)current).Anchor, _nodes - 1));
                break;
            case SequenceEnd or MappingEnd:
                OpenNode done = _open.Pop();
                int height = done.ChildHeight + 1;
                Remember(done.Anchor, _nodes - done.NodesBefore, height);
                Grow(height);
                break;
            case AnchorAlias alias:
                if (!_anchors.TryGetValue(alias.Value, out (long Nodes, int Height) named))
                {
                    throw new ContentLimitException(current.Start, $"the alias *{alias.Value} names no complete node before it");
                }
                if (_open.Count + named.Height > MaxDepth)
                {
                    throw new ContentLimitException(current.Start, $"the alias *{alias.Value} nests lists and mappings more than {MaxDepth} deep");
                }
                Count(named.Nodes, named.Height, current);
                break;
        }
        return true;
    }

    private void Count(long nodes, int height, ParsingEvent at)
    {
        _nodes += nodes;
        if (_nodes > MaxNodes)
        {
            throw new ContentLimitException(at.Start, $"the file holds more than {MaxNodes} values (aliases counted as what they repeat)");
        }
        if (at is not (SequenceStart or MappingStart))
        {
            Grow(height);
        }
    }

    private void Remember(AnchorName anchor, long nodes, int height)
    {
        if (!anchor.IsEmpty)
        {
            _anchors[anchor] = (nodes, height);
        }
    }

    // A finished child's height raises its parent's.
    private void Grow(int height)
    {
        if (_open.TryPop(out OpenNode parent))
        {
            _open.Push(parent with { ChildHeight = Math.Max(parent.ChildHeight, height) });
        }
    }

    /// <summary>A list or mapping being read: its anchor, the node count before it, and its tallest child so far.</summary>
    private readonly record struct OpenNode(AnchorName Anchor, long NodesBefore, int ChildHeight = 0);
}
