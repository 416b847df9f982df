using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

// How values and keys are written into the save file: the number encodings, the key scramble and
// the check value. All fixed numbers live here; writer and reader must agree on every one of them,
// so changing any of them makes existing save files fail their check.
public static partial class Saver
{
    /// <summary>Integrity key: only the sum of its code units enters the check value. It is a tamper
    /// check, not a secret (it ships in every build).</summary>
    public const string SettingsDeviceID = "kT4-mW9q@Lz2";

    // Int encoding: stored = value * IntMultiplier + IntAddend (IntAddend a multiple of IntMultiplier).
    const int IntMultiplier = 3;
    const int IntAddend = IntMultiplier * 4127;

    // Float encoding: stored = (value + FloatOffset) * FloatFactor. A power-of-two factor keeps the
    // multiplication exact, so only the 7-digit text form rounds.
    const float FloatOffset = 2f;
    const float FloatFactor = 4f;

    // Bool encoding: a random number from this range, nudged to odd for true and even for false
    // (the top is even so that the nudge stays within three digits).
    const int BoolLow = 100;
    const int BoolHigh = 998;

    // Key scramble: the 94 characters from code 32 to 125, shifted by the key length plus this.
    const int ScrambleShift = 17;
    const int AlphabetStart = 32;
    const int AlphabetSize = 94;
    const char Separator = '`';
    const char SeparatorStandIn = (char)30;
    const string SeparatorEscape = "-_-_X_-_-";

    // Check value = C1*S + (C2*n + C3)*(L + C4) + C5, wrapping in 32 bits.
    const int C1 = 7, C2 = 13, C3 = 5, C4 = 11, C5 = 1931;

    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";
    static readonly DateTime MissingDate = new(2011, 1, 1, 1, 1, 1);

    static string EncodeInt(int value) => unchecked(value * IntMultiplier + IntAddend).ToString(CultureInfo.InvariantCulture);

    static int DecodeInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stored)
            ? stored / IntMultiplier - IntAddend / IntMultiplier
            : 0;

    static string EncodeFloat(float value) => FloatText((value + FloatOffset) * FloatFactor);

    static float DecodeFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float stored)
            ? stored / FloatFactor - FloatOffset
            : 0;

    static int EncodeBool(bool value)
    {
        int r = World.Current.Random.Next(BoolLow, BoolHigh + 1);
        if ((r % 2 == 1) != value) r++;
        return r;
    }

    /// <summary>The general 7-digit form of a float, culture-independent, with "-0" written "0".</summary>
    internal static string FloatText(float value)
    {
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }

    /// <summary>Scrambles a key so that it holds neither the separator nor a line break.</summary>
    public static string obfuscate(string key) => Shift(key, key.Length + ScrambleShift);

    public static string defuscate(string key) =>
        Shift(key.Replace(SeparatorStandIn, Separator), -(key.Length + ScrambleShift));

    static string Shift(string key, int amount)
    {
        return string.Create(key.Length, (key, amount), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                // A true modulo: characters outside the alphabet land inside it instead of throwing.
                int p = ((state.key[i] - AlphabetStart + state.amount) % AlphabetSize + AlphabetSize) % AlphabetSize;
                char c = (char)(AlphabetStart + p);
                span[i] = state.amount > 0 && c == Separator ? SeparatorStandIn : c;
            }
        });
    }

    internal static int CheckValue(int sum, int entries, int length) =>
        unchecked(C1 * sum + (C2 * entries + C3) * (length + C4) + C5);

    internal static readonly int IntegrityKeySum = SettingsDeviceID.Sum(c => (int)c);
}
