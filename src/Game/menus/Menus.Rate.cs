using Kettlark.Engine;

namespace SoccerKettlark;

// The prompt that asks the player to rate the app, and the store pages it opens.
public partial class Menus
{
    const string GooglePlayHost = "https://play.google.com";
    const string AmazonWebHost = "https://www.amazon.com";

    /// <summary>The maker's associate tag on Amazon store links.</summary>
    public static readonly string AmazonAssociateTag = "velmorin-20";

    /// <summary>Asks the player to rate the app. Legacy: the answer "PopupTwo1" rates
    /// (<see cref="PopupWasPressed"/>), "PopupTwo2" only closes.</summary>
    public void RateApp()
    {
        if (!NewUI) Popup2(Loc.L("RateHead"), Loc.L("RateBody"), "Rate", Loc.L("Rate"), Loc.L("No"));
        else Popup(Loc.L("RateHead") + " " + Loc.L("RateBody"), Loc.L("Yes").ToUpperInvariant(), Loc.L("No").ToUpperInvariant(), NewRate);
    }

    /// <summary>The canvas prompt's answer.</summary>
    public void NewRate(bool Choice)
    {
        if (Choice) Rate();
        SendMessage("RatingPopupDismissed", Choice);
    }

    /// <summary>Opens the app's store page. The device opens web links only, so on the Amazon
    /// storefront it opens the store's web page of the app rather than the app-store deep link.</summary>
    public void Rate()
    {
        SendMessage("RatedApp");
        string page = AndroidStorefront() == AndroidStorefronts.Amazon ? GenerateAmazonWebLink(App.BundleID) : GenerateGoogleLink(App.BundleID);
        Device.OpenUrl(page);
    }

    /// <summary>The Google Play web page of the package.</summary>
    public static string GenerateGoogleLink(string ID) => GooglePlayHost + "/store/apps/details?id=" + Uri.EscapeDataString(ID);

    /// <summary>The Amazon app store's deep link to the package (opened by the store app on a device).</summary>
    public static string GenerateAmazonLink(string ID) =>
        "amzn://apps/android?p=" + Uri.EscapeDataString(ID) + "&tag=" + Uri.EscapeDataString(AmazonAssociateTag);

    /// <summary>The Amazon web store's page of the package.</summary>
    public static string GenerateAmazonWebLink(string ID) =>
        AmazonWebHost + "/gp/mas/dl/android?p=" + Uri.EscapeDataString(ID) + "&tag=" + Uri.EscapeDataString(AmazonAssociateTag);

    /// <summary>There is no system rating sheet on this platform. Nothing in the game calls it.</summary>
    public static bool ShowiOSNativeRate() => false;
}
