/*
 * Checks the kit around the shooting itself: what set-up builds, how a weapon is put on and taken
 * off, what a mode switch clears and how points are shown. Reading Range starts the scene and
 * waits until the kit has its bullets and a weapon, so the tests touch it before they use Kit or
 * most of the static Guns state. Several then undo part of that set-up by hand and run one step
 * again to see its effect alone.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>The kit's set-up and equipping, the mode-switch reset and the floating points.</summary>
public class KitSetUpTests : RangeTest
{
    [Fact]
    public void SetUpMakesTheOverlayCameraThePoolsAndParksThemOutOfSight()
    {
        // Range starts the host on first use; the value is discarded because only the running
        // scene is needed.
        _ = Range;
        var overlay = Guns.CameraGuns!;
        Assert.Equal("CameraGuns", overlay.GameObject.Name);
        Assert.Equal(View, overlay.Transform.Parent);
        // The mask 1 << 5 is 32, so the overlay draws layer 5 alone. It clears only depth, which
        // keeps the main camera's picture behind the weapon.
        Assert.Equal((1 << 5, CameraClear.DepthOnly, 1f, 45f), (overlay.CullingMask, overlay.ClearFlags, overlay.Depth, overlay.FieldOfView));
        // The main camera must leave out layer 5, or the weapon would be drawn by both cameras.
        Assert.False(Kit.GetComponent<Camera>()!.Draws(5));
        Assert.Equal(30, Kit.Bullets.Length);
        Assert.All(Kit.Bullets, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(6, Kit.Sparks.Length);
        Assert.Equal(30, Guns.BulletDecalArray.Length);
        Assert.All(Guns.BulletDecalArray, d =>
        {
            Assert.False(d!.ActiveSelf);
            // Unused decals wait 500 units below the origin as well as being inactive.
            Assert.Equal(-500, d.Transform.Position.Y);
            Assert.InRange(d.Transform.LocalScale.X, 0.42f * Kit.BulletDecalSize, 0.84f * Kit.BulletDecalSize);
        });
        Assert.Equal("false", Preferences.GetString("UseVibration")); // a desktop cannot vibrate
        Assert.False(Guns.UseVibration);
        Guns.ToggleVibration(true);
        Assert.Equal("true", Preferences.GetString("UseVibration"));
    }

    [Fact]
    public void EquippingSortsTheModelsChildrenAndPuttingAwayForgetsTheModel()
    {
        _ = Range;
        // The range has already handed over the pistol, so it is put away first and the shotgun at
        // index 1 starts from empty hands.
        Guns.Unequip();
        Guns.Equip(1);
        var model = Guns.Weapon!;
        Assert.Equal(new Vector3(0.35f), model.Transform.LocalScale);
        Assert.Equal(5, model.Layer);
        Assert.Equal(["MuzzleFlash", "MuzzleFlash", "MuzzleFlash"], Guns.MuzzleFlash.Select(m => m.Name));
        Assert.Equal("Body", Guns.GunObject!.Name);
        var template = GameObject.Find("Templates")!.Transform.Find("Shotgun")!;
        // Each child sits at its template position plus one shared offset, so the children must
        // keep the template's order for this comparison by index.
        for (int i = 0; i < template.ChildCount; i++)
        {
            Assert.Equal(template.GetChild(i).LocalPosition + Kit.GunChildOffset, model.Transform.GetChild(i).LocalPosition);
            Assert.Equal(5, model.Transform.GetChild(i).GameObject.Layer);
        }
        Assert.Equal("1", Preferences.GetString("CurrentGun"));

        Guns.Unequip();
        // The local variable still holds a reference, but a destroyed object converts to false;
        // this shows that the model is gone and not merely forgotten by Guns.
        Assert.False(model);
        Assert.Null(Guns.Weapon);
        Assert.Equal(-1, Guns.CurrentGun);
        // Firing is opened and the frame's shot flag cleared, so that the missing weapon is what
        // Fire has to cope with.
        Guns.AllowFireReload = true;
        Kit.FiredThisFrame = false;
        Kit.Fire(); // nothing to fire: no fault
        Range.Frame();
        Assert.Empty(Errors);
    }

    [Fact]
    public void AModeSwitchEmptiesTheGunClosesFiringAndStartsTheHintAgain()
    {
        _ = Range;
        // A drift other than zero is planted so that the later check for 0 proves the reset.
        Kit.CrosshairDrift = 5;
        Kit.ResetVariables();
        Assert.Equal(0, Guns.AmmoRemaining);
        Assert.Equal("0", Kit.AmmoFont!.Text);
        Assert.False(Guns.AllowFireReload);
        Assert.False(Guns.AllowOpponentFire);
        Assert.Equal(0, Kit.CrosshairDrift);
        Assert.Equal(-30, Guns.WeaponReloadOffset);
        // The crosshair takes its red for the empty gun when a frame runs, not in the reset
        // itself, so a frame comes before the check.
        Range.Frame();
        Assert.Equal(new Color(1, 0.2f, 0.2f, 0.9f), Kit.CrosshairH1!.Color);
        // The hint loop starts with a delay, hence the wait of up to 150 frames.
        Assert.True(Range.RunUntil(() => Kit.ReloadHelp!.Enabled, 150), "the hint loop did not start");
        // The range's host opens firing again after the framework's mode switch message.
        Kit.SendMessage("ResetVariables");
        Assert.True(Guns.AllowFireReload);
    }

    [Fact]
    public void PointsFloatUpInTurnAndALossShowsRed()
    {
        _ = Range;
        // Four values for three texts: -5, 10 and 25 fill texts 0, 1 and 2, then 40 wraps round
        // and replaces -5 in text 0.
        int[] values = [-5, 10, 25, 40];
        foreach (var v in values) Kit.StartRoutine(Guns.ShowPoints(v), "ShowPoints");
        var texts = Guns.PointFonts;
        Assert.Equal(3, texts.Count);
        Assert.Equal(["40", "10", "25"], texts.Select(t => t.Text));
        Assert.Equal(1, texts[1].Color.G);
        Range.Frame();
        Assert.True(texts[1].Transform.LocalScale.X > 0.8f);
        Assert.True(Guns.PointFontRects[1].AnchoredPosition.Y > 20);
        // A text reused by a newer call is left to it: the older call's end does not hide it.
        Kit.StartRoutine(Guns.ShowPoints(-5), "ShowPoints");
        // Text 1 is next in turn after 40, so the loss overwrites the 10. Its green and blue drop
        // to 0.4, where the gain had full green.
        Assert.Equal("-5", texts[1].Text);
        Assert.Equal((0.4f, 0.4f), (texts[1].Color.G, texts[1].Color.B));
        Range.RunSeconds(0.6f);
        Assert.True(texts[1].Enabled);
        // Together with the 0.6 seconds before, this brackets how long a text stays: still on
        // after 0.6 seconds, off after about 0.9.
        Range.RunSeconds(0.3f);
        Assert.All(texts, t => Assert.False(t.Enabled));
    }

    [Fact]
    public void PointsWithoutAPointsTextSayWhyInTheLog()
    {
        ExpectError("points text");
        _ = Range;
        // The texts found by set-up are removed afterwards, so the range itself starts normally
        // and only ShowPoints meets the empty list.
        Guns.PointFonts.Clear();
        Kit.StartRoutine(Guns.ShowPoints(5), "ShowPoints");
        Assert.Contains(Errors, e => e.Contains("points text", StringComparison.Ordinal));
    }

    [Fact]
    public void AHudElementMissingStopsTheSetUpWithAnError()
    {
        ExpectError("Guns/GunsCrosshair/GunsCrosshairV2");
        _ = Range;
        GameObject.Destroy(GameObject.Find("GunsCrosshairV2"));
        // The pool is emptied before set-up runs again; if it is still empty afterwards, set-up
        // stopped at the missing element before it built the bullets.
        Kit.Bullets = [];
        Kit.SetUpOnFirstFrame();
        Assert.Contains(Errors, e => e.Contains("Guns/GunsCrosshair/GunsCrosshairV2", StringComparison.Ordinal));
        Assert.Empty(Kit.Bullets);
    }
}
