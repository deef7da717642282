/*
 * Checks how CaptureFiles.PathFor turns a requested picture name into a full path in a given
 * folder; each case gets its own temporary folder, which Dispose deletes.
 */
using TreatTrain.Desktop;

namespace TreatTrain.Desktop.Tests;

public sealed class CaptureFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-pictures").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("Train.png", "Train.jpg")]
    [InlineData("Train", "Train.jpg")]
    [InlineData("../../etc/passwd", "passwd.jpg")]
    [InlineData("C:\\Users\\x\\shot.jpeg", "shot.jpg")]
    [InlineData("", "TreatTrain.jpg")]
    [InlineData(null, "TreatTrain.jpg")]
    [InlineData("...", "TreatTrain.jpg")]
    [InlineData("a\tb", "a_b.jpg")]
    public void Keeps_only_a_clean_name_in_the_folder(string? requested, string expected)
    {
        // xUnit builds a new instance for each case, so the folder is empty here and no numbered
        // suffix can creep into the expected name.
        Assert.Equal(Path.Combine(folder, expected), CaptureFiles.PathFor(folder, requested));
    }

    [Fact]
    public void Never_overwrites_an_earlier_picture()
    {
        // Empty files already count as taken names.
        File.WriteAllText(Path.Combine(folder, "Win.jpg"), "");
        File.WriteAllText(Path.Combine(folder, "Win-2.jpg"), "");
        Assert.Equal(Path.Combine(folder, "Win-3.jpg"), CaptureFiles.PathFor(folder, "Win"));
    }
}
