using System.Globalization;

namespace SoccerKettlark;

/// <summary>A number far beyond the range of a float: Base x 10^Tens, with arithmetic, comparisons,
/// rounding and two short text forms with letter suffixes (1.23K, 4.50B …).</summary>
public struct Super : IEquatable<Super>
{
    /// <summary>Mantissa: 1 &lt;= |Base| &lt; 10 once normalised, except for zero and values under 0.1.</summary>
    public float Base;
    /// <summary>Decimal exponent; never taken below -1 by normalising.</summary>
    public int Tens;

    static readonly char[] Suffixes =
    [
        'E', 'K', 'M', 'B', 'T', 'q', 'Q', 's', 'S', 'o', 'N', 'd', 'U', 'D', 'x', 'y', 'z', '*', '&', '^',
        '#', '@', '!', 'w', 'e', 'r', 'i', 'p', 'a', 'f', 'g', 'h', 'c', 'v', 'W', 'E', 'R', 'P', 'A', 'F',
        'G', 'H', 'C', 'V', '~', '`', ';', 'k', 'm', 'b', 't', 'n', 'u', 'X', 'Y', 'Z',
    ];

    // The suffix doubles with every pass through the table; past this many passes the text would
    // grow without bound, so the exponent is written out instead.
    const int MaxSuffixWraps = 4;

    /// <summary>Normalises: the mantissa is moved into [1, 10) by steps of 10, never taking the
    /// exponent below -1. An infinite mantissa gives the infinity value (of its sign), a NaN zero.</summary>
    public Super(float Base, int Tens)
    {
        if (float.IsNaN(Base)) { this.Base = 0; this.Tens = 0; return; }
        if (float.IsInfinity(Base)) { this.Base = Base > 0 ? 1 : -1; this.Tens = int.MaxValue; return; }
        while (MathF.Abs(Base) >= 10)
        {
            Base *= 0.1f;
            Tens = unchecked(Tens + 1);
        }
        while (MathF.Abs(Base) < 1 && Base != 0 && Tens >= 0)
        {
            Base *= 10;
            Tens--;
        }
        this.Base = Base;
        this.Tens = Tens;
    }

    /// <summary>Positive infinity gives Base 1 with the largest exponent; any other float is (AFloat, 0) normalised.</summary>
    public Super(float AFloat) : this(AFloat, 0) { }

    public static implicit operator Super(float value) => new(value);

    static Super Exact(float mantissa, int tens) => new() { Base = mantissa, Tens = tens };

    // Arithmetic ---------------------------------------------------------------------------------

    public static Super operator -(Super a) => new(-a.Base, a.Tens);

    public static Super operator +(Super a, Super b) => Sum(a, b, 1);

    public static Super operator -(Super a, Super b) => Sum(a, b, -1);

    static Super Sum(Super a, Super b, int sign)
    {
        int t = Math.Max(a.Tens, b.Tens);
        // An operand more than 8 decades smaller is below the float's precision and is ignored.
        if (Math.Abs((long)a.Tens - b.Tens) > 8)
            return a.Tens >= b.Tens ? new(a.Base, t) : new(sign * b.Base, t);
        float mantissa = a.Base / Decades(t - a.Tens) + sign * (b.Base / Decades(t - b.Tens));
        return new(mantissa, t);
    }

    public static Super operator *(Super a, Super b) => new(a.Base * b.Base, unchecked(a.Tens + b.Tens));

    public static Super operator /(Super a, Super b) => new(a.Base / b.Base, unchecked(a.Tens - b.Tens));

    static float Decades(int n) => MathF.Pow(10, n);

    // Comparisons --------------------------------------------------------------------------------

    /// <summary>Both fields equal; neither side is normalised first.</summary>
    public static bool operator ==(Super a, Super b) => a.Base == b.Base && a.Tens == b.Tens;

    public static bool operator !=(Super a, Super b) => !(a == b);

    public static bool operator <(Super a, Super b)
    {
        if (a == b) return false;
        if ((b.Base >= 0 && a.Base < 0) || (a.Base <= 0 && b.Base > 0)) return true;
        if ((a.Base > 0 && b.Base <= 0) || (a.Base >= 0 && b.Base < 0)) return false;
        if (a.Tens == b.Tens) return a.Base < b.Base;
        if (a.Base < 0 && b.Base < 0) return a.Tens > b.Tens;
        return a.Tens < b.Tens;
    }

