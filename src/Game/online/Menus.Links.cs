using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// Store links and the texts that share a message or e-mail one with the game's download links.
// Every link goes through the device's one opener, which opens web and mail links only.
public partial class Menus
{
    const string AppleStoreHost = "https://apps.apple.com";
    const string WindowsStoreHost = "https://apps.microsoft.com";
    const string TwitterHost = "https://twitter.com";
    const string FacebookHost = "https://www.facebook.com";
    /// <summary>The maker's affiliate token on the iOS store.</summary>
    public static string AppleAffiliateToken { get => OnlineState.Current.AppleAffiliateToken; set => OnlineState.Current.AppleAffiliateToken = value; }

    /// <summary>A text for a query value: "~" dropped, escaped, a blank written "%20".</summary>
    public static string NEscapeURL(string? str) =>
        string.IsNullOrEmpty(str) ? "" : Escaping.Query(str.Replace("~", "")).Replace("+", "%20");

    public static string NUnEscapeURL(string? str) => string.IsNullOrEmpty(str) ? "" : Uri.UnescapeDataString(str);

    public static string GenerateiOSLink(string ID) =>
        AppleStoreHost + "/app/id" + Uri.EscapeDataString(ID) + "?at=" + Uri.EscapeDataString(AppleAffiliateToken) + "&ct=" + Uri.EscapeDataString(App.PushName + ID);

    /// <summary>The download links of the game in every store it is in (the Amazon storefront
    /// names only its own).</summary>
    public static string GenerateAllLinks()
    {
        string links = "";
        if (AndroidStorefront() != AndroidStorefronts.Amazon)
        {
            links = "iOS: " + AppleStoreHost + "/app/id" + App.AppleID + "\nGoogle Play: " + GenerateGoogleLink(App.BundleID);
            if (App.WindowsStoreBundleID.Length > 0) links += "\nWindows Store: " + WindowsStoreHost + "/windows/app/" + App.WindowsStoreBundleID;
        }
        return links + "\nAmazon: " + GenerateAmazonWebLink(App.BundleID);
    }

    public void ShareTwitter(string Link)
    {
        Device.OpenUrl(TwitterHost + "/intent/tweet?text=" + NEscapeURL(Link));
        SendMessage("ShareCompleted");
    }

    public void ShareFacebook(string Link)
    {
        Device.OpenUrl(FacebookHost + "/sharer/sharer.php?u=" + Uri.EscapeDataString(Link ?? ""));
        SendMessage("ShareCompleted");
    }

    /// <summary>There is no message program to hand a short message to on this device: the
    /// message is written to the log instead.</summary>
    public static void SendText(string Message) => Log.Info("Short message not sent (no messaging on this device): " + "sms:?body=" + NEscapeURL(Message));

    public static void SendEmail(string Subject, string Body) => SendEmail(Subject, Body, "", false);

    public static void SendEmail(string Subject, string Body, bool IncludeDownloadLinks) => SendEmail(Subject, Body, "", IncludeDownloadLinks);

    /// <summary>Opens the mail program with a new message (no recipient; attachments cannot be sent).</summary>
    public static void SendEmail(string Subject, string Body, string PicPath, bool IncludeDownloadLinks)
    {
        if (IncludeDownloadLinks) Body = Body + "\n\n" + GenerateAllLinks();
        if (!string.IsNullOrEmpty(PicPath))
        {
            Log.Error("Can't send email with attachment on Android");
            return;
        }
        Device.OpenUrl("mailto:" + "?subject=" + NEscapeURL(Subject) + "&body=" + NEscapeURL(Body));
    }

    /// <summary>Pictures are never kept; nothing calls it.</summary>
    public static void SavePic(string PicPath) { }
}
