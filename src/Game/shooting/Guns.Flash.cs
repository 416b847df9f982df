using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// Muzzle flashes: the own weapon's flash (with its light or a whitened body), its lens flares,
// and the opponent gun's flash.
public partial class Guns
{
    Color bodyColor;

    static bool Live(Transform? t) => t != null && EngineObject.Exists(t.GameObject);

    /// <summary>The own flash over three frames.</summary>
    public virtual IEnumerator MuzzleFlashAction()
    {
        var body = GunObject ? GunObject!.GetComponent<Renderer>()?.SharedMaterial : null;
        // A flash cut short by the next shot left the body white: keep the colour of before it.
        if (!IsFlashing && body != null) bodyColor = body.Color;
        IsFlashing = true;
        if (GunLight) GunLight!.Intensity = GunLightIntensity + GunLightFlashAmount;
        else if (body != null) body.Color = Color.White;

        float accuracy = CurrentGun >= 0 && CurrentGun < AllGuns.Length ? AllGuns[CurrentGun].Accuracy : 1;
        var random = World.Current.Random;
        bool flaresStopped = false;
        foreach (var flash in MuzzleFlash)
        {
            if (!Live(flash)) continue;
            if (flash.GameObject.GetComponent<LensFlare>() != null)
            {
                // Stopped once for all: stopping per entry would leave every flare but the last lit.
                if (!flaresStopped) StopRoutine(nameof(MuzzleFlareAction));
                flaresStopped = true;
                StartRoutine(MuzzleFlareAction(flash), nameof(MuzzleFlareAction));
                continue;
            }
            if (flash.GameObject.GetComponent<ParticleBurst>() is { } burst)
            {
                flash.GameObject.SetActive(true);
                burst.Clear();
                burst.Play();
            }
            if (flash.GameObject.GetComponent<Renderer>() is { } r) r.Enabled = true;
            flash.Rotate(new Vector3(0, 0, random.Range(0, 359)));
            flash.LocalScale = Vector3.One * random.Range(1f, 2f) * 20 * (0.5f * accuracy + 0.5f) * SizeScale;
        }

        for (int i = 0; i < 3; i++)
        {
            foreach (var flash in MuzzleFlash)
                if (Live(flash)) flash.Rotate(new Vector3(0, 0, 100 * Time.DeltaTime));
            yield return null;
        }

        if (GunLight) GunLight!.Intensity = GunLightIntensity;
        else if (body != null) body.Color = bodyColor;
        foreach (var flash in MuzzleFlash)
            if (Live(flash) && flash.GameObject.GetComponent<LensFlare>() == null && flash.GameObject.GetComponent<Renderer>() is { } r)
                r.Enabled = false;
        IsFlashing = false;
    }

    /// <summary>A muzzle's lens flare, fading out over a third of a second.</summary>
    public virtual IEnumerator MuzzleFlareAction(Transform Flash)
    {
        if (FlareBrightness == 0 || !Live(Flash)) yield break;
        var flare = Flash.GameObject.GetComponent<LensFlare>();
        if (flare == null) yield break;
        Flash.GameObject.SetActive(true); // equipping switched the flare's object off
        flare.Enabled = true;
        flare.Brightness = FlareBrightness;
        float f = 0;
        while (true)
        {
            yield return null;
            f += 3 * Time.DeltaTime;
            if (f >= 1) break;
            flare.Brightness = FlareBrightness * (1 - f);
        }
        flare.Enabled = false;
    }

    /// <summary>The opponent gun's flash over three frames.</summary>
    public virtual IEnumerator OpponentMuzzleFlashAction()
    {
        var random = World.Current.Random;
        foreach (var flash in OpponentMuzzleFlash)
        {
            if (!Live(flash)) continue;
            if (flash.GameObject.GetComponent<Renderer>() is { } r) r.Enabled = true;
            flash.Rotate(new Vector3(0, 0, random.Range(0, 359)));
            flash.LocalScale = Vector3.One * random.Range(1f, 2f) * 25 * SizeScale;
        }
        for (int i = 0; i < 3; i++)
        {
            foreach (var flash in OpponentMuzzleFlash)
                if (Live(flash)) flash.Rotate(new Vector3(0, 0, 100 * Time.DeltaTime));
            yield return null;
        }
        foreach (var flash in OpponentMuzzleFlash)
            if (Live(flash) && flash.GameObject.GetComponent<Renderer>() is { } r) r.Enabled = false;
    }
}
