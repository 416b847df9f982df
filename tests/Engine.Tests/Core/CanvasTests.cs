/*
 * Builds a small canvas tree of a root, a stretched group and one element, and checks the screen
 * rectangle worked out for the element. Anchor, pivot, position and size are given in reference
 * units, while ScreenRect answers in pixels from the bottom-left.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

/// <summary>Canvas rectangles on a 960 x 640 screen with a 480 x 320 reference (2 pixels a unit).</summary>
public class CanvasTests : IDisposable
{
    readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Left is anchor times screen, plus position times 2, minus pivot times pixel width. In the
    /// second case that is 960 - 30 - 140 = 790; in the last, 480 - 8 - 1.5 * 20 = 442, so a pivot
    /// may lie outside the rectangle.
    /// </summary>
    [Theory]
    // anchor, pivot, position, size: the rectangle in screen pixels from the bottom-left
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 10, 10, 470, 310, 20, 20)]
    [InlineData(1, 1, 1, 1, -15, -15, 70, 70, 790, 470, 140, 140)]
    [InlineData(0, 0, 0, 0, 10, 20, 50, 10, 20, 40, 100, 20)]
    [InlineData(0.5f, 0.5f, 1.5f, 0.5f, -4, 0, 10, 2, 442, 318, 20, 4)]
    public void ARectangleHangsFromItsAnchorByItsPivot(float ax, float ay, float px, float py, float x, float y, float w, float h,
        float left, float bottom, float width, float height)
    {
        var root = new GameObject("UI");
        root.AddComponent<Canvas>().ReferenceResolution = new Vector2(480, 320);
        root.AddComponent<CanvasRect>();
        var group = new GameObject("Group");
        group.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The group fills the canvas, so the element's anchor is measured against the whole
        // screen.
        group.AddComponent<CanvasRect>().Stretch = true;
        var element = new GameObject("Element");
        element.Transform.SetParent(group.Transform, worldPositionStays: false);
        var rect = element.AddComponent<CanvasRect>();
        rect.Anchor = new Vector2(ax, ay);
        rect.Pivot = new Vector2(px, py);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        Assert.Equal(new Rect(left, bottom, width, height), rect.ScreenRect);
        // CanvasSize stays in reference units, not pixels.
        Assert.Equal(new Vector2(480, 320), root.GetComponent<CanvasRect>()!.CanvasSize);
        element.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(width * 2, height * 2), new Vector2(rect.ScreenRect.Width, rect.ScreenRect.Height));
    }
}
