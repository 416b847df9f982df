using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>Which touches fire and which grab the reload button (960 x 640, scale 2: the top band
/// starts at y 340, the reload strip at x 760, its corner at y 400). The view is held still.</summary>
public class TouchTests : RangeTest
{
    [Theory]
    // gyro look, x, y, fires, grabs the reload button
    [InlineData(false, 700, 200, true, false)]   // right half, below the top band
    [InlineData(false, 10, 200, false, false)]   // left edge: the swipe look's
    [InlineData(false, 481, 200, true, false)]   // just right of the middle
    [InlineData(false, 480, 200, false, false)]  // the middle itself is the left half's
    [InlineData(false, 700, 440, false, false)]  // right half, 100 x S below the top edge: top band
    [InlineData(false, 700, 339, true, false)]   // just below the top band
    [InlineData(false, 900, 600, false, true)]   // the reload corner
    [InlineData(false, 900, 380, false, false)]  // the strip below the corner: no grab, no shot
    [InlineData(true, 10, 200, true, false)]     // with the gyroscope the whole width fires
    [InlineData(true, 500, 600, false, false)]   // top band
    [InlineData(true, 900, 600, false, true)]    // the corner grabs (the view tilted down) and does not fire
    public void ATouchThatBeginsFiresOrGrabsByWhereItLies(bool gyro, float x, float y, bool fires, bool grabs)
    {
        _ = Range;
        HoldView(gyro, pitch: gyro ? 40 : 0);
        Range.Frame();
        Range.Press(new Vector2(x, y), 1);
        Range.Frame();
        Assert.Equal(fires ? 11 : 12, Guns.AmmoRemaining);
        Assert.Equal(grabs, Kit.ReloadButtonActive);
        Assert.Equal(grabs, !Guns.GunsCrosshairMenu!.ActiveSelf);
    }

    [Fact]
    public void AShotsTouchIsClaimedSoTheLookNeverSeesItBegin()
    {
        _ = Range;
        HoldView(gyro: true, pitch: 0);
        Gyro.AllowingTurning = true;
        Gyro.SwipeStart = new Vector2(-1, -1);
        Range.Press(new Vector2(100, 200), 1);
        Range.Frame();
        Assert.Equal(11, Guns.AmmoRemaining);
        Assert.Equal(new Vector2(-1, -1), Gyro.SwipeStart);
    }

    [Fact]
    public void TwoFingersFireOnlyOncePerFrameAndAHeldFingerDoesNotFireAgain()
    {
        _ = Range;
        Range.Press(new Vector2(700, 200), 1);
        Range.Press(new Vector2(800, 100), 2);
        Range.Frame();
        Assert.Equal(11, Guns.AmmoRemaining);
        Range.RunFrames(5);
        Assert.Equal(11, Guns.AmmoRemaining);
    }

    /// <summary>The look held (as a host may) at a pitch, with or without the gyroscope look.</summary>
    static void HoldView(bool gyro, float pitch)
    {
        Gyro.UseGyro = gyro;
        Gyro.FreezeGyro = true;
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(pitch, 0, 0);
    }
}
