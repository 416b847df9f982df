namespace Kettlark.Server.Store;

/// <summary>How a friend request ended.</summary>
public enum FriendOutcome
{
    Added,
    NoSuchCode,
    AlreadyFriends,
    OwnCode,
}
