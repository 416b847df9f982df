using System.Collections;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// Friends by friend code: the player types a friend's six-character code into the friend box
// and adds it; the game server makes the two friends and tells the code's holder at its next
// unlock check. The player's own code can go out by e-mail.
public partial class Menus
{
    /// <summary>The friend box: its status line, the add button and the code being typed.</summary>
    public GuiText? FriendEnterBoxBody;
    public GameObject? FriendAdd;
    public GuiText? FriendCodeText;

    /// <summary>Binds the friend box of the "Friend" menu, or of "Profile" when there is none.</summary>
    public void InitializeFriends()
    {
        if (NewUI) return;
        if (FirstNamed(Parents, "Friend") == null && FirstNamed(Parents, "Profile") == null) return;
        FriendEnterBoxBody = Get("FriendEnterBoxBody") as GuiText;
        FriendAdd = (Get("FriendAdd") as Component)?.GameObject;
        FriendCodeText = Get("FriendCodeText") as GuiText;
    }

    public void FriendsWasPressed(string Name)
    {
        switch (Name)
        {
            case "FriendCodeBox": EnteringFriendCode(); break;
            case "FriendAdd": AddFriend(); break;
            case "FriendEmailCode": EmailFriendCode(); break;
        }
    }

    /// <summary>The keyboard on the code: six letters or digits at most.</summary>
    public void EnteringFriendCode()
    {
        if (NewUI) return;
        StartRoutine(FriendCodeEntry(), nameof(FriendCodeEntry));
    }

    /// <summary>On a computer, Enter at the end of the code also adds it, as a tap on ADD does.</summary>
    IEnumerator FriendCodeEntry()
    {
        var entry = StartRoutine(KeyboardEntry(FriendCodeText, UnlockCodes.FriendCodeLength, KeyboardLetNum, null), nameof(KeyboardEntry));
        var keyboard = Keyboard;
        yield return entry;
        if (keyboard is { Done: true } && FriendAdd && FriendAdd!.ActiveInHierarchy) AddFriend();
    }

    /// <summary>Sends the typed code, upper-cased, once it is six letters and digits (whatever else
    /// was typed is dropped first, so nothing but a code reaches the request).</summary>
    public void AddFriend()
    {
        string code = KeyboardLetNum(FriendCodeText ? FriendCodeText!.Text : "").ToUpperInvariant();
        if (code.Length != UnlockCodes.FriendCodeLength)
        {
            SetFriendStatus(Loc.L("LengthWarning_1") + " 6 " + Loc.L("LengthWarning_2"));
            return;
        }
        Keyboard?.Close();
        SetFriendStatus(Loc.L("Adding") + "...");
        if (FriendAdd) FriendAdd!.SetActive(false);
        int vcode = ServerIntegrity.FriendsCode(Settings.DeviceID, code);
        StartRoutine(CallScript(Queries.Friends(Settings.DeviceID, code, vcode), FriendCompleted, FriendError));
    }

    /// <summary>The reply: added, no such code, or already friends; the button comes back.</summary>
    public void FriendCompleted(string[] Message)
    {
        switch (Message.Length > 0 ? Message[0] : "")
        {
            case "1":
                SetFriendStatus(Loc.L("Added"));
                Score("friends");
                SendMessage("AddFriends", Saver.GetInt("friends"));
                Saver.Save();
                break;
            case "2" or "4":
                SetFriendStatus(Loc.L("NoCode"));
                break;
            case "3":
                SetFriendStatus(Loc.L("AlreadyFriends"));
                break;
        }
        if (FriendAdd) FriendAdd!.SetActive(true);
    }

    public void FriendError()
    {
        SetFriendStatus(Loc.L("TryLater"));
        if (FriendAdd) FriendAdd!.SetActive(true);
    }

    /// <summary>An e-mail with the player's code, in the system's mail program.</summary>
    void EmailFriendCode()
    {
        string subject = Loc.L("FriendSubject");
        string body = Loc.L("FriendBody_1") + " " + App.Name + ": " + Saver.Get("code") + "\n\n" + Loc.L("FriendLast");
        Device.OpenUrl("mailto:?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body));
    }

    void SetFriendStatus(string text)
    {
        if (FriendEnterBoxBody) FriendEnterBoxBody!.Text = text;
    }
}
