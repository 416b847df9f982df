/*
 * Pins down the behaviour of Super, a number held as a float mantissa (Base) and a power of ten
 * (Tens), so that 1234 is 1.234 and 3. The tests go from construction and text forms through
 * arithmetic, ordering and equality to the rounding functions, and end with infinite, undefined
 * and huge inputs. Most numeric results go through AssertSuper, which checks the two fields
 * separately and so also notices a result that has the right value but the wrong form.
 */
using System.Diagnostics;

namespace SoccerKettlark.Tests.Foundation;

public class SuperTests
{
    static void AssertSuper(Super value, float mantissa, int tens)
    {
        // The exponent must match exactly; the mantissa is compared to four decimals because it is
        // a float.
        Assert.Equal(tens, value.Tens);
        Assert.Equal(mantissa, value.Base, 4);
    }

    /// <summary>
    /// The mantissa is brought to between 1 and 10 in size, but the exponent is not lowered past
    /// -1: 0.002 with exponent 1 is 0.02 and ends as 0.2 and -1. Zero keeps the exponent it was
    /// given.
    /// </summary>
    [Theory]
    [InlineData(1234f, 0, 1.234f, 3)]
    [InlineData(0.05f, 0, 0.5f, -1)]
    [InlineData(0.5f, 0, 5f, -1)]
    [InlineData(-98765f, 0, -9.8765f, 4)]
    [InlineData(7f, 0, 7f, 0)]
    [InlineData(0f, 5, 0f, 5)]
    [InlineData(15f, 3, 1.5f, 4)]
    [InlineData(0.002f, 4, 2f, 1)]
    [InlineData(0.002f, 1, 0.2f, -1)]
    public void ConstructionNormalises(float mantissa, int tens, float normalMantissa, int normalTens)
    {
        AssertSuper(new Super(mantissa, tens), normalMantissa, normalTens);
    }

    /// <summary>
    /// The exponent is cut down to a multiple of three and the rest goes into the number, so 4.2 at
    /// 7 reads 42.00M. Letters run up to 837, doubling their count every 168; from 840 on the
    /// exponent is written out, as in 30.00e999999 for 3 at 1,000,000. Short forms round halves to
    /// the even number, so 2.5 gives 2 and 3.5 gives 4, and -0.4 loses its minus sign.
    /// </summary>
    [Theory]
    [InlineData(1234f, 0, "1.23K", "1K")]
    [InlineData(1.5f, 9, "1.50B", "2B")]
    [InlineData(1f, 168, "1.00EE", "1EE")]
    [InlineData(2.5f, 2, "250", "250")]
    [InlineData(2.5f, 0, "2", "2")]
    [InlineData(3.5f, 0, "4", "4")]
    [InlineData(-0.4f, 0, "0", "0")]
    [InlineData(9.99f, 5, "999.00K", "999K")]
    [InlineData(4.2f, 7, "42.00M", "42M")]
    [InlineData(1f, 165, "1.00Z", "1Z")]
    [InlineData(1f, 336, "1.00EEEE", "1EEEE")]
    [InlineData(-2.25f, 6, "-2.25M", "-2M")]
    [InlineData(1f, 837, "1.00ZZZZZZZZZZZZZZZZ", "1ZZZZZZZZZZZZZZZZ")]
    [InlineData(1f, 840, "1.00e840", "1e840")]
    [InlineData(3f, 1_000_000, "30.00e999999", "30e999999")]
    [InlineData(2.5f, 1_000_002, "2.50e1000002", "2e1000002")]
    [InlineData(1f, int.MaxValue, "10.00e2147483646", "10e2147483646")]
    public void TextFormsUseLetterSuffixes(float mantissa, int tens, string text, string shortText)
    {
        var value = new Super(mantissa, tens);
        Assert.Equal(text, value.ToString());
        Assert.Equal(shortText, Super.SuperString(value));
    }

    [Fact]
    public void RawShowsBothFields()
    {
        Assert.Equal("1.5,3", Super.Raw(new Super(1500f)));
        // Negative zero must come out as plain zero, without a sign in the text.
        Assert.Equal("0,0", Super.Raw(new Super(-0f)));
    }

    [Fact]
    public void ArithmeticKeepsTheNormalForm()
    {
        // Adding 1 to ten billion is lost in the mantissa's precision, so the large operand comes
        // back unchanged.
        AssertSuper(new Super(1, 10) + 1, 1, 10);
        AssertSuper(1 + new Super(1, 10), 1, 10);
        AssertSuper(new Super(1, 3) - new Super(1, 12), -1, 12);
        // Sums can carry into the next exponent, 10 at 3 becoming 1 at 4, and the difference below
        // has to borrow the other way.
        AssertSuper(new Super(5, 3) + new Super(5, 3), 1, 4);
        AssertSuper(new Super(1, 4) - new Super(5, 3), 5, 3);
        AssertSuper(new Super(2, 5) * new Super(6, 7), 1.2f, 13);
        AssertSuper(new Super(3, 5) / 6, 5, 4);
        AssertSuper(-new Super(4, 2), -4, 2);
        AssertSuper(Super.Lerp(new Super(100), new Super(200), 0.25f), 1.25f, 2);
    }

