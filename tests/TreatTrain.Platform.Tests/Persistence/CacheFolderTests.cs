/*
 * Checks which folder CacheFolder.Resolve picks, both for a given data-dir flag and for a null
 * flag, where the operating system's own convention decides. The tests first set environment
 * variables through VariableScope, then call Resolve and compare paths. Environment variables
 * belong to the whole process, which is why the class joins the ProcessEnvironmentCollection.
 */
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class CacheFolderTests
{
    [Fact]
    public void The_data_dir_flag_keeps_the_cache_in_the_data_folder()
    {
        using var _ = new VariableScope("XDG_CACHE_HOME", "/elsewhere");
        using var __ = new VariableScope("LOCALAPPDATA", "/elsewhere");

        // DataFolder.Resolve supplies the expected path, so the two resolvers must agree on a
        // flag. A path under /elsewhere would show that the environment had won.
        Assert.Equal(DataFolder.Resolve("saves"), CacheFolder.Resolve("saves"));
    }

    [OsTheory("linux")]
    [InlineData("/home/kid/.xdg-cache", "/home/kid/.xdg-cache/TreatTrain")]
    [InlineData(null, "~/.cache/TreatTrain")]
    [InlineData("", "~/.cache/TreatTrain")]
    [InlineData("relative/cache", "~/.cache/TreatTrain")]
    public void Linux_uses_XDG_CACHE_HOME_when_it_is_absolute_else_the_home_folder(string? xdg, string expected)
    {
        using var _ = new VariableScope("XDG_CACHE_HOME", xdg);
        using var __ = new VariableScope("XDG_DATA_HOME", "/home/kid/.xdg");
        string home = Environment.GetEnvironmentVariable("HOME")!;

        // The ~ is this test's own placeholder and is swapped for HOME before comparing.
        Assert.Equal(expected.Replace("~", home), CacheFolder.Resolve(null));
        // XDG_DATA_HOME is pinned above, so this comparison doesn't depend on the machine's own
        // setting.
        Assert.NotEqual(DataFolder.Resolve(null), CacheFolder.Resolve(null));
    }

    [OsTheory("windows")]
    [InlineData(@"C:\Users\kid\AppData\Local", @"C:\Users\kid\AppData\Local\TreatTrain")]
    public void Windows_uses_the_local_profile_that_stays_on_this_computer(string localAppData, string expected)
    {
        using var _ = new VariableScope("LOCALAPPDATA", localAppData);

        Assert.Equal(expected, CacheFolder.Resolve(null));
    }

    [OsTheory("osx")]
    [InlineData("/Users/kid", "/Users/kid/Library/Caches/TreatTrain")]
    public void MacOS_uses_the_caches_folder(string home, string expected)
    {
        using var _ = new VariableScope("HOME", home);

        Assert.Equal(expected, CacheFolder.Resolve(null));
    }
}
