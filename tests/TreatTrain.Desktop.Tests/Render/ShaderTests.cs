using TreatTrain.Desktop.Gpu;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Our shaders compile on the real driver, and a refused one says why in one line.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShaderTests
{
    private readonly WindowFixture window;

    public ShaderTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void Every_world_shader_variant_compiles()
    {
        var gl = window.Window.Gl;
        foreach (WorldShaderKind kind in Enum.GetValues<WorldShaderKind>())
        {
            foreach (FogKind fog in Enum.GetValues<FogKind>())
            {
                using var shader = new WorldShader(gl, kind, fog);
            }
        }
    }

    [DisplayFact]
    public void A_shader_that_does_not_compile_says_why_in_one_line()
    {
        var gl = window.Window.Gl;
        var e = Assert.Throws<ShaderException>(() => new ShaderProgram(gl, "broken", ShaderSource.Version + "void main() { gl_Position = undefinedThing; }", ShaderSource.Version + ShaderSource.ScreenFragment));
        Assert.Contains("broken vertex shader did not compile", e.Message);
        Assert.Contains("undefinedThing", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
