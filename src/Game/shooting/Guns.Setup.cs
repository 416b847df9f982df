using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// Set-up: sound sources, the overlay camera and the pools (once, by the host, then at the first
// frame), the vibration switch, and equipping the player's and the opponent's guns.
public partial class Guns
{
    const string CanvasPath = "Guns";

    /// <summary>The host calls it once, before the component's first frame.</summary>
    public virtual void Initialize()
    {
        Menu = GetComponent<Menus>();
        This = this;
        AllGuns = Weapons;

        YourGunSource = AddComponent<AudioSource>();
        OppGunSource = AddComponent<AudioSource>();
        OppGunSource.Volume = GunVolume * 0.7f;

        BulletDecalParent = new GameObject("Decals").Transform;
        if (BulletDecal)
        {
            OriginalDecalMat = BulletDecal!.GetComponent<Renderer>()?.SharedMaterial;
            BulletDecalArray = new GameObject?[BulletDecalArrayLength];
            for (int i = 0; i < BulletDecalArrayLength; i++) BulletDecalArray[i] = MakeDecal();
        }

        // Anything but the two texts the kit writes reads as missing (a hand-edited preference).
        string vibration = Preferences.GetString("UseVibration");
        if (vibration is not ("true" or "false"))
        {
            vibration = Device.CanVibrate ? "true" : "false";
            Preferences.SetString("UseVibration", vibration);
        }
        UseVibration = vibration == "true";
        ToggleVibration(UseVibration);

        // The light's rest intensity, for a host that never switches modes.
        if (GunLight) GunLightIntensity = GunLight!.Intensity;

        if (Menus.IsVR) return;
        var overlay = new GameObject("CameraGuns");
        CameraGuns = overlay.AddComponent<Camera>();
        CameraGuns.FarClip = CameraGunsRenderDistance;
        CameraGuns.FieldOfView = 45;
        CameraGuns.Depth = 1;
        CameraGuns.CullingMask = 1 << CameraGunsLayer;
        CameraGuns.NearClip = 0.01f;
        CameraGuns.ClearFlags = CameraClear.DepthOnly;
        if (GetComponent<Camera>() is { } main) main.CullingMask &= ~(1 << CameraGunsLayer);
        overlay.Transform.SetParent(Transform, worldPositionStays: false);
        overlay.Transform.LocalPosition = Vector3.Zero;
        overlay.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A pooled decal: parked below the world, inactive, drawn with the template's material.</summary>
    GameObject MakeDecal()
    {
        var decal = Cloning.Instantiate(BulletDecal!, new Vector3(0, -500, 0), Quaternion.Identity);
        decal.Transform.SetParent(BulletDecalParent, worldPositionStays: true);
        float s = World.Current.Random.Range(0.06f, 0.12f) * 7 * BulletDecalSize;
        decal.Transform.LocalScale *= s;
        decal.SetActive(false);
        if (decal.GetComponent<Renderer>() is { } r) r.SharedMaterial = OriginalDecalMat;
        return decal;
    }

    protected override void Start() => SetUpOnFirstFrame();

    /// <summary>The first-frame set-up: the on-screen elements, rest heights, trails and sparks. Without
    /// the canvas HUD (the soccer main object carries the kit idle) there is nothing to set up.</summary>
    public virtual void SetUpOnFirstFrame()
    {
        if (!Menus.NewUI || Menus.NewUI!.Transform.Find(CanvasPath) == null) return;
        if (!FindGroup("Guns", out GunsMenu) || !FindGroup("Guns/GunsAmmo", out GunsAmmoMenu)
            || !FindGroup("Guns/GunsCrosshair", out GunsCrosshairMenu) || !FindGroup("Guns/GunsPoints", out GunsPointsMenu)
            || !FindGroup("Guns/GunsReload", out GunsReloadMenu)) return;
        if (!FindImage("Guns/GunsReload/GunsReloadButton", out ReloadButton, out ReloadButtonRect)) return;
        if (!FindText("Guns/GunsAmmo/GunsAmmoFont", out AmmoFont)) return;
        if (!FindImage("Guns/GunsReload/GunsReloadHelp", out ReloadHelp, out ReloadHelpRect)) return;
        if (RequireTiltToReload && !FindText("Guns/GunsReload/GunsReloadTilt", out ReloadTilt)) return;
        if (!UseReloadButton() && !FindText("Guns/GunsReload/GunsReloadShoot", out ReloadShoot)) return;
        if (!FindImage("Guns/GunsCrosshair/GunsCrosshairH1", out CrosshairH1, out CrosshairH1Rect)
            || !FindImage("Guns/GunsCrosshair/GunsCrosshairH2", out CrosshairH2, out CrosshairH2Rect)
            || !FindImage("Guns/GunsCrosshair/GunsCrosshairV1", out CrosshairV1, out CrosshairV1Rect)
            || !FindImage("Guns/GunsCrosshair/GunsCrosshairV2", out CrosshairV2, out CrosshairV2Rect)) return;

        PointFonts = new();
        PointFontRects = new();
        for (int n = 1; Menus.NewUI.Transform.Find("Guns/GunsPoints/GunsPointFont" + n) is { } point; n++)
        {
            PointFonts.Add(point.GameObject.GetComponent<CanvasText>()!);
            PointFontRects.Add(point.GameObject.GetComponent<CanvasRect>()!);
        }

        ReadRestHeights();

        var trails = new List<TrailRenderer>();
        for (int i = 0; i < PoolSize; i++)
        {
            var trail = Cloning.Instantiate(Bullet!, new Vector3(0, -999, 0), Quaternion.Identity);
            trail.Transform.SetParent(BulletDecalParent, worldPositionStays: true);
            trail.SetActive(false);
            var renderer = trail.GetComponent<TrailRenderer>()!;
            renderer.StartWidth *= MathF.Sqrt(SizeScale);
            renderer.EndWidth *= MathF.Sqrt(SizeScale);
            trails.Add(renderer);
        }
        Bullets = trails.ToArray();
        trailFlights = new int[PoolSize];
        decalFlights = new int[BulletDecalArrayLength];
        BulletTime = Bullets[0].Time;

        // Sparks are optional: without a template impacts show none.
        if (Spark)
        {
            Sparks = new GameObject[SparkCount];
            for (int i = 0; i < SparkCount; i++)
            {
                Sparks[i] = Cloning.Instantiate(Spark!, Vector3.Zero, Quaternion.Identity);
                Sparks[i].Transform.SetParent(BulletDecalParent, worldPositionStays: true);
            }
        }

        SendMessage("GunsHit", new BulletInfo(true, default, Vector3.Zero, Vector3.Zero));
    }

    const int PoolSize = 30, SparkCount = 6;

    void ReadRestHeights()
    {
        ReloadButtonReturnPosition = (int)ReloadButtonRect!.AnchoredPosition.Y;
        ReloadHelpReturnPosition = (int)ReloadHelpRect!.AnchoredPosition.Y;
        ReloadButtonPosition = ReloadButtonReturnPosition;
    }

    static bool FindGroup(string path, out GameObject? group)
    {
        group = Menus.NewUI!.Transform.Find(path)?.GameObject;
        if (group == null) Log.Error($"The shooting kit's HUD has no '{path}'.");
        return group != null;
    }

    static bool FindImage(string path, out CanvasImage? image, out CanvasRect? rect)
    {
        var node = Menus.NewUI!.Transform.Find(path)?.GameObject;
        image = node?.GetComponent<CanvasImage>();
        rect = node?.GetComponent<CanvasRect>();
        if (image == null || rect == null) Log.Error($"The shooting kit's HUD has no image '{path}'.");
        return image != null && rect != null;
    }

    static bool FindText(string path, out CanvasText? text)
    {
        text = Menus.NewUI!.Transform.Find(path)?.GameObject.GetComponent<CanvasText>();
        if (text == null) Log.Error($"The shooting kit's HUD has no text '{path}'.");
        return text != null;
    }

    /// <summary>Switches the vibration of own shots and keeps the choice.</summary>
    public static void ToggleVibration(bool ShouldUse)
    {
        UseVibration = ShouldUse;
        Preferences.SetString("UseVibration", ShouldUse ? "true" : "false");
    }

    /// <summary>Equips weapon GunNumber of <see cref="AllGuns"/>; the magazine stays as it is. A
    /// weapon already held is put away first, so no stale model stays in view.</summary>
    public static void Equip(int GunNumber)
    {
        if (Weapon) Unequip();
        CurrentGun = GunNumber;
        Preferences.SetString("CurrentGun", GunNumber.ToString(CultureInfo.InvariantCulture));
        var kit = This!;
        Weapon = Cloning.Instantiate(AllGuns[GunNumber].Held!, kit.Transform.Position, Quaternion.Identity);
        Weapon.Transform.LocalScale = new Vector3(0.35f);
        Weapon.Layer = kit.CameraGunsLayer;
        var muzzles = new List<Transform>();
        foreach (var child in Weapon.Transform.Children)
        {
            if (!Menus.IsVR) child.GameObject.Layer = kit.CameraGunsLayer;
            if (child.Name == "MuzzleFlash")
            {
                muzzles.Add(child);
                if (child.GameObject.GetComponent<LensFlare>() != null) child.GameObject.SetActive(false);
            }
            else GunObject = child.GameObject;
            child.LocalPosition += kit.GunChildOffset;
        }
        MuzzleFlash = muzzles.ToArray();
    }

    /// <summary>The opponent's shots sound with the shot clip of weapon Index.</summary>
    public static void EquipOpponent(int Index)
    {
        if (OppGunSource) OppGunSource!.Clip = AllGuns[Index].Fire;
    }

    /// <summary>As <see cref="EquipOpponent(int)"/>, and takes the model the host placed as the opponent's gun.</summary>
    public static void EquipOpponent(int Index, GameObject TheGun)
    {
        EquipOpponent(Index);
        OpponentGun = TheGun;
        OpponentMuzzleFlash = TheGun.Transform.Children.Where(c => c.Name == "MuzzleFlash").ToArray();
    }

    /// <summary>Removes the player's weapon.</summary>
    public static void Unequip()
    {
        if (Weapon) GameObject.Destroy(Weapon);
        Weapon = null;
        CurrentGun = -1;
    }
}
