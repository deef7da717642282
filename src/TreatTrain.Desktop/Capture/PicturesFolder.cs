namespace TreatTrain.Desktop.Capture;

/// <summary>
/// Where screenshots the game asks for are saved: the user's pictures folder (XDG_PICTURES_DIR,
/// the XDG user-dirs file, or ~/Pictures when it exists), else the data folder, under TreatTrain/.
/// </summary>
public static class PicturesFolder
{
    public const string Subfolder = "TreatTrain";

    public static string Resolve(string dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? home = NonEmpty(environment("HOME")) ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        string? pictures = NonEmpty(environment("XDG_PICTURES_DIR"));
        if (pictures is null && home is not null)
        {
            string config = NonEmpty(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
            pictures = FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        }
        if (pictures is null && home is not null)
        {
            string usual = Path.Combine(home, "Pictures");
            if (Directory.Exists(usual)) pictures = usual;
        }
        if (pictures is not null && Path.IsPathRooted(pictures)) return Path.Combine(pictures, Subfolder);
        return Path.Combine(dataFolder, Subfolder);
    }

    /// <summary>Reads XDG_PICTURES_DIR="$HOME/..." from the user-dirs file; null when absent or unreadable.</summary>
    internal static string? FromUserDirs(string file, string home)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                value = value.Replace("$HOME", home, StringComparison.Ordinal);
                // A pictures folder equal to home means the user switched it off.
                return value.Length == 0 || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home) ? null : value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
