using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Device settings: computes the device-dependent values when it wakes (frame rate, device
/// id, density, screen scale and image suffix, quality, language), opens the save store, writes the
/// backup save file about once a minute and the main save file when the app loses focus.</summary>
public sealed class Settings : Component
{
    const float BackupInterval = 60;
    const float BackupHoldAfterFocusLoss = 2;
    const float ReferenceLong = 480, ReferenceShort = 320;

    public static float DPI { get => SettingsState.Current.DPI; set => SettingsState.Current.DPI = value; }
    /// <summary>Screen scale against the 480 x 320 reference screen.</summary>
    public static float Scale { get => SettingsState.Current.Scale; set => SettingsState.Current.Scale = value; }
    /// <summary>Image-name suffix of the scale: "", "@2x" or "@2x~ipad".</summary>
    public static string Suffix { get => SettingsState.Current.Suffix; set => SettingsState.Current.Suffix = value; }
    /// <summary>Divisor that goes with the suffix: 1, 2 or 4.</summary>
    public static int SuffixInteger { get => SettingsState.Current.SuffixInteger; set => SettingsState.Current.SuffixInteger = value; }
    public static int Quality { get => SettingsState.Current.Quality; set => SettingsState.Current.Quality = value; }
    /// <summary>The chosen language name; names the folder of the localisation file.</summary>
    public static string Language { get => SettingsState.Current.Language; set => SettingsState.Current.Language = value; }
    /// <summary>The device identifier sent to the game server.</summary>
    public static string DeviceID { get => SettingsState.Current.DeviceID; set => SettingsState.Current.DeviceID = value; }
    public static bool SupportedLanguage { get => SettingsState.Current.SupportedLanguage; set => SettingsState.Current.SupportedLanguage = value; }
    /// <summary>The edition flag.</summary>
    public static bool IsPro { get => SettingsState.Current.IsPro; set => SettingsState.Current.IsPro = value; }
    public static bool RetrievedPro { get => SettingsState.Current.RetrievedPro; set => SettingsState.Current.RetrievedPro = value; }
    public const string ProPath = "Velmorin/ProSetting";
    public static bool ChineseTraditional { get => SettingsState.Current.ChineseTraditional; set => SettingsState.Current.ChineseTraditional = value; }

    /// <summary>Game time of the last backup (double, like the clock: a float would stop
    /// telling the minutes apart after weeks of uptime).</summary>
    public double BackupTime;
    /// <summary>Seconds during which no backup is written.</summary>
    public float BackupDelay;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Initialize();
        Saver.VerifySaver();

        DeviceID = CleanDeviceId(Device.UniqueId);
        // The first id is pinned by the save file. It is cleaned like the platform's, since it
        // comes back from a file the player can edit and goes into every server request.
        string saved = Saver.Get("StoredDeviceID");
        string stored = CleanDeviceId(saved);
        // A longer one was not made by a device: the device's own replaces it.
        if (stored.Length is > 0 and <= Device.MaxIdLength) DeviceID = stored;
        if (saved != DeviceID) Saver.Set("StoredDeviceID", DeviceID);

        DPI = Screen.Dpi;
        GetScale();
        Quality = Scale > 1 ? 5 : 1;
        if (Device.IsEditor) DPI = 326;
        if (DPI == 0) DPI = 163;

        // The desktop reports the traditional-script preference through the device, where a phone
        // platform would send ReceiveLanguage.
        if (Device.PrefersTraditionalChinese) ReceiveLanguage("");
        SetLanguage();
    }

    /// <summary>The per-session part of waking: the edition flag and the registers, once.</summary>
    public static void Initialize()
    {
        if (RetrievedPro) return;
        RetrievedPro = true;
        // The flag is absent in the normal edition: no warning for that.
        var flag = Resources.LoadText(ProPath, optional: true);
        bool pro = false;
        if (flag != null && !bool.TryParse(flag.Text, out pro))
            Log.Warning($"{ProPath} holds neither True nor False; the edition flag stays off.");
        IsPro = pro;
        App.Initialize();
    }

    /// <summary>Letters, digits, "_" and "." only.</summary>
    internal static string CleanDeviceId(string id) =>
        string.Concat(id.Where(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.'));

    /// <summary>Recomputes <see cref="Scale"/>, <see cref="Suffix"/> and <see cref="SuffixInteger"/> from the screen size.</summary>
    public static void GetScale()
    {
        float w = Screen.Width, h = Screen.Height;
        if (!App.IsPortrait) Scale = w / h <= 1.5f ? w / ReferenceLong : h / ReferenceShort;
        else Scale = h / w <= 1.5f ? h / ReferenceLong : w / ReferenceShort;

        if (Scale <= 1) { Suffix = ""; SuffixInteger = 1; }
        else if (Scale > 2) { Suffix = "@2x~ipad"; SuffixInteger = 4; }
        else { Suffix = "@2x"; SuffixInteger = 2; }
    }

    /// <summary>Recomputes <see cref="Language"/> and <see cref="SupportedLanguage"/> from the system language.</summary>
    public static void SetLanguage()
    {
        string system = Device.SystemLanguage;
        Language = "";
        SupportedLanguage = false;
        foreach (string supported in App.SupportedLanguages)
        {
            if (supported != system) continue;
            if (system == "Chinese" && ChineseTraditional)
            {
                SupportedLanguage = SupportsTraditionalChinese();
                Language = SupportedLanguage ? "ChineseTraditional" : "English";
            }
            else
            {
                Language = system;
                SupportedLanguage = true;
            }
        }
        if (system == "Unknown") SupportedLanguage = true;
        if (Language.Length == 0) Language = "English";
        if (Device.IsEditor) Language = "English";
    }

    /// <summary>The message the menus send inside a publishing host; the argument is not used.</summary>
    public void SetLanguage(string _) => SetLanguage();

    public static bool SupportsTraditionalChinese() => App.SupportedLanguages.Contains("ChineseTraditional");

    /// <summary>The platform reports a traditional-Chinese preference; it counts from the next <see cref="SetLanguage()"/>.</summary>
    public void ReceiveLanguage(string Message) => ChineseTraditional = true;

    protected override void Update()
    {
        if (Time.PreciseClock - BackupTime > BackupInterval && BackupDelay <= 0)
        {
            BackupTime = Time.PreciseClock;
            Saver.Save(true);
        }
        BackupDelay -= Time.DeltaTime;
    }

    /// <summary>Losing focus (closing the window counts) writes the main file and holds the backup off briefly.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || Device.IsEditor) return;
        BackupDelay = BackupHoldAfterFocusLoss;
        Saver.Save();
    }

    /// <summary>The texture of that name in the screen's size (the name with <see cref="Suffix"/>;
    /// "@2x~ipad" falls back to "@2x", the normal case on large screens). Warns only when neither is there.</summary>
    public static Texture? LoadScaledTexture(string name)
    {
        var found = FindScaledTexture(name);
        if (found == null) Log.Warning("Missing texture resource: " + name + Suffix);
        return found;
    }

    /// <summary>The same look-up, silent: the path with <see cref="Suffix"/>, and for "@2x~ipad"
    /// the "@2x" variant of the plain name (the path itself unless another is given).</summary>
    public static Texture? FindScaledTexture(string path, string? plainName = null) =>
        Resources.LoadTexture(path + Suffix, optional: true)
        ?? (Suffix == "@2x~ipad" ? Resources.LoadTexture((plainName ?? path) + "@2x", optional: true) : null);
}
