using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The shooting kit's weapons on the main object: set-up and equipping (Guns.Setup), shots,
/// bullets and impacts (Guns.Shots, Guns.Flash), aim, touches and the HUD (Guns.Aim), the reload
/// and the mode-switch reset (Guns.Reload), the reload hints and floating points (Guns.Hints). A
/// host script drives it: <see cref="Initialize"/> once, <see cref="Equip"/>, then
/// <see cref="UpdateGun"/> every frame. Its public fields are scene settings; the shared state a
/// host reads and writes lives in its statics.</summary>
public partial class Guns : Component
{
    // Scene settings ------------------------------------------------------------------------------

    public Gun[] Weapons = [];
    /// <summary>With the gyroscope look, reloading needs the view tilted down.</summary>
    public bool RequireTiltToReload = true;
    /// <summary>Own shots and reloads; opponent shots play at 0.7 × this.</summary>
    public float GunVolume = 0.9f;
    public float ImpactVolume = 1;
    /// <summary>Nothing reads it.</summary>
    public bool FadeDecals;
    /// <summary>Lowest <see cref="Settings.Quality"/> at which impacts show sparks.</summary>
    public int MinQualityForSpark = 4;
    public float BulletDecalSize = 1;
    /// <summary>Flashes on own shots (optional; without it the weapon's body whitens).</summary>
    public Light? GunLight;
    public float GunLightFlashAmount = 1.25f;
    /// <summary>Trail travel speed, units per second.</summary>
    public float BulletSpeed = 170;
    /// <summary>Added to a muzzle's world position where an own trail starts.</summary>
    public Vector3 BulletOriginOffset = new(0.1f, -0.1f, 0);
    /// <summary>Speed factor of the reload button's return.</summary>
    public float ScaleReloadSpeed = 300;
    /// <summary>Distance along the ray of the end of a shot that hits nothing.</summary>
    public int NoColliderTravelDist = 500;
    public bool FadeDecalOnNull;
    public int[] LayersToDestroyCollider = [];
    public int[] LayersToAttachDecal = [];
    public int[] LayersToHideDecal = [];
    /// <summary>Trail template (its trail's time is the trail's length).</summary>
    public GameObject? Bullet;
    /// <summary>Spark template (a particle burst; optional).</summary>
    public GameObject? Spark;
    public bool ShowOpponentImpactParticles;
    /// <summary>The empty click.</summary>
    public AudioClip? NoAmmo;
    public AudioClip[] GlassSounds = [], HitSounds = [], MetalSounds = [], SmallMetalSounds = [],
        WoodSounds = [], WallSounds = [], SplatSounds = [], SandSounds = [];
    /// <summary>Decal template with a renderer; without it no decals exist.</summary>
    public GameObject? BulletDecal;
    /// <summary>Scale of the weapon's bob and shot bounce.</summary>
    public float MovementScale = 1;
    /// <summary>Size of trails (square root) and muzzle flashes.</summary>
    public float SizeScale = 1;
    /// <summary>Added to the local position of every child of the weapon model.</summary>
    public Vector3 GunChildOffset = new(-0.15f, 0.02f, 1);
    /// <summary>Render layer of the weapon model, drawn by the overlay camera.</summary>
    public int CameraGunsLayer = 5;
    /// <summary>Start brightness of a muzzle flare; 0 switches flares off.</summary>
    public float FlareBrightness = 1;
    public float CameraGunsRenderDistance = 1000;
    /// <summary>How fast the weapon turns after the camera.</summary>
    public float GunRotationLag = 10;

    // Shared state --------------------------------------------------------------------------------

    public static Guns? This { get => KitState.Current.This; set => KitState.Current.This = value; }
    public static Gun[] AllGuns { get => KitState.Current.AllGuns; set => KitState.Current.AllGuns = value; }
    public static AudioSource? YourGunSource { get => KitState.Current.YourGunSource; set => KitState.Current.YourGunSource = value; }
    public static AudioSource? OppGunSource { get => KitState.Current.OppGunSource; set => KitState.Current.OppGunSource = value; }
    /// <summary>Nothing sets or reads it.</summary>
    public static AudioSource? ImpactSource { get => KitState.Current.ImpactSource; set => KitState.Current.ImpactSource = value; }
    public static Transform? BulletDecalParent { get => KitState.Current.BulletDecalParent; set => KitState.Current.BulletDecalParent = value; }
    public static GameObject?[] BulletDecalArray { get => KitState.Current.BulletDecalArray; set => KitState.Current.BulletDecalArray = value; }
    public static Camera? CameraGuns { get => KitState.Current.CameraGuns; set => KitState.Current.CameraGuns = value; }
    public static ref GameObject? GunsMenu => ref KitState.Current.GunsMenu;
    public static ref GameObject? GunsAmmoMenu => ref KitState.Current.GunsAmmoMenu;
    public static ref GameObject? GunsCrosshairMenu => ref KitState.Current.GunsCrosshairMenu;
    public static ref GameObject? GunsPointsMenu => ref KitState.Current.GunsPointsMenu;
    public static ref GameObject? GunsReloadMenu => ref KitState.Current.GunsReloadMenu;
    public static List<CanvasText> PointFonts { get => KitState.Current.PointFonts; set => KitState.Current.PointFonts = value; }
    public static List<CanvasRect> PointFontRects { get => KitState.Current.PointFontRects; set => KitState.Current.PointFontRects = value; }
    public static int PointFontTracker { get => KitState.Current.PointFontTracker; set => KitState.Current.PointFontTracker = value; }

