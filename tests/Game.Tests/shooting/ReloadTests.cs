/*
 * Checks the reload from the finger's pull to the refilled magazine, and the tilt state and hints
 * that lead a player to it. Pull drags the button with finger 2 and leaves the finger down, so a
 * test can look at the held state before it releases. After the release the button travels back,
 * IsReloading ends, and only later does the magazine fill. The gyroscope tests set the view's
 * pitch by hand and run a frame for the kit to read it.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>The reload: the button pulled down in the top-right corner (at 326 dpi a pixel is 600 /
/// 326 units), its return at the weapon's reload speed, the refill only once the dip has settled;
/// and the tilt state that the gyroscope look's reload needs.</summary>
public class ReloadTests : RangeTest
{
    /// <summary>
    /// Turns canvas units into finger travel: a pull of 95 units is about 51.6 pixels.
    /// </summary>
    const float UnitsPerPixel = 600f / 326f;

    Vector2 Button => Kit.ReloadButtonRect!.ScreenRect.Center;

    /// <summary>Grabs the button and pulls it down by that many canvas units, a little each frame.</summary>
    void Pull(float units, int steps = 6)
    {
        // The centre is read once, before the drag, because the button follows the finger and a
        // fresh reading would add its own movement to the next step.
        var start = Button;
        Range.Press(start, 2);
        Range.Frame();
        for (int i = 1; i <= steps; i++)
        {
            // Subtracts because pixels count up from the bottom of the screen. The last step, i
            // equal to steps, lands on exactly the full distance.
            Range.Move(start - new Vector2(0, units / UnitsPerPixel * i / steps), 2);
            Range.Frame();
        }
    }

    [Fact]
    public void APullShortOfTheReloadPointSpringsBackWithTheWeaponsDipAtHalfTheDistance()
    {
        _ = Range;
        float rest = Kit.ReloadButtonReturnPosition;
        // 60 units falls short of the reload point, while the 95 used by the other tests passes
        // it.
        Pull(60);
        Assert.Equal(rest - 60, Kit.ReloadButtonRect!.AnchoredPosition.Y, 1);
        Assert.False(Kit.IsReloading);
        Range.Release(2);
        Range.Frame(); // the lifted finger's last report, still in the strip
        Range.Frame();
        Assert.Equal(0.4f, Kit.ReloadButton!.Color.A, 3);
        float y = Kit.ReloadButtonRect.AnchoredPosition.Y;
        // One frame of return covers 1000 / 60, about 16.7 units, so the button stands about 43.3
        // below rest and the weapon's offset is half of that, about -21.7.
        Assert.Equal(rest - 60 + 1000 / 60f, y, 1); // 500 x 2 units a second
        Assert.Equal((y - rest) * 0.5f, Guns.WeaponReloadOffset, 2);
        Assert.True(Range.RunUntil(() => Kit.ReloadButtonRect.AnchoredPosition.Y >= rest, 10));
        Range.Frame();
        Assert.Equal(12, Guns.AmmoRemaining);
        Assert.True(Guns.GunsCrosshairMenu!.ActiveSelf);
    }

    [Fact]
    public void APullPastTheReloadPointRefillsOnlyAfterTheButtonIsBackAndTheDipHasSettled()
    {
        _ = Range;
        var messages = View.GameObject.AddComponent<KitMessages>();
        // A full magazine would turn the pull down with a click, so it is emptied first.
        Guns.AmmoRemaining = 0;
        Pull(95);
        Assert.True(Kit.IsReloading);
        Assert.Equal(["started"], messages.Reloads);
        Assert.Equal(0.4f, Kit.ReloadButton!.Color.A, 3);
        Range.Release(2);
        float rest = Kit.ReloadButtonReturnPosition;
        // IsReloading ends when the button is home, which is earlier than the refill; code that
        // needs a loaded gun must look at AmmoRemaining.
        Assert.True(Range.RunUntil(() => !Kit.IsReloading, 120), "the button did not come back");
        Assert.Equal(rest, Kit.ReloadButtonRect!.AnchoredPosition.Y);
        // Back at rest the dip still settles: the gun is still empty and only clicks.
        Assert.Equal(0, Guns.AmmoRemaining);
        Range.World.Audio.ClearPlayed();
        // Fire is called directly here, so the flag for a shot in this frame is cleared first to
        // let the call through.
        Kit.FiredThisFrame = false;
        Kit.Fire();
        Assert.Contains(("Range/Click", 0.9f), Range.World.Audio.Played);
        Assert.True(Range.RunUntil(() => Guns.AmmoRemaining == 12, 120), "the magazine did not refill");
        Assert.Equal(["started", "finished"], messages.Reloads);
        Assert.Equal("12", Kit.AmmoFont!.Text);
    }

    /// <summary>
    /// The speeds fit 80 + 300 x ReloadSpeed: 0 gives 80, 0.7 gives 290 and 1 gives 380. At scale 2
    /// and 60 frames a second, 380 moves the button about 12.7 units a frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 380)]
    [InlineData(0f, 80)]
    [InlineData(0.7f, 290)]
    public void TheButtonReturnsAtTheWeaponsReloadSpeed(float reloadSpeed, int unitsPerSecond)
    {
        _ = Range;
        Guns.AllGuns[0].ReloadSpeed = reloadSpeed;
        // The magazine must not be full, or the pull would start no reload and the button would
        // spring back at its own faster rate.
        Guns.AmmoRemaining = 0;
        Pull(95);
        Range.Release(2);
        // The first frame after the release still carries the lifted finger's last report, so the
        // movement is measured over the next one.
        Range.Frame();
        float before = Kit.ReloadButtonRect!.AnchoredPosition.Y;
        Range.Frame();
        Assert.Equal(unitsPerSecond * 2 / 60f, Kit.ReloadButtonRect.AnchoredPosition.Y - before, 2);
    }

    [Fact]
    public void PullingOnAFullMagazineOnlyClicksAndTheButtonSpringsBack()
    {
        _ = Range;
        Range.World.Audio.ClearPlayed();
        Pull(95);
        Assert.False(Kit.IsReloading);
        Assert.Contains(("Range/Click", 0.9f), Range.World.Audio.Played);
        // Without a reload the button is home within 30 frames.
        Range.Release(2);
        Assert.True(Range.RunUntil(() => Kit.ReloadButtonRect!.AnchoredPosition.Y >= Kit.ReloadButtonReturnPosition, 30));
    }

    /// <summary>
    /// The state has a dead band, so the same pitch can read either way. With 12 cartridges 29
    /// degrees is off at first, but stays on after 31 and goes off at 28. An empty gun tilts
    /// sooner: 24 still holds and 23.4 lets go. A pitch of 350 means 10 degrees above the horizon.
    /// </summary>
    [Theory]
    // cartridges left, pitches held in turn, tilted down after each
    [InlineData(12, new[] { 29f, 31f, 29f, 28f }, new[] { false, true, true, false })]
    [InlineData(0, new[] { 29f, 24f, 23.4f }, new[] { true, true, false })]
    // looking above the horizon untilts only on the first test after a reset
    [InlineData(0, new[] { 350f, 26f, 350f }, new[] { false, true, true })]
    public void TheTiltStateTurnsOnAboveTheThresholdAndOffOnlyOneAndAHalfDegreesBelowIt(int ammo, float[] pitches, bool[] tilted)
    {
        _ = Range;
        Gyro.UseGyro = true;
        // The gyroscope look is frozen so that it does not overwrite the pitch set by hand below.
        Gyro.FreezeGyro = true;
        Guns.AmmoRemaining = ammo;
        for (int i = 0; i < pitches.Length; i++)
        {
            View.Rotation = Kettlark.Engine.Rotation.FromEuler(pitches[i], 0, 0);
            Range.Frame();
            Assert.Equal(tilted[i], Guns.TiltedDown);
        }
    }

    [Fact]
    public void TiltingDownFadesTheReloadButtonInWithinAboutTwelveFrames()
    {
        _ = Range;
        Gyro.UseGyro = true;
        Gyro.FreezeGyro = true;
        View.Rotation = Quaternion.Identity;
        Kit.ResetVariables(); // with the tilt needed the button starts see-through
        Assert.Equal(0, Kit.ReloadButton!.Color.A);
        // A frame with a level view comes first, so the fade is counted from the moment the view
        // tilts.
        Range.Frame();
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(40, 0, 0);
        int frames = 0;
        // Counts frames until the alpha is within 0.001 of 0.4, giving up at 60 so that a fade
        // that never arrives fails the range check instead of hanging. About 12 frames for 0.4 is
        // roughly 2 a second.
        do { Range.Frame(); frames++; }
        while (Math.Abs(Kit.ReloadButton.Color.A - 0.4f) > 0.001f && frames < 60);
        Assert.InRange(frames, 11, 13);
    }

    [Fact]
    public void WithTheGyroscopeTheEmptyGunAsksForTheTiltThenShowsThePull()
    {
        _ = Range;
        Gyro.UseGyro = true;
        Gyro.FreezeGyro = true;
        View.Rotation = Quaternion.Identity;
        Range.Frame();
        // One cartridge is left and then fired, so the gun runs empty through Fire, which sets the
        // hint going; writing 0 directly would skip that path.
        Guns.AmmoRemaining = 1;
        Kit.FiredThisFrame = false;
        Kit.Fire();
        Assert.True(Range.RunUntil(() => Kit.ReloadTilt!.Enabled && Kit.ReloadTilt.Color.A > 0.5f, 200), "the tilt hint did not show");
        Assert.False(Kit.ReloadHelp!.Enabled);
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(40, 0, 0);
        Range.Frame();
        Range.Frame();
        Assert.False(Kit.ReloadTilt!.Enabled);
        Assert.True(Kit.ReloadHelp.Enabled);
        // Once tilted, the button is compared with full alpha, not the 0.4 it rests at in the
        // other tests.
        Assert.Equal(1, Kit.ReloadButton!.Color.A, 1);
    }

    [Fact]
    public void TheHintLoopRepeatsWhileEmptyAndAReloadStopsIt()
    {
        _ = Range;
        Guns.AmmoRemaining = 1;
        Kit.FiredThisFrame = false;
        Kit.Fire();
        // The pause before the hint is about 2 seconds: nothing visible at 1.9, on at 2.1.
        Range.RunSeconds(1.9f);
        Assert.False(Kit.ReloadHelp!.Enabled && Kit.ReloadHelp.Color.A > 0);
        Range.RunSeconds(0.2f);
        Assert.True(Kit.ReloadHelp.Enabled);
        float top = Kit.ReloadHelpRect!.AnchoredPosition.Y;
        // The hint may have appeared at any moment in the last 0.2 seconds, so it can have slid at
        // most 140 x 0.2 = 28 units from its start.
        Assert.InRange(Kit.ReloadHelpReturnPosition - top, 0, 70 * 2 * 0.2f);
        Range.RunSeconds(0.5f);
        Assert.Equal(top - 70 * 2 * 0.5f, Kit.ReloadHelpRect.AnchoredPosition.Y, 0); // 70 x S a second
        Assert.True(Range.RunUntil(() => !Kit.ReloadHelp.Enabled, 60));
        Assert.True(Range.RunUntil(() => Kit.ReloadHelp.Enabled, 30), "the hint did not come round again");
        Pull(95);
        Assert.False(Kit.ReloadHelp.Enabled);
        // Three seconds is longer than the pause before a hint, so a loop still running would have
        // shown itself by now.
        Range.RunSeconds(3);
        Assert.False(Kit.ReloadHelp.Enabled);
    }
}
