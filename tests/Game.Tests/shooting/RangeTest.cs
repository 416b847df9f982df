using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>The shooting range scene in a headless host at 960 x 640 (scale 2, 326 dpi): the kit
/// set up and the pistol handed over, loaded, with firing open. Fingers are pixels from the bottom-left.</summary>
public abstract class RangeTest : MenuTest
{
    HeadlessHost? range;

    protected HeadlessHost Range => range ??= StartRange();
    protected static Guns Kit => Guns.This ?? throw new InvalidOperationException("The kit did not set up.");
    protected static Gyro Look => Kit.GetComponent<Gyro>()!;
    protected static Transform View => Kit.Transform;

    /// <summary>A point on the right half below the top band: a shot.</summary>
    protected static readonly Vector2 FirePoint = new(700, 200);

    HeadlessHost StartRange()
    {
        var host = SoccerKettlark.Boot.GameBoot.StartHeadless(
            new SoccerKettlark.Boot.GameSetup { DataRoot = Path.Combine(ResourceRoot, "..", "range-data"), Profile = "test", Locale = "en_US.UTF-8" },
            scene: SoccerKettlark.Boot.GameBoot.RangeScene);
        Log.ToStandardError = false;
        host.World.Random.Seed(7);
        Assert.True(host.RunUntil(() => Guns.This != null && Guns.This.Bullets.Length > 0 && Guns.Weapon, 60), "the range did not set up");
        // The rival on the far side keeps quiet: tests send the opponent's shots themselves.
        Guns.This!.GetComponent<ShootingRange>()!.StopRoutine("Rival");
        host.Frame();
        return host;
    }

    /// <summary>A tap of one finger: down for a frame, then up for a frame.</summary>
    protected void Tap(Vector2 at, int finger = 1)
    {
        Range.Press(at, finger);
        Range.Frame();
        Range.Release(finger);
        Range.Frame();
    }

    /// <summary>Turns the view (swipe look, already settled) straight at a world point.</summary>
    protected static void AimAt(Vector3 point)
    {
        var d = Vector3.Normalize(point - View.Position);
        float yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        float pitch = -MathF.Asin(d.Y) * 180 / MathF.PI;
        Gyro.Rotation = new Vector2(pitch, yaw);
        View.Rotation = Kettlark.Engine.Rotation.FromEuler(pitch, yaw, 0);
    }

    protected static IEnumerable<string> Errors => Log.Recent.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    public override void Dispose()
    {
        range?.Dispose();
        base.Dispose();
    }
}

/// <summary>Records the messages the kit sends to its own object.</summary>
public sealed class KitMessages : Component
{
    public readonly List<BulletInfo> Hits = new();
    public readonly List<Vector3> Fired = new();
    public readonly List<string> Reloads = new();

    public void GunsHit(BulletInfo info) => Hits.Add(info);
    public void GunsFired(Vector3 point) => Fired.Add(point);
    public void GunsReloadStarted() => Reloads.Add("started");
    public void GunsReloadFinished() => Reloads.Add("finished");
}
