/*
 * Checks how DataFolder.Resolve chooses the data folder: a flag with text in it comes first, then
 * the operating system's own convention. The tests set environment variables through VariableScope
 * before calling Resolve, and OsTheory skips the cases meant for another system. The variables are
 * shared by the process, so the class joins the ProcessEnvironmentCollection.
 */
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/kiosk/treats", "/srv/kiosk/treats")]
    [InlineData("/srv/kiosk/treats/../treats", "/srv/kiosk/treats")]
    public void The_data_dir_flag_wins_over_the_environment(string flag, string expected)
    {
        // On Windows a path such as /srv/kiosk/treats gains a drive and backslashes when made
        // full, so the expected value must go through the same step.
        if (OperatingSystem.IsWindows()) expected = Path.GetFullPath(expected);
        using var _ = new VariableScope("XDG_DATA_HOME", "/elsewhere");
        using var __ = new VariableScope("APPDATA", "/elsewhere");

        Assert.Equal(expected, DataFolder.Resolve(flag));
    }

    [Fact]
    public void A_relative_data_dir_flag_is_taken_from_the_working_folder()
    {
        // The flag is used as it is: no TreatTrain folder is added below it, unlike the paths
        // built from the environment.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("saves"));
    }

    /// <summary>
    /// Null, empty and blank flags all count as no flag. An unset, empty or relative XDG_DATA_HOME
    /// is passed over, so "relative/xdg" gives ~/.local/share/TreatTrain.
    /// </summary>
    [OsTheory("linux")]
    [InlineData(null, "/home/kid/.xdg", "/home/kid/.xdg/TreatTrain")]
    [InlineData("", "/home/kid/.xdg", "/home/kid/.xdg/TreatTrain")]
    [InlineData("  ", "/home/kid/.xdg", "/home/kid/.xdg/TreatTrain")]
    [InlineData(null, null, "~/.local/share/TreatTrain")]
    [InlineData(null, "", "~/.local/share/TreatTrain")]
    [InlineData(null, "relative/xdg", "~/.local/share/TreatTrain")]
    public void Linux_uses_XDG_DATA_HOME_when_it_is_absolute_else_the_home_folder(string? flag, string? xdg, string expected)
    {
        using var _ = new VariableScope("XDG_DATA_HOME", xdg);
        string home = Environment.GetEnvironmentVariable("HOME")!;

        // The ~ in the expected value stands for HOME, which is read from the machine running the
        // test.
        Assert.Equal(expected.Replace("~", home), DataFolder.Resolve(flag));
    }

    [OsTheory("windows")]
    [InlineData(@"C:\Users\kid\AppData\Roaming", @"C:\Users\kid\AppData\Roaming\TreatTrain")]
    public void Windows_uses_APPDATA(string appData, string expected)
    {
        using var _ = new VariableScope("APPDATA", appData);

        Assert.Equal(expected, DataFolder.Resolve(null));
    }

    [OsTheory("osx")]
    [InlineData("/Users/kid", "/Users/kid/Library/Application Support/TreatTrain")]
    public void MacOS_uses_application_support(string home, string expected)
    {
        using var _ = new VariableScope("HOME", home);

        Assert.Equal(expected, DataFolder.Resolve(null));
    }
}
