/*
 * Checks where PicturesFolder.Resolve puts pictures, source by source: the XDG_PICTURES_DIR
 * variable, the user-dirs file under HOME, an existing Pictures folder in HOME, and last the data
 * folder. Each test gets a fresh temporary home, and its variables come from a dictionary instead
 * of the process, so a test only has to create what it wants found.
 */
using TreatTrain.Desktop.Capture;

namespace TreatTrain.Desktop.Tests.Capture;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("tt-home").FullName;
    private readonly string data = Path.Combine(Path.GetTempPath(), "tt-data-folder");

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string Resolve(Dictionary<string, string> variables)
    {
        variables.TryAdd("HOME", home);
        return PicturesFolder.Resolve(data, name => variables.GetValueOrDefault(name));
    }

    [Fact]
    public void The_variable_wins()
    {
        Assert.Equal(Path.Combine("/srv/pics", "TreatTrain"), Resolve(new() { ["XDG_PICTURES_DIR"] = "/srv/pics" }));
    }

    [Fact]
    public void The_user_dirs_file_comes_next_with_home_expanded()
    {
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"),
            "# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal(Path.Combine(home, "Bilder", "TreatTrain"), Resolve(new()));
    }

    [Fact]
    public void A_pictures_folder_set_to_home_means_none()
    {
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // The value expands to the home folder itself, which counts as no answer; this home has no
        // Pictures folder either, so the data folder is used.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/\"\n");
        Assert.Equal(Path.Combine(data, "TreatTrain"), Resolve(new()));
    }

    [Fact]
    public void Home_pictures_only_when_it_exists_else_the_data_folder()
    {
        Assert.Equal(Path.Combine(data, "TreatTrain"), Resolve(new()));
        Directory.CreateDirectory(Path.Combine(home, "Pictures"));
        Assert.Equal(Path.Combine(home, "Pictures", "TreatTrain"), Resolve(new()));
    }
}
