using System.Collections;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The data-consent step: while no answer is saved, the ad network is asked whether this region
// needs consent to personalised ads; if it does, the consent panel waits for Accept or Decline.
public sealed partial class Splash
{
    /// <summary>Saved values of "DataConsent".</summary>
    public const int ConsentUnknown = 0, ConsentDeclined = 1, ConsentAccepted = 2, ConsentNotRequired = 4;
    /// <summary>Seconds the consent query may take.</summary>
    public const float ConsentQuerySeconds = 10;
    const string EeaMember = "is_request_in_eea_or_unknown\":";

    /// <summary>The consent panel "DataConsent" under "DataConsentUI".</summary>
    public GameObject? DataConsentMenu;
    /// <summary>Development builds ask and show the panel whatever is saved.</summary>
    public bool DebugDataConsent;

    public IEnumerator InitializeDataConsent()
    {
        DataConsentMenu = GameObject.Find("DataConsentUI")?.Transform.Find("DataConsent")?.GameObject;
        if (DataConsentMenu)
        {
            var panel = DataConsentMenu!;
            panel.SetActive(false);
            Bind(panel, "AcceptButton", () => Answer(ConsentAccepted));
            Bind(panel, "DeclineButton", () => Answer(ConsentDeclined));
            Bind(panel, "PrivacyPolicyButton", OpenPrivacyPolicy);
            panel.Transform.Find("PrivacyTextAndroid")?.GameObject.SetActive(true);
            panel.Transform.Find("PrivacyTextiOS")?.GameObject.SetActive(false);
        }

        bool debugOverride = Device.IsDevelopmentBuild && DebugDataConsent;
        if (Saver.GetInt("DataConsent") != ConsentUnknown && !debugOverride) yield break;

        if (ServerLink.PlaysOffline)
        {
            Log.Info("Data consent: playing offline, the question waits for a start with the game server");
            yield break;
        }
        using var request = ServerLink.GetAddress(ServerLink.ConsentAddress);
        for (float waited = 0; !request.IsDone; waited += Time.DeltaTime)
        {
            if (waited >= ConsentQuerySeconds)
            {
                Log.Warning("Data consent error - Server didn't respond in time");
                yield break;
            }
            yield return null;
        }
        if (request.Error != null)
        {
            Log.Warning("Data consent error - Web request error");
            yield break;
        }

        string reply = request.Text;
        if (debugOverride)
        {
            reply = "{\"" + EeaMember + "true}";
            yield return new WaitSeconds(2);
        }
        int member = reply.IndexOf(EeaMember, StringComparison.Ordinal);
        if (member < 0) yield break;
        var value = reply.AsSpan(member + EeaMember.Length).TrimStart();
        if (value.StartsWith("false", StringComparison.Ordinal))
        {
            // Kept in the table; the next save writes it.
            Saver.Set("DataConsent", ConsentNotRequired);
            yield break;
        }
        int saved = Saver.GetInt("DataConsent");
        if (!value.StartsWith("true", StringComparison.Ordinal) || (saved is ConsentDeclined or ConsentAccepted && !debugOverride)) yield break;
        if (!DataConsentMenu) yield break;

        DataConsentMenu!.SetActive(true);
        while (DataConsentMenu && DataConsentMenu!.ActiveSelf) yield return null;
    }

    void Answer(int consent)
    {
        Saver.Set("DataConsent", consent);
        Saver.Save();
        DataConsentMenu?.SetActive(false);
    }

    /// <summary>The privacy document at the maker's web address.</summary>
    void OpenPrivacyPolicy()
    {
        if (ServerLink.MakerAddress.Length == 0) Log.Warning("No address for the privacy policy while playing offline");
        else Device.OpenUrl(ServerLink.MakerAddress + Paths.PrivacyPath);
    }
}
