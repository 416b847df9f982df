using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Boot;

/// <summary>Scripted touches, keys and a gamepad for smoke tests and bug reports: one line per
/// event, "FRAME down|move|up X Y", in window pixels from the top-left, "FRAME down|move|up X Y 1" for a
/// second finger beside the first, "FRAME type TEXT" (the rest
/// of the line is typed), "FRAME key enter|backspace|escape" or a gamepad line (see
/// <see cref="ScriptedGamepad"/>); blank lines and lines starting with '#' are skipped. From a
/// "down" to its "up" the script is the pointer; on other frames the mouse is.</summary>
public sealed class InputScript
{
    public enum Action { Down, Move, Up }

    public readonly record struct TouchEvent(int Frame, Action Kind, Vector2 Position, int Finger = 0);

    /// <summary>Far more than any script needs (a line is about 20 bytes); more is not a script.</summary>
    const int MaxFileBytes = 64 << 20;


    readonly List<TouchEvent> events;
    // The keys of each frame, all its lines together.
    readonly Dictionary<int, ScriptedKeys> keys;
    readonly Walk first, second;

    InputScript(List<TouchEvent> events, Dictionary<int, ScriptedKeys> keys, ScriptedGamepad gamepad, List<(int Frame, Vector2 Pose)> looks)
    {
        this.events = events;
        this.keys = keys;
        this.looks = looks;
        Gamepad = gamepad;
        first = new Walk(events.Where(e => e.Finger == 0).ToList());
        second = new Walk(events.Where(e => e.Finger == 1).ToList());
    }

    // The head's turns, in frame order.
    readonly List<(int Frame, Vector2 Pose)> looks;

    static (int, Vector2) Look(string[] parts, string where, List<(int Frame, Vector2 Pose)> before)
    {
        if (parts.Length != 4) throw new UsageException($"{where}: expected 'FRAME look YAW PITCH', got '{string.Join(' ', parts)}'");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new UsageException($"{where}: '{parts[0]}' is not a frame number (1 or more)");
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float yaw)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float pitch)
            || !float.IsFinite(yaw) || pitch is not (>= -89 and <= 89))
            throw new UsageException($"{where}: '{parts[2]} {parts[3]}' is not a yaw and a pitch (-89 to 89) in degrees");
        if (before.Count > 0 && frame < before[^1].Frame)
            throw new UsageException($"{where}: frame {frame} comes before frame {before[^1].Frame} of the look line above");
        return (frame, new Vector2(yaw, pitch));
    }

    /// <summary>Where the head looks at a frame: the last look line at or before it, or null before the first.</summary>
    public Vector2? HeadAt(int frame)
    {
        Vector2? pose = null;
        foreach (var (at, p) in looks)
        {
            if (at > frame) break;
            pose = p;
        }
        return pose;
    }

    /// <summary>The scripted gamepad (null on every frame when the script has no gamepad line).</summary>
    public ScriptedGamepad Gamepad { get; }

    public IReadOnlyList<TouchEvent> Events => events;

    /// <summary>Reads a script; a malformed line is reported as "file:line: message".</summary>
    public static InputScript Parse(string text, string file)
    {
        var events = new List<TouchEvent>();
        var keys = new Dictionary<int, ScriptedKeys>();
        var gamepad = new ScriptedGamepad();
        var looks = new List<(int Frame, Vector2 Pose)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{file}:{i + 1}";
            if (parts.Length >= 2 && parts[1] == "look")
            {
                looks.Add(Look(parts, Where(), looks));
                continue;
            }
            if (parts.Length >= 2 && parts[1] == "pad")
            {
                gamepad.Add(parts, Where());
                continue;
            }
            if (parts.Length >= 3 && parts[1] is "type" or "key")
            {
                if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int keyFrame) || keyFrame < 1)
                    throw new UsageException($"{Where()}: '{parts[0]}' is not a frame number (1 or more)");
                var key = parts[1] == "type"
                    ? new ScriptedKeys(line[(line.IndexOf("type", StringComparison.Ordinal) + 5)..], false)
                    : parts[2] switch
                    {
                        "enter" => new ScriptedKeys("\n", false),
                        "backspace" => new ScriptedKeys("\b", false),
                        "escape" => new ScriptedKeys("", true),
                        _ => throw new UsageException($"{Where()}: '{parts[2]}' is not enter, backspace or escape"),
                    };
                keys[keyFrame] = keys.TryGetValue(keyFrame, out var before)
                    ? new ScriptedKeys(before.Text + key.Text, before.Escape || key.Escape)
                    : key;
                continue;
            }
            if (parts.Length is not (4 or 5)) throw new UsageException($"{Where()}: expected 'FRAME down|move|up X Y' (a fifth field 1 for a second finger), got '{line}'");
            int finger = parts.Length == 5
                ? parts[4] == "1" ? 1 : throw new UsageException($"{Where()}: '{parts[4]}' is not 1 (the second finger)")
                : 0;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new UsageException($"{Where()}: '{parts[0]}' is not a frame number (1 or more)");
            Action kind = parts[1] switch
            {
                "down" => Action.Down,
                "move" => Action.Move,
                "up" => Action.Up,
                _ => throw new UsageException($"{Where()}: '{parts[1]}' is not down, move or up"),
            };
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                throw new UsageException($"{Where()}: '{parts[2]} {parts[3]}' is not a pixel position");
            if (events.Count > 0 && frame < events[^1].Frame)
                throw new UsageException($"{Where()}: frame {frame} comes before frame {events[^1].Frame} of the line above");
            events.Add(new TouchEvent(frame, kind, new Vector2(x, y), finger));
        }
        return new InputScript(events, keys, gamepad, looks);
    }

    /// <summary>The keys of a frame (all its lines together), or null when the script types nothing then.</summary>
    public ScriptedKeys? KeysAt(int frame) => keys.TryGetValue(frame, out var k) ? k : null;

    public static InputScript Load(string path)
    {
        string text;
        try { text = SafeFile.ReadText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new UsageException($"--input {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>The pointer at a frame: down or released at a position (top-left pixels), or null
    /// when the script does not hold the pointer then. The frame of an "up" reports the release.
    /// Asked frame by frame, it walks the events once; an earlier frame starts the walk over.</summary>
    public ScriptedPointer? StateAt(int frame) => first.StateAt(frame);

    /// <summary>The second finger at a frame, as <see cref="StateAt"/> tells the first.</summary>
    public ScriptedPointer? SecondStateAt(int frame) => second.StateAt(frame);

    /// <summary>One finger's walk through its events: frames only move forward, so each is passed once.</summary>
    sealed class Walk(List<TouchEvent> events)
    {
        int next;
        TouchEvent? last;
        int lastAsked;

        public ScriptedPointer? StateAt(int frame)
        {
            if (frame < lastAsked)
            {
                next = 0;
                last = null;
            }
            lastAsked = frame;
            while (next < events.Count && events[next].Frame <= frame) last = events[next++];
            if (last is not { } e) return null;
            if (e.Kind != Action.Up) return new ScriptedPointer(true, e.Position);
            return e.Frame == frame ? new ScriptedPointer(false, e.Position) : null;
        }
    }
}
