using System.Numerics;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>The shared strokes of every picture: the thick soft outline and the friendly face.</summary>
internal static class Strokes
{
    /// <summary>The outline of big shapes; pictures are drawn on a 400-unit scale.</summary>
    public static readonly ArtOutline Thick = ArtOutline.Soft(12f);

    public static readonly ArtOutline Medium = ArtOutline.Soft(8f);

    public static readonly ArtOutline Thin = ArtOutline.Soft(5f);

    /// <summary>Two shiny eyes, rosy cheeks and a smile, centred on (cx, cy); size is the face's width.</summary>
    public static ArtBuilder Face(this ArtBuilder art, float cx, float cy, float size)
    {
        float eye = size * 0.11f;
        float apart = size * 0.28f;
        art.Ellipse(cx - apart, cy, eye, eye * 1.25f, Palette.Outline)
           .Ellipse(cx + apart, cy, eye, eye * 1.25f, Palette.Outline)
           .Circle(cx - apart + eye * 0.35f, cy - eye * 0.45f, eye * 0.38f, Palette.White)
           .Circle(cx + apart + eye * 0.35f, cy - eye * 0.45f, eye * 0.38f, Palette.White)
           .Ellipse(cx - apart * 1.55f, cy + size * 0.22f, size * 0.12f, size * 0.08f, Palette.Cheek.WithAlpha(0.75f))
           .Ellipse(cx + apart * 1.55f, cy + size * 0.22f, size * 0.12f, size * 0.08f, Palette.Cheek.WithAlpha(0.75f))
           .Arc(cx, cy + size * 0.08f, size * 0.2f, 20f, 160f, size * 0.06f, Palette.Outline);
        return art;
    }

    /// <summary>The face asleep: closed eyes curved like smiles, rosy cheeks and a little round mouth.</summary>
    public static ArtBuilder SleepingFace(this ArtBuilder art, float cx, float cy, float size)
    {
        float eye = size * 0.13f;
        float apart = size * 0.28f;
        art.Arc(cx - apart, cy - eye * 0.4f, eye, 20f, 160f, size * 0.055f, Palette.Outline)
           .Arc(cx + apart, cy - eye * 0.4f, eye, 20f, 160f, size * 0.055f, Palette.Outline)
           .Ellipse(cx - apart * 1.55f, cy + size * 0.22f, size * 0.12f, size * 0.08f, Palette.Cheek.WithAlpha(0.75f))
           .Ellipse(cx + apart * 1.55f, cy + size * 0.22f, size * 0.12f, size * 0.08f, Palette.Cheek.WithAlpha(0.75f))
           .Ellipse(cx, cy + size * 0.22f, size * 0.06f, size * 0.07f, Palette.Outline);
        return art;
    }

    /// <summary>A soft oval shadow under something that stands on the ground.</summary>
    public static ArtBuilder GroundShadow(this ArtBuilder art, float cx, float cy, float width) =>
        art.Ellipse(cx, cy, width / 2f, width / 9f, Palette.Shadow);

    /// <summary>A five-pointed star.</summary>
    public static ArtBuilder Star(this ArtBuilder art, float cx, float cy, float radius, ArtFill fill, ArtOutline outline)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.48f;
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            corners[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return art.Polygon(corners, fill, outline);
    }
}