    public static int CurrentGun { get => KitState.Current.CurrentGun; set => KitState.Current.CurrentGun = value; }
    public static GameObject? Weapon { get => KitState.Current.Weapon; set => KitState.Current.Weapon = value; }
    public static Transform[] MuzzleFlash { get => KitState.Current.MuzzleFlash; set => KitState.Current.MuzzleFlash = value; }
    public static GameObject? GunObject { get => KitState.Current.GunObject; set => KitState.Current.GunObject = value; }
    public static GameObject? OpponentGun { get => KitState.Current.OpponentGun; set => KitState.Current.OpponentGun = value; }
    public static Transform[] OpponentMuzzleFlash { get => KitState.Current.OpponentMuzzleFlash; set => KitState.Current.OpponentMuzzleFlash = value; }
    public static bool UseVibration { get => KitState.Current.UseVibration; set => KitState.Current.UseVibration = value; }

    public static int AmmoRemaining { get => KitState.Current.AmmoRemaining; set => KitState.Current.AmmoRemaining = value; }
    /// <summary>The weapon's reload dip in canvas units, for the host to lower the model by.</summary>
    public static float WeaponReloadOffset { get => KitState.Current.WeaponReloadOffset; set => KitState.Current.WeaponReloadOffset = value; }
    /// <summary>The weapon's kick displacement.</summary>
    public static float GunShotBounce { get => KitState.Current.GunShotBounce; set => KitState.Current.GunShotBounce = value; }
    /// <summary>The view counts as tilted down.</summary>
    public static bool TiltedDown { get => KitState.Current.TiltedDown; set => KitState.Current.TiltedDown = value; }
    /// <summary>The next tilt test decides the state afresh.</summary>
    public static bool FirstFrame { get => KitState.Current.FirstFrame; set => KitState.Current.FirstFrame = value; }
    public static bool IsFlashing { get => KitState.Current.IsFlashing; set => KitState.Current.IsFlashing = value; }
    public static bool AllowFireReload { get => KitState.Current.AllowFireReload; set => KitState.Current.AllowFireReload = value; }
    public static bool AllowOpponentFire { get => KitState.Current.AllowOpponentFire; set => KitState.Current.AllowOpponentFire = value; }
    public static float LastOpponentFire { get => KitState.Current.LastOpponentFire; set => KitState.Current.LastOpponentFire = value; }
    /// <summary>Where opponent trails start: the opponent's muzzle in the host's scene.</summary>
    public static Vector3 OpponentBulletPosition { get => KitState.Current.OpponentBulletPosition; set => KitState.Current.OpponentBulletPosition = value; }
    /// <summary>Phases of the weapon's bob.</summary>
    public static Vector2 WeaponSway { get => KitState.Current.WeaponSway; set => KitState.Current.WeaponSway = value; }
    public static Vector3 LastBulletYouLanded { get => KitState.Current.LastBulletYouLanded; set => KitState.Current.LastBulletYouLanded = value; }
    public static bool UpdatedGunsLastFrame { get => KitState.Current.UpdatedGunsLastFrame; set => KitState.Current.UpdatedGunsLastFrame = value; }

    // Instance state ------------------------------------------------------------------------------

    public Menus? Menu;
    public TrailRenderer[] Bullets = [];
    public int CurrentBullet;
    public float BulletTime;
    public GameObject[] Sparks = [];
    public int CurrentSpark;
    public const int BulletDecalArrayLength = 30;
    public int CurrentBulletDecal;
    public Material? OriginalDecalMat;

    public CanvasImage? ReloadButton, ReloadHelp, CrosshairH1, CrosshairH2, CrosshairV1, CrosshairV2;
    public CanvasRect? ReloadButtonRect, ReloadHelpRect, CrosshairH1Rect, CrosshairH2Rect, CrosshairV1Rect, CrosshairV2Rect;
    public CanvasText? AmmoFont, ReloadTilt, ReloadShoot;
    public int ReloadButtonReturnPosition, ReloadHelpReturnPosition;
    public float ReloadButtonPosition;

    public bool FiredThisFrame;
    public bool IsReloading;
    public bool ReloadButtonActive;
    /// <summary>A touch in the reload strip was handled this frame.</summary>
    public bool ReloadTouch;
    /// <summary>How far the crosshair has opened.</summary>
    public float CrosshairDrift;
    public Quaternion PreviousCameraRotation;
    public float GunLightIntensity;
    public Ray ShootRay;
    public RaycastHit RayHit;
}
