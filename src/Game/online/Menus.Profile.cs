using System.Collections;
using System.Text;
using System.Text.RegularExpressions;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

/// <summary>A text filter of the keyboard entry: takes the typed text, returns what may stand.</summary>
public delegate string KeyboardFilter(string? Text);

// The player's name (generated on first need, entered through the keyboard, filtered, saved),
// the text filters of keyboard entry, and the experience total with its level curve.
public partial class Menus
{
    /// <summary>Fewest characters of a name.</summary>
    public const int MinNameLength = 4;

    /// <summary>The entry's target text, filter and length limit while the keyboard is open.</summary>
    public static GuiText? TargetText { get => MenuState.Current.TargetText; set => MenuState.Current.TargetText = value; }
    public static KeyboardFilter? CheckFunction { get => MenuState.Current.CheckFunction; set => MenuState.Current.CheckFunction = value; }
    public static int MaxLength { get => MenuState.Current.MaxLength; set => MenuState.Current.MaxLength = value; }
    /// <summary>Set when an entry opens; nothing reads it.</summary>
    public static bool KeyboardRestrictTouch { get => MenuState.Current.KeyboardRestrictTouch; set => MenuState.Current.KeyboardRestrictTouch = value; }
    /// <summary>The filter handed to the login screen.</summary>
    public static KeyboardFilter LoginCheck { get => MenuState.Current.LoginCheck; set => MenuState.Current.LoginCheck = value; }

    static readonly string[] NameAdjectives =
    [
        "Good", "Bad", "New", "Old", "Short", "Long", "Great", "Small", "Big", "Tall", "Fancy", "Odd", "Shy", "Brave", "Calm",
        "Eager", "Kind", "Nice", "Mean", "Proud", "Silly", "Happy", "Jolly", "Angry", "Broad", "Round", "Wide", "Tiny", "Loud",
        "Noisy", "Quiet", "Raspy", "Quick", "Rapid", "Swift", "Fresh", "Icy", "Sweet", "Cold", "Cool", "Warm", "Cosmo", "Fall",
        "Ionic", "Thin",
    ];

    static readonly string[] NameNouns =
    [
        "Hive", "Fawn", "Shoe", "Lily", "Web", "Pie", "Deer", "Rhino", "Llama", "Lamb", "Chip", "Ox", "Yeti", "Wings", "Banjo",
        "Orca", "Hawk", "Soap", "Tiger", "Monk", "Cell", "Mage", "Bison", "Shark", "Flyer", "Band", "Quill", "Spoon", "Sage",
        "Cat", "Dog", "Bear", "Fish", "Bird", "Eagle", "Pig", "Steer", "Bull", "Hog", "Cloud", "Lion", "Fox", "Snake", "Panda",
        "Hippo", "Cobra", "Koala", "Wolf", "Otter", "Tater", "Stick", "Stone", "Tree", "Frog", "Toad",
    ];

    /// <summary>Reads the saved name, filtered again: a name from an older or edited save file
    /// reaches other players, so it must pass the same characters and limit as a typed one. Its
    /// case stays: a generated name ("SweetHawk79") is saved as it was made.</summary>
    public void InitializeUser()
    {
        var saved = Saver.Get("PlayerName");
        var name = Cut(KeyboardNameNoCapRules(saved), PlayNameMaxLength);
        PlayerName = name.Length >= MinNameLength ? name : "";
    }

    /// <summary>A name for a player who has none yet, saved at once.</summary>
    public void InitializePlayerName()
    {
        if (PlayerName == "") SetPlayerName(GeneratePlayerName());
    }

