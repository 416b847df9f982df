using System.Collections;
using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// Shots: an own shot spends a cartridge, sounds, flashes and casts a ray with spread; a pooled
// trail flies to the point the ray hit, and its arrival shows a decal and a spark and plays the
// surface's sound. The opponent's shots arrive as "OpponentFire" and are traced anew here.
public partial class Guns
{
    /// <summary>Opponent shots waiting for firing to open; more are dropped (a peer cannot pile up routines).</summary>
    public const int MaxWaitingOpponentShots = 30;

    // Which flight holds each pooled trail and decal: a flight that was taken over by a newer one
    // leaves the object alone, so no two flights ever drive the same trail or decal.
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning disable CA2255 // the allow-list must stand before the first peer message can arrive
    internal static void AllowPeerShots() => Messages.AllowFromPeers("OpponentFire");
#pragma warning restore CA2255

    int[] trailFlights = [], decalFlights = [];
    int lastFlight;
    int waitingOpponentShots;

    /// <summary>One own shot; at most one per frame.</summary>
    public virtual void Fire()
    {
        if (FiredThisFrame) return;
        FiredThisFrame = true;
        if (!AllowFireReload || IsReloading) return;
        // Without a weapon (put away by the host) there is nothing to fire.
        if (!Weapon || CurrentGun < 0 || CurrentGun >= AllGuns.Length) return;
        if (AmmoRemaining <= 0)
        {
            YourGunSource?.PlayOneShot(NoAmmo, 0.9f);
            return;
        }
        AmmoRemaining--;
        ShowAmmo();
        if (UseVibration) Device.Vibrate();

        var gun = AllGuns[CurrentGun];
        var random = World.Current.Random;
        if (YourGunSource)
        {
            YourGunSource!.Pitch = random.Range(0.95f, 1.05f);
            YourGunSource.PlayOneShot(gun.Fire, GunVolume);
        }
        StopRoutine(nameof(MuzzleFlashAction));
        StartRoutine(MuzzleFlashAction(), nameof(MuzzleFlashAction));

        foreach (var muzzle in MuzzleFlash)
        {
            if (!Live(muzzle) || muzzle.GameObject.GetComponent<LensFlare>() != null) continue;
            if (Bullets.Length == 0) break;
            var trail = Bullets[CurrentBullet];
            trail.GameObject.SetActive(true);
            trail.Transform.Position = muzzle.Position + BulletOriginOffset;
            trail.Transform.Rotation = Quaternion.Identity;
            trail.Clear();
            trail.Time = BulletTime;

            var aim = Menus.IsVR && Menus.IsController && Menus.VRGamepadAiming && Menus.VRCrosshairParent != null
                ? Menus.VRCrosshairParent : Transform;
            float r = RandomOffset();
            var local = Vector3.UnitZ + Vector3.UnitY * random.Range(-r, r) + Vector3.UnitX * random.Range(-r, r);
            var direction = Vector3.Transform(local, aim.Rotation);
            ShootRay = new Ray(Transform.Position, direction);
            Cast(ShootRay, 300);

            StartFlight(trail, CurrentBullet, RayHit, true);
            SendMessage("GunsFired", RayHit.Point);
            SendMessage("GunsFiredRayHit", RayHit);
            if (!Menus.IsSim) Menus.GameCenterSend("Camera", "OpponentFire", PointText(RayHit.Point), true);
            CurrentBullet = (CurrentBullet + 1) % Bullets.Length;
        }

        StopRoutine(nameof(GunBounce));
        StartRoutine(GunBounce(), nameof(GunBounce));
        if (AmmoRemaining == 0) RestartReloadHelp();
    }

