using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The master volume while a rewarded video plays: down to silence in half a second as it opens,
// back up to where it was in half a second after it closes. Each ramp stops the other, so they
// never write the volume in the same frame.
public partial class Menus
{
    /// <summary>The master volume captured when the last ad mute began; -1 before any.</summary>
    public float TargetVolume = -1;
    /// <summary>An up-ramp is running.</summary>
    public bool CurrentlyUnmuting;

    public IEnumerator MuteAudioForAd()
    {
        StopRoutine(nameof(UnMuteAudioForAd));
        // A mute that interrupts an up-ramp keeps the volume of before the previous ad.
        if (!CurrentlyUnmuting || TargetVolume < 0) TargetVolume = AudioListener.Volume;
        CurrentlyUnmuting = false;
        float from = AudioListener.Volume;
        for (float t = 0; ;)
        {
            t += 2 * Time.DeltaTime;
            if (t >= 1) break;
            AudioListener.Volume = from * (1 - t);
            yield return null;
        }
        AudioListener.Volume = 0;
    }

    public IEnumerator UnMuteAudioForAd()
    {
        StopRoutine(nameof(MuteAudioForAd));
        // Nothing was captured (a close without an opening): the volume stays as it is.
        if (TargetVolume < 0) yield break;
        CurrentlyUnmuting = true;
        for (float t = 0; ;)
        {
            t += 2 * Time.DeltaTime;
            if (t >= 1) break;
            AudioListener.Volume = TargetVolume * t;
            yield return null;
        }
        AudioListener.Volume = TargetVolume;
        CurrentlyUnmuting = false;
    }
}
