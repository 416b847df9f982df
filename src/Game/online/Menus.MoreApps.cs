using Kettlark.Engine;

namespace SoccerKettlark;

// The more-apps screen: the maker's other apps, each a tile that opens its store page. A tile of
// an app not in this storefront is dimmed, shows its coming-soon label and opens nothing.
public partial class Menus
{
    /// <summary>Per tile, its "installed" mark (the canvas list, which this game does not build).</summary>
    public GameObject?[] MoreCheckmarks = [];

    static readonly Color DimmedTile = new(0.2f, 0.2f, 0.2f, 0.5f);

    /// <summary>The row's package id in this storefront; empty when the app is not there.</summary>
    static string StoreID(MoreApp row) => AndroidStorefront() == AndroidStorefronts.Amazon ? row.BundleIDAmazon : row.BundleIDGoogle;

    /// <summary>The row a "MORE" name stands for: its last character as a digit; -1 when that is no row.</summary>
    static int MoreRow(string name)
    {
        if (string.IsNullOrEmpty(name) || !char.IsAsciiDigit(name[^1])) return -1;
        int row = name[^1] - '0';
        return row < App.MoreApps.Length ? row : -1;
    }

    /// <summary>The texture of a "MORE" tile, dimmed with its coming-soon label when the app is not
    /// in this storefront.</summary>
    public string ProcessMoreImage(GuiTexture Target)
    {
        int row = MoreRow(ElementName.FirstToken(Target.GameObject.Name));
        if (row < 0)
        {
            Log.Error("No App.MoreApps row for " + Target.GameObject.Name);
            return "";
        }
        var app = App.MoreApps[row];
        if (StoreID(app).Length == 0)
        {
            Target.Color = DimmedTile;
            foreach (var label in Target.GameObject.GetComponentsInChildren<GuiText>(includeInactive: true))
            {
                label.Color = label.Color with { A = 0.9f };
                label.GameObject.SetActive(true);
            }
        }
        return "More" + app.ImageName;
    }

    /// <summary>Every pressed name that begins with "MORE".</summary>
    public void MoreWasPressed(string Name)
    {
        if (Name.Length >= 4 && Name[..4] == "MORE") MoreLink(Name);
    }

    /// <summary>Opens the store page of the row named by the last character; a name that names
    /// no row opens nothing.</summary>
    public void MoreLink(string ImageName)
    {
        int row = MoreRow(ImageName);
        if (row >= 0) MoreLinkOpen(row);
    }

    /// <summary>The row's store page in this storefront. The device opens web pages only, so the
    /// Amazon store is reached through its web page.</summary>
    public static void MoreLinkOpen(int MoreNumber)
    {
        if (MoreNumber < 0 || MoreNumber >= App.MoreApps.Length) return;
        var app = App.MoreApps[MoreNumber];
        if (AndroidStorefront() == AndroidStorefronts.Google && app.BundleIDGoogle.Length > 0) Device.OpenUrl(GenerateGoogleLink(app.BundleIDGoogle));
        else if (AndroidStorefront() == AndroidStorefronts.Amazon && app.BundleIDAmazon.Length > 0) Device.OpenUrl(GenerateAmazonWebLink(app.BundleIDAmazon));
    }

    /// <summary>Shows the "installed" mark of each app found on this device; returns how many.</summary>
    public int MoreCheckmarksUpdate()
    {
        int on = 0;
        for (int i = 0; i < MoreCheckmarks.Length && i < App.MoreApps.Length; i++)
        {
            bool installed = IsAppInstalled(StoreID(App.MoreApps[i]));
            if (MoreCheckmarks[i]) MoreCheckmarks[i]!.SetActive(installed);
            if (installed) on++;
        }
        return on;
    }

    /// <summary>A desktop has no phone apps: none of the maker's apps is ever installed here.</summary>
    public static bool IsAppInstalled(string bundleID) => false;
}
