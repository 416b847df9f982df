namespace Kettlark.Platform;

/// <summary>Which of the service's own room screens is up.</summary>
public enum RoomScreen
{
    None,
    /// <summary>The room fills: <see cref="RoomService.Percent"/>, and a cancel that leaves it.</summary>
    WaitingRoom,
    /// <summary>An invitation waits for a friend: <see cref="RoomService.InvitationCode"/> to tell them.</summary>
    Invitation,
    /// <summary>Open invitations to pick from, or a code to type in.</summary>
    Inbox,
}
