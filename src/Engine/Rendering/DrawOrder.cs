using System.Numerics;

namespace Kettlark.Engine;

/// <summary>One step of a frame's drawing: a camera's 3D view or a band of the legacy GUI.</summary>
public readonly record struct DrawStep(Camera? Camera, GuiBand Band)
{
    public static DrawStep Of(Camera camera) => new(camera, GuiBand.None);
    public static DrawStep Of(GuiBand band) => new(null, band);
}

public enum GuiBand { None, Base, Top }

/// <summary>The order in which a frame is drawn, the same for every back-end:
/// 1. cameras that draw under the GUI, by depth (equal depths in the order they were enabled);
/// 2. the base band of the legacy GUI;
/// 3. cameras marked <see cref="Camera.DrawsOverGui"/> (the menu models' camera), by depth;
/// 4. the top band of the legacy GUI: elements at depth <see cref="TopBandDepth"/> or more (popups,
///    the loading screen) and every element on layer <see cref="TopBandLayer"/> (the fade).
/// Inside a band elements go by depth, larger on top. Inside a camera, opaque renderers go by render
/// queue then scene order, transparent ones (queue <see cref="RenderQueues.Transparent"/> and up)
/// after them, farthest first; overlays (no depth test) last of all, by render queue, then farthest first.</summary>
public static class DrawOrder
{
    public const float TopBandDepth = 100;
    public const int TopBandLayer = 30;

    public static bool InTopBand(GuiElement element) => element.Depth >= TopBandDepth || element.GameObject.Layer == TopBandLayer;

    /// <summary>The steps of a frame over the given enabled cameras (in the order they were enabled).</summary>
    public static void Plan(IReadOnlyList<Camera> cameras, List<DrawStep> into)
    {
        into.Clear();
        AddCameras(cameras, overGui: false, into);
        into.Add(DrawStep.Of(GuiBand.Base));
        AddCameras(cameras, overGui: true, into);
        into.Add(DrawStep.Of(GuiBand.Top));
    }

    static void AddCameras(IReadOnlyList<Camera> cameras, bool overGui, List<DrawStep> into)
    {
        int first = into.Count;
        foreach (var c in cameras)
            if (c.DrawsOverGui == overGui) into.Add(DrawStep.Of(c));
        // Insertion sort: stable, allocation-free, and there are only a few cameras.
        for (int i = first + 1; i < into.Count; i++)
        {
            var step = into[i];
            int j = i - 1;
            while (j >= first && into[j].Camera!.Depth > step.Camera!.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = step;
        }
    }

    /// <summary>Sorts one camera's renderer layers (renderer, material slot, scene order) for drawing.</summary>
    public static void SortForCamera(Camera camera, List<(Renderer Renderer, int Slot, int Order)> items)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        items.Sort((a, b) =>
        {
            var ma = a.Renderer.SharedMaterials[a.Slot];
            var mb = b.Renderer.SharedMaterials[b.Slot];
            bool ta = ma.IsTransparent, tb = mb.IsTransparent;
            if (ta != tb) return ta ? 1 : -1;
            bool oa = ma.IsOverlay, ob = mb.IsOverlay;
            if (oa != ob) return oa ? 1 : -1;
            if (oa && ma.RenderQueue != mb.RenderQueue) return ma.RenderQueue.CompareTo(mb.RenderQueue);
            if (ta)
            {
                // Farther along the view first; the queue only breaks ties of equal distance.
                float da = Vector3.Dot(a.Renderer.SortPoint - eye, forward);
                float db = Vector3.Dot(b.Renderer.SortPoint - eye, forward);
                if (da != db) return db.CompareTo(da);
            }
            int q = ma.RenderQueue.CompareTo(mb.RenderQueue);
            if (q != 0) return q;
            return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Slot.CompareTo(b.Slot);
        });
    }
}
