namespace TreatTrain.Platform.Persistence;

/// <summary>
/// Where what can be made again lives (the art cache, the log): <c>--data-dir</c> if given, so a
/// portable copy keeps everything in one folder, else the system's per-user cache folder, which
/// is never carried across a network profile and may be cleared at any time.
/// </summary>
public static class CacheFolder
{
    public static string Resolve(string? dataDirFlag)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag)) return DataFolder.Resolve(dataDirFlag);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Variable("LOCALAPPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataFolder.AppName);
        string home = Variable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", DataFolder.AppName);
        // As for XDG_DATA_HOME, a relative XDG_CACHE_HOME is invalid and must be ignored.
        string? xdg = Variable("XDG_CACHE_HOME");
        if (xdg is not null && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataFolder.AppName);
        return Path.Combine(home, ".cache", DataFolder.AppName);
    }

    private static string? Variable(string name)
    {
        string? value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
