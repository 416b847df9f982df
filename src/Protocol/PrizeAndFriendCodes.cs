namespace Kettlark.Protocol;

/// <summary>Field 0 of the prize claim's and the friend request's replies.</summary>
public static class PrizeAndFriendCodes
{
    public const int Granted = 1, Refused = 0;

    public const int FriendAdded = 1, NoSuchCode = 2, AlreadyFriends = 3, OwnCode = 4;

    /// <summary>A friend code: six upper-case letters or digits.</summary>
    public static bool IsFriendCode(string? code) =>
        code is { Length: UnlockCodes.FriendCodeLength } && code.All(c => char.IsAsciiDigit(c) || char.IsAsciiLetterUpper(c));

    /// <summary>The friend code's part of its check code: the sum of its UTF-16 code values.</summary>
    public static int CodeSum(string code) => (code ?? "").Sum(c => (int)c);
}
