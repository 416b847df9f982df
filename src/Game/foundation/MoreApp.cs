namespace SoccerKettlark;

/// <summary>One of the maker's other apps on the more-apps screen; an empty id means the app is
/// not offered in that store.</summary>
public sealed class MoreApp(string ImageName, string AppleID, string BundleIDGoogle, string BundleIDAmazon, string BundleIDWindowsStore, string BundleIDWindowsPhone)
{
    /// <summary>Its image is the resource "More" + ImageName.</summary>
    public string ImageName = ImageName;
    public string AppleID = AppleID;
    public string BundleIDGoogle = BundleIDGoogle;
    public string BundleIDAmazon = BundleIDAmazon;
    public string BundleIDWindowsStore = BundleIDWindowsStore;
    public string BundleIDWindowsPhone = BundleIDWindowsPhone;
}
