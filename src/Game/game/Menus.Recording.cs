using System.Globalization;
using System.Text;

namespace SoccerKettlark;

// The two texts of a match recording and the number forms written into them. Every number is
// written in the invariant form, whatever the system's culture, and "-0" is never written.
public partial class Menus
{
    /// <summary>The turn records are separated by this character; the first record has none in front.</summary>
    public const char TurnSeparator = '`';

    /// <summary>The local player's equipment and level, six fields joined by ",,,".</summary>
    public static string MatchPrefix { get => MatchState.Current.MatchPrefix; set => MatchState.Current.MatchPrefix = value; }
    /// <summary>The recorded opponent's <see cref="MatchAction"/>, replayed while <see cref="IsSim"/> is set.</summary>
    public static string MatchActionOpp { get => MatchState.Current.MatchActionOpp; set => MatchState.Current.MatchActionOpp = value; }

    // The recording grows by a glove sample every 0.1 s, also on an idle game-over screen, so it
    // is kept in a builder; the text is made only when someone reads it after a change. The builder
    // starts null, so a new session starts with an empty recording.
    static StringBuilder? matchActionBuilder { get => MatchState.Current.matchActionBuilder; set => MatchState.Current.matchActionBuilder = value; }
    static string matchActionText { get => MatchState.Current.matchActionText; set => MatchState.Current.matchActionText = value; }
    static bool matchActionTextStale { get => MatchState.Current.matchActionTextStale; set => MatchState.Current.matchActionTextStale = value; }

    /// <summary>The turn records of the current match. The mode switch empties it; the match
    /// appends to it through <see cref="AppendMatchAction"/>.</summary>
    public static string MatchAction
    {
        get
        {
            if (matchActionTextStale)
            {
                matchActionText = matchActionBuilder!.ToString();
                matchActionTextStale = false;
            }
            return matchActionText;
        }
        set
        {
            matchActionText = value ?? "";
            matchActionTextStale = false;
            matchActionBuilder?.Clear().Append(matchActionText);
        }
    }

    /// <summary>Appends to the recording in amortised constant time.</summary>
    public static void AppendMatchAction(string TheData)
    {
        matchActionBuilder ??= new StringBuilder(matchActionText, 4096);
        matchActionBuilder.Append(TheData);
        matchActionTextStale = true;
    }

    /// <summary>The value to one decimal, halves to the even neighbour; a whole number is written
    /// without decimals ("2", "0", "-1.3", "0.2").</summary>
    public static string RoundToTenths(float Value)
    {
        float tenths = MathF.Round(Value * 10, MidpointRounding.ToEven) / 10;
        float whole = MathF.Round(Value, MidpointRounding.ToEven);
        return whole == tenths ? Fixed(whole, 0) : Fixed(tenths, 1);
    }

    /// <summary>The value with <paramref name="SpotsAfterDecimal"/> decimals (halves to even), one
    /// decimal fewer when the last one adds nothing, and a leading "0" dropped (".25", "1.2", "2.0").</summary>
    public static string MultiplayerTrimValue(float Variable, int SpotsAfterDecimal)
    {
        int spots = Math.Clamp(SpotsAfterDecimal, 0, 6);
        float rounded = MathF.Round(Variable, spots, MidpointRounding.ToEven);
        string text = Fixed(rounded, spots);
        if (spots > 0)
        {
            float shorter = MathF.Round(Variable, spots - 1, MidpointRounding.ToEven);
            if (shorter == rounded) text = Fixed(shorter, spots - 1);
        }
        return text.StartsWith('0') ? text[1..] : text;
    }

    /// <summary>Fixed-point text of an already rounded value; adding 0 turns -0 into 0.</summary>
    static string Fixed(float value, int decimals) =>
        (value + 0f).ToString(decimals == 0 ? "F0" : "F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
