using System.Diagnostics;

namespace Kettlark.Engine;

/// <summary>What the device tells the game: its id, language, platform and build flags, its
/// private files folder; and what it does for it: open links, vibrate. Configured once by the host.</summary>
public static class Device
{
    /// <summary>The game names the real data root (<see cref="Configure"/>); this one only keeps an
    /// unconfigured run out of the current folder.</summary>
    static string dataRoot = Path.Combine(Path.GetTempPath(), "engine-unconfigured-data");
    const string DeviceIdFile = "device-id";
    const string ProfileLockFile = "lock";
    /// <summary>Ids are made as 32 hex digits; a kept one of up to this many visible ASCII
    /// characters is accepted, anything longer is not an id.</summary>
    public const int MaxIdLength = 64;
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
        ReleaseProfile();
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
            string file = Path.Combine(PrivateFolder, DeviceIdFile);
            try
            {
                if (SafeFile.Exists(file))
                {
                    // A little slack for a trailing line break an editor may add.
                    string kept = SafeFile.ReadText(file, MaxIdLength + 8).Trim();
                    if (IsDeviceId(kept)) return uniqueId = kept;
                    Log.Warning($"The device id in {file} is not one this game made; a new one replaces it.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"The device id cannot be read, so a new one replaces it: {e.Message}");
            }
            uniqueId = Guid.NewGuid().ToString("N");
            try { SafeFile.WriteAtomic(file, uniqueId); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The device id cannot be kept: {e.Message}");
            }
            return uniqueId;
        }
    }

    static bool IsDeviceId(string id) => id.Length is > 0 and <= MaxIdLength && id.All(c => c is > ' ' and <= '~');

    static FileStream? profileLock;

    /// <summary>Claims the profile folder for this process (until it ends or the device is pointed
    /// elsewhere), so that two running games never write one profile's files at once. False when
    /// another process holds it. The claim is an advisory lock on a file in the folder, which the
    /// system releases when the holder ends, even by a crash.</summary>
    public static bool ClaimProfile()
    {
        ReleaseProfile();
        string file = Path.Combine(PrivateFolder, ProfileLockFile);
        try
        {
            // Never created through a link, and then only opened for reading: a planted link
            // cannot make the claim create or change a file elsewhere.
            if (new FileInfo(file).LinkTarget != null) File.Delete(file);
            if (!SafeFile.Exists(file)) SafeFile.CreateFresh(file).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write fails every save anyway (reported on its own): run on.
            Log.Warning($"The profile folder cannot be claimed for this run: {e.Message}");
            return true;
        }
        try
        {
            profileLock = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false; // the lock is held by another process
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The profile folder cannot be claimed for this run: {e.Message}");
            return true;
        }
    }

    static void ReleaseProfile()
    {
        profileLock?.Dispose();
        profileLock = null;
    }

    public static void Vibrate() { }

    /// <summary>Opens an https or mailto link with the system (plain http only on the loopback
    /// address, where this machine's own server answers); any other kind of link is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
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

    /// <summary>The language name of a locale; "Unknown" for none or one not in the table. The
    /// locales "C" and "POSIX" (also with a codeset, "C.UTF-8", the default of many installs and
    /// containers) mean the system's default messages, which are English.</summary>
    public static string FromLocale(string? locale)
    {
        if (IsSystemDefault(locale)) return "English";
        var parts = Split(locale);
        return parts.Length > 0 && ByCode.TryGetValue(parts[0], out var language) ? language : "Unknown";
    }

    static bool IsSystemDefault(string? locale) =>
        !string.IsNullOrWhiteSpace(locale) && locale.Split('.', '@')[0] is "C" or "POSIX";

    /// <summary>A Chinese locale written in the traditional script (Hant, Taiwan, Hong Kong, Macau).</summary>
    public static bool IsTraditionalChinese(string? locale)
    {
        var parts = Split(locale);
        return parts.Length > 1 && parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)
            && parts.Skip(1).Any(p => p.ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO");
    }

    static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    static string[] Split(string? locale) =>
        string.IsNullOrWhiteSpace(locale) || IsSystemDefault(locale) ? [] : locale.Split('.', '@')[0].Replace('_', '-').Split('-');

    /// <summary>The locale the desktop session asks for (LC_ALL, then LC_MESSAGES, then LANG).</summary>
    public static string? DesktopLocale() =>
        LocaleVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
}
