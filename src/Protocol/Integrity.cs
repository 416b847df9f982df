using System.Security.Cryptography;
using System.Text;

namespace Kettlark.Protocol;

/// <summary>The integrity texts and numbers that game and server share: the salts and offset of
/// the request signature "scra" and the multipliers and addends of the check code "vcode". They
/// are settings (both sides read the same record); they are never written to a log.</summary>
public sealed record Integrity
{
    public static Integrity Default { get; } = new();

    // Signature of GetWins.php: four 5-character salts.
    public string A { get; init; } = "Kq7Tz";
    public string B { get; init; } = "m3PxW";
    public string C { get; init; } = "Rb9sL";
    public string D { get; init; } = "v2HnQ";
    // Signature of AddWins.php: salts of 4, 3, 4, 5 and 3 characters and a 3-digit offset.
    public string E { get; init; } = "Gt4e";
    public string F { get; init; } = "p8Z";
    public string G { get; init; } = "Wc2y";
    public string H { get; init; } = "Nf6Jd";
    public string I { get; init; } = "x5R";
    public int K { get; init; } = 317;

    // Check code of claiming.php: (n + a1)(n + a2)(n + a3).
    public int ClaimAdd1 { get; init; } = 13;
    public int ClaimAdd2 { get; init; } = 7;
    public int ClaimAdd3 { get; init; } = 29;
    // Check code of friends.php: n m + (s + a1)(s + a2) + a3.
    public int FriendMul { get; init; } = 31;
    public int FriendAdd1 { get; init; } = 11;
    public int FriendAdd2 { get; init; } = 5;
    public int FriendAdd3 { get; init; } = 977;
    // Check code of Soards.php: n m + (g + a1)(g + a2)(b + a3) + (b + a4)(v + a5) + a6.
    public int BoardMul { get; init; } = 17;
    public int BoardAdd1 { get; init; } = 3;
    public int BoardAdd2 { get; init; } = 19;
    public int BoardAdd3 { get; init; } = 23;
    public int BoardAdd4 { get; init; } = 2;
    public int BoardAdd5 { get; init; } = 41;
    public int BoardAdd6 { get; init; } = 613;

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string Hash(string text) =>
#pragma warning disable CA5351 // the protocol's digest, not a security boundary
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));
#pragma warning restore CA5351

    public string GetWinsSignature(string deviceId) => Hash(A + Hash(B + deviceId + C) + D);

    public string AddWinsSignature(string deviceId, int group, string secret)
    {
        string inner = E + deviceId + F + (group + K).ToString(System.Globalization.CultureInfo.InvariantCulture) + G;
        return Hash(H + Hash(inner) + I + secret);
    }

    /// <summary>n = length of the URL-escaped device id.</summary>
    public int ClaimingCode(int n) => unchecked((n + ClaimAdd1) * (n + ClaimAdd2) * (n + ClaimAdd3));

    /// <summary>n = length of the device id; s = sum of the UTF-16 codes of the upper-cased friend code.</summary>
    public int FriendsCode(int n, int s) => unchecked(n * FriendMul + (s + FriendAdd1) * (s + FriendAdd2) + FriendAdd3);

    /// <summary>n = length of the escaped name; g = length of the system name; b = board number; v = score.</summary>
    public int BoardCode(int n, int g, int b, int v) =>
        unchecked(n * BoardMul + (g + BoardAdd1) * (g + BoardAdd2) * (b + BoardAdd3) + (b + BoardAdd4) * (v + BoardAdd5) + BoardAdd6);

    /// <summary>The values stay out of logs and dumps.</summary>
    public override string ToString() => nameof(Integrity) + " { (not shown) }";
}
