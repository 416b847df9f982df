using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The game over: the result screen, the gold and experience a match pays, the statistics behind
// the boards and achievements, the season's result, the experience bar and the gold count-up, and
// the rank-up panel when a level is gained.
public partial class Game
{
    /// <summary>Full width of the experience bar, in authoring pixels at scale 1.</summary>
    const float ExperienceBarWidth = 234.5f;
    const float ExperienceBarSeconds = 1.5f;
    /// <summary>Gold for a win and for a loss, doubled when paid.</summary>
    const int WinGold = 10, LossGold = 4;
    const int VictoryBonus = 100, StreakBonusStep = 20, StreakBonusMax = 80;
    /// <summary>Rows of <see cref="Menus.Colors"/> for the header of a win and of a loss.</summary>
    const int VictoryColourRow = 12, DefeatColourRow = 13;

    /// <summary>Gold paid for the last match; the video offer is due; elements of the result screen,
    /// the video offer and the rank-up panel (bound by name when the game starts).</summary>
    public int CoinsEarned;
    public bool OfferVideoGold;
    public AudioSource? IncrementerSource;
    [MenuNode("GameOver")] public GameObject? GameOverMenu;
    [MenuNode("RankedUp")] public GameObject? RankedUpMenu;
    [MenuElement("GameOverHeaderText")] public GuiText? GameOverHeaderText;
    [MenuElement("GameOverNameYou")] public GuiText? GameOverNameYou;
    [MenuElement("GameOverNameOpp")] public GuiText? GameOverNameOpp;
    [MenuElement("GameOverScoreYou")] public GuiText? GameOverScoreYou;
    [MenuElement("GameOverScoreOpp")] public GuiText? GameOverScoreOpp;
    [MenuElement("GameOverStatValues")] public GuiText? GameOverStatValues;
    [MenuElement("GameOverFinalCurrency")] public GuiText? GameOverFinalCurrency;
    [MenuElement("GameOverRank")] public GuiText? GameOverRank;
    [MenuElement("GameOverRankProgress")] public GuiText? GameOverRankProgress;
    [MenuElement("GameOverRankTitlePrevious")] public GuiText? GameOverRankTitlePrevious;
    [MenuElement("GameOverRankTitleNext")] public GuiText? GameOverRankTitleNext;
    [MenuElement("GameOverSpeech")] public GuiText? GameOverSpeech;
    [MenuElement("GameOverHighScore")] public GuiTexture? GameOverHighScore;
    [MenuElement("GameOverBadgePrevious")] public GuiTexture? GameOverBadgePrevious;
    [MenuElement("GameOverBadgeNext")] public GuiTexture? GameOverBadgeNext;
    [MenuElement("GameOverFill")] public GuiTexture? GameOverFill;
    [MenuElement("GameOverFillEarned")] public GuiTexture? GameOverFillEarned;
    [MenuElement("GameOverRetry")] public GuiTexture? GameOverRetry;
    [MenuElement("GameOverQuit")] public GuiTexture? GameOverQuit;
    [MenuElement("GameOverRematch")] public GuiTexture? GameOverRematch;
    [MenuElement("GameOverContinue")] public GuiTexture? GameOverContinue;
    [MenuElement("GameOverShare")] public GuiTexture? GameOverShare;
    [MenuElement("GameOverSpeechBubble")] public GuiTexture? GameOverSpeechBubble;
    [MenuElement("RankedUpBadge")] public GuiTexture? RankedUpBadge;
    [MenuElement("RankedUpName")] public GuiText? RankedUpName;
    [MenuElement("RankedUpRank")] public GuiText? RankedUpRank;
    // The video offer: a rewarded video for more gold.
    [MenuNode("VideoGold")] public GameObject? VideoGoldMenu;
    [MenuElement("VideoGoldTitle")] public GuiText? VideoGoldTitle;
    [MenuElement("VideoGoldGoldBefore")] public GuiText? VideoGoldGoldBefore;
    [MenuElement("VideoGoldGoldBeforeShadow")] public GuiText? VideoGoldGoldBeforeShadow;
    [MenuElement("VideoGoldGoldAfter")] public GuiText? VideoGoldGoldAfter;
    [MenuElement("VideoGoldGoldAfterShadow")] public GuiText? VideoGoldGoldAfterShadow;

