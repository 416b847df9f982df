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

    public static Guns? This;
    public static Gun[] AllGuns = [];
    public static AudioSource? YourGunSource, OppGunSource;
    /// <summary>Nothing sets or reads it.</summary>
    public static AudioSource? ImpactSource;
    public static Transform? BulletDecalParent;
    public static GameObject?[] BulletDecalArray = [];
    public static Camera? CameraGuns;
    public static GameObject? GunsMenu, GunsAmmoMenu, GunsCrosshairMenu, GunsPointsMenu, GunsReloadMenu;
    public static List<CanvasText> PointFonts = new();
    public static List<CanvasRect> PointFontRects = new();
    public static int PointFontTracker;

    public static int CurrentGun = -1;
    public static GameObject? Weapon;
    public static Transform[] MuzzleFlash = [];
    public static GameObject? GunObject;
    public static GameObject? OpponentGun;
    public static Transform[] OpponentMuzzleFlash = [];
    public static bool UseVibration = true;

    public static int AmmoRemaining;
    /// <summary>The weapon's reload dip in canvas units, for the host to lower the model by.</summary>
    public static float WeaponReloadOffset;
    /// <summary>The weapon's kick displacement.</summary>
    public static float GunShotBounce;
    /// <summary>The view counts as tilted down.</summary>
    public static bool TiltedDown;
    /// <summary>The next tilt test decides the state afresh.</summary>
    public static bool FirstFrame = true;
    public static bool IsFlashing;
    public static bool AllowFireReload, AllowOpponentFire;
    public static float LastOpponentFire;
    /// <summary>Where opponent trails start: the opponent's muzzle in the host's scene.</summary>
    public static Vector3 OpponentBulletPosition;
    /// <summary>Phases of the weapon's bob.</summary>
    public static Vector2 WeaponSway;
    public static Vector3 LastBulletYouLanded;
    public static bool UpdatedGunsLastFrame;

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
