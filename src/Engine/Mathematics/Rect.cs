/*
 * Stores a rectangle with its signed size untouched and works out the ordered edges on demand, so
 * hit tests ignore mirroring while equality and hashing still see it.
 */
using System.Globalization;

namespace Kettlark.Engine;

/// <summary>A rectangle in pixels: corner (X, Y) and size; a negative size means the texture is mirrored.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    /// <summary>
    /// Either end may be the smaller one: X = 10 with Width = -4 gives XMin 6 and XMax 10.
    /// </summary>
    public float XMin => Math.Min(X, X + Width);
    public float XMax => Math.Max(X, X + Width);
    public float YMin => Math.Min(Y, Y + Height);
    public float YMax => Math.Max(Y, Y + Height);
    public System.Numerics.Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Edges included, whichever way the rectangle is mirrored.</summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;

    /// <summary>
    /// Moves only the corner; the size keeps its sign, so a mirrored rectangle stays mirrored.
    /// </summary>
    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    /// <summary>
    /// Compares the raw fields, so (10, 0, -4, 2) and (6, 0, 4, 2) differ although they cover the
    /// same area.
    /// </summary>
    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Rect({X}, {Y}, {Width}, {Height})");
}
