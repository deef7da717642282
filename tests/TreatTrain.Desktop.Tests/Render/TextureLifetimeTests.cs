using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Game;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Hosting;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Pictures live as long as a loaded scene uses them: going back and forth never piles textures up.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureLifetimeTests
{
    private readonly WindowFixture window;

    public TextureLifetimeTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void Store_visits_keep_the_texture_count_flat()
    {
        window.Resize(Options.DefaultWidth, Options.DefaultHeight);
        var data = Directory.CreateTempSubdirectory("tt-textures").FullName;
        try
        {
            var session = GameSession.Create(new Options { Scene = GameScenes.Home, Seed = 1, DataDir = data }, DesktopScenes.Create(), GameScenes.Home, console: null);
            Assert.True(session.Start());
            var engine = session.Engine;
            using var drawer = new FrameDrawer(session, window.Window.Gl, window.Window.Errors);
            var (pixelWidth, pixelHeight) = window.Window.PixelSize;
            engine.Drawer = drawer;
            // The ice-cream store builds a new shelf picture on every visit.
            Stores_Manager.setStoreNum(3);
            var counts = new List<int>();
            for (int visit = 0; visit < 24; visit++)
            {
                foreach (var scene in new[] { GameScenes.Store, GameScenes.Home })
                {
                    Assert.True(engine.LoadNow(scene));
                    // A scene's pictures are made aside and uploaded over its first frames: the count is taken once they are all in.
                    for (int frame = 0; frame < 2 || drawer.ArtWaiting > 0 && frame < 600; frame++)
                    {
                        drawer.FitToWindow(pixelWidth, pixelHeight);
                        engine.Step(1f / 60f);
                    }
                }
                counts.Add(drawer.Textures);
            }
            engine.Drawer = null;
            session.ArtCache.Flush(TimeSpan.FromSeconds(10));
            Assert.True(counts[1] > 0, "the scenes drew pictures");
            Assert.Equal(counts[1], counts[^1]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
