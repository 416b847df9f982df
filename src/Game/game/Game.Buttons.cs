/*
 * Turns the name of a pressed button into a change of screen, a stored choice or a started
 * routine. ButtonWasPressed picks a handler by prefix, and the handler then compares the full
 * name. The handlers share the state of what is on view: the arrows change CountryVisible or
 * ItemVisible, the tier buttons TierVisible, and the matching Show method then redraws from it.
 * The two screens store at different moments: a country is stored by ChooseCountry when its box is
 * pressed, while equipment becomes current as soon as ShowEquipment displays it. As
 * ButtonWasPressed is an iterator, calling it does nothing until it is run as a routine.
 */
using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The game's receiver of "ButtonWasPressed": the buttons of its own screens, grouped by the
// prefix of the pressed name and tested in a fixed order (the first group that matches takes the
// press; a name of that group that it does not know does nothing).
public partial class Game
{
    /// <summary>Routes a press of the game's own screens. A routine: only the tutorial's country
    /// choice waits a frame.</summary>
    public IEnumerator ButtonWasPressed(string Name)
    {
        // The order matters where prefixes overlap: "PlayoffsPlay" and "PlayoffsBack" also begin
        // with "Play", so they are compared before that group; after it, PlayButton would receive
        // them and ignore them.
        if (Menus.Begins("Popup")) PopupAnswer(Name);
        else if (Menus.Begins("Main")) MainButton(Name);
        else if (Name == "PlayoffsPlay") StartRoutine(Menus.FindMatch(1));
        else if (Name == "PlayoffsBack") ReturnToMain();
        else if (Menus.Begins("Play")) PlayButton(Name);
        else if (Menus.Begins("Online")) OnlineButton(Name);
        else if (Menus.Begins("SeasonMatch")) SeasonButton(Name);
        else if (Menus.Begins("GameOver") || Menus.Begins("VideoGold")) GameOverButton(Name);
        else if (Menus.Begins("Country"))
        {
            // The name is compared first because the season check can open a popup, which the
            // arrows and the back button must not do. When the season does ask, the press falls to
            // CountryButton, which has no case for "CountryBox", so the country stays unchanged.
            if (Name == "CountryBox" && !CountryChangeNeedsNewSeason())
            {
                ChooseCountry();
                if (Menus.GameMode == TutorialMatchMode)
                {
                    // The tutorial goes on a frame after the choice is stored, and the break below
                    // keeps it from reaching ReturnToMain.
                    yield return null;
                    TutorialCountryChosen();
                    yield break;
                }
                ReturnToMain();
            }
            else CountryButton(Name);
        }
        else if (Menus.Begins("Equipment")) EquipmentButton(Name);
        else if (Menus.Begins("Ticker")) TickerButton(Name);
        else if (Menus.Begins("Feature")) FeatureButton(Name);
        else if (Name == "MoreBack") MoreBack();
        else if (Menus.Begins("Profile")) ProfileButton(Name);
        else if (Menus.Begins("Store")) StoreButton(Name);
        else if (Name == "Pause") PauseButton(Name);
        else if (Menus.Begins("Settings")) SettingsButton(Name);
    }

    /// <summary>The answers of the game's two-button popups: the season's go to the season, the
    /// pause popup's (and every second answer, which resumes time) to the match.</summary>
    void PopupAnswer(string name)
    {
        // The "or" belongs to the pattern, so this reads as PopupTwo1 together with either of the
        // two season popups. PopupTwo1 on a popup that neither line names does nothing.
        if (name == "PopupTwo1" && Menus.PopupInstance is "NewSeason" or "EndSeason") SeasonButton(name);
        else if (name == "PopupTwo2" || (name == "PopupTwo1" && Menus.PopupInstance == "Paused")) PauseButton(name);
    }

