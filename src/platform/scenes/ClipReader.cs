/*
 * Turns one YAML node into an AnimationClip, collecting problems as errors on the content file
 * instead of stopping at the first. Read takes frames, rate and loop flag itself and leaves tracks
 * and events to ReadTracks and ReadEvents. Bad entries are mostly skipped while the rest is still
 * read, so a returned clip may be incomplete; AnimationFile checks the file's errors after reading
 * its clips to tell whether they failed.
 */
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Drawing;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads a clip: sprite frames, frame rate, loop flag, property tracks and events.</summary>
internal static class ClipReader
{
    /// <summary>Frames per second a clip may show; past the display's refresh rate more frames are never seen.</summary>
    private const float MaxFrameRate = 1000f;

    /// <summary>
    /// Null comes back only when the node gives no mapping; faults further in still yield a clip.
    /// </summary>
    public static AnimationClip? Read(ReadScope scope, YamlNode node, string clipName)
    {
        ContentFile file = scope.File;
        if (YamlNodes.Mapping(file, node, clipName, "", "a clip") is not { } map)
        {
            return null;
        }
        YamlNodes.RejectUnknownKeys(file, map, clipName, "frames", "frameRate", "loop", "tracks", "events");
        var frames = new List<Sprite>();
        if (YamlNodes.Get(map, "frames") is { } framesNode && YamlNodes.Sequence(file, framesNode, clipName, "frames", "sprite frames") is { } list)
        {
            foreach (YamlNode frame in list.Children)
            {
                // A frame that does not resolve is left out, so the frames after it move down one
                // index.
                if (YamlNodes.Text(file, frame, clipName, "frames", "a sprite 'sheet#frame'") is { } reference
                    && scope.Library.ResolveSprite(reference, file, frame, clipName, "frames") is { } sprite)
                {
                    frames.Add(sprite);
                }
            }
        }
        float frameRate = YamlNodes.PositiveNumber(file, map, "frameRate", clipName, 8f, MaxFrameRate);
        bool loop = true;
        // A clip loops unless the file says otherwise; a value that cannot be read also leaves
        // this true.
        if (YamlNodes.Get(map, "loop") is { } loopNode
            && ValueReader.TryRead(loopNode, typeof(bool), scope, null, clipName, "loop", out object? l))
        {
            loop = (bool)l!;
        }
        return new AnimationClip
        {
            Name = clipName,
            Frames = frames,
            FrameRate = frameRate,
            Loop = loop,
            Tracks = ReadTracks(file, map, clipName),
            Events = ReadEvents(file, map, clipName),
        };
    }

    private static List<PropertyTrack> ReadTracks(ContentFile file, YamlMappingNode map, string clipName)
    {
        var tracks = new List<PropertyTrack>();
        if (YamlNodes.Get(map, "tracks") is not { } node || YamlNodes.Mapping(file, node, clipName, "tracks", "property tracks") is not { } trackMap)
        {
            return tracks;
        }
        // File spelling of the enum's names, with the first letter lowered. GetNames orders them
        // by value, and the position found here is later cast back to the enum, so the members'
        // values must run 0, 1, 2 without gaps or duplicates.
        string[] names = Enum.GetNames<AnimatedProperty>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]).ToArray();
        foreach (KeyValuePair<YamlNode, YamlNode> pair in trackMap.Children)
        {
            string name = YamlNodes.KeyText(pair.Key);
            int index = Array.IndexOf(names, name);
            if (index < 0)
            {
                file.Error(pair.Key, clipName, "tracks", $"unknown property '{name}' (expected one of: {string.Join(", ", names)})");
                continue;
            }
            string field = $"tracks.{name}";
            if (YamlNodes.Sequence(file, pair.Value, clipName, field, "keys [time, value]") is not { } keyList)
            {
                continue;
            }
            var keys = new List<Keyframe>();
            foreach (YamlNode key in keyList.Children)
            {
                // A key is exactly two items: [0.5, 2] means value 2 at time 0.5.
                if (key is not YamlSequenceNode { Children.Count: 2 } tv)
                {
                    file.Error(key, clipName, field, $"expected a key [time, value], found {YamlNodes.Describe(key)}");
                    continue;
                }
                if (YamlNodes.Number(file, tv.Children[0], clipName, field) is { } time && YamlNodes.Number(file, tv.Children[1], clipName, field) is { } value)
                {
                    // Equal times are refused as well: with 0, 0.5, 0.5 the third key is reported.
                    // It is still added, so the next key is compared with it.
                    if (keys.Count > 0 && time <= keys[^1].Time)
                    {
                        file.Error(key, clipName, field, "key times must increase");
                    }
                    keys.Add(new Keyframe(time, value));
                }
            }
            // Added even when no key could be read, so a track's key list can be empty.
            tracks.Add(new PropertyTrack((AnimatedProperty)index, keys));
        }
        return tracks;
    }

    /// <summary>
    /// Events stay in the order written. Operation names are only read here; whether a behaviour
    /// has them is checked in CallChecks, once the animator's object is known.
    /// </summary>
    private static List<AnimationEvent> ReadEvents(ContentFile file, YamlMappingNode map, string clipName)
    {
        var events = new List<AnimationEvent>();
        if (YamlNodes.Get(map, "events") is not { } node || YamlNodes.Sequence(file, node, clipName, "events", "events { time, operation }") is not { } list)
        {
            return events;
        }
        foreach (YamlNode item in list.Children)
        {
            if (YamlNodes.Mapping(file, item, clipName, "events", "an event { time, operation }") is not { } e)
            {
                continue;
            }
            YamlNodes.RejectUnknownKeys(file, e, clipName, "time", "operation");
            YamlNode? timeNode = YamlNodes.Get(e, "time");
            YamlNode? operationNode = YamlNodes.Get(e, "operation");
            if (timeNode is null || operationNode is null)
            {
                file.Error(e, clipName, "events", "an event needs its time and operation");
                continue;
            }
            // The operation is read only after the time succeeds, and an event lacking either is
            // dropped.
            if (YamlNodes.Number(file, timeNode, clipName, "events.time") is { } time
                && YamlNodes.Text(file, operationNode, clipName, "events.operation", "an operation name") is { } operation)
            {
                events.Add(new AnimationEvent(time, operation));
            }
        }
        return events;
    }
}
