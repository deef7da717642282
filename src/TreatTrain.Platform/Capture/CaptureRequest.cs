namespace TreatTrain.Platform.Capture;

/// <summary>
/// One screen capture asked for during a frame: a safe file name relative to the host's
/// pictures folder, and how many times the window's size the picture is.
/// </summary>
public sealed record CaptureRequest(string FileName, int Scale, int Frame)
{
    /// <summary>The full path inside <paramref name="folder"/>; the name is already safe, this checks it stays inside.</summary>
    public string PathIn(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, FileName));
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"capture '{FileName}' would leave the folder {root}");
        }
        return full;
    }
}
