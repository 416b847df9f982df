using System.Globalization;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

// The game service's own board and achievement screens: the desktop's stand-in service has no
// screens of its own, so the game shows what it holds on the service's card.
public partial class Menus
{
    /// <summary>The stand-in's boards (true) or achievements (false); nothing for a service with
    /// screens of its own.</summary>
    void ShowServiceScreen(bool boards)
    {
        if (NewUI || GameService.Current is not StandInGameService service || FirstNamed(Parents, "GameServiceScreen") == null) return;
        IEnumerable<(string Name, string Value)> rows = boards
            ? App.Leaderboards.Where(b => b.GameServicesID != "")
                .Select(b => (b.Name, service.Scores.TryGetValue(b.GameServicesID, out long v) ? v.ToString("N0", CultureInfo.InvariantCulture) : "-"))
            : App.Achievements.Where(a => a.GameServicesID != "")
                .Select(a => (a.Name + " - " + a.Description, Loc.L(service.Achievements.Contains(a.GameServicesID) ? "Unlocked" : "Locked")));
        var list = rows.ToList();
        Sho("GameServiceScreen");
        if (Get("GameServiceHead") is GuiText head) head.Text = Loc.L(boards ? "SERVICE BOARDS" : "SERVICE ACHIEVEMENTS").ToUpperInvariant();
        if (Get("GameServiceNames") is GuiText names) names.Text = string.Join("\n", list.Select(r => r.Name));
        if (Get("GameServiceValues") is GuiText values) values.Text = string.Join("\n", list.Select(r => r.Value));
    }
}
