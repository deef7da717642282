namespace TreatTrain.Desktop;

/// <summary>Whether a window can be opened at all, asked before the window library is touched.</summary>
public static class DisplayCheck
{
    public const string NoDisplayLine = "TreatTrain needs a graphical display; try --headless";

    /// <summary>On Linux a window needs an X11 or Wayland display; elsewhere there always is one.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return Set("DISPLAY") || Set("WAYLAND_DISPLAY");
    }

    private static bool Set(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
}