    /// <summary>The hit record of a ray; for a miss only its point, <see cref="NoColliderTravelDist"/> along it.</summary>
    void Cast(Ray ray, float length)
    {
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, length))
            hit = new RaycastHit { Point = ray.Origin + Vector3.Normalize(ray.Direction) * NoColliderTravelDist };
        RayHit = hit;
    }

    /// <summary>The hit point as the peer payload: "x,y,z", invariant.</summary>
    public static string PointText(Vector3 p) => string.Join(",", FloatText(p.X), FloatText(p.Y), FloatText(p.Z));

    /// <summary>At most 7 significant digits, "-0" written "0".</summary>
    static string FloatText(float v) => v == 0 ? "0" : v.ToString("G7", CultureInfo.InvariantCulture);

    void StartFlight(TrailRenderer trail, int index, RaycastHit hit, bool wasYou)
    {
        trailFlights[index] = ++lastFlight;
        StartRoutine(MoveBullet(trail.GameObject, trail, hit, wasYou), nameof(MoveBullet));
    }

    /// <summary>The current spread, from the crosshair's drift and the weapon's accuracy.</summary>
    public virtual float RandomOffset()
    {
        float accuracy = CurrentGun >= 0 && CurrentGun < AllGuns.Length ? AllGuns[CurrentGun].Accuracy : 1;
        return (CrosshairDrift * 0.3f + (1 - accuracy) * 0.25f * 15) * 0.0035f;
    }

    /// <summary>One bullet's flight and impact.</summary>
    public virtual IEnumerator MoveBullet(GameObject Bullet, TrailRenderer BulletTrailRenderer, RaycastHit RayInfo, bool WasYou)
    {
        int trailIndex = Array.IndexOf(Bullets, BulletTrailRenderer);
        int flight = trailIndex >= 0 ? trailFlights[trailIndex] : 0;
        bool OwnsTrail() => trailIndex < 0 || trailFlights[trailIndex] == flight;

        var destination = RayInfo.Point;
        var startingPoint = Bullet.Transform.Position;
        float distance = Vector3.Distance(startingPoint, destination);
        bool hitSomething = RayInfo.Collider;
        string? tag = null;
        int layer = 0;
        var localHit = Vector3.Zero;
        int decalIndex = -1;

        if (BulletDecal && BulletDecalArray.Length > 0)
        {
            decalIndex = CurrentBulletDecal;
            decalFlights[decalIndex] = flight;
            var decal = LiveDecal(decalIndex);
            decal.Transform.SetParent(null, worldPositionStays: true);
            decal.Transform.Position = destination + RayInfo.Normal * 0.01f;
            if (hitSomething) decal.Transform.Rotation = FromTo(Vector3.UnitY, RayInfo.Normal);
            else
            {
                var toKit = Transform.Position - decal.Transform.Position;
                decal.Transform.Rotation = FromTo(Vector3.UnitY, toKit.LengthSquared() > 1e-12f ? Vector3.Normalize(toKit) : Vector3.UnitY);
            }
            if (hitSomething)
            {
                var target = RayInfo.GameObject!;
                tag = target.Tag;
                layer = target.Layer;
                localHit = destination - target.Transform.Position;
                if (LayersToDestroyCollider.Contains(layer) && RayInfo.Collider) RayInfo.Collider!.Enabled = false;
                if (LayersToAttachDecal.Contains(layer)) decal.Transform.SetParent(target.Transform, worldPositionStays: true);
            }
            CurrentBulletDecal = (CurrentBulletDecal + 1) % BulletDecalArray.Length;
        }

        float p = 0;
        Bullet.Transform.Position = startingPoint;
        while (true)
        {
            p += BulletSpeed * Time.DeltaTime / Math.Max(distance, 1e-4f);
            if (p >= 1) break;
            if (OwnsTrail()) Bullet.Transform.Position = Vector3.Lerp(startingPoint, destination, p);
            yield return null;
        }

        // Arrival.
        bool ownsDecal = decalIndex >= 0 && decalFlights[decalIndex] == flight;
        var landed = ownsDecal ? LiveDecal(decalIndex) : null;
        if (landed)
        {
            landed!.SetActive(true);
            if (LayersToHideDecal.Contains(layer)) landed.SetActive(false);
        }
        if (Settings.Quality >= MinQualityForSpark && (WasYou || ShowOpponentImpactParticles)) ExecuteSpark(destination, RayInfo.Normal);

        var (clips, divisor) = ImpactSounds(tag);
        if (clips.Length > 0)
        {
            var clip = clips[World.Current.Random.Range(0, clips.Length - 1)];
            AudioSource.PlayClipInWorld(clip, Transform.Position + (Transform.Position - destination) / divisor, ImpactVolume);
        }

        if (landed)
        {
            if (hitSomething)
            {
                landed!.Transform.Rotation = Quaternion.Concatenate(Rotation.FromEuler(-90, 0, 0), landed.Transform.Rotation);
                landed.Transform.Rotation = Quaternion.Concatenate(Rotation.FromEuler(0, 0, World.Current.Random.Range(0, 359)), landed.Transform.Rotation);
            }
            else if (FadeDecalOnNull) StartRoutine(FadeDecal(landed!), nameof(FadeDecal));
        }
        if (WasYou) LastBulletYouLanded = destination;
        SendMessage("GunsHit", new BulletInfo(WasYou, RayInfo, startingPoint, localHit));

        if (!OwnsTrail()) yield break;
        BulletTrailRenderer.Time = 0;
        BulletTrailRenderer.Clear();
        yield return null;
        if (OwnsTrail()) Bullet.SetActive(false);
    }

    /// <summary>The pooled decal at that index; one destroyed with an object it hung on is made anew.</summary>
    GameObject LiveDecal(int index)
    {
        if (!BulletDecalArray[index]) BulletDecalArray[index] = MakeDecal();
        return BulletDecalArray[index]!;
    }

    /// <summary>The clips and the sound-offset divisor of a surface tag.</summary>
    (AudioClip[] Clips, float Divisor) ImpactSounds(string? tag)
    {
        var (clips, divisor) = tag switch
        {
            "Glass" => (GlassSounds, 60f),
            "Wood" => (WoodSounds, 20f),
            "Metal" => (MetalSounds, 40f),
            "SmallMetal" => (SmallMetalSounds, 110f),
            "Body" => (HitSounds, 80f),
            "Splat" => (SplatSounds, 40f),
            "Sand" => (SandSounds, 60f),
            _ => (WallSounds, 40f),
        };
        // An empty list or a missing clip plays nothing rather than failing the landing.
        return ((clips ?? []).Where(c => c != null).ToArray(), divisor);
    }

    /// <summary>The rotation that turns one direction onto another (half a turn when they are opposite).</summary>
    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1 + d));
    }

    /// <summary>Shows the next pooled spark at an impact, facing out of the surface.</summary>
    public virtual void ExecuteSpark(Vector3 Destination, Vector3 Norm)
    {
        if (Sparks.Length == 0) return;
        var spark = Sparks[CurrentSpark];
        if (spark)
        {
            spark.SetActive(false);
            spark.Transform.Position = Destination + Norm * 0.01f;
            if (Norm.LengthSquared() > 1e-12f) spark.Transform.Rotation = Rotation.LookRotation(Norm);
            spark.SetActive(true);
            if (spark.GetComponent<ParticleBurst>() is { } burst)
            {
                burst.Clear();
                burst.Play();
            }
        }
        CurrentSpark = (CurrentSpark + 1) % Sparks.Length;
    }

    /// <summary>Fades a decal out in about half a second, then parks it.</summary>
    public virtual IEnumerator FadeDecal(GameObject TheDecal)
    {
        var renderer = TheDecal ? TheDecal.GetComponent<Renderer>() : null;
        int index = Array.IndexOf(BulletDecalArray, TheDecal);
        int flight = index >= 0 && index < decalFlights.Length ? decalFlights[index] : 0;
        // A newer shot that took the decal over meanwhile gets it back whole and keeps it.
        bool Taken() => index >= 0 && index < decalFlights.Length && decalFlights[index] != flight;
        float t = 1;
        while (t > 0 && !Taken())
        {
            t -= 2 * Time.DeltaTime;
            if (renderer) renderer!.Material.Color = renderer.Material.Color.WithAlpha(Math.Max(0, t));
            yield return null;
        }
        if (renderer) renderer!.SharedMaterial = OriginalDecalMat;
        if (TheDecal && !Taken()) TheDecal.SetActive(false);
    }

    /// <summary>The kick of the equipped weapon after an own shot, and the crosshair's recoil drift.</summary>
    public virtual IEnumerator GunBounce()
    {
        if (CurrentGun < 0 || CurrentGun >= AllGuns.Length) yield break;
        var gun = AllGuns[CurrentGun];
        float recoilScale = 1 - 0.5f * gun.Recoil;
        CrosshairDrift += recoilScale * (1 - 0.5f * gun.Accuracy) * 10;
        while (GunShotBounce < recoilScale * 0.09f)
        {
            GunShotBounce += Time.DeltaTime * (0.19f - GunShotBounce) * 0.5f * 15;
            yield return null;
        }
        while (GunShotBounce > 0.001f)
        {
            GunShotBounce /= 2;
            yield return null;
        }
    }

    /// <summary>One opponent shot ("x,y,z", the point the opponent's ray hit), shown once firing is open.</summary>
    public virtual IEnumerator OpponentFire(string RayDestinationString)
    {
        if (!TryParsePoint(RayDestinationString, out var destination))
        {
            Log.Error($"OpponentFire: '{RayDestinationString}' is not three numbers x,y,z; the shot is dropped.");
            yield break;
        }
        if (!AllowOpponentFire)
        {
            if (waitingOpponentShots >= MaxWaitingOpponentShots) yield break;
            waitingOpponentShots++;
            try
            {
                while (!AllowOpponentFire) yield return new WaitSeconds(1);
            }
            finally { waitingOpponentShots--; }
        }
        if (Time.Clock - LastOpponentFire > 0.15f && OppGunSource) OppGunSource!.Play();
        if (OpponentMuzzleFlash.Length > 0 && Live(OpponentMuzzleFlash[0]))
        {
            StopRoutine(nameof(OpponentMuzzleFlashAction));
            StartRoutine(OpponentMuzzleFlashAction(), nameof(OpponentMuzzleFlashAction));
        }
        LastOpponentFire = Time.Clock;
        if (Bullets.Length == 0) yield break;
        var trail = Bullets[CurrentBullet];
        trail.GameObject.SetActive(true);
        trail.Transform.Position = OpponentBulletPosition;
        trail.Transform.Rotation = Quaternion.Identity;
        trail.Clear();
        trail.Time = BulletTime;
        ShootRay = new Ray(OpponentBulletPosition, destination - OpponentBulletPosition);
        Cast(ShootRay, 1000);
        StartFlight(trail, CurrentBullet, RayHit, false);
        CurrentBullet = (CurrentBullet + 1) % Bullets.Length;
    }

    /// <summary>Three finite invariant numbers joined by ","; anything else from a peer is refused.</summary>
    public static bool TryParsePoint(string? text, out Vector3 point)
    {
        point = default;
        var fields = (text ?? "").Split(',');
        if (fields.Length < 3) return false;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        point = new Vector3(v[0], v[1], v[2]);
        return true;
    }

    void ShowAmmo()
    {
        if (AmmoFont) AmmoFont!.Text = AmmoRemaining.ToString(CultureInfo.InvariantCulture);
    }
}
