using System.Numerics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>
/// The 3D part of a frame through one camera: our light-and-fog shaders set for the scene, the
/// camera's view and projection loaded, depth testing on. Everything is premultiplied by alpha.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    // System.Numerics clip depth runs 0..1; OpenGL's runs −1..1.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private readonly FogShader meshShader;
    private readonly FogShader batchShader;
    private readonly Texture2D whiteTexture;
    private Raylib_cs.Material material;

    public WorldPass()
    {
        meshShader = new FogShader(ShaderSource.MeshVertex, lighting: true);
        batchShader = new FogShader(ShaderSource.BatchVertex, lighting: false);
        material = Raylib.LoadMaterialDefault();
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Meshes = new MeshLibrary();
    }

    public MeshLibrary Meshes { get; }

    public bool ShadersValid => meshShader.Valid && batchShader.Valid;

    public unsafe void Begin(Camera camera, RenderSettings settings)
    {
        Rlgl.DrawRenderBatchActive();
        Vector3 eye = camera.node.position;
        meshShader.Configure(settings, eye);
        batchShader.Configure(settings, eye);
        Matrix4x4 projection = camera.projectionMatrix * DepthToGl;
        Matrix4x4 view = camera.worldToCameraMatrix;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        material.Shader = meshShader.Shader;
    }

    /// <summary>A mesh at its world transform (System.Numerics order: scale, rotate, translate).</summary>
    public unsafe void DrawMesh(Mesh mesh, Matrix4x4 world, Colour colour, Texture2D? texture = null)
    {
        var albedo = &material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = Premultiplied(colour);
        albedo->Texture = texture ?? whiteTexture;
        // The window library keeps its matrices transposed relative to System.Numerics.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    /// <summary>Switches to the unlit shader for batched quads and lines; <paramref name="depthWrite"/> off for see-through ones.</summary>
    public void BeginBatch(bool depthWrite)
    {
        Rlgl.DrawRenderBatchActive();
        if (depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(batchShader.Shader);
    }

    public static void EndBatch()
    {
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public static Color Premultiplied(Colour colour)
    {
        float a = Math.Clamp(colour.A, 0f, 1f);
        return Convert.ToColor(new Colour(colour.R * a, colour.G * a, colour.B * a, a));
    }

    public void Dispose()
    {
        Meshes.Dispose();
        meshShader.Dispose();
        batchShader.Dispose();
    }
}
