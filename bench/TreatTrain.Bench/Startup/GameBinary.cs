namespace TreatTrain.Bench.Startup;

/// <summary>Finds the Release build of the game next to the bench in the same repository.</summary>
internal static class GameBinary
{
    public static string? Find()
    {
        string name = OperatingSystem.IsWindows() ? "TreatTrain.exe" : "TreatTrain";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "TreatTrain.Desktop", "bin", "Release", "net10.0", name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
