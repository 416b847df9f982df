using System.Globalization;
using Kettlark.Protocol;
using Kettlark.Server.Store;

namespace Kettlark.Server.Scripts;

/// <summary>Adding a friend by friend code: "1" and the friend's name (escaped, as posted to the
/// boards) when added, "2" for a code nobody holds, "3" when already friends, "4" for one's own
/// code. The code's holder learns the new count through the unlock check.</summary>
static class FriendsScript
{
    public static void Map(IEndpointRouteBuilder game) => game.MapGet("/" + Paths.Friends, Friends);

    static async Task<IResult> Friends(HttpRequest request, IGameStore store, ServerOptions options, CancellationToken cancel)
    {
        string deviceId = request.Query["tag"].ToString(), code = request.Query["code"].ToString();
        if (!DeviceIds.IsValid(deviceId)
            || !int.TryParse(request.Query["vcode"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int vcode)
            || vcode != options.Integrity.FriendsCode(deviceId, code))
            return Replies.Refused();
        if (!PrizeAndFriendCodes.IsFriendCode(code)) return Replies.Fields(PrizeAndFriendCodes.NoSuchCode);
        await store.GetOrRegisterAsync(deviceId, cancel);
        var (outcome, tag) = await store.AddFriendAsync(deviceId, code, cancel);
        return outcome switch
        {
            FriendOutcome.Added => Replies.Fields(PrizeAndFriendCodes.FriendAdded, tag),
            FriendOutcome.AlreadyFriends => Replies.Fields(PrizeAndFriendCodes.AlreadyFriends),
            FriendOutcome.OwnCode => Replies.Fields(PrizeAndFriendCodes.OwnCode),
            _ => Replies.Fields(PrizeAndFriendCodes.NoSuchCode),
        };
    }
}
