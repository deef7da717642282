namespace TreatTrain.Desktop;

/// <summary>Turns the file a game's capture request names into a safe JPEG path in the pictures folder.</summary>
public static class CaptureFiles
{
    public const string DefaultName = "TreatTrain";

    /// <summary>
    /// Only the name is kept (no folders, nothing that climbs out), it always ends in .jpg,
    /// and an existing picture is never overwritten: a number is added instead.
    /// </summary>
    public static string PathFor(string folder, string? requested)
    {
        string name = Path.GetFileNameWithoutExtension(Path.GetFileName((requested ?? "").Replace('\\', '/')));
        var clean = new System.Text.StringBuilder(name.Length);
        foreach (char c in name) clean.Append(char.IsControl(c) || Array.IndexOf(Path.GetInvalidFileNameChars(), c) >= 0 ? '_' : c);
        name = clean.ToString().Trim().TrimStart('.');
        if (name.Length == 0) name = DefaultName;
        string path = Path.Combine(folder, name + ".jpg");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{name}-{n}.jpg");
        return path;
    }
}
