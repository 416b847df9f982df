using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The smaller screens of the main menu: play, country, settings, profile and the store's daily
// prize list, with the daily prize's payment and its once-a-second counter.
public partial class Game
{
    /// <summary>Gold of the daily prize by consecutive claim days.</summary>
    static readonly int[] LoginPrizes = [10, 20, 40, 50, 60];
    /// <summary>A claim this long after the previous one starts the streak again.</summary>
    const double StreakBreakSeconds = 48 * 3600;
    /// <summary>The country screen's bar slides this far (scaled pixels) to either side of its rest.</summary>
    const float CountryBarTravel = 60, CountryBarRest = -26;

    /// <summary>The maker's web address (privacy policy and share links live below it).</summary>
    public string MakerWebAddress = "https://www.velmorin.com/";

    /// <summary>The country on view on the country screen.</summary>
    int CountryVisible;

    [MenuNode("Country")] public GameObject? CountryMenu;
    [MenuElement("CountryName")] public GuiText? CountryName;
    [MenuElement("CountryBar")] public GuiTexture? CountryBar;
    [MenuElement("CountryFlag")] public GuiTexture? CountryFlag;
    [MenuElement("SettingsVibration")] public GameObject? SettingsVibration;
    [MenuElement("SettingsVibrationText")] public GuiText? SettingsVibrationText;
    [MenuNode("Profile")] public GameObject? ProfileMenu;
    [MenuElement("ProfileName")] public GuiText? ProfileName;
    [MenuElement("ProfileRank")] public GuiText? ProfileRank;
    [MenuElement("ProfileBadge")] public GuiTexture? ProfileBadge;
    [MenuElement("ProfileStatValues")] public GuiText? ProfileStatValues;
    [MenuElement("FriendBonusValue")] public GuiText? FriendBonusValue;
    [MenuElement("StorePrize")] public GuiTexture? StorePrize;
    [MenuElement("StorePrizeText")] public GuiText? StorePrizeText;
    [MenuElements("StorePrizeIcon")] public GuiTexture?[] StorePrizeIcons = [];
    /// <summary>The dim coin under each day's icon, shown while the day is still to come.</summary>
    [MenuElements("StorePrizeSlot")] public GuiTexture?[] StorePrizeSlots = [];
    [MenuElement("StorePrizePayouts")] public GuiText? StorePrizePayouts;

    /// <summary>The play menu: season, online or back.</summary>
    public void ShowPlay()
    {
        Menu?.Hid("Main");
        SetActive(MainMenuBall, false);
        Menu?.Sho("Play");
    }

    /// <summary>The country screen for <see cref="CountryVisible"/>: its name, flag and ball, and
    /// the bar that leans to the keeping or the shooting side by the country's strengths.</summary>
    public void ShowCountry()
    {
        if (CountryVisible >= ItemCount(BallKind)) return;
        if (EquipmentBall) EquipmentBall!.Transform.LocalPosition = EquipmentBall.Transform.LocalPosition with { Y = -20 * Settings.Scale };
        SetActive(MainMenu, false);
        SetActive(MainMenuBall, false);
        SetActive(EquipmentBall, true);
        SetActive(CountryMenu, true);

        if (CountryName) CountryName!.Text = Kinds[BallKind].Items[CountryVisible].Name.ToUpperInvariant();
        if (CountryFlag) CountryFlag!.Texture = CountryVisible < Countries.Length ? Countries[CountryVisible] : null;
        ChooseBall(true, CountryVisible, 0);
        if (CountryBar) CountryBar!.PixelInset = CountryBar.PixelInset with { X = CountryBarX(CountryVisible) };
    }

    /// <summary>The strength bar's x: balanced countries (and a table where every country is
    /// balanced) put it at its rest; the most lopsided country moves it the whole way.</summary>
    float CountryBarX(int country)
    {
        var budget = CountryBudget(country);
        float lean = MostExtreme > 0 ? (budget.Keep - budget.Shoot) / MostExtreme : 0;
        return (lean * CountryBarTravel + CountryBarRest) * Settings.Scale;
    }

    /// <summary>The settings screen. The vibration button only shows where the device can vibrate.</summary>
    public void ShowSettings()
    {
        SetActive(MainMenu, false);
        SetActive(MainMenuBall, false);
        Menu?.Sho("Settings");
        if (!Device.CanVibrate) SetActive(SettingsVibration, false);
        if (SettingsVibrationText)
            SettingsVibrationText!.Text = Loc.L(Saver.GetBoolean("VibrationAllowed") ? "Vibration" : "NoVibration").ToUpperInvariant();
    }

    /// <summary>The profile: name, rank and badge, the friend code and the statistics.</summary>
    public void ShowProfile()
    {
        SetActive(MainMenu, false);
        SetActive(MainMenuBall, false);
        SetActive(EquipmentBall, false);
        SetActive(EquipmentGlove, false);
        SetActive(ProfileMenu, true);

        // The code comes from the game server; until it has sent one, dashes hold its place.
        if (Menu?.Get("FriendMyBoxCode") is GuiText code) code.Text = Saver.Get("code") is { Length: > 0 } saved ? saved : "------";
        int level = Menus.Level();
        if (ProfileName) ProfileName!.Text = Menus.PlayerName.ToUpperInvariant();
        if (ProfileRank) ProfileRank!.Text = GetRankName(level) + " (" + Numbers.Whole(level) + ")";
        if (ProfileBadge) ProfileBadge!.Texture = GetRankBadge(level);
        if (FriendBonusValue) FriendBonusValue!.Text = "+40";
        if (ProfileStatValues) ProfileStatValues!.Text = ProfileStatistics();
    }

