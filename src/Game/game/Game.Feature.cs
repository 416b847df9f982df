using System.Collections;
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The featured player of the week, as the game server picks it: name, rank and badge, and five
// statistics. Everything on it comes from the server, so every field is checked and shown as text
// that no rich-text tag can reach.
public partial class Game
{
    public GameObject? FeatureMenu;
    public GuiText? FeatureBannerTitle, FeatureBannerDate, FeatureName, FeatureRank, FeatureStatTitles, FeatureStatValues;
    public GuiTexture? FeatureBadge;

    static readonly string[] FeatureStatKeys = ["WIN RATIO", "GOALS", "ACCURACY", "SAVES", "FRIENDS"];

    void BindFeatureScreen()
    {
        FeatureMenu = MenuNode("Feature");
        FeatureBannerTitle = Element<GuiText>("FeatureBannerTitle");
        FeatureBannerDate = Element<GuiText>("FeatureBannerDate");
        FeatureName = Element<GuiText>("FeatureName");
        FeatureRank = Element<GuiText>("FeatureRank");
        FeatureBadge = Element<GuiTexture>("FeatureBadge");
        FeatureStatTitles = Element<GuiText>("FeatureStatTitles");
        FeatureStatValues = Element<GuiText>("FeatureStatValues");
    }

    /// <summary>The featured player, under the loading screen while it comes; given up or failed,
    /// the main menu stays as it was.</summary>
    public IEnumerator ShowFeature()
    {
        BindOnlineScreens();
        var menu = Menu!;
        menu.LoadingExit(Loc.L("Fetching Star"));
        var request = Menus.GetScript(Queries.FeaturedPlayer);
        while (!request.IsDone)
        {
            if (Menus.SelectedButton == "EXIT")
            {
                request.Cancel();
                menu.Hid("Loading");
                SetActive(MainMenuBall, true);
                yield break;
            }
            yield return null;
        }

        var fields = request.Error == null ? request.Text.Split(FeaturedPlayer.Separator) : [];
        if (fields.Length != FeaturedPlayer.FieldCount || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            menu.Popup(Loc.L("Error"), Loc.L("TryLater"));
            menu.Hid("Loading");
            SetActive(MainMenuBall, true);
            yield break;
        }

        SetActive(MainMenu, false);
        SetActive(TickerMenu, false);
        SetText(FeatureBannerDate, WeekStartText(DateTime.Now));
        SetActive(FeatureMenu, true);
        SetText(FeatureName, Menus.OutsideName(fields[0]).ToUpperInvariant());
        SetText(FeatureRank, GetRankName(level) + " (" + Numbers.Whole(level) + ")");
        if (FeatureBadge) FeatureBadge!.Texture = GetRankBadge(level);
        SetText(FeatureStatTitles, string.Join('\n', FeatureStatKeys.Select(k => Loc.L(k).ToUpperInvariant())));
        SetText(FeatureStatValues, string.Join('\n', Stat(fields[2]), Stat(fields[3]), Stat(fields[4]) + "%", Stat(fields[5]), Stat(fields[6])));
        menu.Hid("Loading");
    }

    /// <summary>A statistic as sent, without anything a text element would read as a tag, and short.</summary>
    static string Stat(string value)
    {
        string shown = FeaturedPlayer.Shown(value);
        return shown.Length > 12 ? shown[..12] : shown;
    }
}