    void MainButton(string name)
    {
        switch (name)
        {
            // The guarded case has to come first: a player with an empty name fails it and drops
            // to the plain "MainPlay" below, which opens the login instead.
            case "MainPlay" when Menus.PlayerName != "":
                ShowPlay();
                break;
            case "MainPlay":
                SetActive(MainMenuBall, false);
                Menu?.Login();
                break;
            case "MainEquipment":
                // Reloads the saved items and tiers into ItemVisible and TierVisible first,
                // because ShowEquipment makes whatever they hold current. EquipmentKind is kept,
                // so the screen reopens on the kind last shown.
                ResetCurrent();
                ShowEquipment(EquipmentKind);
                break;
            case "MainMore":
                SetActive(MainMenu, false);
                SetActive(MainMenuBall, false);
                Menu?.Hid("Ticker");
                Menu?.Sho("More");
                break;
            case "MainLogo":
                // An item's index is its country's index, so the saved ball tells which country to
                // open on.
                CountryVisible = Saver.GetInt("CurrentEquipment0");
                ShowCountry();
                break;
            case "MainShop":
                ShowStore();
                break;
            case "MainProfile":
                ShowProfile();
                break;
            case "MainStar":
                SetActive(MainMenuBall, false);
                StartRoutine(Menus.Online.ShowFeaturedPlayer(), nameof(ShowFeature));
                break;
            case "MainSettings":
                ShowSettings();
                break;
        }
    }

    void PlayButton(string name)
    {
        switch (name)
        {
            case "PlayOnline":
                IsSeason = false;
                IsOnline = true;
                Menus.Online.ShowLobby();
                break;
            case "PlaySingle":
                IsSeason = true;
                IsOnline = false;
                SeasonShowYourDivision();
                ShowSeason();
                break;
            case "PlayBack":
                ReturnToMain();
                break;
        }
    }

    void OnlineButton(string name)
    {
        switch (name)
        {
            case "OnlinePlay":
                // Stopping the routine by name first makes a repeated press restart it rather than
                // run two side by side.
                StopRoutine(nameof(FakeFindMatch));
                StartRoutine(nameof(FakeFindMatch));
                StartRoutine(Menus.FindMatch(1));
                break;
            case "OnlineInvite":
                Menu?.GameCenterInviteFriend(1);
                break;
            case "OnlineBack":
                Menu?.Hid("Online");
                ShowPlay();
                break;
        }
    }

    /// <summary>Choosing another country during a season ends the season: the season concern
    /// asks first (it then opens its "EndSeason" popup) and the country stays as it was.</summary>
    bool CountryChangeNeedsNewSeason()
    {
        // A partial void method cannot return a value, so the answer comes back by ref. It starts
        // as false, which lets the change go ahead unless the season concern sets it.
        bool asks = false;
        AskToEndSeasonForCountry(CountryVisible, ref asks);
        return asks;
    }

    /// <summary>Sets Asks when a season runs that a change to that country would end, and then asks.</summary>
    partial void AskToEndSeasonForCountry(int Country, ref bool Asks);

    /// <summary>The country on view: its ball and gloves at tier 0 become current.</summary>
    void ChooseCountry()
    {
        // One index serves both kinds: with country 5 on view, ball 5 and gloves 5 are saved, both
        // at tier 0. The ball call also sets the shot's power and curve.
        SetEquipment(BallKind, CountryVisible, 0);
        SetEquipment(GloveKind, CountryVisible, 0);
    }

    void CountryButton(string name)
    {
        // With no items the guards below skip both arrows, as a remainder by zero would throw.
        int count = ItemCount(BallKind);
        switch (name)
        {
            case "CountryArrowRight" when count > 0:
                CountryVisible = (CountryVisible + 1) % count;
                ShowCountry();
                break;
            case "CountryArrowLeft" when count > 0:
                // Adding count keeps the index from going negative, since % keeps the sign in C#.
                // With 32 countries, left from 0 gives (0 - 1 + 32) % 32 = 31.
                CountryVisible = (CountryVisible - 1 + count) % count;
                ShowCountry();
                break;
            case "CountryBack":
                ReturnToMain();
                break;
        }
    }

