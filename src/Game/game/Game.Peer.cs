namespace SoccerKettlark;

// The match's messages to a live opponent go through the room's send gate.
public partial class Game
{
    partial void TellPeer(string Method, string Data) => Menus.GameCenterSend("Camera", Method, Data, true);
}
