/*
 * Holds the shooting kit's mutable data and starting values, with no logic of its own. A new
 * instance has no guns and both firing switches off, so a host such as ShootingRange equips a
 * weapon, fills its ammunition and then opens firing. Arrays start empty rather than null, so
 * callers can test Length before indexing.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The shooting kit of one running game: the weapons, the on-screen elements, the ammunition
/// and the camera look. The statics of <see cref="Guns"/> and <see cref="Gyro"/> read and write the
/// current world's instance.</summary>
public sealed class KitState : WorldState<KitState>
{
    // Guns
    public Guns? This;
    public Gun[] AllGuns = [];
    public AudioSource? YourGunSource;
    public AudioSource? OppGunSource;
    public AudioSource? ImpactSource;
    public Transform? BulletDecalParent;
    public GameObject?[] BulletDecalArray = [];
    public Camera? CameraGuns;
    public GameObject? GunsMenu;
    public GameObject? GunsAmmoMenu;
    public GameObject? GunsCrosshairMenu;
    public GameObject? GunsPointsMenu;
    public GameObject? GunsReloadMenu;
    public List<CanvasText> PointFonts = new();
    public List<CanvasRect> PointFontRects = new();
    public int PointFontTracker;
    /// <summary>
    /// Starting at -1 keeps the range's Tab step valid: (-1 + 1) % 3 selects gun 0, and from gun 2
    /// it wraps to 0.
    /// </summary>
    public int CurrentGun = -1;
    public GameObject? Weapon;
    public Transform[] MuzzleFlash = [];
    public GameObject? GunObject;
    public GameObject? OpponentGun;
    /// <summary>
    /// May be empty; the range then starts the rival's shots at the gun's own position instead of
    /// element 0.
    /// </summary>
    public Transform[] OpponentMuzzleFlash = [];
    public bool UseVibration = true;
    public int AmmoRemaining;
    /// <summary>
    /// In canvas units; the range scales it by 0.0015 along the weapon's up axis, so -100 lowers it
    /// 0.15 m.
    /// </summary>
    public float WeaponReloadOffset;
    public float GunShotBounce;
    public bool TiltedDown;
    public bool FirstFrame = true;
    public bool IsFlashing;
    public bool AllowFireReload;
    public bool AllowOpponentFire;
    public float LastOpponentFire;
    public Vector3 OpponentBulletPosition;
    public Vector2 WeaponSway;
    public Vector3 LastBulletYouLanded;
    public bool UpdatedGunsLastFrame;
    public int[] pointGenerations = [];

    // Gyro
    public bool UseGyro;
    public IGyroscope? gyro;
    public Quaternion RotFix;
    /// <summary>
    /// Set explicitly because a default Quaternion is all zeros, which is not a rotation.
    /// </summary>
    public Quaternion TargetRotation = Quaternion.Identity;
    public Vector2 Rotation;
    public Vector2 SwipeStart;
    public Vector2 SwipePositionLastFrame;
    public float Movement;
    public float TiltOffset = 24;
    public float SwipeSensitivity = 1;
    public bool InvertSwipe;
    public bool AllowingMovement;
    public bool AllowingTurning;
    public bool FreezeGyro;
    public Vector2 Sway;
    public Transform? TheTransform;
    public bool HoldReorientation;
}
