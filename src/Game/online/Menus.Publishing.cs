using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

// The hooks of a host project that embeds the framework: it sets its receiver object
// (PurchaseReceiver), reports scores and achievements as "id+value" texts and asks for the friend code.
public partial class Menus
{
    /// <summary>Last step of the wake-up, inside a host only: the framework outlives the host's
    /// scene loads, takes the language and fades in.</summary>
    public void InitializePublishing()
    {
        if (!IsPublishingProject) return;
        GameObject.DontDestroyOnLoad(GameObject);
        if (GUI) GameObject.DontDestroyOnLoad(GUI!);
        SendMessage("SetLanguage", Settings.Language);
        StartRoutine(Fade(0), nameof(Fade));
    }

    public void PublishingHighScore(string BoardAndScore)
    {
        var (id, value) = SplitHostText(BoardAndScore);
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score)) HighScore(id, score);
        else Log.Error("Couldn't report " + id + " high score because supplied value is not a float");
    }

    public void PublishingAchievement(string AchievementAndScore)
    {
        var (id, value) = SplitHostText(AchievementAndScore);
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float progress) && float.IsFinite(progress)) Achievement(id, progress);
        else Log.Error("Couldn't report " + id + " achievement because supplied value is not a float");
    }

    static (string Id, string? Value) SplitHostText(string? text)
    {
        text ??= "";
        int plus = text.IndexOf('+');
        return plus < 0 ? (text, null) : (text[..plus], text[(plus + 1)..]);
    }

    /// <summary>Sends the saved friend code to the host's receiver.</summary>
    public void RetrieveFriendCode()
    {
        if (PurchaseReceiver) PurchaseReceiver!.SendMessage("ReturnFriendCode", Saver.Get("code"), requireReceiver: true);
    }

    /// <summary>Analytics of a host; nothing is collected.</summary>
    public void Flurry(string Data) { }
}