    void EquipmentButton(string name)
    {
        int kind = EquipmentKind;
        int count = ItemCount(kind);
        switch (name)
        {
            case "EquipmentKindBall" or "EquipmentKindGlove":
                ResetCurrent();
                ShowEquipment(name == "EquipmentKindBall" ? BallKind : GloveKind);
                break;
            case "EquipmentArrowLeft" or "EquipmentArrowRight" when count > 0:
                int step = name == "EquipmentArrowRight" ? 1 : -1;
                // One formula wraps both ways: with 32 items, right from 31 gives 64 % 32 = 32 -
                // 32 = 0.
                ItemVisible[kind] = (ItemVisible[kind] + step + count) % count;
                ShowEquipment(kind);
                break;
            case "EquipmentBack":
                ReturnToMain();
                break;
            default:
                if (Menus.Begins("EquipmentButton"))
                {
                    // Four tier buttons, 0 to 3: a larger number must not run past the check marks.
                    int tier = Math.Clamp(Menus.Trim(), 0, HighestTier);
                    // Allows a view of one tier above the highest unlocked. As HighestUnlockedTier
                    // returns 3 and tier is at most 3, the test is at most 3 < 2, so no tier is
                    // refused.
                    if (HighestUnlockedTier(kind, ItemVisible[kind]) < tier - 1) break;
                    TierVisible[kind] = tier;
                    ShowEquipment(kind);
                }
                else if (Menus.Begins("EquipmentUpgrade")) ShowEquipment(kind);
                break;
        }
    }

    void TickerButton(string name)
    {
        if (name == "TickerPlayer" && Menus.GameMode == 0) ShowProfile();
        else if (name == "TickerCurrencyImage") ShowStore();
    }

    void FeatureButton(string name)
    {
        if (name == "FeatureSubmit") Menu?.ShareTwitter("#SOCCERKETTLARK");
        else if (name == "FeatureBack")
        {
            SetActive(MainMenuBall, true);
            Menu?.Hid("Feature");
            SetActive(MainMenu, true);
            SetActive(TickerMenu, true);
        }
    }

    void MoreBack()
    {
        Menu?.Sho("Ticker");
        Menu?.Hid("More");
        SetActive(MainMenu, true);
        // Runs after the menu is switched on, and asks for the state in the hierarchy, so the ball
        // stays hidden if a parent still hides the menu.
        if (MainMenu && MainMenu!.ActiveInHierarchy) SetActive(MainMenuBall, true);
    }

    void ProfileButton(string name)
    {
        if (name == "ProfileLeaderboards") Menu?.ShowLeaderboards();
        else if (name == "ProfileBack")
        {
            SetActive(ProfileMenu, false);
            SetActive(MainMenu, true);
            SetActive(MainMenuBall, true);
        }
    }

    void StoreButton(string name)
    {
        if (name == "StoreBack")
        {
            // The store can lie over the main menu or the equipment screen, so the model of
            // whichever is active underneath is brought back; with neither active, the store just
            // closes.
            if (MainMenu && MainMenu!.ActiveInHierarchy) SetActive(MainMenuBall, true);
            else if (EquipmentMenu && EquipmentMenu!.ActiveInHierarchy) ShowEquipment(EquipmentKind);
            Menu?.Hid("Store");
        }
        else if (name == "StorePrize" && Menu && Menus.TimeSinceLastPrize >= Menu!.TimeBetweenPrizes)
            Menu.StartRoutine(Menu.ClaimPrizeHit(1), nameof(Menus.ClaimPrizeHit));
    }

    void SettingsButton(string name)
    {
        switch (name)
        {
            case "SettingsVibration":
                // Flips the stored flag and saves at once; ShowSettings is then called again so
                // that the open screen follows the new value.
                Saver.Set("VibrationAllowed", !Saver.GetBoolean("VibrationAllowed"));
                Saver.Save();
                ShowSettings();
                break;
            case "SettingsPrivacy":
                Device.OpenUrl(MakerWebAddress + "AppPrivacyPolicy.pdf");
                break;
            case "SettingsChangeName":
                Menu?.Login();
                break;
            case "SettingsBack":
                Menu?.Hid("Settings");
                ReturnToMain();
                break;
        }
    }
}
