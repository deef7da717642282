namespace TreatTrain.Platform.Persistence;

/// <summary>Where the player's data lives: <c>--data-dir</c> if given, else the usual per-user folder.</summary>
public static class DataFolder
{
    public const string AppName = "TreatTrain";

    public static string Resolve(string? dataDirFlag)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag)) return Path.GetFullPath(dataDirFlag);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Variable("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        string home = Variable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppName);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = Variable("XDG_DATA_HOME");
        if (xdg is not null && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        return Path.Combine(home, ".local", "share", AppName);
    }

    private static string? Variable(string name)
    {
        string? value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
