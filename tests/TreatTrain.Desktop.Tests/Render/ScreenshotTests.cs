/*
 * Runs the game through GameProcess for five showcase frames with a screenshot asked for, then
 * checks the exit code, the log, the terminal output and the decoded picture. xUnit makes a new
 * instance for each case, so the PNG and the JPEG run each get their own temporary folder, which
 * holds both the game's data and the picture until Dispose deletes it.
 */
using TreatTrain.Desktop.Hosting;
using TreatTrain.Desktop.Showcase;
using TreatTrain.Desktop.Tests.Launch;

namespace TreatTrain.Desktop.Tests.Render;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-shot").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    [InlineData("showcase.png")]
    [InlineData("showcase.jpg")]
    public void Screenshot_at_exit_is_written_and_decodes_to_the_window(string name)
    {
        string file = Path.Combine(folder, name);
        var run = GameProcess.Run(["--scene", "Showcase", "--frames", "5", "--window", "640x360", "--mute", "--data-dir", folder, "--screenshot", file]);
        Assert.Equal(0, run.ExitCode);
        // Where it went is said in the log, not in the terminal.
        Assert.Contains(Path.GetFullPath(file), File.ReadAllText(Path.Combine(folder, LogFile.Name)));
        Assert.Equal("", run.Out);
        var image = PictureFile.Load(file);
        Assert.Equal(640, image.Width);
        Assert.Equal(360, image.Height);
        // The top-left corner shows the sky.
        var corner = image.At(2, 2);
        var expected = ShowcaseScene.SkyColour.ToRgba8();
        // Eight levels of slack a channel leave room for JPEG loss; the PNG case shares the bound.
        Assert.InRange(corner.R, expected.R - 8, expected.R + 8);
        Assert.InRange(corner.G, expected.G - 8, expected.G + 8);
        Assert.InRange(corner.B, expected.B - 8, expected.B + 8);
    }
}
