using System.Collections;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The full-screen fade: an overlay "Fade" under the GUI root, in front of every other element,
// whose colour alpha ramps between 0 (clear, overlay off) and 0.5 (fully covered; 0.5 draws a
// legacy texture opaque). The latest fade replaces a running one and starts from the alpha the
// overlay has reached. While it darkens, the legacy touch scan takes no touches. The canvas
// overlay needs canvas images, which the engine does not have: there no overlay is made and
// fades end at once. The overlay starts covered.
public partial class Menus
{
    const float DefaultFadeSpeed = 0.4f;
    const float FullyCovered = 0.5f;

    /// <summary>The object "Fade" that carries the overlay.</summary>
    public static GameObject? FadeMenu { get => MenuState.Current.FadeMenu; set => MenuState.Current.FadeMenu = value; }
    /// <summary>Alpha units per second of the running fade.</summary>
    public float FadeSpeed { get; private set; } = DefaultFadeSpeed;
    /// <summary>The fade is darkening the screen.</summary>
    public bool IsFadingOut { get; private set; }
    /// <summary>1 x 1 white: the overlay of the light and coloured fades.</summary>
    public Texture? LightTexture { get; private set; }
    /// <summary>The legacy overlay element.</summary>
    public GuiTexture? FadeOverlay { get; private set; }

    public void InitializeFade()
    {
        FadeMenu = null;
        FadeOverlay = null;
        if (NewUI || !GUI) return;
        var fade = new GameObject("Fade") { Layer = GUI!.Layer };
        fade.Transform.SetParent(GUI.Transform, worldPositionStays: false);
        fade.Transform.LocalPosition = new Vector3(0, 0, FadeDepth);
        fade.Transform.LocalScale = Vector3.Zero;
        FadeMenu = fade;
        // Hangs from the bottom-left corner (its position's x and y) and covers the screen from there.
        FadeOverlay = fade.AddComponent<GuiTexture>();
        FadeOverlay.PixelInset = new Rect(0, 0, Screen.Width, Screen.Height);
        FadeOverlay.Texture = DarkTexture;
        // The scene comes in from dark: the first mode switch finds the screen covered (its fade
        // out ends at once) and its fade back shows the first screen, which never pops in clear.
        FadeOverlay.Color = Color.GuiNeutral.WithAlpha(FullyCovered);
        FadeOverlay.Enabled = true;
        VRSetupFade();
        LightTexture = new Texture(1, 1, Color.White) { Name = "Light", FilterMode = FilterMode.Point };
    }

    /// <summary>Fades the black overlay to the target (0 clear, 0.5 covered) at the default speed.</summary>
    public IEnumerator Fade(float TargetAlpha) => Fade(TargetAlpha, DefaultFadeSpeed);

    public IEnumerator Fade(float TargetAlpha, float Speed) => StartFade(TargetAlpha, DarkTexture, Color.GuiNeutral, Speed);

    /// <summary>Fades a white overlay. Nothing in the game calls it.</summary>
    public IEnumerator FadeLight(float TargetAlpha) => FadeLight(TargetAlpha, DefaultFadeSpeed);

    public IEnumerator FadeLight(float TargetAlpha, float Speed) => StartFade(TargetAlpha, LightTexture, Color.GuiNeutral, Speed);

    /// <summary>Fades an overlay of the colour Col (its alpha is not used). Nothing in the game calls it.</summary>
    public IEnumerator FadeColor(float TargetAlpha, Color Col) => FadeColor(TargetAlpha, Col, DefaultFadeSpeed);

    /// <summary>The white overlay tinted: the legacy GUI doubles a colour, so the tint is halved.</summary>
    public IEnumerator FadeColor(float TargetAlpha, Color Col, float Speed) => StartFade(TargetAlpha, LightTexture, new Color(Col.R / 2, Col.G / 2, Col.B / 2), Speed);

    /// <summary>Colours the overlay (its alpha kept), then runs the ramp by name, replacing any
    /// running one, and ends when it ends, or when a newer fade stops it.</summary>
    IEnumerator StartFade(float targetAlpha, Texture? texture, Color tint, float speed)
    {
        if (FadeOverlay)
        {
            FadeOverlay!.Texture = texture;
            FadeOverlay.Color = tint.WithAlpha(FadeOverlay.Color.A);
        }
        FadeSpeed = speed;
        StopRoutine(nameof(FadeInOut));
        var ramp = StartRoutine(FadeInOut(targetAlpha), nameof(FadeInOut));
        if (ramp != null) yield return ramp;
    }

    /// <summary>The ramp from the overlay's current alpha to the target, at <see cref="FadeSpeed"/>
    /// per second of game time; the last frame may pass the target by less than a frame's worth,
    /// only the clamp to 0..0.5 limits it. A ramp to 0 switches the overlay off at its end.</summary>
    public IEnumerator FadeInOut(float TargetAlpha)
    {
        var overlay = FadeOverlay;
        if (!overlay) yield break;
        float current = overlay!.Color.A;
        overlay.Enabled = true;
        // Set at every start: a ramp back to clear that replaced a darkening one must not keep
        // the touches shut.
        bool darken = TargetAlpha > current;
        IsFadingOut = darken;
        // One direction only: a last step past the target is not walked back.
        float direction = darken ? 1 : -1;
        while ((darken ? current < TargetAlpha : current > TargetAlpha) && overlay)
        {
            current += direction * FadeSpeed * Time.DeltaTime;
            SetOverlayAlpha(overlay, current);
            yield return null;
        }
        if (TargetAlpha == 0 && overlay) overlay.Enabled = false;
        IsFadingOut = false;
    }

    static void SetOverlayAlpha(GuiTexture overlay, float alpha) =>
        overlay.Color = overlay.Color.WithAlpha(Math.Clamp(alpha, 0, FullyCovered));
}
