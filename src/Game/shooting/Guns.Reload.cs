using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The reload (the button's return and the weapon's dip settle before the magazine refills) and
// the reset of every mode switch.
public partial class Guns
{
    /// <summary>Reloads the equipped weapon: a full magazine only clicks.</summary>
    public virtual IEnumerator Reload()
    {
        if (IsReloading) yield break;
        if (CurrentGun < 0 || CurrentGun >= AllGuns.Length) yield break;
        var gun = AllGuns[CurrentGun];
        if (AmmoRemaining >= gun.MaxAmmo)
        {
            YourGunSource?.PlayOneShot(NoAmmo, 0.9f);
            yield break;
        }
        if (gun.Reload != null) YourGunSource?.PlayOneShot(gun.Reload, GunVolume);
        IsReloading = true;
        StopRoutine(nameof(ShowReloadHelp));
        if (ReloadHelp) ReloadHelp!.Enabled = false;
        if (RequireTiltToReload && ReloadTilt) ReloadTilt!.Enabled = false;
        if (!UseReloadButton() && ReloadShoot) ReloadShoot!.Enabled = false;
        SetAlpha(ReloadButton, 0.4f);
        SendMessage("GunsReloadStarted");

        StopRoutine(nameof(ReturnReloadButton));
        yield return StartRoutine(ReturnReloadButton(), nameof(ReturnReloadButton));

        SendMessage("GunsReloadFinished");
        // The weapon may have been put away meanwhile: then there is no magazine to fill.
        if (CurrentGun < 0 || CurrentGun >= AllGuns.Length) yield break;
        AmmoRemaining = AllGuns[CurrentGun].MaxAmmo;
        ShowAmmo();
    }

    /// <summary>The reload button springs back to rest (at the reload speed during a reload), then the
    /// weapon's dip settles; in VR a timed dip.</summary>
    public virtual IEnumerator ReturnReloadButton()
    {
        try
        {
            if (!ReloadButtonRect) yield break;
            float rest = ReloadButtonReturnPosition;
            if (UseReloadButton())
            {
                float speed = IsReloading && CurrentGun >= 0 && CurrentGun < AllGuns.Length
                    ? (int)(AllGuns[CurrentGun].ReloadSpeed * ScaleReloadSpeed + 80) : 500;
                ReloadButtonPosition = ReloadButtonRect!.AnchoredPosition.Y;
                while (ReloadButtonPosition < rest)
                {
                    ReloadButtonPosition = Math.Clamp(ReloadButtonPosition + speed * 2 * Time.DeltaTime, -999, rest);
                    if (!IsReloading) WeaponReloadOffset = (ReloadButtonPosition - rest) * 0.5f;
                    SetHeight(ReloadButtonRect, ReloadButtonPosition);
                    yield return null;
                }
                if (!IsReloading) yield break;
                IsReloading = false;
                while (WeaponReloadOffset < -0.01f)
                {
                    WeaponReloadOffset = Math.Clamp(WeaponReloadOffset + 100 * Settings.Scale * Time.DeltaTime, -100, 0);
                    yield return null;
                }
            }
            else
            {
                const float m = 30; // the dip's depth in VR
                float h0 = ReloadButtonRect!.AnchoredPosition.Y;
                float duration = (1 - (CurrentGun >= 0 && CurrentGun < AllGuns.Length ? AllGuns[CurrentGun].ReloadSpeed : 1)) * 0.5f + 0.25f;
                float o0 = WeaponReloadOffset, t = 0;
                while (t < duration)
                {
                    t += Time.DeltaTime;
                    SetHeight(ReloadButtonRect, h0 + (rest - h0) * t / duration);
                    if (t < 0.25f) WeaponReloadOffset = o0 + (-m - o0) * Math.Min(1, 4 * t);
                    else if (duration - t < 0.2f) WeaponReloadOffset = -m * Math.Max(0, duration - t) / 0.2f;
                    yield return null;
                }
            }
        }
        finally
        {
            IsReloading = false;
            GunsCrosshairMenu?.SetActive(true);
        }
    }

    /// <summary>Every mode switch: the gun empties, firing closes until the host opens it, decals go
    /// back to the pool and the hint loop starts again. A reload under way still refills. Without the
    /// HUD (the kit idle on the soccer main object) there is nothing to reset.</summary>
    public virtual void ResetVariables()
    {
        if (!ReloadButtonRect)
        {
            // The button may have been made after the set-up looked for it.
            var node = Menus.NewUI ? Menus.NewUI!.Transform.Find("Guns/GunsReload/GunsReloadButton") : null;
            if (node == null) return;
            ReloadButton = node.GameObject.GetComponent<CanvasImage>();
            ReloadButtonRect = node.GameObject.GetComponent<CanvasRect>();
            if (!ReloadButtonRect) return;
        }
        if (CurrentGun >= 0)
        {
            AmmoRemaining = 0;
            ShowAmmo(); // the count shown goes with the empty gun
        }
        if (UseReloadTilt()) SetAlpha(ReloadButton, 0);
        FirstFrame = true;
        if (BulletDecal)
            for (int i = 0; i < BulletDecalArray.Length; i++)
            {
                var decal = LiveDecal(i);
                decal.Transform.SetParent(BulletDecalParent, worldPositionStays: true);
                decal.Transform.Position = new Vector3(0, -500, 0);
                decal.SetActive(false);
                if (decal.GetComponent<Renderer>() is { } r) r.SharedMaterial = OriginalDecalMat;
            }
        if (GunLight) GunLightIntensity = GunLight!.Intensity;
        WeaponReloadOffset = -30;
        GunShotBounce = 0.001f;
        ReloadTouch = IsReloading = ReloadButtonActive = false;
        ReloadButtonPosition = ReloadButtonRect!.AnchoredPosition.Y;
        CrosshairDrift = 0;
        driftStarted = false;
        AllowFireReload = AllowOpponentFire = false;
        RestartReloadHelp();
    }

    /// <summary>One hint loop at a time: a running one stops before the next starts.</summary>
    void RestartReloadHelp()
    {
        StopRoutine(nameof(ShowReloadHelp));
        StartRoutine(ShowReloadHelp(), nameof(ShowReloadHelp));
    }
}