    /// <summary>English: an adjective, a noun and a number from 10 to 98 ("BraveOtter42"); other
    /// languages: the localised "Player" and such a number.</summary>
    public static string GeneratePlayerName()
    {
        string number = random.Next(10, 99).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Settings.Language == "English") return NameAdjectives[random.Next(NameAdjectives.Length)] + NameNouns[random.Next(NameNouns.Length)] + number;
        return Loc.L("Player") + number;
    }

    public void SetPlayerName(string Name)
    {
        Saver.Set("PlayerName", Name);
        PlayerName = Name;
        Saver.Save();
    }

    /// <summary>Opens the name entry with the name filter.</summary>
    public void Login() => Login(KeyboardName);

    /// <summary>The login screen, with the keyboard open on the name.</summary>
    public void Login(KeyboardFilter Check)
    {
        InitializePlayerName();
        LoginCheck = Check;
        Sho("Login");
        if (Get("LoginError") is GuiText error) error.Text = "";
        var name = Get("LoginName") as GuiText;
        if (name) name!.Text = PlayerName;
        StartRoutine(LoginEntry(name), nameof(LoginEntry));
    }

    /// <summary>The keyboard on the name. On a computer, Enter at the end of the name also
    /// submits it, as a tap on the submit button does.</summary>
    IEnumerator LoginEntry(GuiText? name)
    {
        var entry = StartRoutine(KeyboardEntry(name, PlayNameMaxLength, LoginCheck, null), nameof(KeyboardEntry));
        var keyboard = Keyboard;
        yield return entry;
        var login = FirstNamed(Parents, "Login");
        if (keyboard is { Done: true } && login && login!.ActiveInHierarchy) LoginWasPressed("LoginSubmit");
    }

    /// <summary>The login screen's buttons.</summary>
    public void LoginWasPressed(string Name)
    {
        var name = Get("LoginName") as GuiText;
        switch (Name)
        {
            case "LoginNameBox":
                StartRoutine(LoginEntry(name), nameof(LoginEntry));
                break;
            case "LoginSubmit":
                string text = name ? name!.Text : "";
                if (text.Length < MinNameLength)
                {
                    if (Get("LoginError") is GuiText error) error.Text = Loc.L("MinCharacters") + ": " + MinNameLength;
                    return;
                }
                Keyboard?.Close();
                Hid("Login");
                LoginCompleted(text);
                break;
        }
    }

    public void LoginCompleted(string TheName)
    {
        SetPlayerName(TheName);
        SendMessage("LoginSubmitted");
    }

    // Keyboard entry -----------------------------------------------------------------------------------

    /// <summary>Opens the keyboard on a text element: typing shows there, filtered and cut.</summary>
    public void KeyboardEntry(GuiText? TheTargetText, int TheMaxLength, KeyboardFilter TheCheckFunction) =>
        StartRoutine(KeyboardEntry(TheTargetText, TheMaxLength, TheCheckFunction, null), nameof(KeyboardEntry));

    /// <summary>Each frame until the keyboard is done or cancelled (a touch elsewhere cancels it):
    /// a changed text is filtered, cut to the limit and shown on the target. Both endings keep the
    /// last text shown.</summary>
    public IEnumerator KeyboardEntry(GuiText? TheTargetText, int TheMaxLength, KeyboardFilter TheCheckFunction, Action? TheUpdateFunction)
    {
        TargetText = TheTargetText;
        CheckFunction = TheCheckFunction;
        MaxLength = TheMaxLength;
        KeyboardRestrictTouch = true;
        StartRoutine(AdHold(), nameof(AdHold));
        var keyboard = Keyboard = SystemKeyboard.Open(TheTargetText ? TheTargetText!.Text : "", TheMaxLength);
        string last = keyboard.Text;
        while (true)
        {
            // Keys typed in the frame that ends the entry count too: a computer's keyboard can
            // deliver the last letters and Enter together.
            if (keyboard.Text != last)
            {
                keyboard.Text = Cut(TheCheckFunction(keyboard.Text), TheMaxLength);
                TheUpdateFunction?.Invoke();
                last = keyboard.Text;
            }
            if (TheTargetText) TheTargetText!.Text = keyboard.Text;
            if (keyboard.Done || keyboard.WasCanceled) break;
            yield return null;
        }
        if (ReferenceEquals(Keyboard, keyboard)) Keyboard = null;
    }

    /// <summary>The system keyboard is open.</summary>
    public static bool KeyboardIsOpen() => Keyboard is { Active: true };

    static string Cut(string text, int max) => text.Length > max ? text[..max] : text;

    // Text filters ----------------------------------------------------------------------------------------

    // Word characters are the letters, digits and "_" of any script (not the connector marks
    // that the regular-expression class \w also takes).
    static readonly Regex NotNameCharacter = new(@"[^\p{L}\p{Nd}_. ]");
    static readonly Regex NotNameCharacterNoSpace = new(@"[^\p{L}\p{Nd}_.]");
    static readonly Regex NotLetter = new("[^a-zA-Z]");
    static readonly Regex NotLetterOrDigit = new("[^a-zA-Z0-9]");
    static readonly Regex NotLetterDigitOrBlank = new("[^a-zA-Z0-9 ]");
    static readonly Regex BlankRuns = new(" {2,}");

    /// <summary>Name: word characters, "." and single blanks; each word capitalised, the rest lower case.</summary>
    public static string KeyboardName(string? Text)
    {
        string kept = KeyboardNameNoCapRules(Text);
        var s = new StringBuilder(kept.Length);
        for (int i = 0; i < kept.Length; i++)
        {
            bool wordStart = i == 0 || kept[i - 1] == ' ';
            s.Append(wordStart ? char.ToUpperInvariant(kept[i]) : char.ToLowerInvariant(kept[i]));
        }
        return s.ToString();
    }

    /// <summary>Name without blanks: the first character upper case, the rest lower case.</summary>
    public static string KeyboardNameNoSpaces(string? Text)
    {
        if (string.IsNullOrEmpty(Text)) return "";
        string kept = NotNameCharacterNoSpace.Replace(Text, "");
        if (kept.Length == 0) return "";
        return char.ToUpperInvariant(kept[0]) + kept[1..].ToLowerInvariant();
    }

    /// <summary>Name characters and single blanks (one leading blank removed), case unchanged.</summary>
    public static string KeyboardNameNoCapRules(string? Text)
    {
        if (string.IsNullOrEmpty(Text)) return "";
        string kept = BlankRuns.Replace(NotNameCharacter.Replace(Text, ""), " ");
        return kept.StartsWith(' ') ? kept[1..] : kept;
    }

    public static string KeyboardLet(string? Text) => NotLetter.Replace(Text ?? "", "");

    public static string KeyboardLetNum(string? Text) => NotLetterOrDigit.Replace(Text ?? "", "");

    public static string KeyboardLetNumSpace(string? Text) => NotLetterDigitOrBlank.Replace(Text ?? "", "");

    public static string KeyboardLetNumUnd(string? Text) => NotNameCharacterNoSpace.Replace(Text ?? "", "");

    public static string KeyboardEmail(string? Text) => Text ?? "";

    public static string KeyboardAnything(string? Text) => Text ?? "";

    // Experience -------------------------------------------------------------------------------------------

    /// <summary>The experience total.</summary>
    public static int Experience() => Saver.GetInt(kExperienceKey);

    /// <summary>Stores the total (written to the file by the next save).</summary>
    public static void SetExperience(int exp) => Saver.Set(kExperienceKey, exp);

    /// <summary>Adds experience; a level rise sends "GainedLevel" once with the new level.</summary>
    public int AddExperience(int amount)
    {
        int before = Level();
        int total = Experience() + amount;
        SetExperience(total);
        int after = Level();
        if (after > before) SendMessage("GainedLevel", after);
        return total;
    }

    static Menus? Tuning => Menu;
    static int MaxLevel => Tuning?.kMaxLevel ?? 100;
    static int Factor => Tuning?.kFactor ?? 20;

    /// <summary>Experience it takes to complete a level.</summary>
    public static int ExperienceForCompletingLevel(int level)
    {
        if ((Tuning?.ExperienceFunction ?? 0) != 0) return level <= 0 ? 0 : (int)(MathF.Pow(level, 1.55f) * 150);
        if (level == 99) return Factor * 10000;
        if (level == 1) return Factor * 5;
        float x = level / (float)MaxLevel * 10;
        return (int)((x * (x * 150) + x * (x * (x * -9))) * Factor);
    }

    /// <summary>Experience at the start of a level: the costs of the levels before it.</summary>
    public static int TotalExperienceAtLevel(int level)
    {
        int total = 0;
        for (int l = 1; l < level; l++) total += ExperienceForCompletingLevel(l);
        return total;
    }

    /// <summary>The level of the experience total, from 1 to the highest level.</summary>
    public static int Level()
    {
        int e = Experience(), cumulative = 0;
        for (int level = 1; level <= MaxLevel; level++)
        {
            cumulative += ExperienceForCompletingLevel(level);
            if (cumulative > e) return level;
        }
        return MaxLevel;
    }

    /// <summary>How far the current level is done, 0 to 1 (1 at the highest level).</summary>
    public static float Progress()
    {
        int level = Level();
        if (level == MaxLevel) return 1;
        return (Experience() - TotalExperienceAtLevel(level)) / (float)ExperienceForCompletingLevel(level);
    }
}
