using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Velmira.Rendering;

/// <summary>
/// Draws one UI image into its own box (0, 0, width, height; y down) under the element's transform.
/// No sprite: a flat rectangle. A sprite whose texture is in the library: that texture, tinted. A
/// sprite without one: a rounded panel in its colour with a darker lip below, the arcade button look.
/// Filled images draw only their filled part, horizontally, vertically or as a radial sweep.
/// </summary>
internal static class UiImageDrawing
{
    /// <summary>Raylib's corner roundness of panels: the radius is a quarter of the short side.</summary>
    private const float Roundness = 0.5f;
    private const int CornerSegments = 10;

    /// <summary>Depth of a panel's lip below its face, as a fraction of its height.</summary>
    private const float LipDepth = 0.07f;

    public static void Draw(Runtime.Image image, Vector2 size, RlColor color, Texture2D? texture)
    {
        var box = new Rectangle(0f, 0f, size.X, size.Y);
        bool filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0f) return;

        if (texture is { } t)
        {
            if (filled && image.FillMethod == FillMethod.Radial360) Radial(t, size, image, color);
            else
            {
                var (part, uv) = filled ? Linear(box, image) : (box, new Rectangle(0f, 0f, 1f, 1f));
                var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
                DrawTexturePro(t, source, part, Vector2.Zero, 0f, color);
            }
            return;
        }

        if (image.Sprite is null)
        {
            if (filled && image.FillMethod == FillMethod.Radial360) Radial(null, size, image, color);
            else DrawRectangleRec(filled ? Linear(box, image).Part : box, color);
            return;
        }

        if (filled && image.FillMethod == FillMethod.Radial360)
        {
            Radial(null, size, image, color);
            return;
        }
        var face = filled ? Linear(box, image).Part : box;
        if (!filled)
        {
            var lip = new RlColor((byte)(color.R * 0.62f), (byte)(color.G * 0.62f), (byte)(color.B * 0.66f), color.A);
            float depth = MathF.Max(1f, size.Y * LipDepth);
            DrawRectangleRounded(new Rectangle(face.X, face.Y + depth, face.Width, face.Height), Roundness, CornerSegments, lip);
        }
        DrawRectangleRounded(face, Roundness, CornerSegments, color);
    }

    /// <summary>The filled part of the box and the matching part of the texture (as fractions).</summary>
    private static (Rectangle Part, Rectangle Uv) Linear(Rectangle box, Runtime.Image image)
    {
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            float from = image.FillOrigin == 1 ? 1f - f : 0f;
            return (new Rectangle(box.Width * from, 0f, box.Width * f, box.Height), new Rectangle(from, 0f, f, 1f));
        }
        // Vertical: origin 0 is the bottom, which is the far end of the y-down box.
        float top = image.FillOrigin == 1 ? 0f : 1f - f;
        return (new Rectangle(0f, box.Height * top, box.Width, box.Height * f), new Rectangle(0f, top, 1f, f));
    }

    /// <summary>
    /// The part of the box swept from the origin's direction by the fill amount of a full turn, as a
    /// fan from the centre through the box's edge, with a point at every corner passed.
    /// </summary>
    private static void Radial(Texture2D? texture, Vector2 size, Runtime.Image image, RlColor color)
    {
        // Origins 0..3 are bottom, right, top, left; angles count counter-clockwise with y up.
        float start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float direction = image.FillClockwise ? -1f : 1f;
        float left = image.FillAmount * 360f;

        Span<Vector2> edge = stackalloc Vector2[8];
        int count = 0;
        float a = start;
        edge[count++] = OnSquare(a);
        while (left > 1e-3f && count < edge.Length)
        {
            float toCorner = direction > 0f ? Mod90(45f - a) : Mod90(a - 45f);
            if (toCorner < 1e-3f) toCorner = 90f;
            float step = MathF.Min(toCorner, left);
            a += direction * step;
            left -= step;
            edge[count++] = OnSquare(a);
        }

        // After Begin: a change of draw mode starts a batch entry with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            Corner(Vector2.Zero, size);
            Corner(edge[i], size);
            Corner(edge[i + 1], size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Mod90(float x) => x - 90f * MathF.Floor(x / 90f);

    /// <summary>The point at an angle on the square −1..1 (y up).</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cos, sin) / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
    }

    /// <summary>Emits a vertex of the square −1..1 (y up) mapped onto the y-down box, with the texture spread over the box.</summary>
    private static void Corner(Vector2 p, Vector2 size)
    {
        float u = (p.X + 1f) * 0.5f, v = (1f - p.Y) * 0.5f;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(u * size.X, v * size.Y);
    }
}