    /// <summary>An online match's side of the game over: its rematch offer and its win report.</summary>
    partial void OnlineGameOver(bool Won);
    /// <summary>Whether a rewarded video that triples the gold is offered now (the ads concern decides;
    /// without it no offer is made and the game over goes straight on).</summary>
    partial void RewardedVideoDue(ref bool Due);
    /// <summary>Plays the rewarded video; its end arrives as "FinishedRewardedVideo".</summary>
    partial void RunRewardedVideo();
    partial void DeclineRewardedVideo();

    /// <summary>The game over, started by name when the match is decided.</summary>
    public IEnumerator GameOver()
    {
        int yourScore = YourScore, oppScore = OppScore;
        var menu = Menu!;
        menu.RestartMenus();
        // The result screen lies over the pitch, not over the main menu.
        menu.Hid("Main");
        if (Gong != null && !Menus.MuteSounds && Menus.EffectsSource) Menus.EffectsSource!.PlayOneShot(Gong, 0.6f);
        OfferVideoGold = false;
        SetActive(GameOverMenu, true);
        SetActive(TickerMenu, true);
        Menus.GameEnded = true;
        SendMessage("ReportYourSimData");

        bool won = yourScore > oppScore;
        SetElementActive(GameOverShare, false);
        if (GameOverRematch) GameOverRematch!.Color = Color.GuiNeutral;
        SetLabel(GameOverSpeech, "...");
        SetLabel(GameOverNameYou, YourName.ToUpperInvariant());
        SetLabel(GameOverNameOpp, OppName.ToUpperInvariant());
        SetLabel(GameOverScoreYou, Numbers.Whole(yourScore));
        SetLabel(GameOverScoreOpp, Numbers.Whole(oppScore));
        StopRoutine("SimMatch");

        bool season = Menus.GameMode == SeasonMode;
        SetElementActive(GameOverRetry, false);
        SetElementActive(GameOverRematch, !season);
        SetElementActive(GameOverSpeechBubble, !season);
        SetElementActive(GameOverQuit, !season);
        SetElementActive(GameOverContinue, season);
        if (!season) OnlineGameOver(won);

        Menus.Score("gamesPlayed");
        var reward = PayResult(won, yourScore, season);
        SetLabel(GameOverStatValues, Numbers.Whole(reward.Victory) + "\n" + Numbers.Whole(reward.Streak) + "\n" + Numbers.Whole(reward.Performance));

        bool highScore = yourScore > Saver.GetInt("HighestScore");
        if (GameOverHighScore) GameOverHighScore!.GameObject.SetActive(highScore);
        if (highScore) Saver.Set("HighestScore", yourScore);

        // Experience: the bar runs from where the level stood to where it stands now.
        int earned = reward.Victory + reward.Streak + reward.Performance;
        float progressBefore = Menus.Progress();
        int levelBefore = Menus.Level();
        AddXP(earned);
        int level = Menus.Level();
        StartRoutine(GameOverXPBar(progressBefore, Menus.Progress(), level != levelBefore), nameof(GameOverXPBar));
        PlaceEarnedExperience(earned, level);
        ShowRankBlock(level);

        CoinsEarned *= 2;
        Menus.Score("careerCoins", CoinsEarned);
        int goldBefore = GetCurrency(Curr.Gold);
        AddCurrency(Curr.Gold, CoinsEarned);
        yield return CountUp(goldBefore, earned);
    }

    /// <summary>What a match pays in experience: the three bonuses shown on the result screen.</summary>
    public readonly record struct Reward(int Victory, int Streak, int Performance);