    /// <summary>
    /// Negative numbers reverse the exponent rule, so -10000 is below -9000. Two zeros with
    /// different exponents are still ordered by exponent.
    /// </summary>
    public static TheoryData<Super, Super, bool> Orders => new()
    {
        // a, b, a < b
        { new Super(1, 3), new Super(2, 3), true },
        { new Super(9, 3), new Super(1, 4), true },
        { new Super(-1, 4), new Super(-9, 3), true },
        { new Super(-1, 0), new Super(0, 0), true },
        { new Super(0, 0), new Super(-1, 0), false },
        { new Super(0, -1), new Super(0, 2), true },
        { new Super(5, 5), new Super(5, 5), false },
        { new Super(2, 9), new Super(1, 9), false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void ComparisonsFollowSignThenExponentThenMantissa(Super a, Super b, bool less)
    {
        Assert.Equal(less, a < b);
        // The other operators are derived from the expected "less" and from equality, so each row
        // checks that all four agree.
        Assert.Equal(!less && a != b, a > b);
        Assert.Equal(less || a == b, a <= b);
        Assert.Equal(!less, a >= b);
    }

    [Fact]
    public void EqualityComparesFieldsWithoutNormalising()
    {
        Assert.True(new Super(1, 3) == new Super(1000f));
        Assert.False(new Super(0, 1) == new Super(0, 2));
        // Round leaves 10 at exponent 0 here, which has the same value as 1 at 1 but different
        // fields, and so is not equal.
        Assert.False(Super.Round(new Super(9.99f, 0)) == new Super(1, 1));
        Assert.True(new Super(2, 2).Equals((object)new Super(200f)));
        Assert.Equal(new Super(2, 2).GetHashCode(), new Super(200f).GetHashCode());
        Assert.True(new Super(0f) == new Super(-0f));
        Assert.Equal(new Super(0f).GetHashCode(), new Super(-0f).GetHashCode());
    }

    [Fact]
    public void FunctionsFollowTheirRules()
    {
        AssertSuper(Super.Pow(10, 4), 1, 4);
        // Pow rounds the mantissa to two decimals: 1024 becomes 1.02 at 3. Powers of zero or below
        // give 1.
        AssertSuper(Super.Pow(2, 10), 1.02f, 3);
        AssertSuper(Super.Pow(1.5f, 3), 3.38f, 0);
        AssertSuper(Super.Pow(7, 0), 1, 0);
        AssertSuper(Super.Pow(7, -3), 1, 0);
        AssertSuper(Super.Abs(new Super(-3, 4)), 3, 4);
        // Two billion comes back as one billion, the upper limit of the conversion.
        Assert.Equal(1e9f, Super.ToFloat(new Super(2, 9)));
        Assert.Equal(12345f, Super.ToFloat(new Super(12345f)), 1);
        Assert.Equal(new Super(5f), Super.Clamp(new Super(1f), 5, 10));
        Assert.Equal(new Super(10f), Super.Clamp(new Super(50f), 5, 10));
        Assert.Equal(new Super(7f), Super.Clamp(new Super(7f), 5, 10));
        // Round and Floor work on the whole value, 23.45 and 23.9 both giving 23. Even rounds to
        // whole units of the displayed suffix: 12.345K becomes 12K, 1.26K becomes 1K, and 0.6
        // becomes 1, kept as 10 at -1.
        AssertSuper(Super.Round(new Super(2.345f, 1)), 2.3f, 1);
        AssertSuper(Super.Round(new Super(2.5f, 0)), 2, 0);
        AssertSuper(Super.Floor(new Super(2.39f, 1)), 2.3f, 1);
        AssertSuper(Super.Round(new Super(1.2345f, 4)), 1.2345f, 4);
        AssertSuper(Super.Even(new Super(1.2345f, 4)), 1.2f, 4);
        AssertSuper(Super.Even(new Super(1.26f, 3)), 1f, 3);
        AssertSuper(Super.Even(new Super(6f, -1)), 10f, -1);
    }

    /// <summary>
    /// Each case is a function, so the calculation runs inside the timed part of the test and not
    /// while the rows are collected. Infinity times ten is the delicate one, since its exponent is
    /// already int.MaxValue.
    /// </summary>
    public static TheoryData<string, Func<Super>> Extremes => new()
    {
        { "positive infinity", () => new Super(float.PositiveInfinity) },
        { "negative infinity", () => new Super(float.NegativeInfinity, 3) },
        { "not a number", () => new Super(float.NaN, 7) },
        { "division by zero", () => new Super(5, 2) / new Super(0, 0) },
        { "zero by zero", () => new Super(0, 0) / 0 },
        { "power overflow", () => Super.Pow(-1e30f, 4) },
        { "power of infinity", () => Super.Pow(float.PositiveInfinity, 2) },
        { "infinity times ten", () => new Super(float.PositiveInfinity) * 10 },
        { "huge exponent", () => new Super(3, 1_000_000) },
    };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void ExtremeValuesNeitherHangNorBuildGiantTexts(string what, Func<Super> make)
    {
        var clock = Stopwatch.StartNew();
        var value = make();
        string text = value.ToString(), shortText = Super.SuperString(value);
        Assert.True(clock.ElapsedMilliseconds < 1000, what);
        Assert.False(float.IsNaN(value.Base) || float.IsInfinity(value.Base), what);
        // The longest letter form, -999.00 with sixteen letters, has 23 characters and still fits.
        Assert.InRange(text.Length, 1, 24);
        Assert.InRange(shortText.Length, 1, 24);
    }

    [Fact]
    public void InfinityHasItsOwnValue()
    {
        var infinity = new Super(float.PositiveInfinity);
        // Infinity is stored as 1 at the largest int exponent, so ordinary comparison places it
        // above every smaller exponent, and its negation below. An undefined input becomes zero
        // instead.
        Assert.Equal(1f, infinity.Base);
        Assert.Equal(int.MaxValue, infinity.Tens);
        Assert.Equal(infinity, new Super(1, 0) / new Super(0, 0));
        Assert.True(new Super(9, 1000) < infinity);
        Assert.True(-infinity < new Super(-9, 1000));
        Assert.Equal(new Super(0, 0), new Super(float.NaN));
    }
}
