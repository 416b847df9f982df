/*
 * Mirrors the room service's current screen onto the "RoomService" panel by polling it. Update
 * shows or hides the panel when the screen differs from the last one handled, then rewrites its
 * texts every frame. Typed characters and button presses meet in Join, which passes a code to the
 * service; its callback sets the error that Show prints in the inbox.
 */
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

/// <summary>Draws the game service's own room screen ("RoomService") from the service's state
/// each frame and takes its presses: the waiting room with how full the room is, the invitation
/// with its code, the inbox with the open invitations and a code typed on the keyboard.</summary>
public sealed class RoomServiceScreen : Component
{
    const float InboxRefreshSeconds = 2;
    const int ListedInvitations = 3;

    string typed = "", error = "";
    RoomScreen shown = RoomScreen.None;
    /// <summary>
    /// Unscaled time of the next inbox refresh; a change of screen leaves it alone, so reopening
    /// the inbox within two seconds waits out the rest.
    /// </summary>
    float refreshAt;

    static Menus? Framework => Menus.Menu;

    protected override void Update()
    {
        var rooms = Menus.Rooms;
        var screen = rooms?.Screen ?? RoomScreen.None;
        // Leaves before the comparison, so a change that comes while there is no framework stays
        // pending until one exists.
        if (!Framework) return;
        if (screen != shown)
        {
            if (screen == RoomScreen.None) Framework!.Hid("RoomService");
            else Framework!.Sho("RoomService");
            shown = screen;
            // Each newly opened screen starts without the last one's code or error.
            typed = error = "";
        }
        if (screen == RoomScreen.None) return;
        if (screen == RoomScreen.Inbox)
        {
            ReadCode();
            if (Time.UnscaledClock >= refreshAt)
            {
                rooms!.RefreshInbox();
                refreshAt = Time.UnscaledClock + InboxRefreshSeconds;
            }
        }
        Show(rooms!, screen);
    }

    void Show(RoomService rooms, RoomScreen screen)
    {
        // The cast below cuts the fraction off: 66.7 shows as 66%.
        var menu = Framework!;
        (string head, string body, string code) = screen switch
        {
            RoomScreen.WaitingRoom => (Loc.L("WAITING ROOM"), Loc.L("Waiting for your opponent") + " " + (int)rooms.Percent + "%", ""),
            RoomScreen.Invitation => (Loc.L("INVITATION"), Loc.L("Tell your friend this room code"), rooms.InvitationCode.Length > 0 ? rooms.InvitationCode : "..."),
            _ => (Loc.L("INVITATIONS"), error.Length > 0 ? error : Loc.L("Type a room code, or JOIN the first one below"), typed),
        };
        SetText("RoomServiceHead", head);
        SetText("RoomServiceBody", body);
        SetText("RoomServiceCode", code);
        bool inbox = screen == RoomScreen.Inbox;
        SetText("RoomServiceList", inbox ? InboxLines(rooms) : "");
        SetShown(menu, "RoomServiceCodeBox", screen != RoomScreen.WaitingRoom);
        SetShown(menu, "RoomServiceJoin", inbox);
    }

    static string InboxLines(RoomService rooms) =>
        rooms.OpenInvitations.Count == 0
            ? Loc.L("No open invitations right now")
            : string.Join("\n", rooms.OpenInvitations.Take(ListedInvitations).Select(i => i.Code + "   " + Menus.OutsideName(i.Name)));

    /// <summary>Letters and digits of a room code from the keyboard; a backspace takes one back.</summary>
    void ReadCode()
    {
        // Characters apply in order, so an Enter submits what was typed before it in the same
        // frame; letters become capitals and any beyond CodeLength are dropped.
        foreach (char c in Input.TypedText)
        {
            if (c == '\b') typed = typed.Length > 0 ? typed[..^1] : "";
            else if (c == '\n') Join();
            else if (char.IsAsciiLetterOrDigit(c) && typed.Length < Kettlark.Protocol.RoomCalls.CodeLength) typed += char.ToUpperInvariant(c);
        }
    }

    /// <summary>Presses reach every component of the main object.</summary>
    public void ButtonWasPressed(string Name)
    {
        var rooms = Menus.Rooms;
        if (rooms == null || rooms.Screen == RoomScreen.None) return;
        if (Name == "RoomServiceCancel")
        {
            rooms.CloseScreen();
            Framework?.Hid("Loading");
        }
        else if (Name == "RoomServiceJoin") Join();
    }

    void Join()
    {
        var rooms = Menus.Rooms!;
        // A typed code wins, even an incomplete one; otherwise the first open invitation, the top
        // line of the list, is joined.
        string code = typed.Length > 0 ? typed : (rooms.OpenInvitations.Count > 0 ? rooms.OpenInvitations[0].Code : "");
        if (code.Length == 0) return;
        // The error stays through further typing until another answer or a screen change replaces
        // it.
        rooms.AcceptInvitation(code, joined => error = joined ? "" : Loc.L("No open invitation has that code"));
    }

    void SetText(string name, string text)
    {
        // A name that is missing or not a text element is skipped silently.
        if (Framework!.Get(name) is GuiText element) element.Text = text;
    }

    static void SetShown(Menus menu, string name, bool show)
    {
        if (show) menu.Sho(name);
        else menu.Hid(name);
    }
}
