using System.Collections;
using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// The reload button's fade by tilt, the hint loop that shows how to reload while the magazine is
// empty, and the floating points texts.
public partial class Guns
{
    // Which call drives each points text: an older call leaves a reused text alone.
    static int[] pointGenerations { get => KitState.Current.pointGenerations; set => KitState.Current.pointGenerations = value; }

    /// <summary>Fades the reload button's opacity towards the target.</summary>
    public virtual IEnumerator FadeReloadHUD(float Target)
    {
        if (!ReloadButton) yield break;
        float c = ReloadButton!.Color.A;
        while (Math.Abs(c - Target) > 0.001f)
        {
            c = Lerp(c, Target, 24 * Time.DeltaTime);
            SetAlpha(ReloadButton, c);
            yield return null;
        }
    }

    /// <summary>The hint loop: while the magazine is empty, ask for the tilt (when it is needed), then
    /// show the hand pulling the button down, pause, and start over.</summary>
    public virtual IEnumerator ShowReloadHelp()
    {
        yield return new WaitSeconds(2);
        SetHeight(ReloadHelpRect, ReloadHelpReturnPosition);
        bool firstRun = true;
        while (true)
        {
            if (AmmoRemaining != 0) yield break;
            if (UseReloadTilt() && !TiltedDown)
            {
                if (ReloadTilt)
                {
                    ReloadTilt!.Enabled = true;
                    ReloadTilt.Color = ReloadTilt.Color.WithAlpha(1);
                }
                firstRun = true;
                while (!TiltedDown)
                {
                    if (ReloadTilt)
                    {
                        float a = ReloadTilt!.Color.A;
                        if (a <= 0.2f) a = 1;
                        ReloadTilt.Color = ReloadTilt.Color.WithAlpha(a - 0.8f * Time.DeltaTime);
                    }
                    yield return null;
                }
            }

            if (ReloadTilt) ReloadTilt!.Enabled = false;
            if (!UseReloadButton())
            {
                if (ReloadShoot && ReloadTilt)
                {
                    ReloadShoot!.Enabled = true;
                    ReloadShoot.Color = ReloadShoot.Color.WithAlpha(firstRun ? ReloadTilt!.Color.A : 1);
                    firstRun = false;
                }
                while (ReloadShoot && ReloadShoot!.Color.A > 0 && TiltedDown)
                {
                    ReloadShoot.Color = ReloadShoot.Color.WithAlpha(ReloadShoot.Color.A - 1.2f * Time.DeltaTime);
                    yield return null;
                }
            }
            else
            {
                StopRoutine(nameof(FadeReloadHUD));
                SetHeight(ReloadHelpRect, ReloadHelpReturnPosition);
                if (ReloadHelp)
                {
                    ReloadHelp!.Enabled = true;
                    ReloadHelp.Color = ReloadHelp.Color.WithAlpha(1);
                }
                SetAlpha(ReloadButton, 1);
                while (ReloadHelp && ReloadHelp!.Color.A > 0 && !(UseReloadTilt() && !TiltedDown))
                {
                    SetHeight(ReloadHelpRect, ReloadHelpRect!.AnchoredPosition.Y - 70 * Settings.Scale * Time.DeltaTime);
                    ReloadHelp.Color = ReloadHelp.Color.WithAlpha(ReloadHelp.Color.A - Time.DeltaTime);
                    if (!ReloadTouch && ReloadButton) SetAlpha(ReloadButton, ReloadButton!.Color.A - 0.6f * Time.DeltaTime);
                    yield return null;
                }
            }

            if (ReloadHelp) ReloadHelp!.Enabled = false;
            if (ReloadShoot) ReloadShoot!.Enabled = false;
            yield return new WaitSeconds(0.3f);
        }
    }

    /// <summary>Shows a number rising and fading over the view (red for a loss), for the host's scores.
    /// The host starts it as a routine on any of its components.</summary>
    public static IEnumerator ShowPoints(int Points)
    {
        if (PointFonts.Count == 0)
        {
            Log.Error("The shooting kit has no points text (Guns/GunsPoints/GunsPointFont1) to show points on.");
            yield break;
        }
        if (pointGenerations.Length != PointFonts.Count) pointGenerations = new int[PointFonts.Count];
        int index = PointFontTracker % PointFonts.Count;
        PointFontTracker = (index + 1) % PointFonts.Count;
        var text = PointFonts[index];
        var rect = PointFontRects[index];
        int generation = ++pointGenerations[index];

        float gb = Points < 0 ? 0.4f : 1;
        text.Color = new Color(text.Color.R, gb, gb, 1);
        text.Enabled = true;
        text.Text = Points.ToString(CultureInfo.InvariantCulture);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 20);
        float f = 0;
        while (true)
        {
            if (pointGenerations[index] != generation || !text) yield break;
            rect.AnchoredPosition += new Vector2(0, (1 - f) * 300 * Time.DeltaTime);
            text.Color = text.Color.WithAlpha(Math.Min(1, 1.3f * (1 - f)));
            text.Transform.LocalScale = Vector3.One * (0.8f + 0.3f * f);
            yield return null;
            if (pointGenerations[index] != generation || !text) yield break;
            f += 1.3f * Time.DeltaTime;
            if (f >= 1)
            {
                text.Enabled = false;
                yield break;
            }
        }
    }
}
