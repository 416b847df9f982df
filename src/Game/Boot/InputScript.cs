using System.Globalization;
using System.Numerics;

namespace SoccerKettlark.Boot;

/// <summary>Scripted touches and keys for smoke tests and bug reports: one line per event,
/// "FRAME down|move|up X Y", in window pixels from the top-left, "FRAME type TEXT" (the rest of the
/// line is typed) or "FRAME key enter|backspace|escape"; blank lines and lines starting with '#'
/// are skipped. From a "down" to its "up" the script is the pointer; on other frames the mouse is.</summary>
public sealed class InputScript
{
    public enum Action { Down, Move, Up }

    public readonly record struct TouchEvent(int Frame, Action Kind, Vector2 Position);

    /// <summary>Typed text of a frame: '\b' a backspace, '\n' enter; Escape goes down with <see cref="Escape"/>.</summary>
    public readonly record struct KeyEvent(int Frame, string Text, bool Escape);

    readonly List<TouchEvent> events;
    readonly List<KeyEvent> keys;

    InputScript(List<TouchEvent> events, List<KeyEvent> keys)
    {
        this.events = events;
        this.keys = keys;
    }

    public IReadOnlyList<TouchEvent> Events => events;

    /// <summary>Reads a script; a malformed line is reported as "file:line: message".</summary>
    public static InputScript Parse(string text, string file)
    {
        var events = new List<TouchEvent>();
        var keys = new List<KeyEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{file}:{i + 1}";
            if (parts.Length >= 3 && parts[1] is "type" or "key")
            {
                if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int keyFrame) || keyFrame < 1)
                    throw new UsageException($"{Where()}: '{parts[0]}' is not a frame number (1 or more)");
                keys.Add(parts[1] == "type"
                    ? new KeyEvent(keyFrame, line[(line.IndexOf("type", StringComparison.Ordinal) + 5)..], false)
                    : parts[2] switch
                    {
                        "enter" => new KeyEvent(keyFrame, "\n", false),
                        "backspace" => new KeyEvent(keyFrame, "\b", false),
                        "escape" => new KeyEvent(keyFrame, "", true),
                        _ => throw new UsageException($"{Where()}: '{parts[2]}' is not enter, backspace or escape"),
                    });
                continue;
            }
            if (parts.Length != 4) throw new UsageException($"{Where()}: expected 'FRAME down|move|up X Y', got '{line}'");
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
            events.Add(new TouchEvent(frame, kind, new Vector2(x, y)));
        }
        return new InputScript(events, keys);
    }

    /// <summary>The keys of a frame (all its lines together), or null when the script types nothing then.</summary>
    public KeyEvent? KeysAt(int frame)
    {
        var onFrame = keys.Where(k => k.Frame == frame).ToList();
        if (onFrame.Count == 0) return null;
        return new KeyEvent(frame, string.Concat(onFrame.Select(k => k.Text)), onFrame.Any(k => k.Escape));
    }

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--input {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>The pointer at a frame: down or released at a position (top-left pixels), or null
    /// when the script does not hold the pointer then. The frame of an "up" reports the release.</summary>
    public (bool Down, Vector2 Position)? StateAt(int frame)
    {
        (bool Down, Vector2 Position)? state = null;
        foreach (var e in events)
        {
            if (e.Frame > frame) break;
            state = e.Kind == Action.Up
                ? (e.Frame == frame ? (false, e.Position) : null)
                : (true, e.Position);
        }
        return state;
    }
}
