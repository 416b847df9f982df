using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The game's save store: one table per game (in its world's <see cref="PlayerState"/>)
/// of text keys and text values with typed accessors. Every getter and setter opens the store on first use; <see cref="Save()"/> writes it.
/// A key must always be read with the accessor family that wrote it.</summary>
public static partial class Saver
{
    /// <summary>The entries (unordered).</summary>
    public static Dictionary<string, string> myData => PlayerState.Current.myData;

    public const string fileName = "faults.def";

    /// <summary>0 not loaded, 1 loaded and unchanged since the last write, 2 changed since then.</summary>
    public static int saverState { get => PlayerState.Current.saverState; set => PlayerState.Current.saverState = value; }

    /// <summary>Folder of the save file and its backup; set at every open.</summary>
    public static string ThePath { get => PlayerState.Current.ThePath; set => PlayerState.Current.ThePath = value; }

    /// <summary>When non-zero, opening and saving log their counts and sums.</summary>
    public static int ShowDebug { get => PlayerState.Current.ShowDebug; set => PlayerState.Current.ShowDebug = value; }

    // Getters ------------------------------------------------------------------------------------

    public static string Get(string key)
    {
        VerifySaver();
        return myData.TryGetValue(key, out var value) ? value : "";
    }

    public static int GetInt(string key)
    {
        VerifySaver();
        return myData.TryGetValue(key, out var value) ? DecodeInt(value) : 0;
    }

    public static float GetFloat(string key)
    {
        VerifySaver();
        return myData.TryGetValue(key, out var value) ? DecodeFloat(value) : 0;
    }

    /// <summary>True for a stored positive odd number; false otherwise, also when missing.</summary>
    public static bool GetBoolean(string key) => GetInt(key) % 2 == 1;

    /// <summary>The stored date text (<see cref="DateFormat"/>); 2011-01-01 01:01:01 when missing or unreadable.</summary>
    public static DateTime GetDate(string key)
    {
        string text = Get(key);
        return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : MissingDate;
    }

    public static Super GetSuper(string key) => new(GetFloat(key + "b"), GetInt(key + "t"));

    // Setters ------------------------------------------------------------------------------------

    /// <summary>Stores the text; null or empty removes the key.</summary>
    public static void Set(string key, string? value)
    {
        VerifySaver();
        if (!AcceptKey(key)) return;
        if (string.IsNullOrEmpty(value)) myData.Remove(key);
        else myData[key] = value;
        saverState = 2;
    }

    public static void Set(string key, int value) => Store(key, EncodeInt(value));

    public static void Set(string key, float value) => Store(key, EncodeFloat(value));

    public static void Set(string key, bool value) => Store(key, EncodeInt(EncodeBool(value)));

    public static void Set(string key, Super value)
    {
        SetFloat(key + "b", value.Base);
        // The int family directly: the exponent needs no rounding, and large ones stay exact.
        Set(key + "t", value.Tens);
    }

    /// <summary>Rounds to the nearest integer, an exact half to the even neighbour, and stores it as an int.</summary>
    public static void SetInt(string key, float value) => Set(key, (int)MathF.Round(value, MidpointRounding.ToEven));

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void Add(string key, Super value) => Set(key, GetSuper(key) + value);

    static void Store(string key, string encoded)
    {
        VerifySaver();
        if (!AcceptKey(key)) return;
        myData[key] = encoded;
        saverState = 2;
    }

    /// <summary>An empty key is refused: the file reader skips it, so saving it would make the
    /// file fail its check on every later open.</summary>
    static bool AcceptKey(string? key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Log.Error("Saver refused a value with an empty key.");
        return false;
    }

    // State --------------------------------------------------------------------------------------

    public static bool isOpen() => saverState > 0;

    public static bool needsSave() => saverState == 2;

    public static void VerifySaver()
    {
        if (saverState == 0) Open();
    }
}
