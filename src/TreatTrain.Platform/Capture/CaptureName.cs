using System.Text;

namespace TreatTrain.Platform.Capture;

/// <summary>
/// Turns a requested capture file name into one that is safe to write under the pictures folder:
/// relative, no way up, only letters, digits, spaces, '-', '_' and '.', subfolders with '/'.
/// </summary>
public static class CaptureName
{
    public const int MaxLength = 200;

    private static readonly string[] ReservedOnWindows =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>
    /// The safe name, or none with the reason: empty names, rooted paths and ".." are refused;
    /// other unsafe characters become '_'; a name without .jpg, .jpeg or .png gets ".jpg".
    /// </summary>
    public static string? Sanitise(string? requested, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(requested)) return Refuse("the file name is empty", out refusal);
        string name = requested.Trim().Replace('\\', '/');
        if (Path.IsPathRooted(requested) || name.StartsWith('/') || name.StartsWith('~') || (name.Length > 1 && name[1] == ':'))
        {
            return Refuse($"'{requested}' is not relative to the pictures folder", out refusal);
        }
        var segments = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var safe = new StringBuilder(name.Length + 4);
        foreach (var segment in segments)
        {
            if (segment.Trim() == "..") return Refuse($"'{requested}' leads out of the pictures folder", out refusal);
            string clean = CleanSegment(segment);
            if (clean.Length == 0) continue;
            if (safe.Length > 0) safe.Append('/');
            safe.Append(clean);
        }
        if (safe.Length == 0) return Refuse($"'{requested}' has no usable characters", out refusal);
        if (!HasPictureExtension(safe)) safe.Append(".jpg");
        if (safe.Length > MaxLength) return Refuse($"'{requested}' is longer than {MaxLength} characters", out refusal);
        return safe.ToString();
    }

    private static string CleanSegment(string segment)
    {
        var chars = new StringBuilder(segment.Length + 1);
        foreach (char c in segment)
        {
            bool ok = char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' || c == '.' || c == ' ';
            chars.Append(ok ? c : '_');
        }
        // Names that are only dots, or end in a dot or a space, misbehave on some file systems.
        string clean = chars.ToString().Trim(' ', '.');
        if (clean.Length == 0) return clean;
        string stem = clean.Split('.')[0];
        foreach (var reserved in ReservedOnWindows)
        {
            if (string.Equals(stem, reserved, StringComparison.OrdinalIgnoreCase)) return "_" + clean;
        }
        return clean;
    }

    private static bool HasPictureExtension(StringBuilder name)
    {
        string s = name.ToString();
        return s.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)
            || s.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase)
            || s.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
    }

    private static string? Refuse(string reason, out string? refusal)
    {
        refusal = reason;
        return null;
    }
}
