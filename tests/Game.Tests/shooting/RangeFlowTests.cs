/*
 * Runs one session from the first shot to the first shot after a reload, each stage relying on the
 * ammo count left by the one before. Input goes in as finger presses on the host, and results are
 * read from the kit's state, the sound log and a KitMessages recorder.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>The range played through as a player would: shoot the targets, empty the magazine,
/// watch the hint, pull the reload button, shoot again.</summary>
public class RangeFlowTests : RangeTest
{
    [Fact]
    public void A_shot_at_a_crate_leaves_a_hole_a_spark_and_points_then_an_empty_gun_is_reloaded()
    {
        _ = Range;
        Assert.Empty(Errors);
        Assert.Equal(12, Guns.AmmoRemaining);
        var crate = GameObject.Find("Crate1")!;
        AimAt(crate.Transform.Position);
        Range.Frame();

        // The recorder goes on the kit's own object, where the kit sends its messages, and must be
        // there before the shot or the hit is missed.
        var hits = View.GameObject.AddComponent<KitMessages>().Hits;
        Tap(FirePoint);
        Assert.Equal(11, Guns.AmmoRemaining);
        Assert.Equal("11", Kit.AmmoFont!.Text);
        Assert.True(Range.RunUntil(() => hits.Count > 0, 30), "the bullet did not land");
        var hit = hits[0];
        Assert.True(hit.WasYou);
        Assert.Equal("Crate1", hit.RayHit.GameObject!.Name);
        Assert.Contains(Guns.BulletDecalArray, d => d!.ActiveSelf && Vector3.Distance(d.Transform.Position, hit.RayHit.Point) < 0.05f);
        Assert.Contains(Kit.Sparks, s => s.GetComponent<ParticleBurst>()!.IsPlaying);
        Assert.Contains(Range.World.Audio.PlayedAtPoints, p => p.Clip.StartsWith("Range/HitWood", StringComparison.Ordinal));
        Assert.Contains(Guns.PointFonts, t => t.Enabled && t.Text == "5");

        // One shot has left 11, so 11 more taps bring the magazine to exactly 0.
        for (int i = 0; i < 11; i++)
        {
            Tap(FirePoint);
            Range.Frame();
        }
        Assert.Equal(0, Guns.AmmoRemaining);
        // The sounds of the earlier shots are cleared, or the check that no pistol shot was played
        // would find them.
        Range.World.Audio.ClearPlayed();
        Tap(FirePoint);
        Assert.Contains(("Range/Click", 0.9f), Range.World.Audio.Played);
        Assert.DoesNotContain(Range.World.Audio.Played, p => p.Clip == "Range/PistolShot");

        Assert.True(Range.RunUntil(() => Kit.ReloadHelp!.Enabled && Kit.ReloadHelp.Color.A > 0.5f, 200), "the reload hint did not show");

        // Pull the reload button down past the reload point.
        var button = Kit.ReloadButtonRect!.ScreenRect.Center;
        Range.Press(button, 2);
        Range.Frame();
        // Eight steps of 10 pixels make 80, about 147 canvas units at 600 / 326 a pixel. The pull
        // goes down because screen Y counts from the bottom.
        for (int i = 1; i <= 8; i++)
        {
            Range.Move(button - new Vector2(0, 10 * i), 2);
            Range.Frame();
        }
        Assert.True(Kit.IsReloading);
        Range.Release(2);
        // The refill comes some time after the release, once the button is back and the weapon has
        // settled.
        Assert.True(Range.RunUntil(() => Guns.AmmoRemaining == 12, 200), "the magazine did not refill");
        Assert.False(Kit.ReloadHelp!.Enabled);
        Tap(FirePoint);
        Assert.Equal(11, Guns.AmmoRemaining);
        Assert.Empty(Errors);
    }
}
