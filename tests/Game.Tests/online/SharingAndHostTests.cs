/*
 * Calls the menus' outgoing links and the messages a host project can send, and compares the
 * results with exact strings. Device.UrlOpener is replaced by opened.Add, so a link meant for the
 * device lands in a list; tests that read the list set the opener first. Where the link depends on
 * the storefront, UseStorefront runs before the link is built. Host messages enter by name through
 * Framework.SendMessage, and their effect is read back from Saver or from a Receiver component.
 * Tests that need objects to tap or look at start the main scene.
 */
using Kettlark.Engine;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Online;

/// <summary>Links out of the game (store pages, shares, e-mail), the more-apps tiles, the unlock
/// register and the hooks of a host project.</summary>
public class SharingAndHostTests : MenuTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty and
    /// holds only that case's links.
    /// </summary>
    readonly List<string> opened = new();

    static void UseStorefront(AndroidStorefronts storefront)
    {
        Menus.RetainedAndroidStorefront = storefront;
        Menus.RetrievedAndroidStorefrontThisSession = true;
    }

    /// <summary>
    /// Tildes are dropped, not escaped: "a~b~" becomes "ab", so the way back is compared with the
    /// input minus its tildes. Null escapes to an empty text, hence the fallback to "". A character
    /// outside ASCII is escaped byte by byte in UTF-8, so ¿ gives the two escapes %C2%BF.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("I beat Rival", "I%20beat%20Rival")]
    [InlineData("a~b~", "ab")]
    [InlineData("1+1=2 & more", "1%2B1%3D2%20%26%20more")]
    [InlineData("¿Qué?", "%C2%BFQu%C3%A9%3F")]
    public void EscapedTextsReadBackWithoutTheirTildes(string? text, string escaped)
    {
        Assert.Equal(escaped, Menus.NEscapeURL(text));
        Assert.Equal((text ?? "").Replace("~", ""), Menus.NUnEscapeURL(escaped));
    }

    /// <summary>
    /// On Amazon the iOS and Google lines are left out but the line break before the Amazon line
    /// stays, so the expected text starts with one.
    /// </summary>
    [Theory]
    [InlineData(AndroidStorefronts.Google, "iOS: https://apps.apple.com/app/id1460213300\nGoogle Play: https://play.google.com/store/apps/details?id=com.velmorin.soccerkettlark2015\nAmazon: https://www.amazon.com/gp/mas/dl/android?p=com.velmorin.soccerkettlark2015&tag=velmorin-20")]
    [InlineData(AndroidStorefronts.Amazon, "\nAmazon: https://www.amazon.com/gp/mas/dl/android?p=com.velmorin.soccerkettlark2015&tag=velmorin-20")]
    public void TheEmailWithDownloadLinksCarriesTheStorefrontsLinks(AndroidStorefronts storefront, string links)
    {
        App.Initialize();
        UseStorefront(storefront);
        Device.UrlOpener = opened.Add;
        Assert.Equal(links, Menus.GenerateAllLinks());

        Menus.SendEmail("My code", "Enter ABC", IncludeDownloadLinks: true);
        var mail = Assert.Single(opened);
        // Body, blank line and links are joined first and then escaped as one text, so the breaks
        // and the & inside the links cannot end the body parameter.
        Assert.Equal("mailto:?subject=My%20code&body=" + Menus.NEscapeURL("Enter ABC\n\n" + links), mail);
    }

    [Fact]
    public void AMessageIsLoggedAndAnAttachmentRefused()
    {
        Device.UrlOpener = opened.Add;
        Menus.SendText("Play me");
        Assert.True(Logged("sms:?body=Play%20me"));
        ExpectError("Can't send email with attachment on Android");
        Menus.SendEmail("Subject", "Body", "/tmp/pic.png", false);
        // Covers both calls: the text message only leaves a log line, and the refused attachment
        // does not fall back to a mail without it.
        Assert.Empty(opened);
    }

    /// <summary>
    /// The last four cases must open nothing: tiles 4 and 9 have no page, "MOREX" has no number
    /// after the prefix, and "MORE" has nothing after it at all.
    /// </summary>
    [Theory]
    [InlineData(AndroidStorefronts.Google, "MORE3", "https://play.google.com/store/apps/details?id=com.velmorin.golfkettlark")]
    [InlineData(AndroidStorefronts.Amazon, "MORE0", "https://www.amazon.com/gp/mas/dl/android?p=com.velmorin.basketballkettlark&tag=velmorin-20")]
    [InlineData(AndroidStorefronts.Google, "MORE4", null)]
    [InlineData(AndroidStorefronts.Google, "MORE9", null)]
    [InlineData(AndroidStorefronts.Google, "MOREX", null)]
    [InlineData(AndroidStorefronts.Google, "MORE", null)]
    public void AMoreTileOpensItsStorePageWhenItHasOne(AndroidStorefronts storefront, string tile, string? page)
    {
        using var host = StartMainScene();
        UseStorefront(storefront);
        Device.UrlOpener = opened.Add;
        Framework.MoreWasPressed(tile);
        // A null page expects an empty list, so a tile without a page fails the test if it opens
        // any link.
        Assert.Equal(page == null ? [] : [page], opened);
    }

    [Fact]
    public void TheMoreScreenDimsTheTileOfAGameNotInTheStore()
    {
        using var host = StartMainScene();
        Device.UrlOpener = opened.Add;
        host.Tap("MainMore");
        Assert.True(host.RunUntil(() => Shown("MORE0"), 120), "the more screen did not open");
        // Tile 4 is the one without a page in the cases above; here it shows its "Soon" object and
        // a dark, half transparent colour, while tile 3 does not show one.
        Assert.True(Shown("MORE4Soon"));
        Assert.False(Shown("MORE3Soon"));
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.5f), Texture("MORE4").Color);
        host.Tap("MORE1");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.velmorin.hockeykettlark"], opened);
    }

    [Fact]
    public void TheShareOfAWinOpensATweetWithTheEscapedText()
    {
        using var host = StartMainScene();
        Device.UrlOpener = opened.Add;
        Framework.ShareTwitter("I beat A&B ~x");
        // The & must become %26, otherwise the tweet's text parameter would end at "A". The tilde
        // is dropped as in the escaping cases above.
        Assert.Equal(["https://twitter.com/intent/tweet?text=I%20beat%20A%26B%20x"], opened);
    }

    /// <summary>
    /// The text is split at the plus sign into board and value. "level+12" saves 12, while a value
    /// that is no number and a missing value both give the same error and save nothing.
    /// </summary>
    [Theory]
    [InlineData("level+12", 12, null)]
    [InlineData("level+twelve", 0, "Couldn't report level high score because supplied value is not a float")]
    [InlineData("level", 0, "Couldn't report level high score because supplied value is not a float")]
    public void AHostReportsAHighScoreAsBoardPlusValue(string text, int saved, string? error)
    {
        using var host = StartMainScene();
        // A known 0 is stored first, so a 0 after a refused report shows that nothing was written.
        Saver.Set("level", 0);
        if (error != null) ExpectError(error);
        Framework.SendMessage("PublishingHighScore", text);
        Assert.Equal(saved, Saver.GetInt("level"));
    }

    [Fact]
    public void AHostReportsAchievementsAndGetsTheFriendCode()
    {
        using var host = StartMainScene();
        var receiver = new GameObject("HostReceiver");
        var heard = receiver.AddComponent<Receiver>();
        // The friend code is answered by a message to this object, so it has to be set before
        // RetrieveFriendCode is sent.
        Menus.PurchaseReceiver = receiver;
        Saver.Set("code", "ABCDEF");

        Framework.SendMessage("PublishingAchievement", "wins1+50");
        Framework.SendMessage("RetrieveFriendCode");
        Assert.Equal(50f, Saver.GetFloat("wins1"));
        Assert.Equal(["ReturnFriendCode ABCDEF"], heard.Heard);
        ExpectError("Couldn't report wins1 achievement because supplied value is not a float");
        // "NaN" is text that float parsing accepts, so it needs a refusal of its own; the progress
        // of 50 saved before must survive it.
        Framework.SendMessage("PublishingAchievement", "wins1+NaN");
        Assert.Equal(50f, Saver.GetFloat("wins1"));
    }

    /// <summary>
    /// A name missing from the register logs an error but still brings up the confirmation. Nothing
    /// is unlocked until the popup's first button is tapped, and the 30 gold stay untouched.
    /// </summary>
    [Fact]
    public void TheEmptyUnlockRegisterConfirmsAnUnlockForNoGold()
    {
        using var host = StartMainScene();
        Saver.Set("Currency", 30);
        ExpectError("Hat does not exist in the App.Unlocks register");
        Menus.UnlockTry("Hat");
        Assert.True(host.RunUntil(() => Shown("Popup"), 60), "no confirmation");
        Assert.False(Menus.Unlocked("Hat"));
        host.Tap("PopupTwo1");
        host.RunFrames(3);
        Assert.True(Saver.GetBoolean("UnlockedHat"));
        Assert.Equal(30, Saver.GetInt("Currency"));
    }

    /// <summary>A host project's receiver: what it heard.</summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// The method name is the message name, so renaming it would stop the friend code from
        /// arriving.
        /// </summary>
        public void ReturnFriendCode(string Code) => Heard.Add("ReturnFriendCode " + Code);
        public void ReceiveRewardedVideoAvailable(bool Loaded) => Heard.Add("ReceiveRewardedVideoAvailable " + Loaded);
    }
}
