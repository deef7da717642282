using System.Numerics;
using Raylib_cs;

namespace TreatTrain.Desktop;

/// <summary>Camera-facing quads and ribbons for the world pass, batched by the window library.</summary>
internal static class WorldBatch
{
    /// <summary>A textured quad centred on <paramref name="centre"/>, spanning ±right and ±up.</summary>
    public static void Quad(uint textureId, Vector3 centre, Vector3 right, Vector3 up, Color premultiplied,
        float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        Vertex(centre - right + up, u0, v0);
        Vertex(centre - right - up, u0, v1);
        Vertex(centre + right - up, u1, v1);
        Vertex(centre + right + up, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A polyline of the given world width, each segment a quad turned to face the camera, so a
    /// line looks equally thick from every side.
    /// </summary>
    public static void Ribbon(ReadOnlySpan<Vector3> points, float width, Color premultiplied, Vector3 eye, bool loop, uint discTexture)
    {
        int count = points.Length;
        if (count < 2 || !(width > 0f)) return;
        uint white = Rlgl.GetTextureIdDefault();
        int segments = loop ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = points[i];
            Vector3 b = points[(i + 1) % count];
            Vector3 along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            Vector3 toEye = eye - (a + b) * 0.5f;
            Vector3 side = Vector3.Cross(along, toEye);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * (width * 0.5f);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(white);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
            Vertex(a + side, 0f, 0f);
            Vertex(a - side, 0f, 1f);
            Vertex(b - side, 1f, 1f);
            Vertex(b + side, 1f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Round joints and ends, so corners do not show notches.
        for (int i = 0; i < count; i++)
        {
            Vector3 p = points[i];
            Vector3 toEye = eye - p;
            if (toEye.LengthSquared() < 1e-12f) continue;
            Vector3 facing = Vector3.Normalize(toEye);
            Vector3 right = Vector3.Cross(Math.Abs(facing.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, facing);
            right = Vector3.Normalize(right) * (width * 0.5f);
            Vector3 up = Vector3.Normalize(Vector3.Cross(facing, right)) * (width * 0.5f);
            Quad(discTexture, p, right, up, premultiplied);
        }
    }

    /// <summary>A white disc with a soft edge, for round joints and particles.</summary>
    public static readonly TreatTrain.Platform.Art Disc =
        new TreatTrain.Platform.ArtBuilder("disc", 32, 32).Circle(16, 16, 15.5f, TreatTrain.Platform.Palette.White).Build();

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
