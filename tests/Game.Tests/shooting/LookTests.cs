using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>The camera look: swipes on the left half turn the view by the sensitivity (one degree a
/// pixel at 163 dpi and 1; the range runs at 326 dpi), the pitch stops short of straight up and
/// down, the kept settings, and the gyroscope look with a scripted gyroscope.</summary>
public class LookTests : RangeTest
{
    /// <summary>A left-half swipe of finger 1, then the look left to settle.</summary>
    void Swipe(Vector2 by, int steps = 5)
    {
        var from = new Vector2(200, 300);
        Range.Press(from, 1);
        Range.Frame();
        for (int i = 1; i <= steps; i++)
        {
            Range.Move(from + by * i / steps, 1);
            Range.Frame();
        }
        Range.Release(1);
        Range.RunFrames(90);
    }

    [Theory]
    // sensitivity, swipe, heading and pitch after it
    [InlineData(1f, 100, 0, 50, 0)]
    [InlineData(1.9f, 100, 0, 95, 0)]
    [InlineData(1f, -40, 0, 340, 0)]
    [InlineData(1f, 0, 60, 0, 330)]     // a finger moving up raises the view
    [InlineData(1f, 0, -60, 0, 30)]
    [InlineData(1f, 0, 400, 0, 271)]    // the pitch stops 1 degree short of straight up
    public void ASwipeTurnsTheViewBySensitivity(float sensitivity, float dx, float dy, float heading, float pitch)
    {
        _ = Range;
        Gyro.SwipeSensitivity = sensitivity;
        Swipe(new Vector2(dx, dy));
        var euler = View.EulerAngles;
        Assert.Equal(heading, euler.Y, 0);
        Assert.Equal(pitch, euler.X, 0);
    }

    [Fact]
    public void AnInvertedSwipeLowersTheViewForAFingerMovingUp()
    {
        _ = Range;
        Gyro.InvertSwipe = true;
        Swipe(new Vector2(0, 60));
        Assert.Equal(30, View.EulerAngles.X, 0);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1.9f)]
    [InlineData(-1f, 0.1f)]
    [InlineData(0f, 0.1f)]
    public void TheSensitivitySliderMapsIntoItsRangeAndIsKept(float slider, float kept)
    {
        _ = Range;
        Gyro.SetSwipeSensitivity(slider);
        Assert.Equal(kept, Gyro.SwipeSensitivity, 5);
        Assert.Equal(kept, Saver.GetFloat("SwipeSensitivity"), 5);
        Assert.Equal((kept - 0.1f) / 1.8f, Gyro.GetSwipeSensitivity(), 5);
    }

    [Fact]
    public void AFirstStartWithoutAGyroscopeLooksBySwipeAndKeepsItSo()
    {
        _ = Range;
        Assert.Equal("false", Preferences.GetString("UseGyro"));
        Assert.Equal(1, Gyro.SwipeSensitivity);
        Assert.Equal(1, Saver.GetFloat("SwipeSensitivity"));
        Gyro.ToggleGyro(true);
        Assert.False(Gyro.UseGyro);
        Assert.Equal("false", Preferences.GetString("UseGyro"));
    }

    [Fact]
    public void TheGyroscopeLookFollowsTheDeviceRaisedByTheTiltOffsetAndKicksWithAShot()
    {
        var device = new ScriptedGyroscope();
        Motion.Gyroscope = device;
        try
        {
            Preferences.SetString("UseGyro", "maybe"); // unreadable: replaced at waking
            _ = Range;
            Assert.True(device.Enabled);
            Assert.True(Gyro.UseGyro);
            Assert.Equal("true", Preferences.GetString("UseGyro"));
            device.Attitude = Level();
            Range.RunFrames(60);
            Assert.Equal(360 - 24, View.EulerAngles.X, 0);
            Guns.GunShotBounce = 0.09f;
            Kit.UpdateGun();
            Assert.Equal(360 - 24 - 45 * 0.09f, View.EulerAngles.X, 0);
        }
        finally { Motion.Gyroscope = null; }
    }

    /// <summary>The device attitude that the look turns into a level view straight ahead (before its offset).</summary>
    static Quaternion Level() =>
        Quaternion.Inverse(Kettlark.Engine.Rotation.FromEuler(90, 90, 0)) * Quaternion.Inverse(Gyro.RotFix);

    [Fact]
    public void FocusReCentresTheHeadingOnlyWhileTheKitIsDriven()
    {
        _ = Range;
        Look.DefaultYRotation = 30;
        Gyro.Rotation = new Vector2(10, 200);
        Range.World.BroadcastFocus(true);
        Assert.Equal(new Vector2(10, 30), Gyro.Rotation);

        Gyro.Rotation = new Vector2(10, 200);
        Kit.GetComponent<ShootingRange>()!.Enabled = false; // the host stops driving the kit
        Range.RunFrames(2);
        Assert.False(Guns.UpdatedGunsLastFrame);
        Range.World.BroadcastFocus(true);
        Assert.Equal(new Vector2(10, 200), Gyro.Rotation);
    }

    [Fact]
    public void AModeSwitchLevelsTheSwipeViewAndRestoresTheOffset()
    {
        _ = Range;
        Gyro.Rotation = new Vector2(20, 90);
        Gyro.TiltOffset = 3;
        Gyro.Movement = 5;
        Look.ResetVariables();
        Assert.Equal(Vector2.Zero, Gyro.Rotation);
        Assert.Equal(24, Gyro.TiltOffset);
        Assert.Equal(0, Gyro.Movement);
    }
}