    /// <summary>Pays gold and bonuses, counts the statistics and reports a season match to the
    /// season, with the popup of a season that ends here.</summary>
    Reward PayResult(bool won, int yourScore, bool season)
    {
        int weekBefore = Season.Ssn_CurWeek();
        Reward reward;
        var colours = Menu!.Colors;
        if (won)
        {
            CoinsEarned = WinGold;
            SetElementActive(GameOverShare, true);
            int streak = Saver.GetInt("WinStreak") + 1;
            Saver.Set("WinStreak", streak);
            reward = new Reward(VictoryBonus, Math.Clamp(streak * StreakBonusStep, 0, StreakBonusMax), Sports.Rng.Next(40, 99));
            ShowHeader(Loc.L("Victory"), colours.Length > VictoryColourRow ? colours[VictoryColourRow].Col : Color.White);
            WonLastGame = true;
            bool due = false;
            RewardedVideoDue(ref due);
            OfferVideoGold = due;

            Menus.HighScore("highScore", yourScore);
            Menus.Score("totalWins");
            // One percent a win, this one counted: complete at the hundredth.
            Menu.Achievement("wins1", Saver.GetInt("totalWins"));
            if (Menus.IsFriendMatch && !Menus.IsSim) Menus.Score("friendWins");

            if (season)
            {
                Season.Ssn_GameFinished(true);
                if (Season.Ssn_CurWeek() == SeasonModel.WonSeason)
                {
                    Menus.Score("seasonChampionships");
                    AddCurrency(Curr.Gold, Season.kSsnPrize);
                    Menu.Popup(Loc.L("S_Congrats"), Loc.L("S_WonSeason"));
                }
                else SeasonEndedPopup(weekBefore);
            }
        }
        else
        {
            CoinsEarned = LossGold;
            Saver.Set("WinStreak", 0);
            reward = new Reward(0, 0, Sports.Rng.Next(1, 60));
            ShowHeader(Loc.L("Defeat"), colours.Length > DefeatColourRow ? colours[DefeatColourRow].Col : Color.White);
            Saver.Set("totalLosses", Saver.GetInt("totalLosses") + 1);
            WonLastGame = false;
            if (season)
            {
                Season.Ssn_GameFinished(false);
                SeasonEndedPopup(weekBefore);
            }
        }
        return reward;
    }

    /// <summary>After the match that ended a season: missed playoffs (week 16) or knocked out (later).</summary>
    void SeasonEndedPopup(int weekBefore)
    {
        if (Season.Ssn_InProgress()) return;
        if (weekBefore == SeasonModel.RegularWeeks) Menu!.Popup(Loc.L("S_Sorry"), Loc.L("S_MissedPlayoffs"));
        else if (weekBefore > SeasonModel.RegularWeeks) Menu!.Popup(Loc.L("S_Sorry"), Loc.L("S_Eliminated"));
    }

    void ShowHeader(string text, Color colour)
    {
        if (!GameOverHeaderText) return;
        GameOverHeaderText!.Text = text.ToUpperInvariant();
        GameOverHeaderText.Color = colour;
    }

    /// <summary>The gold part of the bar, from the end of the bar as its animation starts, as wide
    /// as this match's share of the level, never past where the bar ends up: after a level gained
    /// it covers the new level's part only, not the whole bar.</summary>
    void PlaceEarnedExperience(int earned, int level)
    {
        if (!GameOverFill || !GameOverFillEarned) return;
        float full = ExperienceBarWidth * Settings.Scale;
        var fill = GameOverFill!.PixelInset;
        int needed = Menus.ExperienceForCompletingLevel(level);
        float width = needed > 0 ? earned / (float)needed * full : 0;
        GameOverFillEarned!.PixelInset = GameOverFillEarned.PixelInset with
        {
            X = fill.X + fill.Width,
            Width = Math.Clamp(width, 0, Math.Max(0, full * Menus.Progress() - fill.Width)),
        };
    }

    void ShowRankBlock(int level)
    {
        SetLabel(GameOverRank, "(" + Numbers.Whole(level) + ")");
        SetLabel(GameOverRankTitlePrevious, GetRankName(level));
        SetLabel(GameOverRankTitleNext, GetRankName(level + 1));
        if (GameOverBadgePrevious) GameOverBadgePrevious!.Texture = GetRankBadge(level);
        if (GameOverBadgeNext) GameOverBadgeNext!.Texture = GetRankBadge(level + 1);
        SetLabel(GameOverRankProgress, ExperienceProgressText(level) + " " + Loc.L("GO_XP"));
    }

    static string ExperienceProgressText(int level) =>
        Numbers.Whole(Menus.Experience() - Menus.TotalExperienceAtLevel(level)) + " / " + Numbers.Whole(Menus.ExperienceForCompletingLevel(level));

    /// <summary>Counts the gold and the experience up, one step a frame, with the counting sound.</summary>
    IEnumerator CountUp(int goldBefore, int earned)
    {
        if (IncrementerSource) IncrementerSource!.Play();
        int gold = 0, experience = 0;
        while (gold < CoinsEarned || experience < earned)
        {
            if (gold < CoinsEarned) gold++;
            if (experience < earned) experience += earned - experience < 11 ? 1 : 4;
            if (TickerCurrencyText) TickerCurrencyText!.Text = Numbers.Whole(goldBefore + gold);
            SetLabel(GameOverFinalCurrency, "+" + Numbers.Whole(gold));
            yield return null;
        }
        if (IncrementerSource) IncrementerSource!.Stop();
        if (CoinAudio && !Menus.MuteSounds) CoinAudio!.Play();
    }

