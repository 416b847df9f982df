/*
 * Checks the overlay that darkens, lightens or tints the screen between menus and modes. Its alpha
 * runs from 0, clear and disabled, to 0.5, fully covered, and the fade routines move it by speed
 * times frame time. Most tests start from LoadScreen, which clears the overlay, then start a fade
 * and count frames of 1/60 s until the routine is done. A routine takes its first step inside
 * StartRoutine, so the counts here begin one step in.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class FadeTests : MenuTest
{
    /// <summary>
    /// An empty menu is enough, since the overlay is made by the framework and not by the screen.
    /// </summary>
    const string Screen = """
        - name: Main
          position: [0.5, 0.5, 0]
        """;

    /// <summary>The screen with the overlay cleared (it starts covered).</summary>
    Menus LoadScreen(int width = 960, int height = 640)
    {
        LoadGui(Screen, width: width, height: height);
        Host.Frame(); // the warm-up frame
        ClearTheFade();
        Assert.False(Overlay.Enabled);
        return Framework;
    }

    GuiTexture Overlay => Framework.FadeOverlay!;
    float Alpha => Overlay.Color.A;

    /// <summary>Frames until the routine has ended (the frame of the call not counted).</summary>
    int FramesUntilDone(Routine fade, int limit = 600)
    {
        // A fade that never ends returns the limit of 600, so the caller's range check fails
        // instead of the test hanging.
        int frames = 0;
        while (!fade.IsDone && frames < limit)
        {
            Host.Frame();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void TheOverlayCoversTheWholeScreenInFrontOfEverythingAndStartsCovered()
    {
        LoadGui(Screen, width: 1136, height: 640);
        var fade = Object("Fade");
        Assert.Same(fade, Menus.FadeMenu);
        Assert.Same(Object("GUI").Transform, fade.Transform.Parent);
        Assert.Equal(Object("GUI").Layer, fade.Layer);
        // The depth of 300 puts the overlay in front of the menus' own elements.
        Assert.Equal(new Vector3(0, 0, 300), fade.Transform.Position);
        Assert.Equal(new Rect(0, 0, 1136, 640), Overlay.GetScreenRect());
        Assert.Same(Framework.DarkTexture, Overlay.Texture);
        Assert.True(Overlay.Enabled);
        Assert.Equal(0.5f, Alpha);
        Assert.Equal(Color.White, Framework.LightTexture!.Pixels![0]);
    }

    [Fact]
    public void AFullFadeTakesOneAndAQuarterSecondsEachWay()
    {
        var menus = LoadScreen();
        var dark = menus.StartRoutine(nameof(Menus.Fade), 0.5f)!;
        Assert.True(Overlay.Enabled);
        Assert.True(menus.IsFadingOut);
        // The default speed in alpha per second: 0.5 / 0.4 = 1.25 s, or 75 frames.
        Assert.Equal(0.4f, menus.FadeSpeed);
        // 75 steps of 1/60 s, the first at the call; the ramp ends in the frame after the last
        // (or one later, where the sum of the steps falls a rounding short).
        Assert.InRange(FramesUntilDone(dark), 75, 76);
        Assert.Equal(0.5f, Alpha);
        Assert.False(menus.IsFadingOut);
        Assert.True(Overlay.Enabled);

        var clear = menus.StartRoutine(nameof(Menus.Fade), 0f)!;
        Assert.False(menus.IsFadingOut);
        Assert.InRange(FramesUntilDone(clear), 75, 76);
        Assert.Equal(0, Alpha);
        Assert.False(Overlay.Enabled);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void AGivenSpeedSetsTheRate(float speed, int frames)
    {
        // The way is 0.5 of alpha, so speed 1 needs 0.5 s or 30 frames, and speed 2 needs 15. The
        // extra frame in the range allows for rounding.
        var menus = LoadScreen();
        var fade = menus.StartRoutine(menus.Fade(0.5f, speed));
        Assert.Equal(speed, menus.FadeSpeed);
        Assert.InRange(FramesUntilDone(fade), frames, frames + 1);
    }

    [Fact]
    public void AFadeStandsStillWhileTimeIsStopped()
    {
        var menus = LoadScreen();
        var fade = menus.StartRoutine(nameof(Menus.Fade), 0.5f)!;
        // With the step at the call this makes 21 of the 75 steps. The 54 left and the frame that
        // ends the routine give 55, checked below with one frame of slack either way.
        Host.RunFrames(20);
        float reached = Alpha;
        Time.TimeScale = 0;
        Host.RunFrames(200);
        Assert.Equal(reached, Alpha);
        Assert.False(fade.IsDone);
        Time.TimeScale = 1;
        Assert.InRange(FramesUntilDone(fade), 54, 56);
    }

    [Fact]
    public void ANewFadeTakesOverFromTheAlphaReachedAndFreesTheTouches()
    {
        var menus = LoadScreen();
        var dark = menus.StartRoutine(nameof(Menus.Fade), 0.5f)!;
        Host.RunFrames(29); // 30 steps: alpha 0.2
        Assert.Equal(0.2f, Alpha, 3);
        Assert.True(menus.IsFadingOut);

        var clear = menus.StartRoutine(nameof(Menus.Fade), 0f)!;
        // The touches are free as soon as the fade to clear is started, not only when it is over.
        Assert.False(menus.IsFadingOut);
        Host.Frame();
        Assert.True(dark.IsDone); // whoever waited for the first fade goes on
        // The way back from 0.2 is 30 steps at 0.4 per second. One ran at the call and one in the
        // frame above, which leaves 28 and the frame that ends the routine.
        Assert.InRange(FramesUntilDone(clear), 29, 30);
        Assert.False(Overlay.Enabled);
    }

    [Fact]
    public void AFadeToTheAlphaItHasEndsAtOnce()
    {
        var menus = LoadScreen();
        Assert.True(menus.StartRoutine(nameof(Menus.Fade), 0f)!.IsDone);
        Assert.False(Overlay.Enabled);
        FramesUntilDone(menus.StartRoutine(nameof(Menus.Fade), 0.5f)!);
        // The same rule at the dark end: nothing is left to ramp, but the overlay must stay
        // enabled or the screen would show again.
        Assert.True(menus.StartRoutine(nameof(Menus.Fade), 0.5f)!.IsDone);
        Assert.True(Overlay.Enabled);
    }

    [Fact]
    public void TheLightAndColouredFadesShowTheWhiteOverlayAndTheDarkOneTheBlack()
    {
        var menus = LoadScreen();
        menus.StartRoutine(menus.FadeLight(0.25f));
        Assert.Same(menus.LightTexture, Overlay.Texture);
        Host.RunFrames(10);
        float reached = Alpha;

        // A coloured overlay is tinted at half, since legacy colours draw doubled, and its ramp
        // goes on from the alpha reached (its first step runs at the call).
        menus.StartRoutine(menus.FadeColor(0.25f, new Color(1, 0, 0.5f, 1)));
        Assert.Same(menus.LightTexture, Overlay.Texture);
        Assert.Equal((0.5f, 0f, 0.25f), (Overlay.Color.R, Overlay.Color.G, Overlay.Color.B));
        Assert.Equal(reached + 0.4f / 60, Alpha, 4);

        // The dark fade must also put the neutral tint back, or the colour of the fade before
        // would stay on the overlay.
        menus.StartRoutine(nameof(Menus.Fade), 0.5f);
        Assert.Same(menus.DarkTexture, Overlay.Texture);
        Assert.Equal((0.5f, 0.5f, 0.5f), (Overlay.Color.R, Overlay.Color.G, Overlay.Color.B));
    }

    [Fact]
    public void TheModeSwitchWaitsForTheScreenToBeCoveredThenClearsIt()
    {
        var game = LoadGuiWithGame(Screen);
        Host.Frame();
        var menus = Framework;
        // Alpha is never negative, so -1 means that SetupGame has not been reached yet.
        float alphaAtSetup = -1;
        bool shownAtSetup = false;
        game.Arrived = m =>
        {
            if (m != "SetupGame") return;
            alphaAtSetup = Alpha;
            shownAtSetup = Overlay.Enabled;
        };
        menus.StartRoutine(menus.LoadGame(-1));
        Assert.True(Host.RunUntil(() => alphaAtSetup >= 0, 120));
        Assert.True(shownAtSetup);
        // The switch may come a rounding short of full cover, hence the range and not an exact
        // 0.5.
        Assert.InRange(alphaAtSetup, 0.49f, 0.5f);
        Assert.True(Host.RunUntil(() => !Overlay.Enabled, 80));
        Assert.Equal(0, Alpha);
    }

    [Fact]
    public void WithoutAGuiRootThereIsNoOverlayAndFadesEndAtOnce()
    {
        Load("""
            objects:
              - name: Camera
                components: [ Menus: {} ]
              - name: UI
            """);
        Assert.Null(Menus.FadeMenu);
        // With no overlay to ramp, the routine must still finish, so that code waiting for a fade
        // goes on.
        Assert.True(Framework.StartRoutine(nameof(Menus.Fade), 0.5f)!.IsDone);
    }
}
