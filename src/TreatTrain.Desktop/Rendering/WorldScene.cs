using System.Numerics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// Walks the visual system's live lists and draws the world through the world pass: meshes
/// first (they write depth), then lines, sprites in draw order, and particles, which are tested
/// against the meshes but do not hide one another.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    private readonly WorldPass pass;
    private readonly ArtTextures textures;
    private readonly ViewCulling view = new();
    private readonly MeshBatch batch = new();
    private Vector3[] linePoints = new Vector3[64];

    public WorldScene(WorldPass pass, ArtTextures textures)
    {
        this.pass = pass;
        this.textures = textures;
    }

    public void Draw(VisualSystem visuals, Camera camera)
    {
        view.Set(camera);
        batch.BeginFrame();
        var meshes = visuals.Meshes.AsSpan();
        for (int i = 0; i < meshes.Length; i++) DrawMesh(meshes[i]);
        batch.Flush(pass);

        Vector3 eye = camera.node.position;
        uint disc = textures.Get(WorldBatch.Disc).Id;
        pass.BeginBatch(depthWrite: true);
        var lines = visuals.Lines.AsSpan();
        for (int i = 0; i < lines.Length; i++) DrawLine(lines[i], eye, disc);
        WorldPass.EndBatch();

        pass.BeginBatch(depthWrite: false);
        var sprites = visuals.SpritesInDrawOrder.AsSpan();
        for (int i = 0; i < sprites.Length; i++) DrawSprite(sprites[i]);
        Vector3 right = camera.node.right;
        Vector3 up = camera.node.up;
        var emitters = visuals.Emitters.AsSpan();
        for (int i = 0; i < emitters.Length; i++) DrawParticles(emitters[i], right, up);
        WorldPass.EndBatch();
    }

    private void DrawMesh(MeshVisual mesh)
    {
        Vector3 size = mesh.size;
        if (size.X <= 0f && size.Y <= 0f && size.Z <= 0f) return;
        Matrix4x4 world = mesh.worldMatrix;
        // Every shape is centred on its node and fits in a sphere of half its size's diagonal.
        float radius = 0.5f * (mesh.shape == MeshShape.Plane ? new Vector3(size.X, 0f, size.Z) : size).Length() * LargestScale(world);
        Vector3 centre = world.Translation;
        if (!view.Sees(centre, radius)) return;
        float pixels = view.PixelRadius(centre, radius);
        var material = mesh.material;
        var colour = material is null ? mesh.colour : Multiply(mesh.colour, material.colour);
        Texture2D? texture = material?.texture is Art art ? textures.Get(art) : null;
        var library = pass.Meshes;
        switch (mesh.shape)
        {
            case MeshShape.Sphere:
                Put(library.SphereFor(pixels), Matrix4x4.CreateScale(size) * world, colour, texture);
                break;
            case MeshShape.Cylinder:
                Put(library.CylinderFor(pixels), MeshLibrary.CylinderOffset * Matrix4x4.CreateScale(size) * world, colour, texture);
                break;
            case MeshShape.Capsule:
                DrawCapsule(size, world, colour, texture);
                break;
            case MeshShape.Plane:
                Put(library.Plane, Matrix4x4.CreateScale(size.X, 1f, size.Z) * world, colour, texture);
                break;
            case MeshShape.RoundedBox:
                // Rounding under a pixel on screen does not show; the plain box costs a hundredth of the triangles.
                float rounding = mesh.cornerRadius * pixels / radius;
                if (rounding < 1f) Put(library.Box, Matrix4x4.CreateScale(size) * world, colour, texture);
                else Put(library.ShapedMeshes.Get(size, mesh.cornerRadius, rounding < 4f ? 1 : rounding < 12f ? 2 : RoundedBoxMesh.BendSteps), world, colour, texture);
                break;
            default:
                Put(library.Box, Matrix4x4.CreateScale(size) * world, colour, texture);
                break;
        }
    }

    /// <summary>Plain opaque meshes go into the batch; see-through ones wait for what is batched so far to be drawn first.</summary>
    private void Put(Mesh shape, Matrix4x4 world, Colour colour, Texture2D? texture)
    {
        if (texture is null && colour.A >= 1f && MeshBatch.Fits(shape))
        {
            batch.Add(pass, shape, world, WorldPass.Premultiplied(colour));
            return;
        }
        if (colour.A < 1f) batch.Flush(pass);
        pass.DrawMesh(shape, world, colour, texture);
    }

    private static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A capsule of the size's diameter and height, stretched in depth when size.Z differs from size.X.</summary>
    private void DrawCapsule(Vector3 size, Matrix4x4 world, Colour colour, Texture2D? texture)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        var depth = Matrix4x4.CreateScale(1f, 1f, size.Z / size.X);
        Put(pass.Meshes.ShapedMeshes.Capsule(size.X, size.Y), depth * world, colour, texture);
    }

    private void DrawLine(LineVisual line, Vector3 eye, uint disc)
    {
        int count = line.positionCount;
        if (count < 2 || line.width <= 0f) return;
        if (linePoints.Length < count) linePoints = new Vector3[Math.Max(count, linePoints.Length * 2)];
        for (int p = 0; p < count; p++) linePoints[p] = line.WorldPosition(p);
        var points = new ReadOnlySpan<Vector3>(linePoints, 0, count);
        WorldBatch.Ribbon(points, line.width, WorldPass.Premultiplied(line.colour), eye, line.loop, disc);
    }

    private void DrawSprite(SpriteVisual sprite)
    {
        if (sprite.art is not Art art) return;
        Vector2 size = sprite.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        Matrix4x4 world = sprite.worldMatrix;
        Vector2 pivot = sprite.pivot;
        // The picture's centre in the node's plane, and its half sides turned into the world.
        var centreLocal = new Vector3((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f);
        Vector3 centre = Vector3.Transform(centreLocal, world);
        Vector3 right = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0f, 0f), world);
        Vector3 up = Vector3.TransformNormal(new Vector3(0f, size.Y * 0.5f, 0f), world);
        float u0 = sprite.flipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = sprite.flipY ? 1f : 0f, v1 = 1f - v0;
        WorldBatch.Quad(textures.Get(art).Id, centre, right, up, WorldPass.Premultiplied(sprite.colour), u0, v0, u1, v1);
    }

    private void DrawParticles(ParticleEmitter emitter, Vector3 cameraRight, Vector3 cameraUp)
    {
        int count = emitter.particleCount;
        if (count == 0) return;
        var look = emitter.particleRenderer;
        if (look is null || !look.isActiveAndEnabled) return;
        var material = look.material;
        uint texture = material.texture is Art art ? textures.Get(art).Id : Rlgl.GetTextureIdDefault();
        var positions = emitter.Positions;
        for (int p = 0; p < positions.Length; p++)
        {
            float half = emitter.GetSize(p) * 0.5f;
            if (half <= 0f) continue;
            var colour = WorldPass.Premultiplied(Multiply(emitter.GetColour(p), material.colour));
            WorldBatch.Quad(texture, positions[p], cameraRight * half, cameraUp * half, colour);
        }
    }

    private static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Dispose() => batch.Dispose();
}
