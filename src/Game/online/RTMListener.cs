using System.Text;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

/// <summary>The room listener handed to the game service: it turns the room's events into the
/// framework's messages and sends framed peer messages. The service calls it on the main thread.</summary>
public sealed class RTMListener : IRoomListener
{
    /// <summary>Joins the target object, the method and the data of a peer message.</summary>
    public const string FrameSeparator = "~~_~~_~~";

    /// <summary>The framework it reports to.</summary>
    public Menus? MenusInstance;

    public void OnRoomSetupProgress(float percent) => Menus.Rooms?.ShowWaitingRoomUI();

    public void OnRoomConnected(bool success)
    {
        Log.Info("OnRoomConnected" + success);
        if (!MenusInstance) return;
        if (success)
        {
            Menus.GameServicesInRoom = true;
            Menus.IsFriendMatch = true;
            MenusInstance!.SendMessage("GameCenterMatchmakerFoundMatch", Menus.Rooms?.SelfParticipantId ?? "", requireReceiver: true);
        }
        else MenusInstance!.Hid("Loading");
    }

    public void OnLeftRoom()
    {
        Menus.GameServicesInRoom = false;
        MenusInstance?.SendMessage("GameCenterPlayerDisconnected", Menus.MyGCID);
    }

    /// <summary>One participant gone before the room was ready: as a disconnect of that one.</summary>
    public void OnParticipantLeft(string participantId)
    {
        Log.Info("Room participant left: " + participantId);
        OnPeersDisconnected([participantId]);
    }

    /// <summary>The hand-shake starts from the room's connection, not from here.</summary>
    public void OnPeersConnected(string[] participantIds) => Log.Info("Room peers connected: " + participantIds.Length);

    public void OnPeersDisconnected(string[] participantIds)
    {
        Menus.GameServicesInRoom = false;
        foreach (string id in participantIds) MenusInstance?.SendMessage("GameCenterPlayerDisconnected", id);
    }

    public void OnRealTimeMessageReceived(bool isReliable, string senderId, byte[] data)
    {
        if (!MenusInstance) return;
        MenusInstance!.MessageSender = senderId;
        MenusInstance.GameCenterReceiveMessage(Encoding.UTF8.GetString(data));
    }

    /// <summary>The frame "object~~_~~_~~method~~_~~_~~data" as UTF-8 to every other participant.</summary>
    public void GameServicesSendMessage(string ObjectName, string FunctionName, string Data, bool Important) =>
        Menus.Rooms?.SendMessageToAll(Important, Encoding.UTF8.GetBytes(ObjectName + FrameSeparator + FunctionName + FrameSeparator + Data));
}