    /// <summary>The experience bar fills from the progress before the match (from empty after a
    /// level-up) to the progress now, in 1.5 s.</summary>
    public IEnumerator GameOverXPBar(float PreviousProgress, float NewProgress, bool GainedLevel)
    {
        Log.Info($"Experience bar: {PreviousProgress} -> {NewProgress}, gained a level: {GainedLevel}");
        SetLabel(GameOverRankProgress, ExperienceProgressText(Menus.Level()));
        float full = ExperienceBarWidth * Settings.Scale;
        float start = GainedLevel ? 0 : full * PreviousProgress, end = full * NewProgress;
        float elapsed = 0;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (GameOverFill) GameOverFill!.PixelInset = GameOverFill.PixelInset with { Width = start + (end - start) * Math.Clamp(elapsed / ExperienceBarSeconds, 0, 1) };
            if (elapsed >= ExperienceBarSeconds) yield break;
            yield return null;
        }
    }

    /// <summary>Receiver of "GainedLevel": the level's board and achievements, and the rank-up panel
    /// over the result screen until the player closes it.</summary>
    public void GainedLevel(int Level)
    {
        Menus.HighScore("level", Menus.Level());
        Menu?.Achievement("level1", Level / 10f * 100);
        Menu?.Achievement("level2", Level / 30f * 100);
        SetActive(RankedUpMenu, true);
        if (RankedUpBadge) RankedUpBadge!.Texture = GetRankBadge(Level);
        SetLabel(RankedUpName, Menus.PlayerName.ToUpperInvariant());
        SetLabel(RankedUpRank, GetRankName(Level) + " (" + Numbers.Whole(Level) + ")");
    }

    partial void GameOverButton(string Name)
    {
        switch (Name)
        {
            case "GameOverQuit" or "GameOverContinue" when OfferVideoGold:
                OfferDoubleGold();
                break;
            case "GameOverQuit" or "GameOverContinue":
                StartRoutine(Menu!.LoadGame(0), nameof(Menus.LoadGame));
                break;
            case "GameOverShare":
                Menu!.ShareTwitter("I beat " + OppName + " in SoccerKettlark 3. It's free! " + GameWebPage);
                SetElementActive(GameOverShare, false);
                break;
            case "VideoGoldButtonYes":
                SetActive(VideoGoldMenu, false);
                Menus.FoundOpponent = false;
                RunRewardedVideo();
                break;
            default:
                if (!Menus.Begins("VideoGold")) break;
                DeclineRewardedVideo();
                StartRoutine(Menu!.LoadGame(0), nameof(Menus.LoadGame));
                break;
        }
    }

    /// <summary>The maker's page of the game.</summary>
    const string GameWebPage = "https://velmorin.example/soccer-kettlark-3/";

    /// <summary>The video offer in place of the result screen: the gold now and three times it.</summary>
    void OfferDoubleGold()
    {
        SetActive(VideoGoldMenu, true);
        SetActive(GameOverMenu, false);
        string title = Settings.Language == "English"
            ? "WATCH A VIDEO TO EARN DOUBLE GOLD?"
            : (Settings.Language == "Spanish" ? "¿" : "") + Loc.L("Doubler_1").ToUpperInvariant() + " " + Loc.L("Doubler_2").ToUpperInvariant() + "?";
        SetLabel(VideoGoldTitle, title);
        string before = "+" + Numbers.Whole(CoinsEarned), after = "+" + Numbers.Whole(CoinsEarned * 3);
        SetLabel(VideoGoldGoldBefore, before);
        SetLabel(VideoGoldGoldBeforeShadow, before);
        SetLabel(VideoGoldGoldAfter, after);
        SetLabel(VideoGoldGoldAfterShadow, after);
    }

    /// <summary>Receiver of "FinishedRewardedVideo": a watched video pays twice the match's gold
    /// more; either way the main menu follows.</summary>
    public void FinishedRewardedVideo(bool DidComplete)
    {
        if (DidComplete) AddCurrency(Curr.Gold, CoinsEarned * 2);
        StartRoutine(Menu!.LoadGame(0), nameof(Menus.LoadGame));
    }

    static void SetLabel(GuiText? label, string text)
    {
        if (label) label!.Text = text;
    }

    static void SetElementActive(GuiElement? element, bool active)
    {
        if (element) element!.GameObject.SetActive(active);
    }

}
