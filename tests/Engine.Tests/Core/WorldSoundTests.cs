using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

/// <summary>One-shots at a point of the world, heard from the main camera.</summary>
public class WorldSoundTests : IDisposable
{
    readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    sealed class Speakers : IAudioOutput
    {
        public readonly List<(float Volume, float Pan)> Voices = new();
        public int Play(AudioClip clip, float volume, float pitch, bool looping)
        {
            Voices.Add((volume, 0));
            return Voices.Count - 1;
        }
        public void SetPan(int voice, float pan) => Voices[voice] = (Voices[voice].Volume, pan);
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void StopVoice(int voice) { }
        public bool IsPlaying(int voice) => false;
    }

    [Theory]
    // where the sound is, relative to a camera at the origin turned to look along +x: volume, pan
    [InlineData(0, 0, 4, 0.25f, -1f)]     // 4 to the camera's left
    [InlineData(0, 0, -2, 0.5f, 1f)]      // 2 to its right
    [InlineData(0.5f, 0, 0, 1f, 0f)]      // just ahead: full, centred
    [InlineData(-0.3f, 0, 0.3f, 1f, -0.7071f)]
    public void ASoundIsPannedToItsSideAndFainterBeyondAMetre(float x, float y, float z, float volume, float pan)
    {
        var speakers = new Speakers();
        test.Host.World.Audio.Output = speakers;
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        AudioSource.PlayClipInWorld(new AudioClip("Bang", "", 1), new Vector3(x, y, z));
        var (v, p) = Assert.Single(speakers.Voices);
        Assert.Equal(volume, v, 3);
        Assert.Equal(pan, p, 3);
        Assert.Equal(("Bang", new Vector3(x, y, z), 1f), Assert.Single(test.Host.World.Audio.PlayedAtPoints));
    }
}
