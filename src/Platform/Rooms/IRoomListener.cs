namespace Kettlark.Platform;

/// <summary>What a live room tells the game, always on the main thread at the start of a frame.</summary>
public interface IRoomListener
{
    /// <summary>The room is filling: how much of it, in percent.</summary>
    void OnRoomSetupProgress(float percent);

    /// <summary>The room is full and ready (true), or could not be made (false).</summary>
    void OnRoomConnected(bool success);

    /// <summary>This player has left the room.</summary>
    void OnLeftRoom();

    /// <summary>One participant declined or left before the room was ready.</summary>
    void OnParticipantLeft(string participantId);

    void OnPeersConnected(string[] participantIds);

    /// <summary>These participants left the room or stopped answering.</summary>
    void OnPeersDisconnected(string[] participantIds);

    void OnRealTimeMessageReceived(bool isReliable, string senderId, byte[] data);
}
