using System.Numerics;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Walks the visual system's live lists and draws the world through the world pass: meshes
/// first (they write depth; the opaque ones before the see-through ones), then lines, sprites in
/// draw order, and particles, which are tested against the meshes but do not hide one another.
/// Plain opaque meshes repeated often (sleepers, posts, coins, trees) are drawn instanced, one call
/// a shape; the rest of them go into the batch; meshes with art or see-through are drawn one by one.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    /// <summary>Copies of one plain shape in a frame from which they are drawn instanced rather than batched.</summary>
    public const int InstancedFrom = 8;

    private readonly GL gl;
    private readonly WorldPass pass;
    private readonly ArtTextures textures;
    private readonly ViewCulling view = new();
    private readonly Ground ground = new();
    private readonly MeshBatch batch;
    private readonly WorldBatch quads;
    private Vector3[] linePoints = new Vector3[64];
    private bool insideView;
    private Placed[] plain = new Placed[2048];
    private Placed[] own = new Placed[256];
    private GpuMesh[] shapes = new GpuMesh[256];
    private int plainCount;
    private int ownCount;
    private int shapeCount;

    public WorldScene(GL gl, WorldPass pass, ArtTextures textures)
    {
        this.gl = gl;
        this.pass = pass;
        this.textures = textures;
        batch = new MeshBatch(gl);
        quads = new WorldBatch(gl);
    }

    /// <summary>Draw calls of the last frame drawn (meshes, batches, quads).</summary>
    public int Draws { get; private set; }

    /// <summary>Mesh triangles sent in the last frame drawn (before culling of back faces).</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Makes the per-size meshes of every mesh shown now (rounded boxes and capsules at each
    /// detail), so a scene's first frame builds them rather than frames in the middle of play.
    /// </summary>
    public void Prepare(VisualSystem visuals)
    {
        var shaped = pass.Meshes.ShapedMeshes;
        var meshes = visuals.Meshes.AsSpan();
        for (int i = 0; i < meshes.Length; i++)
        {
            var mesh = meshes[i];
            Vector3 size = mesh.size;
            if (mesh.shape == MeshShape.RoundedBox && mesh.cornerRadius > 0f)
            {
                shaped.Get(size, mesh.cornerRadius, 1);
                shaped.Get(size, mesh.cornerRadius, 2);
                shaped.Get(size, mesh.cornerRadius, RoundedBoxMesh.BendSteps);
            }
            else if (mesh.shape == MeshShape.Capsule && size.X > 0f && size.Y > 0f)
            {
                shaped.Capsule(size.X, size.Y, coarse: true);
                shaped.Capsule(size.X, size.Y, coarse: false);
            }
        }
    }

    public void Draw(VisualSystem visuals, Camera camera)
    {
        view.Set(camera);
        plainCount = ownCount = shapeCount = 0;
        var meshes = visuals.Meshes.AsSpan();
        ground.Find(meshes, camera.node.position);
        for (int i = 0; i < meshes.Length; i++) Gather(meshes[i]);
        int meshDraws = DrawMeshes();

        quads.Draws = 0;
        var lines = visuals.Lines.AsSpan();
        var sprites = visuals.SpritesInDrawOrder.AsSpan();
        var emitters = visuals.Emitters.AsSpan();
        // A shader variant is compiled the first time it is needed: a scene without quads never asks.
        if (lines.Length + sprites.Length + emitters.Length > 0)
        {
            Vector3 eye = camera.node.position;
            uint disc = textures.Get(WorldBatch.Disc);
            pass.Shader(WorldShaderKind.Quad);
            for (int i = 0; i < lines.Length; i++) DrawLine(lines[i], eye, disc);
            quads.Flush();
            pass.DepthWrite(false);
            for (int i = 0; i < sprites.Length; i++) DrawSprite(sprites[i]);
            Vector3 right = camera.node.right;
            Vector3 up = camera.node.up;
            for (int i = 0; i < emitters.Length; i++) DrawParticles(emitters[i], right, up);
            quads.Flush();
            pass.DepthWrite(true);
        }
        Draws = meshDraws + quads.Draws;
    }

    private void Gather(MeshVisual mesh)
    {
        Vector3 size = mesh.size;
        if (size.X <= 0f && size.Y <= 0f && size.Z <= 0f) return;
        Matrix4x4 world = mesh.worldMatrix;
        // Every shape is centred on its node and fits in a sphere of half its size's diagonal.
        float scale = LargestScale(world);
        float radius = 0.5f * (mesh.shape == MeshShape.Plane ? new Vector3(size.X, 0f, size.Z) : size).Length() * scale;
        Vector3 centre = world.Translation;
        if (!view.Sees(centre, radius)) return;
        float pixels = view.PixelRadius(centre, radius);
        insideView = view.Touches(centre, radius);
        var material = mesh.material;
        var colour = material is null ? mesh.colour : Multiply(mesh.colour, material.colour);
        uint texture = material?.texture is Art art ? textures.Get(art) : 0;
        var library = pass.Meshes;
        switch (mesh.shape)
        {
            case MeshShape.Sphere:
                var sphere = ground.Hides(world, size) ? library.DomeFor(pixels) : library.SphereFor(pixels);
                Put(sphere, Matrix4x4.CreateScale(size) * world, colour, texture);
                break;
            case MeshShape.Cylinder:
                // Its detail follows the round side's size on screen, not the whole cylinder's: a
                // tall post or a flat coin is as round as its own circle needs.
                float circle = 0.5f * MathF.Max(size.X, size.Z) * scale;
                Put(library.CylinderFor(pixels * circle / radius), Matrix4x4.CreateScale(size) * world, colour, texture);
                break;
            case MeshShape.Capsule:
                if (size.X <= 0f || size.Y <= 0f) return;
                var depth = Matrix4x4.CreateScale(1f, 1f, size.Z / size.X);
                Put(library.ShapedMeshes.Capsule(size.X, size.Y, coarse: pixels < MeshLibrary.SmallUpTo), depth * world, colour, texture);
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

    private void Put(GpuMesh mesh, in Matrix4x4 world, Colour colour, uint texture)
    {
        uint rgba = PackedColour.Premultiplied(colour);
        bool mirrored = world.GetDeterminant() < 0f;
        if (texture == 0 && colour.A >= 1f && !mirrored && !insideView && MeshBatch.Fits(mesh))
        {
            if (plainCount == plain.Length) Array.Resize(ref plain, plainCount * 2);
            plain[plainCount++] = new Placed(mesh, world, rgba, 0, false, 0, false);
            if (mesh.FrameCopies++ == 0)
            {
                if (shapeCount == shapes.Length) Array.Resize(ref shapes, shapeCount * 2);
                shapes[shapeCount++] = mesh;
            }
            return;
        }
        if (ownCount == own.Length) Array.Resize(ref own, ownCount * 2);
        own[ownCount++] = new Placed(mesh, world, rgba, texture, mirrored, colour.A >= 1f ? 0 : 1, insideView);
    }

    /// <summary>Draws the gathered meshes and returns how many draw calls it took.</summary>
    private int DrawMeshes()
    {
        var instances = pass.Instances;
        instances.Clear();
        // Instanced shapes get a stretch of the instance buffer each, in the order first seen.
        for (int s = 0; s < shapeCount; s++)
        {
            var shape = shapes[s];
            shape.FirstInstance = -1;
            if (shape.FrameCopies < InstancedFrom) continue;
            shape.FirstInstance = instances.Count;
            for (int i = 0; i < plainCount; i++)
            {
                ref readonly var item = ref plain[i];
                if (ReferenceEquals(item.Mesh, shape)) instances.Add(item.World, item.Rgba);
            }
        }
        batch.Draws = 0;
        for (int i = 0; i < plainCount; i++)
        {
            ref readonly var item = ref plain[i];
            if (item.Mesh.FirstInstance < 0) batch.Add(item.Mesh, item.World, item.Rgba);
        }
        int ownFirst = instances.Count;
        for (int i = 0; i < ownCount; i++) instances.Add(own[i].World, own[i].Rgba);
        instances.Upload();

        int draws = 0;
        pass.Faces(closed: true, mirrored: false);
        batch.Triangles = 0;
        if (batch.Count > 0) pass.Shader(WorldShaderKind.Batch);
        batch.Draw();
        draws += batch.Draws;
        long triangles = batch.Triangles;

        bool instancedShader = false;
        for (int s = 0; s < shapeCount; s++)
        {
            var shape = shapes[s];
            int copies = shape.FrameCopies;
            shape.FrameCopies = 0;
            if (shape.FirstInstance < 0) continue;
            if (!instancedShader) pass.Shader(WorldShaderKind.Instanced);
            instancedShader = true;
            pass.Faces(shape.Closed, mirrored: false);
            DrawInstanced(shape, shape.FirstInstance, copies);
            triangles += (long)copies * shape.IndexCount / 3;
            draws++;
        }

        // Opaque ones with art first, then see-through ones in the order listed, over everything opaque.
        for (int seeThrough = 0; seeThrough < 2; seeThrough++)
        {
            for (int i = 0; i < ownCount; i++)
            {
                ref readonly var item = ref own[i];
                if (item.SeeThrough != seeThrough) continue;
                pass.Shader(item.Texture != 0 ? WorldShaderKind.InstancedTextured : WorldShaderKind.Instanced);
                if (item.Texture != 0) gl.BindTexture(TextureTarget.Texture2D, item.Texture);
                pass.Faces(item.Mesh.Closed && !item.TwoSided, item.Mirrored);
                DrawInstanced(item.Mesh, ownFirst + i, 1);
                triangles += item.Mesh.IndexCount / 3;
                draws++;
            }
        }
        pass.Faces(closed: false, mirrored: false);
        gl.BindVertexArray(0);
        Triangles = triangles;
        return draws;
    }

    private unsafe void DrawInstanced(GpuMesh mesh, int first, int count)
    {
        gl.BindVertexArray(mesh.VertexArray);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, pass.Instances.Handle);
        InstanceLayout.Point(gl, first);
        gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)mesh.IndexCount, DrawElementsType.UnsignedShort, null, (uint)count);
    }

    private static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void DrawLine(LineVisual line, Vector3 eye, uint disc)
    {
        int count = line.positionCount;
        if (count < 2 || line.width <= 0f) return;
        if (linePoints.Length < count) linePoints = new Vector3[Math.Max(count, linePoints.Length * 2)];
        for (int p = 0; p < count; p++) linePoints[p] = line.WorldPosition(p);
        var points = new ReadOnlySpan<Vector3>(linePoints, 0, count);
        quads.Ribbon(points, line.width, PackedColour.Premultiplied(line.colour), eye, line.loop, textures.White, disc);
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
        quads.Quad(textures.Get(art), centre, right, up, PackedColour.Premultiplied(sprite.colour), u0, v0, u1, v1);
    }

    private void DrawParticles(ParticleEmitter emitter, Vector3 cameraRight, Vector3 cameraUp)
    {
        int count = emitter.particleCount;
        if (count == 0) return;
        var look = emitter.particleRenderer;
        if (look is null || !look.isActiveAndEnabled) return;
        var material = look.material;
        uint texture = material.texture is Art art ? textures.Get(art) : textures.White;
        var positions = emitter.Positions;
        for (int p = 0; p < positions.Length; p++)
        {
            float half = emitter.GetSize(p) * 0.5f;
            if (half <= 0f) continue;
            uint colour = PackedColour.Premultiplied(Multiply(emitter.GetColour(p), material.colour));
            quads.Quad(texture, positions[p], cameraRight * half, cameraUp * half, colour);
        }
    }

    private static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Dispose()
    {
        batch.Dispose();
        quads.Dispose();
    }

    /// <summary>A mesh placed in the world for this frame, with what it is drawn with; two-sided when the camera may see its inside.</summary>
    private readonly record struct Placed(GpuMesh Mesh, Matrix4x4 World, uint Rgba, uint Texture, bool Mirrored, int SeeThrough, bool TwoSided);
}
