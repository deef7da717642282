using System.Diagnostics;
using TreatTrain.Desktop.Reporting;

namespace TreatTrain.Desktop.Tests.Reporting;

/// <summary>A report or screenshot is on disk whole or not at all, and an older one is replaced, never written over.</summary>
public sealed class OutputFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tt-output").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Whether an older file is there; whether the write fails half-way (a full disk); what the file then holds.
    [Theory]
    [InlineData(false, false, "new")]
    [InlineData(true, false, "new")]
    [InlineData(false, true, null)]
    [InlineData(true, true, "old")]
    public void The_file_is_the_whole_new_one_or_what_was_there_before_and_no_temporary_file_stays(bool older, bool fails, string? holds)
    {
        string path = Path.Combine(folder, "run.json");
        string elsewhere = Path.Combine(folder, "kept-link.json");
        if (older)
        {
            File.WriteAllText(path, "old");
            // A second name for the older file's contents: writing over it in place would change them.
            Process.Start("ln", [path, elsewhere]).WaitForExit();
        }

        var writing = () => OutputFile.Write(path, stream =>
        {
            stream.Write("ne"u8);
            if (fails) throw new IOException("No space left on device");
            stream.Write("w"u8);
        });

        if (fails) Assert.Throws<IOException>(writing);
        else writing();

        Assert.Equal(holds, File.Exists(path) ? File.ReadAllText(path) : null);
        if (older) Assert.Equal("old", File.ReadAllText(elsewhere));
        Assert.Empty(Directory.GetFiles(folder, "*" + OutputFile.TemporaryEnd));
    }
}
