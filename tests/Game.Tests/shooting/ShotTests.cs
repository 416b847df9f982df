/*
 * Fires the weapon through Kit.Fire or a peer message, advances the range frame by frame, and
 * checks the state left behind. Except in the payload text test, the bare read of Range comes
 * first for its side effect, before Guns, Kit and View are used. Tests that follow a bullet add a
 * KitMessages to the view's object before the shot; it collects the Fired and Hits entries that
 * the assertions read. A shot is not finished when Fire returns: its hit arrives frames later, so
 * tests run the range until Hits grows. Guns, Kit and Gyro are shared, so settings are changed
 * only after the range exists.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>Shots: when a shot goes off, what it spends, what it sends, where its bullet lands and
/// how the landing sounds; the pools it takes trails and decals from; the opponent's shots.</summary>
public class ShotTests : RangeTest
{
    /// <summary>A spread of 0: the weapon perfectly accurate and the crosshair closed.</summary>
    static void Steady()
    {
        // Accuracy is set on the current weapon only, so call this after any weapon change. With
        // accuracy 1 and drift 0 both parts of the spread vanish, and RandomOffset gives 0.
        Gyro.FreezeGyro = true;
        Guns.AllGuns[Guns.CurrentGun].Accuracy = 1;
        Kit.CrosshairDrift = 0;
    }

    /// <summary>
    /// Clears the once-per-frame flag so that several shots can be forced in one test. The other
    /// gates still hold: with no ammunition, a reload running or firing closed, Fire spends
    /// nothing.
    /// </summary>
    static void FireNow()
    {
        Kit.FiredThisFrame = false;
        Kit.Fire();
    }

    [Theory]
    [InlineData("fired this frame", 12, false)]
    [InlineData("firing closed", 12, false)]
    [InlineData("reloading", 12, false)]
    [InlineData("empty", 0, false)]
    [InlineData("ready", 11, true)]
    public void AShotGoesOffOnlyWhenFiringIsOpenNoReloadRunsAndNoneWentOffThisFrame(string state, int ammoAfter, bool sounds)
    {
        _ = Range;
        if (state == "empty") Guns.AmmoRemaining = 0;
        Range.World.Audio.ClearPlayed();
        // Each state name sets one blocker and leaves the others open, so a failure points at a
        // single gate. "ready" matches none of them and spends one of the 12 rounds.
        Kit.FiredThisFrame = state == "fired this frame";
        Guns.AllowFireReload = state != "firing closed";
        Kit.IsReloading = state == "reloading";
        Kit.Fire();
        Assert.Equal(ammoAfter, Guns.AmmoRemaining);
        Assert.Equal(sounds, Range.World.Audio.Played.Any(p => p.Clip == "Range/PistolShot" && p.Volume == Kit.GunVolume));
        // The click belongs to the empty weapon alone; the other refusals must not play it.
        Assert.Equal(state == "empty", Range.World.Audio.Played.Contains(("Range/Click", 0.9f)));
        if (sounds) Assert.InRange(Guns.YourGunSource!.Pitch, 0.95f, 1.05f);
    }

    [Fact]
    public void TheDoubleBarrelSpendsOneCartridgeAndFiresTwoBulletsWithTheirOwnSpread()
    {
        _ = Range;
        var messages = View.GameObject.AddComponent<KitMessages>();
        Guns.Unequip();
        Guns.Equip(1);
        Assert.Equal(3, Guns.MuzzleFlash.Length);
        Assert.False(Guns.MuzzleFlash[2].GameObject.ActiveSelf); // the flare waits switched off
        Guns.AmmoRemaining = 6;
        // Only the gyroscope is frozen and Steady is not called: the spread has to stay above
        // zero, or the two Fired entries compared below could be equal.
        Gyro.FreezeGyro = true;
        FireNow();
        Assert.Equal(5, Guns.AmmoRemaining);
        Assert.Equal(2, messages.Fired.Count);
        Assert.NotEqual(messages.Fired[0], messages.Fired[1]);
        Assert.Equal(2, Kit.Bullets.Count(b => b.GameObject.ActiveSelf));
        Assert.True(Guns.MuzzleFlash[2].GameObject.ActiveSelf); // the flare flashes
        Range.RunFrames(25);
        // The flash ends by disabling the LensFlare component, so the check reads Enabled and not
        // the object's ActiveSelf.
        Assert.False(Guns.MuzzleFlash[2].GameObject.GetComponent<LensFlare>()!.Enabled);
    }

    [Theory]
    // the target's tag, its clip, the sound's distance behind the camera for a target 10 ahead
    [InlineData("Wood", "Range/HitWood", 0.5f)]
    [InlineData("Untagged", "Range/HitWall", 0.25f)]
    [InlineData("Metal", "Range/HitMetal", 0.25f)]
    [InlineData("Body", "Range/HitBody", 0.125f)]
    public void TheLandingSoundsBySurfaceJustBehindTheCamera(string tag, string clip, float behind)
    {
        _ = Range;
        var target = GameObject.CreatePrimitive(PrimitiveType.Cube, "Target");
        target.Tag = tag;
        // The cube is one unit deep, so a centre 10.5 ahead puts its near face at 10, the hit
        // point expected below.
        target.Transform.Position = View.Position + new Vector3(0, 0, 10.5f);
        target.AddComponent<BoxCollider>();
        Steady();
        View.Rotation = Quaternion.Identity;
        var messages = View.GameObject.AddComponent<KitMessages>();
        Range.World.Audio.ClearPlayed();
        FireNow();
        Assert.True(Range.RunUntil(() => messages.Hits.Count > 0, 30));
        var hit = messages.Hits[0];
        Assert.Equal(View.Position + new Vector3(0, 0, 10), hit.RayHit.Point);
        Assert.Equal(hit.RayHit.Point - target.Transform.Position, hit.LocalHit);
        var sound = Assert.Single(Range.World.Audio.PlayedAtPoints);
        // Only the start of the clip name is compared, so a surface may have several numbered or
        // otherwise suffixed clips.
        Assert.StartsWith(clip, sound.Clip, StringComparison.Ordinal);
        Assert.Equal(-behind, sound.Position.Z - View.Position.Z, 4);
    }

    [Fact]
    public void WithoutADecalTemplateAHitLeavesNoHoleAndSoundsAsAWall()
    {
        _ = Range;
        Steady();
        // The template is removed after the range is built, so the decal pool already exists and
        // its objects can still be checked at the end. The local hit point then stays zero,
        // although the hit on the crate is reported.
        Kit.BulletDecal = null;
        AimAt(GameObject.Find("Crate1")!.Transform.Position);
        var messages = View.GameObject.AddComponent<KitMessages>();
        Range.World.Audio.ClearPlayed();
        FireNow();
        Assert.True(Range.RunUntil(() => messages.Hits.Count > 0, 30));
        Assert.Equal("Crate1", messages.Hits[0].RayHit.GameObject!.Name);
        Assert.Equal(Vector3.Zero, messages.Hits[0].LocalHit);
        Assert.StartsWith("Range/HitWall", Assert.Single(Range.World.Audio.PlayedAtPoints).Clip, StringComparison.Ordinal);
        Assert.All(Guns.BulletDecalArray, d => Assert.False(d!.ActiveSelf));
    }

    [Fact]
    public void AMissFlies500UnitsAtTheBulletSpeedItsTrailGoesAFrameAfterAndItsDecalFades()
    {
        _ = Range;
        Steady();
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(-60, 0, 0); // into the open sky
        var messages = View.GameObject.AddComponent<KitMessages>();
        Kit.FadeDecalOnNull = true;
        FireNow();
        var trail = Kit.Bullets[0];
        int frames = 0;
        // The limit of 400 frames ends the loop if no hit is ever reported. A flight of 500 units
        // at 170 a second takes 2.94 seconds, about 176 frames at 60 a second.
        while (messages.Hits.Count == 0 && frames < 400) { Range.Frame(); frames++; }
        Assert.Null(messages.Hits[0].RayHit.Collider);
        Assert.Equal(500 / 170f, frames / 60f, 1);
        // On the landing frame the trail's time is already 0 while its object is still on; the
        // object goes off one frame later.
        Assert.Equal(0, trail.Time);
        Assert.True(trail.GameObject.ActiveSelf);
        Range.Frame();
        Assert.False(trail.GameObject.ActiveSelf);
        // The decal out there fades away in half a second and goes back to the pool's material.
        var decal = Guns.BulletDecalArray[0]!;
        Assert.True(decal.ActiveSelf);
        Range.RunSeconds(0.55f);
        Assert.False(decal.ActiveSelf);
        // Compares the material by reference: a decal left with a faded material would carry it
        // into its next use from the pool.
        Assert.Same(Kit.OriginalDecalMat, decal.GetComponent<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void APooledTrailAndDecalTakenOverByANewerShotAreLeftToIt()
    {
        _ = Range;
        Gyro.FreezeGyro = true;
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(-60, 0, 0);
        // The magazine is raised as well as the count, because 31 shots follow without a reload.
        Guns.AmmoRemaining = Guns.AllGuns[0].MaxAmmo = 40;
        for (int i = 0; i < 31; i++)
        {
            FireNow();
            Range.Frame();
        }
        // Thirty-one shots leave the index at 1, so the pool has wrapped after 30 and the last
        // shot took slot 0, the slot of the first.
        Assert.Equal(1, Kit.CurrentBullet);
        var trail = Kit.Bullets[0];
        var decal = Guns.BulletDecalArray[0]!;
        var taken = decal.Transform.Position;
        // The first shot lands: the trail and the decal now belong to the 31st, still in flight.
        Range.RunFrames(150);
        // The first shot has now had 181 frames, more than the 176 or so a miss needs, while the
        // 31st has had about 151 and is still flying. The first landing must therefore neither
        // stop this trail nor show or move this decal.
        Assert.True(trail.GameObject.ActiveSelf);
        Assert.NotEqual(0, trail.Time);
        Assert.False(decal.ActiveSelf);
        Assert.Equal(taken, decal.Transform.Position);
        // A decal handed out twice would sit in two slots, and the distinct count would fall below
        // the length.
        Assert.Equal(Guns.BulletDecalArray.Length, Guns.BulletDecalArray.Distinct().Count());
    }

    [Fact]
    public void ADecalLostWithTheObjectItStuckToIsMadeAgain()
    {
        _ = Range;
        Steady();
        AimAt(GameObject.Find("Dummy")!.Transform.Position);
        var messages = View.GameObject.AddComponent<KitMessages>();
        FireNow();
        Assert.True(Range.RunUntil(() => messages.Hits.Count > 0, 30));
        // The decal is a child of what it hit, so destroying the dummy destroys the decal too and
        // leaves a dead entry in the pool.
        Assert.Equal("Dummy", Guns.BulletDecalArray[0]!.Transform.Parent!.Name);
        GameObject.Destroy(GameObject.Find("Dummy"));
        Kit.ResetVariables();
        // Using d as a condition rejects a destroyed object as well as a null one. Unused decals
        // wait switched off at height -500.
        Assert.All(Guns.BulletDecalArray, d => Assert.True(d && !d!.ActiveSelf && d.Transform.Position.Y == -500));
        Assert.DoesNotContain(Errors, e => e.Length > 0);
    }

    [Fact]
    public void GlassBreaksAtTheFirstHitItsHoleHiddenAndTheNextShotGoesThrough()
    {
        _ = Range;
        Steady();
        var pane = GameObject.Find("GlassPane")!;
        AimAt(pane.Transform.Position);
        var messages = View.GameObject.AddComponent<KitMessages>();
        FireNow();
        Assert.True(Range.RunUntil(() => messages.Hits.Count > 0, 30));
        Assert.Equal("GlassPane", messages.Hits[0].RayHit.GameObject!.Name);
        // The collider goes off with the first hit, which is what lets the next bullet pass; the
        // pane object itself is not tested for being gone.
        Assert.False(pane.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(Guns.BulletDecalArray[0]!.ActiveSelf);
        Range.Frame();
        FireNow();
        Assert.True(Range.RunUntil(() => messages.Hits.Count > 1, 60));
        Assert.NotEqual("GlassPane", messages.Hits[1].RayHit.GameObject?.Name);
    }

    [Fact]
    public void OpponentShotsWaitWhileClosedAndCloseShotsShareOneSound()
    {
        _ = Range;
        // Shots that arrive while this is false must be kept, not dropped: nothing lands during
        // the 66 closed frames, and both land once it is opened.
        Guns.AllowOpponentFire = false;
        var messages = View.GameObject.AddComponent<KitMessages>();
        Range.World.Audio.ClearPlayed();
        Messages.SendFromPeer(View.GameObject, "OpponentFire", "0.4,1.5,22");
        Range.RunFrames(6);
        Messages.SendFromPeer(View.GameObject, "OpponentFire", "0.4,1.2,22");
        Range.RunFrames(60);
        Assert.Empty(messages.Hits);
        Guns.AllowOpponentFire = true;
        Assert.True(Range.RunUntil(() => messages.Hits.Count == 2, 90));
        Assert.All(messages.Hits, h => Assert.False(h.WasYou));
        Assert.Equal(Guns.OpponentBulletPosition, messages.Hits[0].Origin);
        // Two shots sent six frames apart give two hits but one shotgun sound; the list was
        // cleared before the first, so the count covers just this pair.
        Assert.Single(Range.World.Audio.Played, p => p.Clip == "Range/ShotgunShot");
    }

    /// <summary>
    /// The cases are too few numbers, text that is no number, a value that parses but is not
    /// finite, and one beyond the float range, whose limit is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("a,b,c")]
    [InlineData("NaN,0,0")]
    [InlineData("1e39,0,0")]
    public void AMalformedOpponentShotIsDroppedWithALogLine(string payload)
    {
        ExpectError("OpponentFire");
        _ = Range;
        var messages = View.GameObject.AddComponent<KitMessages>();
        Messages.SendFromPeer(View.GameObject, "OpponentFire", payload);
        // Gives a shot that was wrongly accepted time to land before the empty list is checked.
        Range.RunFrames(30);
        Assert.Empty(messages.Hits);
        Assert.Contains(Errors, e => e.Contains("OpponentFire", StringComparison.Ordinal));
    }

    /// <summary>
    /// Negative zero is written as plain 0, and numbers keep seven significant digits: 3.1415927
    /// becomes 3.141593, so parsing gives back the rounded value and not the one sent.
    /// </summary>
    [Fact]
    public void TheShotPayloadIsThePointInFixedNumberText()
    {
        Assert.Equal("1.5,-0.25,0", Guns.PointText(new Vector3(1.5f, -0.25f, -0f)));
        Assert.Equal("3.141593,1E-07,20", Guns.PointText(new Vector3(3.1415927f, 1e-7f, 20)));
        Assert.True(Guns.TryParsePoint("3.141593,1E-07,20", out var p));
        Assert.Equal(new Vector3(3.141593f, 1e-7f, 20), p);
    }

    [Fact]
    public void APausedFrameLeavesTheSpreadAsItWas()
    {
        _ = Range;
        Kit.CrosshairDrift = 4;
        Range.World.Time.TimeScale = 0;
        // The view turns 30 degrees while no game time passes. A turn speed worked out by dividing
        // by that zero time would not be finite and would spoil the drift.
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(0, 30, 0);
        Range.RunFrames(3);
        Range.World.Time.TimeScale = 1;
        Assert.Equal(4, Kit.CrosshairDrift);
        Assert.True(float.IsFinite(Kit.RandomOffset()));
    }

    [Fact]
    public void SpreadComesFromDriftAndAccuracyAndTheKickRisesAndFalls()
    {
        _ = Range;
        Steady();
        Assert.Equal(0, Kit.RandomOffset());
        Guns.AllGuns[0].Accuracy = 0.5f;
        Kit.CrosshairDrift = 10;
        // Here the sum is 3 for the drift plus 1.875 for the accuracy, times 0.0035, or about
        // 0.01706.
        Assert.Equal((10 * 0.3f + 0.5f * 0.25f * 15) * 0.0035f, Kit.RandomOffset(), 6);
        Guns.GunShotBounce = 0;
        // With recoil at 0 the kick still peaks near 0.1, so part of it does not depend on the
        // weapon's recoil. The peak is sampled each frame because the value has fallen back by the
        // end.
        Guns.AllGuns[0].Recoil = 0;
        FireNow();
        float peak = 0;
        for (int i = 0; i < 8; i++)
        {
            Range.Frame();
            peak = MathF.Max(peak, Guns.GunShotBounce);
        }
        Assert.InRange(peak, 0.09f, 0.12f);
        Range.RunFrames(20);
        Assert.True(Guns.GunShotBounce <= 0.001f);
    }
}
