using System.Collections;
using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The host script of the shooting range (a scene of its own beside the game): it sets the
/// kit up, hands the player a loaded weapon, opens firing, drives the kit every frame, scores the
/// player's hits with floating points, and lets a rival on the far side fire at the targets as a
/// live opponent's shots would arrive. Tab changes weapon.</summary>
public class ShootingRange : Component
{
    /// <summary>The weapon handed over at the start.</summary>
    public int StartWeapon;
    /// <summary>The rival's gun model in the range; its first "MuzzleFlash" child is where its shots start.</summary>
    public GameObject? RivalGun;
    /// <summary>The weapon whose shot sound the rival's shots use.</summary>
    public int RivalWeapon = 1;
    /// <summary>Seconds between the rival's shots; 0 keeps the rival quiet.</summary>
    public float RivalInterval = 2.5f;
    /// <summary>Points the rival aims at, in turn.</summary>
    public Vector3[] RivalTargets = [];
    /// <summary>Points per surface hit: the tag's own, else <see cref="OtherPoints"/>.</summary>
    public int BodyPoints = 25, MetalPoints = 10, GlassPoints = 15, WoodPoints = 5, OtherPoints;
    /// <summary>The score text (optional).</summary>
    public CanvasText? ScoreText;

    public int Score;
    Guns? guns;

    protected override void Awake()
    {
        guns = GetComponent<Guns>();
        guns?.Initialize();
    }

    protected override void Start()
    {
        if (guns == null || Guns.AllGuns.Length == 0) return;
        HandOver(StartWeapon);
        if (RivalGun)
        {
            Guns.EquipOpponent(RivalWeapon, RivalGun!);
            Guns.OpponentBulletPosition = Guns.OpponentMuzzleFlash.Length > 0 ? Guns.OpponentMuzzleFlash[0].Position : RivalGun!.Transform.Position;
        }
        Open();
        ShowScore();
        if (RivalInterval > 0 && RivalTargets.Length > 0) StartRoutine(Rival(), nameof(Rival));
    }

    protected override void Update()
    {
        if (guns == null) return;
        if (Input.GetKeyDown(Key.Tab) && Guns.AllGuns.Length > 1) HandOver((Guns.CurrentGun + 1) % Guns.AllGuns.Length);
        guns.UpdateGun();
        // The weapon dips with the reload button, as the kit measures it.
        if (Guns.Weapon) Guns.Weapon!.Transform.Position += Guns.Weapon.Transform.Up * Guns.WeaponReloadOffset * WeaponDipPerUnit;
    }

    /// <summary>Metres the weapon drops per canvas unit of the reload dip.</summary>
    const float WeaponDipPerUnit = 0.0015f;

    /// <summary>Equips a weapon with its magazine full (a range hands out loaded guns).</summary>
    void HandOver(int index)
    {
        Guns.Unequip();
        Guns.Equip(index);
        Guns.AmmoRemaining = Guns.AllGuns[index].MaxAmmo;
        if (guns!.AmmoFont) guns.AmmoFont!.Text = Guns.AmmoRemaining.ToString(CultureInfo.InvariantCulture);
    }

    static void Open() => Guns.AllowFireReload = Guns.AllowOpponentFire = true;

    /// <summary>After the kit's reset (a mode switch) firing opens again.</summary>
    public void ResetVariables() => Open();

    /// <summary>Scores the player's hits on the targets.</summary>
    public void GunsHit(BulletInfo info)
    {
        if (!info.WasYou || !info.RayHit.Collider) return;
        int points = info.RayHit.GameObject!.Tag switch
        {
            "Body" => BodyPoints,
            "Metal" => MetalPoints,
            "Glass" => GlassPoints,
            "Wood" => WoodPoints,
            _ => OtherPoints,
        };
        if (points == 0) return;
        Score += points;
        ShowScore();
        StartRoutine(Guns.ShowPoints(points), nameof(Guns.ShowPoints));
    }

    void ShowScore()
    {
        if (ScoreText) ScoreText!.Text = Score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rival's shots arrive as a peer's would: the aimed point as text, by message name.</summary>
    IEnumerator Rival()
    {
        for (int i = 0; ; i = (i + 1) % RivalTargets.Length)
        {
            yield return new WaitSeconds(RivalInterval);
            Messages.SendFromPeer(GameObject, "OpponentFire", Guns.PointText(RivalTargets[i]));
        }
    }
}