    /// <summary>The profile's values, one per line: world rank, wins, losses, win ratio, goals,
    /// accuracy, saves, friends.</summary>
    public static string ProfileStatistics()
    {
        int wins = Saver.GetInt("totalWins"), losses = Saver.GetInt("totalLosses");
        int goals = Saver.GetInt("goals"), shots = Saver.GetInt("ShotsTaken");
        float accuracy = goals / (float)Math.Max(1, shots) * 100;
        return string.Join("\n",
            Numbers.Grouped(WorldRank(wins, Menus.PlayerName.Length)),
            Numbers.Whole(wins),
            Numbers.Whole(losses),
            Numbers.TwoDecimals(wins / (float)Math.Max(1, losses)),
            Numbers.Whole(goals),
            Numbers.Whole((long)MathF.Round(accuracy, MidpointRounding.ToEven)) + "%",
            Numbers.Whole(Saver.GetInt("saves")),
            Numbers.Whole(Saver.GetInt("friends")));
    }

    /// <summary>The estimated world rank from the number of wins (and, for a new player, the
    /// length of the name).</summary>
    public static long WorldRank(int wins, int nameLength)
    {
        float rank = wins switch
        {
            < 10 => MathF.Pow(24 - wins, 4.839f) + MathF.Pow(nameLength, 2.84f),
            < 300 => Math.Clamp((wins - 9) * -102.854f + 30000, 1, 1e10f),
            _ => Math.Clamp((wins - 300) * -0.18f + 70, 1, 99999),
        };
        return (long)rank;
    }

    /// <summary>The store's daily prize list: the amounts of the days counted so far, the rest hidden.
    /// Also the receiver of "ShowStore".</summary>
    public void ShowStore()
    {
        SetActive(MainMenuBall, false);
        SetActive(EquipmentBall, false);
        SetActive(EquipmentGlove, false);
        Menu?.Sho("Store");
        int counted = Saver.GetInt("ConsecutiveLogins");
        var lines = new string[LoginPrizes.Length];
        for (int i = 0; i < LoginPrizes.Length; i++)
        {
            lines[i] = i < counted ? "+" + Numbers.Whole(LoginPrizes[i]) : "+??";
            if (At(StorePrizeIcons, i) is { } icon) icon.Enabled = i < counted;
            if (At(StorePrizeSlots, i) is { } slot) slot.Enabled = i >= counted;
        }
        if (StorePrizePayouts) StorePrizePayouts!.Text = string.Join("\n", lines);
    }

    /// <summary>Receiver of "PrizeClaimed" (sent before the claim time is saved): pays the day's
    /// prize, 10, 20, 40, 50, then 60 a day; a gap of two days starts again at 10.</summary>
    public void PrizeClaimed(bool FirstPrize)
    {
        int prize;
        double sinceLast = (Menus.Now() - Saver.GetDate("LastPrize")).TotalSeconds;
        if (FirstPrize || sinceLast >= StreakBreakSeconds)
        {
            Saver.Set("ConsecutiveLogins", 1);
            prize = LoginPrizes[0];
        }
        else
        {
            int days = Saver.GetInt("ConsecutiveLogins");
            Saver.Set("ConsecutiveLogins", days + 1);
            prize = LoginPrizes[Math.Clamp(days, 0, LoginPrizes.Length - 1)];
        }
        AddCurrency(Curr.Gold, prize);
        Menus.PlaySound(CoinAudio);
        ShowStore();
    }

    /// <summary>Every second: the time left until the next prize on the claim button, or the claim
    /// text once it is due.</summary>
    public IEnumerator PrizeCounter()
    {
        yield return new WaitSeconds(1);
        while (true)
        {
            Menus.TimeSinceLastPrize = (float)(Menus.Now() - Saver.GetDate("LastPrize")).TotalSeconds;
            int period = Menu ? Menu!.TimeBetweenPrizes : 0;
            bool waiting = Menus.TimeSinceLastPrize <= period;
            if (StorePrize) StorePrize!.Color = StorePrize.Color with { A = waiting ? 0.2f : 0.5f };
            if (StorePrizeText)
            {
                StorePrizeText!.Color = StorePrizeText.Color with { A = waiting ? 0.5f : 1 };
                StorePrizeText.Text = waiting ? CountdownText(period - Menus.TimeSinceLastPrize) : Loc.L("CLAIM");
            }
            yield return new WaitSeconds(1);
        }
    }

    /// <summary>Seconds left as hours (no leading zero), minutes and seconds: "0:59:07".</summary>
    public static string CountdownText(float secondsLeft)
    {
        // A clock set back before the last claim would show more than one period; it shows none less than 0.
        int s = Math.Max(0, (int)secondsLeft);
        return Numbers.Whole(s / 3600) + ":" + Numbers.TwoDigits(s / 60 % 60) + ":" + Numbers.TwoDigits(s % 60);
    }

    /// <summary>Receiver of "PopularityRetrieved": friends who entered the player's code count
    /// towards the friend achievement.</summary>
    public void PopularityRetrieved() => Menu?.Achievement("friend1", Saver.GetInt("NumberOfFriendsWhoEnteredYourCode") * 100);

    /// <summary>Receiver of "UnlockCompleted": the game has no unlock of its own.</summary>
    public void UnlockCompleted(string Instance) { }

    /// <summary>The friend screen with the player's own code. Nothing in the game opens it.</summary>
    public void ShowFriends()
    {
        Menu?.RestartMenus();
        Menu?.Sho("Friend");
        if (Menu?.Get("FriendMyBoxCode") is GuiText code) code.Text = Saver.Get("code");
    }
}
