using System.Numerics;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Rendering;

/// <summary>Quads and ribbons in the world (sprites, particles, lines), gathered and drawn while they share a texture.</summary>
internal sealed class WorldBatch : IDisposable
{
    private readonly QuadStream<QuadVertex> stream;

    public WorldBatch(GL gl) => stream = new QuadStream<QuadVertex>(gl, QuadVertex.Describe);

    public int Draws { get => stream.Draws; set => stream.Draws = value; }

    /// <summary>A textured quad centred on <paramref name="centre"/>, spanning ±right and ±up.</summary>
    public void Quad(uint textureId, Vector3 centre, Vector3 right, Vector3 up, uint premultiplied,
        float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        stream.Add(textureId,
            new QuadVertex(centre - right + up, u0, v0, premultiplied),
            new QuadVertex(centre - right - up, u0, v1, premultiplied),
            new QuadVertex(centre + right - up, u1, v1, premultiplied),
            new QuadVertex(centre + right + up, u1, v0, premultiplied));
    }

    /// <summary>
    /// A polyline of the given world width, each segment a quad turned to face the camera, so a
    /// line looks equally thick from every side; round discs at the joints and ends.
    /// </summary>
    public void Ribbon(ReadOnlySpan<Vector3> points, float width, uint premultiplied, Vector3 eye, bool loop, uint whiteTexture, uint discTexture)
    {
        int count = points.Length;
        if (count < 2 || !(width > 0f)) return;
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
            stream.Add(whiteTexture,
                new QuadVertex(a + side, 0f, 0f, premultiplied),
                new QuadVertex(a - side, 0f, 1f, premultiplied),
                new QuadVertex(b - side, 1f, 1f, premultiplied),
                new QuadVertex(b + side, 1f, 0f, premultiplied));
        }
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

    /// <summary>Draws what is gathered with the shader in use.</summary>
    public void Flush() => stream.Flush();

    /// <summary>A white disc with a soft edge, for round joints and particles.</summary>
    public static readonly TreatTrain.Platform.Visuals.Drawing.Art Disc =
        new TreatTrain.Platform.Visuals.Drawing.ArtBuilder("disc", 32, 32).Circle(16, 16, 15.5f, TreatTrain.Platform.Visuals.Colour.White).Build();

    public void Dispose() => stream.Dispose();
}
