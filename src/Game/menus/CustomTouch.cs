using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>One touch of the frame's snapshot <see cref="Menus.Touches"/>. Whoever acts on it claims
/// it first (<see cref="Menus.RemoveTouch"/>), which sets <see cref="fingerId"/> to -1.</summary>
public sealed class CustomTouch
{
    /// <summary>The device's finger id; -1 once claimed; 999 stands for a mouse touch.</summary>
    public int fingerId;
    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public Vector2 position;
    public TouchPhase phase;
    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 delta;
    /// <summary>Seconds since the touch last changed.</summary>
    public float time;
    /// <summary>The record belongs to <see cref="Menus.TouchesAll"/>: claims on it succeed and change nothing.</summary>
    public bool TouchesAllMember;

    public CustomTouch() { }

    public CustomTouch(in Touch touch)
    {
        fingerId = touch.FingerId;
        position = touch.Position;
        phase = touch.Phase;
        delta = touch.DeltaPosition;
        time = touch.DeltaTime;
    }

    public CustomTouch Copy() => (CustomTouch)MemberwiseClone();
}

/// <summary>Whether a pointer was over a canvas element in a frame (canvas UI only).</summary>
public sealed class TouchObject(int touchID, bool isOverObject)
{
    /// <summary>The pointer id: the finger id, or -1 for the mouse.</summary>
    public int TouchID = touchID;
    public bool IsOverObject = isOverObject;
}
