/*
 * Builds one GLSL program for a mesh kind and fog mode, then feeds it the frame's camera, light
 * and fog. The constructor puts the same defines before both stages, so their outputs and inputs
 * match, and looks up the uniform locations once. Use must come before a draw with this variant;
 * it uploads values only when the frame's Number changes.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Desktop.Gpu;

/// <summary>One variant of the 3D shader with the locations of its camera, light and fog uniforms.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly GL gl;
    private readonly ShaderProgram program;
    private readonly int viewProjection;
    private readonly int viewPos;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int ambient;
    private readonly int fogColor;
    private readonly int fogLinear;
    private readonly int fogDensity;
    /// <summary>
    /// Number of the frame last uploaded; a different frame reusing that number, or one numbered -1
    /// at first, would keep the old values.
    /// </summary>
    private int configuredFrame = -1;

    public WorldShader(GL gl, WorldShaderKind kind, FogKind fog)
    {
        this.gl = gl;
        string defines = ShaderSource.Version + Defines(kind, fog);
        string vertex = kind switch
        {
            WorldShaderKind.Batch => ShaderSource.BatchVertex,
            WorldShaderKind.Quad => ShaderSource.QuadVertex,
            _ => ShaderSource.InstancedVertex,
        };
        // The version line must lead, and ShadeVertex must precede the vertex source because its
        // main calls Shade.
        program = new ShaderProgram(gl, $"{kind} {fog}", defines + ShaderSource.ShadeVertex + vertex, defines + ShaderSource.Fragment);
        viewProjection = program.Location("viewProjection");
        viewPos = program.Location("viewPos");
        sunDir = program.Location("sunDir");
        sunColor = program.Location("sunColor");
        ambient = program.Location("ambient");
        fogColor = program.Location("fogColor");
        fogLinear = program.Location("fogLinear");
        fogDensity = program.Location("fogDensity");
    }

    /// <summary>The linked program's GL name.</summary>
    public uint Program => program.Handle;

    /// <summary>Makes this variant current, its uniforms set for the frame the first time it is used in it.</summary>
    public void Use(in WorldFrame frame)
    {
        // Bound even when the values are current, since another variant may have been used in
        // between and uniforms go to the bound program.
        gl.UseProgram(program.Handle);
        if (configuredFrame == frame.Number) return;
        configuredFrame = frame.Number;
        Matrix4x4 m = frame.ViewProjection;
        // No transpose: GL reads the row-vector matrix's rows as columns, which suits the shader's
        // matrix-times-vector order.
        gl.UniformMatrix4(viewProjection, 1, false, &m.M11);
        gl.Uniform3(viewPos, frame.Eye.X, frame.Eye.Y, frame.Eye.Z);
        Vector3 sun = frame.SunDirection;
        gl.Uniform3(sunDir, sun.X, sun.Y, sun.Z);
        Uniform(sunColor, frame.SunColour);
        Uniform(ambient, frame.Ambient);
        Uniform(fogColor, frame.FogColour);
        gl.Uniform2(fogLinear, frame.FogScale, frame.FogOffset);
        gl.Uniform1(fogDensity, frame.FogDensity);
    }

    private void Uniform(int location, Colour colour) => gl.Uniform3(location, colour.R, colour.G, colour.B);

    /// <summary>
    /// InstancedTextured with Linear gives LIT, TEXTURED, FOG and FOG_LINEAR; Quad with None gives
    /// TEXTURED alone. FOG carries the eye-to-corner vector that both fog formulas measure.
    /// </summary>
    private static string Defines(WorldShaderKind kind, FogKind fog)
    {
        string defines = "";
        if (kind is WorldShaderKind.Instanced or WorldShaderKind.InstancedTextured or WorldShaderKind.Batch) defines += "#define LIT\n";
        if (kind is WorldShaderKind.InstancedTextured or WorldShaderKind.Quad) defines += "#define TEXTURED\n";
        if (fog != FogKind.None) defines += "#define FOG\n";
        if (fog == FogKind.Linear) defines += "#define FOG_LINEAR\n";
        if (fog == FogKind.Exponential) defines += "#define FOG_EXPONENTIAL\n";
        return defines;
    }

    public void Dispose() => program.Dispose();
}
