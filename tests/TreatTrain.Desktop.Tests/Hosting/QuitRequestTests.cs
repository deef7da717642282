/*
 * Runs a headless session in which the game asks to quit at frame 10, and checks that the run ends
 * normally just after that frame, far short of its 600.
 */
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Hosting;

public sealed class QuitRequestTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-quit").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_ends_after_the_frame_in_which_the_game_asked_to_quit()
    {
        // The developer scene: no game statics, so this runs beside the other tests.
        var options = new Options { Headless = true, Frames = 600, Scene = DesktopScenes.Showcase, Seed = 1, DataDir = folder };
        var session = GameSession.Create(options, DesktopScenes.Create(), DesktopScenes.Showcase, console: null);
        Assert.True(session.Start());
        var engine = session.Engine;
        session.BeforeStep = () =>
        {
            // Runs before the step, when ten frames are done. The step that follows is still
            // completed, which makes the final count 11.
            if (engine.Time.frameCount == 10) engine.RequestQuit();
        };

        Assert.Equal(Launcher.ExitOk, HeadlessRun.Run(session, CancellationToken.None));
        Assert.Equal(11, engine.Time.frameCount);
        session.Finish();
    }
}
