using System.Numerics;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame through one camera: the shader variants for the scene's light and fog,
/// the camera's view and projection, depth testing on, everything premultiplied by alpha.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    // System.Numerics clip depth runs 0..1; OpenGL's runs −1..1.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private static readonly int Kinds = Enum.GetValues<WorldShaderKind>().Length;
    private static readonly int Fogs = Enum.GetValues<FogKind>().Length;

    private readonly GL gl;
    // Every kind under every fog; a fog's row is compiled whole when a scene with that fog loads.
    private readonly WorldShader?[] shaders = new WorldShader?[Kinds * Fogs];
    private int frameNumber;

    public WorldPass(GL gl)
    {
        this.gl = gl;
        Meshes = new MeshLibrary(gl);
        Instances = new InstanceBuffer(gl);
    }

    public MeshLibrary Meshes { get; }

    public InstanceBuffer Instances { get; }

    public WorldFrame Frame { get; private set; }

    /// <summary>Set up for the camera, drawing into the game area's viewport.</summary>
    public void Begin(Camera camera, RenderSettings settings)
    {
        Matrix4x4 drawn = camera.worldToCameraMatrix * camera.projectionMatrix * DepthToGl;
        Frame = WorldFrame.For(++frameNumber, drawn, camera.node.position, settings);
        // A scene that turns its fog on while it plays gets those variants here, before the pass draws.
        Prepare(Frame.Fog);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        // A right-handed view through a GL projection has a negative determinant and shows the
        // outside (counter-clockwise) faces counter-clockwise; a mirroring camera turns that around.
        CounterClockwiseFront = drawn.GetDeterminant() < 0f;
        gl.FrontFace(CounterClockwiseFront ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    /// <summary>True when meshes' counter-clockwise (outside) faces face the camera as drawn.</summary>
    public bool CounterClockwiseFront { get; private set; }

    /// <summary>Culls back faces of closed meshes; <paramref name="mirrored"/> for a transform that turns the winding around.</summary>
    public void Faces(bool closed, bool mirrored)
    {
        if (!closed)
        {
            gl.Disable(EnableCap.CullFace);
            return;
        }
        gl.Enable(EnableCap.CullFace);
        bool ccw = CounterClockwiseFront != mirrored;
        gl.FrontFace(ccw ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    /// <summary>Compiles every kind of shader for <paramref name="fog"/> that is not compiled yet.</summary>
    public void Prepare(FogKind fog)
    {
        for (int kind = 0; kind < Kinds; kind++)
        {
            int index = Index((WorldShaderKind)kind, fog);
            shaders[index] ??= new WorldShader(gl, (WorldShaderKind)kind, fog);
        }
    }

    /// <summary>The variant compiled for the kind under <paramref name="fog"/>; null before it is prepared.</summary>
    public WorldShader? Compiled(WorldShaderKind kind, FogKind fog) => shaders[Index(kind, fog)];

    private static int Index(WorldShaderKind kind, FogKind fog) => (int)kind * Fogs + (int)fog;

    /// <summary>The frame's variant of a shader (prepared as the pass began), made current.</summary>
    public WorldShader Shader(WorldShaderKind kind)
    {
        var shader = shaders[Index(kind, Frame.Fog)]!;
        shader.Use(Frame);
        return shader;
    }

    /// <summary>Depth writing on (meshes, lines) or off (see-through sprites and particles).</summary>
    public void DepthWrite(bool on) => gl.DepthMask(on);

    public void End()
    {
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(true);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Instances.Dispose();
        foreach (var shader in shaders) shader?.Dispose();
    }
}
