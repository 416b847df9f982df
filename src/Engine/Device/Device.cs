using System.Diagnostics;

namespace Kettlark.Engine;

/// <summary>What the device tells the game: its id, language, platform and build flags, its
/// private files folder; and what it does for it: open links, vibrate. Configured once by the host.</summary>
public static class Device
{
    static string dataRoot = Path.Combine(Path.GetTempPath(), "soccerkettlark");
    static string profile = "default";
    static string? uniqueId;
    static bool folderReported;

    /// <summary>"Android": the platform the game's platform branches expect.</summary>
    public const string Platform = "Android";

    public static bool IsDevelopmentBuild { get; set; }
    /// <summary>Never the authoring editor on this platform.</summary>
    public static bool IsEditor => false;
    public static bool CanVibrate => false;

    /// <summary>The language name of the system ("English", "Spanish", …, "Unknown").</summary>
    public static string SystemLanguage { get; set; } = "English";

    /// <summary>The system asks for Chinese in the traditional script.</summary>
    public static bool PrefersTraditionalChinese { get; set; }

    /// <summary>Where a link goes instead of the system browser (tests record them here).</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Points the device at a data root and a profile; each profile has its own folder.</summary>
    public static void Configure(string root, string profileName, bool developmentBuild, string? localeName)
    {
        dataRoot = root;
        profile = profileName;
        uniqueId = null;
        folderReported = false;
        IsDevelopmentBuild = developmentBuild;
        SystemLanguage = Languages.FromLocale(localeName);
        PrefersTraditionalChinese = Languages.IsTraditionalChinese(localeName);
        Preferences.Unload(); // they live in the profile folder, which may have changed
    }

    /// <summary>The profile's private files folder (created on first use).</summary>
    public static string PrivateFolder
    {
        get
        {
            string folder = Path.Combine(dataRoot, profile);
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!folderReported) Log.Error($"The data folder {folder} cannot be written, so progress will not be saved: {e.Message}");
                folderReported = true;
            }
            return folder;
        }
    }

    /// <summary>An id made once per profile and kept in its folder.</summary>
    public static string UniqueId
    {
        get
        {
            if (uniqueId != null) return uniqueId;
            string file = Path.Combine(PrivateFolder, "device-id");
            try
            {
                if (File.Exists(file))
                {
                    string kept = File.ReadAllText(file).Trim();
                    if (kept.Length > 0) return uniqueId = kept;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            uniqueId = Guid.NewGuid().ToString("N");
            try { File.WriteAllText(file, uniqueId); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The device id cannot be kept: {e.Message}");
            }
            return uniqueId;
        }
    }

    public static void Vibrate() { }

    /// <summary>Opens an https or mailto link with the system; any other kind of link is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"Refused to open a link that is not https or mailto: {url}");
            return false;
        }
        if (UrlOpener != null) { UrlOpener(uri.AbsoluteUri); return true; }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No program to open {uri.Scheme} links: {e.Message}");
            return false;
        }
    }
}

/// <summary>Maps a locale name ("es_ES.UTF-8", "zh-Hant-TW", "fr") to the system language name.</summary>
public static class Languages
{
    static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sh"] = "SerboCroatian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["hi"] = "Hindi",
    };

    /// <summary>The language name of a locale; "Unknown" for none or one not in the table.</summary>
    public static string FromLocale(string? locale)
    {
        var parts = Split(locale);
        return parts.Length > 0 && ByCode.TryGetValue(parts[0], out var language) ? language : "Unknown";
    }

    /// <summary>A Chinese locale written in the traditional script (Hant, Taiwan, Hong Kong, Macau).</summary>
    public static bool IsTraditionalChinese(string? locale)
    {
        var parts = Split(locale);
        return parts.Length > 1 && parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)
            && parts.Skip(1).Any(p => p.ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO");
    }

    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    static string[] Split(string? locale) =>
        string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX" ? [] : locale.Split('.', '@')[0].Replace('_', '-').Split('-');

    /// <summary>The locale the desktop session asks for (LC_ALL, then LC_MESSAGES, then LANG).</summary>
    public static string? DesktopLocale() =>
        LocaleVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
}
