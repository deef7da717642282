/*
 * Requests a screenshot during a real window's last drawn frame, then reads the saved file back
 * and checks its place, size and colours. The pictures folder is redirected through a process-wide
 * environment variable to a temporary one for each test case, and put back afterwards.
 */
using TreatTrain.Desktop.CommandLine;
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Showcase;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Desktop.Tests.Render;

[Collection(WindowCollection.Name)]
public sealed class GameCaptureTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly string pictures = Directory.CreateTempSubdirectory("tt-pictures").FullName;
    /// <summary>
    /// Read by the field initialiser, so before the constructor body overwrites the variable.
    /// </summary>
    private readonly string? previous = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");

    public GameCaptureTests(WindowFixture window)
    {
        this.window = window;
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
    }

    public void Dispose()
    {
        // A null here removes the variable, which restores the state where it was not set.
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", previous);
        Directory.Delete(pictures, recursive: true);
    }

    /// <summary>
    /// A name without an extension is saved as .jpg, one ending in .png keeps its format, and a
    /// subfolder in the name is kept.
    /// </summary>
    [DisplayTheory]
    [InlineData("wins/first", 1, "wins/first.jpg")]
    [InlineData("big.png", 2, "big.png")]
    public void A_capture_asked_for_in_a_frame_is_saved_at_its_end_in_the_pictures_folder(string name, int scale, string file)
    {
        window.Draw(DesktopScenes.Showcase, beforeLastFrame: engine => Assert.True(engine.Visuals.CaptureScreenshot(name, scale)));
        string path = Path.Combine(pictures, "TreatTrain", file);
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = PictureFile.Load(path);
        // Scale multiplies each side, so 2 gives four times the pixels.
        Assert.Equal(Options.DefaultWidth * scale, image.Width);
        Assert.Equal(Options.DefaultHeight * scale, image.Height);
        var expected = ShowcaseScene.SkyColour.ToRgba8();
        var corner = image.At(2, 2);
        // Compared within a margin, since JPEG compression shifts colours slightly.
        Assert.InRange(corner.B, expected.B - 10, expected.B + 10);
        Assert.InRange(corner.R, expected.R - 10, expected.R + 10);
        // The button sits top right at any scale.
        var button = ShowcaseCanvas.Button.centre;
        // Built from the image's own size, so the same canvas point, 60 units left of the button's
        // centre, is found at either scale.
        var at = new Letterbox(image.Width, image.Height).CanvasToScreen(button + new System.Numerics.Vector2(-60, 0));
        var disc = image.At((int)at.X, (int)at.Y);
        var green = Palette.BluishGreen.ToRgba8();
        Assert.InRange(disc.G, green.G - 20, green.G + 20);
        Assert.InRange(disc.R, 0, 40);
    }
}
