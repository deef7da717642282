/*
 * Checks shader compilation in the shared window's GL context, from both ends. WorldPass must hold
 * a linked program for each pair of shader kind and fog once that fog is prepared, and a scene's
 * first drawn frame must bring this about by itself. ShaderProgram must throw a ShaderException
 * with a one-line reason when a stage is refused, and must delete the shader objects it made.
 */
using Silk.NET.OpenGL;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Our shaders compile on the real driver, and a refused one says why in one line and leaves nothing behind.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShaderTests
{
    private readonly WindowFixture window;

    public ShaderTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void Every_world_shader_variant_is_compiled_and_linked_as_its_fog_is_prepared()
    {
        var gl = window.Window.Gl;
        using var pass = new WorldPass(gl);
        // Holds GL program names; a name met twice collapses into one entry, so sharing between
        // variants shows up as a short count at the end. The pass stays alive throughout, because
        // GL may hand out a deleted program's name again.
        var programs = new HashSet<uint>();
        foreach (FogKind fog in Enum.GetValues<FogKind>())
        {
            // Looked up before Prepare in each round, so it also shows that preparing the earlier
            // fogs did not compile this one's quad shader.
            Assert.Null(pass.Compiled(WorldShaderKind.Quad, fog));
            pass.Prepare(fog);
            foreach (WorldShaderKind kind in Enum.GetValues<WorldShaderKind>())
            {
                var shader = pass.Compiled(kind, fog);
                Assert.NotNull(shader);
                Assert.True(gl.IsProgram(shader.Program), $"{kind} {fog} is a program");
                // IsProgram only says that the name belongs to a program object; the link status,
                // 1 for success, says whether it linked.
                gl.GetProgram(shader.Program, ProgramPropertyARB.LinkStatus, out int linked);
                Assert.Equal(1, linked);
                programs.Add(shader.Program);
            }
        }
        // One program a variant: no two kinds or fogs share a place in the table.
        Assert.Equal(Enum.GetValues<WorldShaderKind>().Length * Enum.GetValues<FogKind>().Length, programs.Count);
    }

    [DisplayTheory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.LaterRide)]
    public void A_scenes_first_frame_compiles_every_variant_for_its_fog(string scene)
    {
        window.Resize(Options.DefaultWidth, Options.DefaultHeight);
        var data = Directory.CreateTempSubdirectory("tt-shaders").FullName;
        try
        {
            var session = GameSession.Create(new Options { Scene = scene, Seed = 1, DataDir = data }, DesktopScenes.Create(), scene, console: null);
            Assert.True(session.Start());
            var engine = session.Engine;
            using var drawer = new FrameDrawer(session, window.Window.Gl, window.Window.Errors);
            var (pixelWidth, pixelHeight) = window.Window.PixelSize;
            drawer.FitToWindow(pixelWidth, pixelHeight);
            engine.Drawer = drawer;
            // One step with the drawer attached is the scene's first drawn frame, and nothing here
            // calls Prepare: the compiling has to come from the drawing itself.
            engine.Step(1f / 60f);
            engine.Drawer = null;
            // Each kind, even one the scene draws later or never, so no frame in the middle of play compiles one.
            var fog = WorldFrame.FogOf(engine.ActiveScene!.renderSettings);
            foreach (WorldShaderKind kind in Enum.GetValues<WorldShaderKind>())
                Assert.True(drawer.Renderer.World.Compiled(kind, fog) != null, $"{kind} {fog} is compiled");
            // The art cache may still be writing into the data folder, so wait for it, ten seconds
            // at most, before the finally block deletes the folder.
            session.ArtCache.Flush(TimeSpan.FromSeconds(10));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [DisplayFact]
    public void A_shader_that_does_not_compile_says_why_in_one_line()
    {
        var gl = window.Window.Gl;
        var e = Assert.Throws<ShaderException>(() => new ShaderProgram(gl, "broken", ShaderSource.Version + "void main() { gl_Position = undefinedThing; }", ShaderSource.Version + ShaderSource.ScreenFragment));
        Assert.Contains("broken vertex shader did not compile", e.Message);
        Assert.Contains("undefinedThing", e.Message);
        // Driver logs often run over several lines, so the message has to be flattened before it
        // is thrown.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Each row breaks one stage with an undeclared name and pairs it with the stock source for the
    /// other, so clean-up is tried with either half at fault. The version line is added by the
    /// test.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "vertex", "void main() { gl_Position = undefinedThing; }", ShaderSource.ScreenFragment },
        { "fragment", ShaderSource.ScreenVertex, "out vec4 colour; void main() { colour = undefinedThing; }" },
    };

    [DisplayTheory]
    [MemberData(nameof(Refused))]
    public void A_refused_shader_leaves_no_shader_object_behind(string stage, string vertex, string fragment)
    {
        var gl = window.Window.Gl;
        // Shader names are handed out from the lowest free one: the refused program's halves get names at or after this one.
        uint probe = gl.CreateShader(ShaderType.VertexShader);
        // Deleting the probe frees its name again; only the number is kept, as a mark for the
        // search below.
        gl.DeleteShader(probe);
        var e = Assert.Throws<ShaderException>(() => new ShaderProgram(gl, "half", ShaderSource.Version + vertex, ShaderSource.Version + fragment));
        Assert.Contains($"half {stage} shader did not compile", e.Message);
        var left = new List<uint>();
        // With a probe of 5 this looks at names 1 to 20; it starts at 1 because GL never gives 0
        // to a shader. A shader object that an earlier test left alive in the shared context would
        // be counted too.
        for (uint name = 1; name < probe + 16; name++)
        {
            if (gl.IsShader(name)) left.Add(name);
        }
        Assert.True(left.Count == 0, $"shader objects left behind: {string.Join(", ", left)}");
    }
}
