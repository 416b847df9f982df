using SkiaSharp;

namespace Kettlark.Art.Core;

/// <summary>The shared look: soft shadows, candy buttons, cards, outlined titles. All sizes in base pixels.</summary>
public static class Shapes
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(float cx, float cy, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    /// <summary>A sharp star polygon (flags, badges): <paramref name="points"/> tips, the first pointing up unless rotated.</summary>
    public static SKPath StarPolygon(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = 0f)
    {
        var p = new SKPath();
        var start = -MathF.PI / 2 + rotationDegrees * MathF.PI / 180f;
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = start + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>Inner radius that makes a five-pointed star's edges run straight through (the classic flag star).</summary>
    public const float FivePointInner = 0.382f;

    /// <summary>A shield outline: flat top, straight sides, curving to a point at the bottom.</summary>
    public static SKPath Shield(float cx, float top, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx - w / 2, top);
        p.LineTo(cx + w / 2, top);
        p.LineTo(cx + w / 2, top + h * 0.55f);
        p.QuadTo(cx + w / 2, top + h * 0.92f, cx, top + h);
        p.QuadTo(cx - w / 2, top + h * 0.92f, cx - w / 2, top + h * 0.55f);
        p.Close();
        return p;
    }

    /// <summary>A blurred copy of the path underneath; what lifts buttons and cards off the screen.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, float alpha)
    {
        using var paint = Fill(SKColors.Black.WithAlpha(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A glossy button: dark lip below a gradient body, a gloss band on top and a soft shadow.
    /// <paramref name="r"/> is the whole button including the lip.
    /// </summary>
    public static void Candy(SKCanvas canvas, SKRect r, float radius, ButtonColors c, float depth = 3f)
    {
        using var outline = RoundRect(r, radius);
        Shadow(canvas, outline, 2.5f, 2.2f, 0.35f);

        using var lip = Fill(c.Lip);
        canvas.DrawPath(outline, lip);

        var body = new SKRect(r.Left, r.Top, r.Right, r.Bottom - depth);
        using var bodyPath = RoundRect(body, radius);
        using var bodyPaint = Vertical(body.Top, body.Bottom, [c.Top, c.Body, c.Body], [0f, 0.55f, 1f]);
        canvas.DrawPath(bodyPath, bodyPaint);

        // Gloss: a lighter band over the upper half, kept inside the body's outline.
        canvas.Save();
        canvas.ClipPath(bodyPath, SKClipOperation.Intersect, true);
        var gloss = new SKRect(body.Left + 2, body.Top + 1.2f, body.Right - 2, body.Top + body.Height * 0.5f);
        using var glossPath = RoundRect(gloss, Math.Max(0, radius - 2));
        using var glossPaint = Vertical(gloss.Top, gloss.Bottom, SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0.06f));
        canvas.DrawPath(glossPath, glossPaint);
        canvas.Restore();

        using var rim = Stroke(SKColors.White.WithAlpha(0.35f), 0.8f);
        var rimRect = body;
        rimRect.Inflate(-0.6f, -0.6f);
        using var rimPath = RoundRect(rimRect, Math.Max(0, radius - 0.6f));
        canvas.DrawPath(rimPath, rim);

        using var edge = Stroke(c.Lip.WithAlpha(0.85f), 0.8f);
        var edgeRect = r;
        edgeRect.Inflate(-0.4f, -0.4f);
        using var edgePath = RoundRect(edgeRect, radius);
        canvas.DrawPath(edgePath, edge);
    }

    /// <summary>A round candy button of the given diameter centred at (cx, cy).</summary>
    public static void CandyRound(SKCanvas canvas, float cx, float cy, float diameter, ButtonColors c, float depth = 3f)
    {
        var r = new SKRect(cx - diameter / 2, cy - diameter / 2, cx + diameter / 2, cy + diameter / 2);
        Candy(canvas, r, diameter / 2, c, depth);
    }

    /// <summary>Draws an icon or glyph path in white with a small dark drop so it reads on any colour.</summary>
    public static void Emboss(SKCanvas canvas, SKPath path, SKColor shade, SKColor? face = null)
    {
        using var drop = Fill(shade.WithAlpha(0.55f));
        canvas.Save();
        canvas.Translate(0, 1.1f);
        canvas.DrawPath(path, drop);
        canvas.Restore();
        using var paint = Fill(face ?? SKColors.White);
        canvas.DrawPath(path, paint);
    }

    public static SKPath TextPath(string text, SKTypeface face, float size, float centreX, float baselineY, float tracking = 0f)
    {
        using var font = Fonts.Font(face, size);
        var path = new SKPath();
        var width = MeasureTracked(font, text, tracking);
        var x = centreX - width / 2f;
        foreach (var ch in text)
        {
            var s = ch.ToString();
            using var glyph = font.GetTextPath(s, new SKPoint(x, baselineY));
            path.AddPath(glyph);
            x += font.MeasureText(s) + tracking;
        }
        return path;
    }

    static float MeasureTracked(SKFont font, string text, float tracking)
    {
        if (tracking == 0f) return font.MeasureText(text);
        var w = 0f;
        foreach (var ch in text) w += font.MeasureText(ch.ToString()) + tracking;
        return w - tracking;
    }

    /// <summary>Title lettering: a thick dark outline, a gradient face and a soft shadow.</summary>
    public static void Title(SKCanvas canvas, SKPath glyphs, SKColor outline, float outlineWidth, SKColor top, SKColor bottom)
    {
        var bounds = glyphs.Bounds;
        using var stroke = Stroke(outline, outlineWidth);
        using var outer = stroke.GetFillPath(glyphs) ?? new SKPath();
        outer.Op(glyphs, SKPathOp.Union, outer);
        Shadow(canvas, outer, 2.2f, 1.8f, 0.45f);
        using var outlinePaint = Fill(outline);
        canvas.DrawPath(outer, outlinePaint);
        using var face = Vertical(bounds.Top, bounds.Bottom, top, bottom);
        canvas.DrawPath(glyphs, face);
    }

    /// <summary>Centred single-line text (previews and baked labels).</summary>
    public static void Text(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float baseline, SKColor color)
    {
        using var font = Fonts.Font(face, size);
        using var paint = Fill(color);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }

    /// <summary>Baseline that centres capital letters of this size vertically on <paramref name="cy"/>.</summary>
    public static float CapBaseline(SKTypeface face, float size, float cy)
    {
        using var font = Fonts.Font(face, size);
        return cy + font.Metrics.CapHeight / 2f;
    }
}