    public static bool operator >(Super a, Super b) => a != b && !(a < b);

    public static bool operator <=(Super a, Super b) => a < b || a == b;

    public static bool operator >=(Super a, Super b) => a == b || !(a < b);

    public readonly bool Equals(Super other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Super other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(Base, Tens);

    // Functions ----------------------------------------------------------------------------------

    /// <summary>A to the power B, keeping the running product at most 1000 by moving thousands into
    /// the exponent; the mantissa ends rounded to hundredths. B of 0 or less gives 1.</summary>
    public static Super Pow(float A, int B)
    {
        float p = 1;
        int t = 0;
        for (int i = 0; i < B; i++)
        {
            p *= A;
            if (!float.IsFinite(p)) return new(p);
            while (p > 1000)
            {
                t += 3;
                p *= 0.001f;
            }
        }
        p = MathF.Round(p * 100, MidpointRounding.ToEven) * 0.01f;
        return new(p, t);
    }

    public static Super Abs(Super A) => Exact(MathF.Abs(A.Base), A.Tens);

    /// <summary>B when A &lt; B; otherwise A when A equals C; otherwise the smaller of A and C.</summary>
    public static Super Clamp(Super A, Super B, Super C)
    {
        if (A < B) return B;
        if (A == C) return A;
        return A < C ? A : C;
    }

    public static Super Lerp(Super A, Super B, float C) => A + (B - A) * C;

    /// <summary>The value as a float, capped at 10^9.</summary>
    public static float ToFloat(Super A) =>
        A < Exact(1, 9) ? (float)(A.Base * Math.Pow(10, A.Tens)) : 1e9f;

    /// <summary>Rounds the value to a whole number while Tens is below 3; not normalised afterwards.</summary>
    public static Super Round(Super A) => A.Tens >= 3 ? A : Exact(WholeAt(A.Base, A.Tens, Math.Round), A.Tens);

    public static Super Floor(Super A) => A.Tens >= 3 ? A : Exact(WholeAt(A.Base, A.Tens, Math.Floor), A.Tens);

    /// <summary>Makes the displayed mantissa whole: Base x 10^(Tens mod 3) is rounded (for Tens -1
    /// the remainder is -1, so such a value is rounded as a whole number).</summary>
    public static Super Even(Super A) => Exact(WholeAt(A.Base, A.Tens % 3, Math.Round), A.Tens);

    static float WholeAt(float mantissa, int decades, Func<double, double> whole)
    {
        double scale = Math.Pow(10, decades);
        return (float)(whole(mantissa * scale) / scale);
    }

    // Text ---------------------------------------------------------------------------------------

    /// <summary>The short form without decimals: "1K", "15M", "999".</summary>
    public static string SuperString(Super A) => A.Text(decimals: false);

    /// <summary>The short form with two decimals: "1.23K", "1.50B"; below 1000 the whole number.</summary>
    public override readonly string ToString() => Text(decimals: true);

    /// <summary>The fields as stored: "1.5,3".</summary>
    public static string Raw(Super A) => Saver.FloatText(A.Base) + "," + A.Tens.ToString(CultureInfo.InvariantCulture);

    readonly string Text(bool decimals)
    {
        if (Tens < 3)
        {
            double whole = Math.Round(Base * Math.Pow(10, Tens), MidpointRounding.ToEven);
            if (whole == 0) whole = 0; // no "-0"
            return decimals ? Saver.FloatText((float)whole) : whole.ToString("F0", CultureInfo.InvariantCulture);
        }
        int groups = Tens / 3, wraps = groups / Suffixes.Length;
        double mantissa = Math.Round(Base * Math.Pow(10, Tens % 3) * 100, MidpointRounding.ToEven) / 100;
        if (mantissa == 0) mantissa = 0;
        string number = decimals
            ? mantissa.ToString("F2", CultureInfo.InvariantCulture)
            : Math.Round(mantissa, MidpointRounding.ToEven).ToString("F0", CultureInfo.InvariantCulture);
        // The exponent that goes with the written mantissa, which holds the Tens mod 3 decades.
        if (wraps > MaxSuffixWraps) return number + "e" + (groups * 3).ToString(CultureInfo.InvariantCulture);
        return number + new string(Suffixes[groups - Suffixes.Length * wraps], 1 << wraps);
    }
}
