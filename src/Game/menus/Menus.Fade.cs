using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The screen fade as far as the mode switch needs it: the fade level ramps at FadeSpeed and the
// touch scan is closed while it darkens. The overlay that draws the level (object "Fade" under
// the GUI root) is made by InitializeFade with the loading screen and popups.
public partial class Menus
{
    const float DefaultFadeSpeed = 0.4f;

    /// <summary>Fade level units per second of the running fade.</summary>
    public float FadeSpeed { get; private set; } = DefaultFadeSpeed;
    /// <summary>The fade is darkening the screen; the legacy touch scan takes no touches meanwhile.</summary>
    public bool IsFadingOut { get; private set; }
    /// <summary>0 clear to 0.5 fully covered.</summary>
    public float FadeLevel { get; private set; }

    /// <summary>Fades to black up to the target (0 clear, 0.5 covered); a newer fade replaces it.
    /// Ends when the ramp ends, or is replaced.</summary>
    public IEnumerator Fade(float TargetAlpha)
    {
        FadeSpeed = DefaultFadeSpeed;
        StopRoutine(nameof(FadeInOut));
        var ramp = StartRoutine(nameof(FadeInOut), TargetAlpha);
        if (ramp != null) yield return ramp;
    }

    /// <summary>The ramp from the current level to the target.</summary>
    public IEnumerator FadeInOut(float TargetAlpha)
    {
        float current = FadeLevel;
        if (TargetAlpha > current) IsFadingOut = true;
        while (current > TargetAlpha)
        {
            current -= FadeSpeed * Time.DeltaTime;
            FadeLevel = Math.Clamp(current, 0, 0.5f);
            yield return null;
        }
        while (current < TargetAlpha)
        {
            current += FadeSpeed * Time.DeltaTime;
            FadeLevel = Math.Clamp(current, 0, 0.5f);
            yield return null;
        }
        IsFadingOut = false;
    }
}
