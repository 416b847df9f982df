using System.Numerics;
using Kettlark.Engine;

namespace Kettlark.Art.World;

/// <summary>The shooting range's models: the two weapons (barrels along +z, the muzzle at the
/// front, about a metre's worth at the kit's scale of 0.35), the muzzle flash star and the bullet
/// hole. The flash and the hole are tiny: the kit scales them up by 20 to 40 and by 0.4 to 0.8.</summary>
public static class RangeModels
{
    public static IEnumerable<(string Name, Mesh Mesh)> All()
    {
        yield return ("Range/Pistol", Pistol());
        yield return ("Range/Shotgun", Shotgun());
        yield return ("Range/MuzzleStar", Flat("MuzzleStar", 0.005f, facingZ: true));
        yield return ("Range/BulletHole", Flat("BulletHole", 0.16f, facingZ: true));
    }

    /// <summary>uv from a face's position: the texture's left half is the dark steel, the right half the grip.</summary>
    static Func<Vector3, Vector3, Vector2> Part(float u0, float u1) => (p, n) =>
    {
        float a = MathF.Abs(n.X) > 0.5f ? p.Z : p.X, b = MathF.Abs(n.Y) > 0.5f ? p.Z : p.Y;
        return new Vector2(u0 + (u1 - u0) * Frac(a * 3), Frac(b * 3));
    };

    static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Where the kit holds a weapon: its geometry sits low on the right of its origin (the
    /// kit adds the same offset to every child), small enough to leave the view free.</summary>
    public static Vector3 PistolPlace(Vector3 p) => p * 0.55f + new Vector3(0.36f, -0.26f, -0.15f);

    public static Vector3 ShotgunPlace(Vector3 p) => p * 0.45f + new Vector3(0.36f, -0.25f, -0.28f);

    static Mesh Pistol()
    {
        var b = new MeshBuilder("Pistol");
        var steel = Part(0, 0.5f);
        var grip = Part(0.5f, 1);
        b.Box(new Vector3(-0.06f, 0.02f, -0.22f), new Vector3(0.06f, 0.15f, 0.6f), steel);       // slide
        b.Box(new Vector3(-0.05f, -0.02f, -0.18f), new Vector3(0.05f, 0.03f, 0.4f), steel);      // frame
        b.Box(new Vector3(-0.055f, -0.34f, -0.24f), new Vector3(0.055f, 0.0f, -0.04f), grip);    // grip
        b.Box(new Vector3(-0.015f, -0.1f, 0.0f), new Vector3(0.015f, -0.02f, 0.12f), steel);     // trigger guard
        b.Box(new Vector3(-0.012f, 0.15f, 0.5f), new Vector3(0.012f, 0.19f, 0.56f), steel);      // front sight
        b.Cylinder(new Vector3(0, 0.085f, 0.6f), 0.028f, 0.02f, 12, false, (u, top) => new Vector2(u * 0.5f, top ? 1 : 0));
        return Placed(b.Build(), PistolPlace);
    }

    static Mesh Shotgun()
    {
        var b = new MeshBuilder("Shotgun");
        var steel = Part(0, 0.5f);
        var wood = Part(0.5f, 1);
        b.Capsule(new Vector3(-0.045f, 0.08f, -0.1f), new Vector3(-0.045f, 0.08f, 1.18f), 0.042f, (p, n) => new Vector2(0.25f, Frac(p.Z)));
        b.Capsule(new Vector3(0.045f, 0.08f, -0.1f), new Vector3(0.045f, 0.08f, 1.18f), 0.042f, (p, n) => new Vector2(0.25f, Frac(p.Z)));
        b.Box(new Vector3(-0.09f, -0.02f, -0.3f), new Vector3(0.09f, 0.13f, 0.05f), steel);      // receiver
        b.Box(new Vector3(-0.07f, -0.05f, 0.25f), new Vector3(0.07f, 0.05f, 0.7f), wood);        // fore-end
        b.Box(new Vector3(-0.06f, -0.28f, -0.75f), new Vector3(0.06f, 0.05f, -0.28f), wood);     // stock
        return Placed(b.Build(), ShotgunPlace);
    }

    static Mesh Placed(Mesh mesh, Func<Vector3, Vector3> place)
    {
        mesh.Vertices = mesh.Vertices.Select(place).ToArray();
        return mesh;
    }

    /// <summary>A square facing -z (or up), uv over the whole texture. The bullet hole stands as the
    /// flash does: the kit turns a decal's up axis onto the surface and then lays it flat on it.</summary>
    static Mesh Flat(string name, float half, bool facingZ)
    {
        var b = new MeshBuilder(name);
        if (facingZ)
            b.Quad(new Vector3(-half, -half, 0), new Vector3(half, -half, 0), new Vector3(half, half, 0), new Vector3(-half, half, 0), -Vector3.UnitZ,
                new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        else
            b.Quad(new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(half, 0, half), new Vector3(-half, 0, half), Vector3.UnitY,
                new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        return b.Build();
    }
}
