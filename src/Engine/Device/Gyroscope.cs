using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A device's gyroscope: its attitude (the device's rotation in the device frame) while
/// it is switched on.</summary>
public interface IGyroscope
{
    bool Enabled { get; set; }
    Quaternion Attitude { get; }
}

/// <summary>A gyroscope whose attitude a script sets (tests and a desktop stand-in).</summary>
public sealed class ScriptedGyroscope : IGyroscope
{
    public bool Enabled { get; set; }
    public Quaternion Attitude { get; set; } = Quaternion.Identity;
}

/// <summary>The motion sensors and pointer state of the device. A desktop has no gyroscope, so
/// <see cref="Gyroscope"/> is null unless a stand-in is installed.</summary>
public static class Motion
{
    public static IGyroscope? Gyroscope { get; set; }
    public static bool SupportsGyroscope => Gyroscope != null;
    /// <summary>The pointer is locked to the window (a mouse-look shooter's cursor); never on this platform.</summary>
    public static bool PointerLocked { get; set; }
}
