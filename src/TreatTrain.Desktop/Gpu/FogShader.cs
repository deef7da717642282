/*
 * Wraps a Raylib shader built from the caller's vertex source and a shared fragment source. The
 * constructor looks up the uniform locations once and fixes whether lighting applies; Configure
 * then pushes the scene's light, fog and camera position through those locations. Values stay in
 * the shader until set again, so Configure must run before drawing whenever the settings or camera
 * change.
 */
using System.Numerics;
using Raylib_cs;
using TreatTrain.Platform;

namespace TreatTrain.Desktop;

/// <summary>One of our two 3D shaders with the locations of its light and fog uniforms.</summary>
internal sealed class FogShader : IDisposable
{
    private readonly int viewPos;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int ambient;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int fogDensity;
    private readonly int lit;

    public FogShader(string vertexSource, bool lighting)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, ShaderSource.Fragment);
        // A failed build does not throw here, so callers learn of it from Valid.
        Valid = Raylib.IsShaderValid(Shader);
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        lit = Raylib.GetShaderLocation(Shader, "lit");
        Raylib.SetShaderValue(Shader, lit, lighting ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    /// <summary>Sets the scene's light and fog and where the camera stands.</summary>
    public void Configure(RenderSettings settings, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        // The direction must not be zero, since normalising a zero vector gives NaN.
        Raylib.SetShaderValue(Shader, sunDir, Vector3.Normalize(settings.sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, Rgb(settings.sunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, Rgb(settings.ambientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, Rgb(settings.fogColor), ShaderUniformDataType.Vec3);
        // Packs start, end, an on/off flag and a mode flag into one vector: linear fog from 10 to
        // 50 becomes (10, 50, 1, 0), and exponential fog sets the last to 1.
        var fog = new Vector4(settings.fogStartDistance, settings.fogEndDistance, settings.fog ? 1f : 0f,
            settings.fogMode == FogMode.Exponential ? 1f : 0f);
        Raylib.SetShaderValue(Shader, fogParams, fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogDensity, settings.fogDensity, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Colour colour) => new(colour.R, colour.G, colour.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
