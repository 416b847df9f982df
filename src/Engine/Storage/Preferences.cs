using System.Globalization;
using System.Text;

namespace Kettlark.Engine;

/// <summary>The engine's own key-value store of ints, floats and texts, kept in the file
/// "preferences" in the profile's private folder. Read on first use; written by <see cref="Save"/>
/// (and at quit) through <see cref="SafeFile.WriteAtomic(string, string)"/>, so an interrupted
/// write never leaves half a file. Main thread only.</summary>
/// <remarks>File format: a header line, then one entry per line, "kind TAB key TAB value", with
/// kind "i", "f" or "s" and backslash escapes for backslash, tab, line feed and carriage return.</remarks>
public static class Preferences
{
    const string FileName = "preferences";
    const string Header = "kettlark-preferences 1";
    /// <summary>Far above what the few keys need; a larger file is not ours.</summary>
    const int MaxFileBytes = 1 << 20;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, string Value);

    static Dictionary<string, Entry>? entries;
    static bool dirty;
    static bool writeFailureReported;
    /// <summary>A file that could not be read is moved aside before the first save replaces it.</summary>
    static bool keepUnreadableFile;

    static Dictionary<string, Entry> Entries => entries ??= Load();

    static string FilePath => Path.Combine(Device.PrivateFolder, FileName);

    public static int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(Key(key), out var e) && e.Kind == Kind.Int ? int.Parse(e.Value, CultureInfo.InvariantCulture) : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        Entries.TryGetValue(Key(key), out var e) && e.Kind == Kind.Float ? float.Parse(e.Value, CultureInfo.InvariantCulture) : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(Key(key), out var e) && e.Kind == Kind.String ? e.Value : defaultValue;

    public static void SetInt(string key, int value) => Set(key, Kind.Int, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => Set(key, Kind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => Set(key, Kind.String, value ?? "");

    public static bool HasKey(string key) => Entries.ContainsKey(Key(key));

    public static void DeleteKey(string key)
    {
        if (Entries.Remove(Key(key))) dirty = true;
    }

    public static void DeleteAll()
    {
        if (Entries.Count == 0) return;
        Entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the store when it changed. A folder that cannot be written is reported once;
    /// the values stay in memory for the rest of the run.</summary>
    public static void Save()
    {
        if (entries == null || !dirty) return;
        string path = FilePath;
        try
        {
            if (keepUnreadableFile && SafeFile.Exists(path)) SafeFile.MoveAside(path);
            keepUnreadableFile = false;
            SafeFile.WriteAtomic(path, Serialize(entries));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureReported) Log.Error($"Preferences cannot be saved to {path}, so they are kept for this run only: {e.Message}");
            writeFailureReported = true;
        }
    }

    /// <summary>Forgets the loaded values (unsaved ones included) so that the next use reads the
    /// file of the current profile folder again; the device calls it when that folder changes.</summary>
    internal static void Unload()
    {
        entries = null;
        dirty = false;
        writeFailureReported = false;
        keepUnreadableFile = false;
    }

    static void Set(string key, Kind kind, string value)
    {
        var entry = new Entry(kind, value);
        if (Entries.TryGetValue(Key(key), out var old) && old == entry) return;
        Entries[key] = entry;
        dirty = true;
    }

    static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));

    static Dictionary<string, Entry> Load()
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string path = FilePath;
        string content;
        try
        {
            if (!SafeFile.Exists(path)) return result;
            content = SafeFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Preferences cannot be read from {path}, so they start empty; the file is kept as {FileName}.unreadable (numbered when taken): {e.Message}");
            keepUnreadableFile = true;
            return result;
        }

        var lines = content.Split('\n');
        if (lines[0].TrimEnd('\r') != Header)
        {
            Log.Warning($"Preferences file {path} is not in a known format. Starting with none; it is kept as {FileName}.unreadable (numbered when taken).");
            keepUnreadableFile = true;
            return result;
        }
        int skipped = 0;
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0) continue;
            if (TryParseLine(line, out var key, out var entry)) result[key] = entry;
            else skipped++;
        }
        if (skipped > 0) Log.Warning($"Preferences file {path}: {skipped} damaged line(s) skipped.");
        return result;
    }

    static bool TryParseLine(string line, out string key, out Entry entry)
    {
        key = "";
        entry = default;
        var parts = line.Split('\t');
        if (parts.Length != 3) return false;
        Kind kind;
        switch (parts[0])
        {
            case "i": kind = Kind.Int; break;
            case "f": kind = Kind.Float; break;
            case "s": kind = Kind.String; break;
            default: return false;
        }
        if (!TryUnescape(parts[1], out key) || !TryUnescape(parts[2], out var value)) return false;
        bool valid = kind switch
        {
            Kind.Int => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            Kind.Float => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
        entry = new Entry(kind, value);
        return valid;
    }

    static string Serialize(Dictionary<string, Entry> all)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var (key, e) in all.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            sb.Append(e.Kind switch { Kind.Int => 'i', Kind.Float => 'f', _ => 's' }).Append('\t');
            Escape(sb, key);
            sb.Append('\t');
            Escape(sb, e.Value);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    static void Escape(StringBuilder sb, string text)
    {
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default: sb.Append(c); break;
            }
        }
    }

    static bool TryUnescape(string text, out string result)
    {
        result = text;
        if (!text.Contains('\\')) return true;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i == text.Length) return false;
            switch (text[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
