using Silk.NET.OpenGL;
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>A wrong GL call is caught and named where it happened; a player's game logs the first one once and goes on.</summary>
[Collection(WindowCollection.Name)]
public sealed class GlErrorTests
{
    private readonly WindowFixture window;

    public GlErrorTests(WindowFixture window) => this.window = window;

    public static TheoryData<string, string, string> WrongCalls => new()
    {
        { "a texture name never made is bound", "GL_INVALID_OPERATION", "glBindTexture" },
        { "a capability that does not exist is switched on", "GL_INVALID_ENUM", "glEnable" },
        { "a viewport of negative size is set", "GL_INVALID_VALUE", "glViewport" },
    };

    private static void Make(GL gl, string wrongCall)
    {
        switch (wrongCall)
        {
            case "a texture name never made is bound": gl.BindTexture(TextureTarget.Texture2D, 0x7FFF_FFF0); break;
            case "a capability that does not exist is switched on": gl.Enable((EnableCap)0x7FFF); break;
            case "a viewport of negative size is set": gl.Viewport(0, 0, uint.MaxValue, uint.MaxValue); break;
        }
    }

    [DisplayTheory]
    [MemberData(nameof(WrongCalls))]
    public void A_wrong_call_is_caught_and_reported_with_its_pass(string wrongCall, string error, string call)
    {
        var errors = window.Window.Errors;
        Assert.True(errors.Checked);
        errors.After("the test's setup");
        Assert.Empty(errors.Found);
        Make(window.Window.Gl, wrongCall);
        errors.After("the test's wrong call");
        var found = errors.Take("the test's end");
        string line = Assert.Single(found);
        Assert.Contains(error, line);
        Assert.Contains("the test's wrong call", line);
        // The driver's debug output names the call itself; the error flag alone cannot.
        if (errors.Listening) Assert.Contains(call, line);
    }

    [DisplayFact]
    public void The_drivers_debug_output_is_heard_on_the_render_tests_context()
    {
        // The virtual display's software renderer offers it on a debug context; a driver that does not is read pass by pass.
        var gl = window.Window.Gl;
        string renderer = gl.GetStringS(StringName.Renderer) ?? "";
        Assert.SkipUnless(renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase), $"the driver is {renderer}");
        Assert.True(window.Window.Errors.Listening);
    }

    public static TheoryData<bool, LogLevel, string> Builds => new()
    {
        // A player's build reads the error flag once a frame, and logs a warning.
        { false, LogLevel.Warning, "GL_INVALID_OPERATION after a frame" },
        // A checked build names the calls made between two frames, and counts it as an error.
        { true, LogLevel.Error, "GL_INVALID_OPERATION" },
    };

    [DisplayTheory]
    [MemberData(nameof(Builds))]
    public void A_game_logs_its_first_gl_error_once_and_goes_on(bool isChecked, LogLevel level, string expected)
    {
        window.Resize(Options.DefaultWidth, Options.DefaultHeight);
        var data = Directory.CreateTempSubdirectory("tt-gl-errors").FullName;
        var gl = window.Window.Gl;
        try
        {
            var session = GameSession.Create(new Options { Scene = GameScenes.Home, Seed = 1, DataDir = data }, DesktopScenes.Create(), GameScenes.Home, console: null);
            var lines = new MemoryLogSink();
            session.Engine.Log.AddSink(lines);
            Assert.True(session.Start());
            var engine = session.Engine;
            var errors = isChecked ? window.Window.Errors : new GlErrors(gl, isChecked: false);
            using (var drawer = new FrameDrawer(session, gl, errors))
            {
                engine.Drawer = drawer;
                int framesBefore = engine.Time.frameCount;
                var (pixelWidth, pixelHeight) = window.Window.PixelSize;
                for (int frame = 0; frame < 5; frame++)
                {
                    Make(gl, "a texture name never made is bound");
                    drawer.FitToWindow(pixelWidth, pixelHeight);
                    engine.Step(1f / 60f);
                }
                engine.Drawer = null;
                Assert.Equal(framesBefore + 5, engine.Time.frameCount);
            }
            var reported = lines.Lines.Where(l => l.Text.StartsWith("The graphics driver reported an error; the game goes on: ", StringComparison.Ordinal)).ToList();
            var only = Assert.Single(reported);
            Assert.Equal(level, only.Level);
            Assert.Contains(expected, only.Text);
            if (isChecked) Assert.Contains("the calls between frames", only.Text);
            session.ArtCache.Flush(TimeSpan.FromSeconds(10));
        }
        finally
        {
            // The render tests' own check heard those calls too: they were made on purpose.
            window.Window.Errors.Clear();
            Directory.Delete(data, recursive: true);
        }
    }
}
