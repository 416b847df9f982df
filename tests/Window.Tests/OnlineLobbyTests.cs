namespace Kettlark.Window.Tests;

/// <summary>The online lobby in the real window, over the game's own server: a new player names
/// themselves, opens PLAY > ONLINE and sees this week's cup, which says that nobody has won yet
/// on a new server, and last week's leaders, none either.</summary>
[Collection(WindowCollection.Name)]
public sealed class OnlineLobbyTests(XvfbDisplay xvfb)
{
    static bool Navy((byte R, byte G, byte B, byte A) p) => p.B > p.R + 20 && p.B < 120 && p.R < 60;
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 120 && p.G > p.R + 40 && p.G > p.B + 40;
    static bool Pale((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 150 && p.B > 150;

    [WindowTheory]
    [InlineData(960)]
    [InlineData(480)]
    public void PLAY_ONLINE_opens_the_weekly_cup(int width)
    {
        int height = width * 2 / 3;
        double k = width / 960.0;
        string Tap(int frame, double x, double y) => ScriptTaps.Tap(width, frame, x, y);
        using var game = new GameProcess();
        game.LaunchOnce(xvfb.Require());
        string script = game.FileIn("walk.txt");
        File.WriteAllText(script,
            Tap(320, -212, -212) +                  // SHOP, the menu tutorial's first step
            Tap(400, 0, -230) +                     // the claim
            Tap(560, 298, 162) +                    // the prize popup's cross
            Tap(600, 296, -42) +                    // PLAY: the name entry
            string.Concat(Enumerable.Repeat("640 key backspace\n", 20)) +
            "650 type Kettler nine\n660 key enter\n" +
            Tap(700, 296, -42) +                    // PLAY
            Tap(760, 170, -30));                    // ONLINE
        string lobby = game.FileIn("lobby.png");
        var result = game.Run(xvfb.Require(), "--size", $"{width}x{height}", "--frames", "900", "--input", script, "--screenshot", lobby + "@895");
        Assert.True(result.ExitCode == 0, result.ToString());
        int S(double v) => (int)(v * k);

        var shot = Png.Read(lobby);
        Assert.True(shot.Share(S(60), S(250), S(60), S(200), Navy) > 0.5, "the cup's card stands on the left");
        Assert.True(shot.Share(S(180), S(320), S(200), S(20), Pale) > 0.05, "a new week's cup says that nobody has won yet");
        Assert.True(shot.Share(S(360), S(560), S(240), S(40), Green) > 0.5, "PLAY stands under the cards");
        string log = File.ReadAllText(Path.Combine(game.DataRoot, "default", "log.txt"));
        Assert.Contains("Button pressed: PlayOnline", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }
}
