using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The texts of the current language: <c>Loc.L(key)</c> answers, case-insensitively, with
/// the text of a key, or with the key itself when the table lacks it.</summary>
public static class Loc
{
    const string Folder = "Localization/";
    const string FallbackFile = "Localizable";
    const string DuplicateKeyMessage = "An item with the same key has already been added.";
    static readonly char[] LineBreaks = ['\r', '\n'];

    /// <summary>Lower-cased key to text; replaced as a whole by every load.</summary>
    public static Dictionary<string, string> LocalizationDictionary { get => SettingsState.Current.LocalizationDictionary; set => SettingsState.Current.LocalizationDictionary = value; }

    /// <summary>When set, a missing key is logged.</summary>
    public static bool ShowWarnings { get => SettingsState.Current.ShowWarnings; set => SettingsState.Current.ShowWarnings = value; }

    public static string L(string key)
    {
        if (Find(key, out var text)) return text;
        if (ShowWarnings) Log.Warning("Couldn't find key " + key + " in language dictionary");
        return key;
    }

    /// <summary>Looks the lower-cased key up without making a new string: labels ask every frame.</summary>
    static bool Find(string key, out string text)
    {
        if (key.Length <= 256 && LocalizationDictionary.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup))
        {
            Span<char> lower = stackalloc char[key.Length];
            key.AsSpan().ToLowerInvariant(lower);
            return lookup.TryGetValue(lower, out text!);
        }
        return LocalizationDictionary.TryGetValue(key.ToLowerInvariant(), out text!);
    }

    public static string L(string key, string Rep0) => ReplaceValue(L(key), "_XXX_", Rep0);

    public static string L(string key, string Rep0, string Rep1) => ReplaceValue(L(key, Rep0), "_YYY_", Rep1);

    public static string L(string key, string Rep0, string Rep1, string Rep2) => ReplaceValue(L(key, Rep0, Rep1), "_ZZZ_", Rep2);

    public static bool ContainsL(string key) => Find(key, out _);

    /// <summary>Replaces every placeholder in the text; a placeholder that is not there is logged.</summary>
    public static string ReplaceValue(string text, string placeholder, string value)
    {
        if (!text.Contains(placeholder, StringComparison.Ordinal))
        {
            Log.Error("Couldn't find " + placeholder + " in: " + text);
            return text;
        }
        return ReplaceValueExecute(text, placeholder, value);
    }

    public static string ReplaceValueExecute(string text, string placeholder, string value) =>
        text.Replace(placeholder, value, StringComparison.Ordinal);

    /// <summary>Loads the table of <see cref="Settings.Language"/>; without a file the table stays as it was.</summary>
    public static void LoadResource()
    {
        string language = Settings.Language;
        var file = Resources.LoadText(Folder + language + "/" + language)
            ?? Resources.LoadText(Folder + language + "/" + FallbackFile);
        if (file == null)
        {
            Log.Error("Missing localization file!");
            return;
        }
        LoadLanguage(file);
    }

    public static void LoadResource(string value)
    {
        var file = Resources.LoadText(value);
        if (file == null)
        {
            Log.Error("Missing localization file at " + value + ". Did you mean to use the no-argument version of LoadResource()?");
            return;
        }
        LoadLanguage(file);
    }

    /// <summary>One entry a line: "key" = "value"; — piece 1 and piece 3 between double quotes.
    /// Lines with fewer than three quotes are skipped; a repeated key keeps its first text.</summary>
    public static void LoadLanguage(TextAsset file)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in file.Text.Split(LineBreaks))
        {
            string[] pieces = line.Split('"');
            if (pieces.Length < 4) continue;
            string key = pieces[1].ToLowerInvariant();
            if (!table.TryAdd(key, pieces[3]))
            {
                Log.Warning($"Duplicate key '{pieces[1]}' in language file '{file.Text}' detected.");
                Log.Info("Error: " + DuplicateKeyMessage + " - Key is: " + key);
            }
        }
        LocalizationDictionary = table;
    }
}
