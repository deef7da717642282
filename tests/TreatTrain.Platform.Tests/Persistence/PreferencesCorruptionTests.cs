/*
 * Checks that Preferences.Open moves an unusable preferences file aside, warns once and starts
 * empty, and that the store can still be written afterwards. Contents builds the bytes of each
 * broken file and BrokenFiles pairs its name with the reason the warning must give. Each test
 * writes into its own TempFolder and reads the log back through a LogProbe.
 */
using System.Text;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

public sealed class PreferencesCorruptionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogProbe probe = new();

    public void Dispose() => folder.Dispose();

    // The bytes are made inside the test: theory arguments are serialised for the runner,
    // and a 10 MB argument would make discovering the tests slow and fragile.
    private static readonly Dictionary<string, Func<byte[]>> Contents = new()
    {
        ["empty"] = () => Array.Empty<byte>(),
        ["truncated"] = () => Encoding.UTF8.GetBytes("{\"MSR\":3,\"sta"),
        ["garbage"] = () => new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x9C, 0x22, 0x01 },
        ["two objects"] = () => Encoding.UTF8.GetBytes("{\"MSR\":3}{\"MSR\":4}"),
        ["array"] = () => Encoding.UTF8.GetBytes("[3]"),
        ["a byte-order mark and then garbage"] = () => [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'M'],
        // Valid JSON padded with spaces, so only the size rule can reject it.
        ["10 MB"] = () => Encoding.UTF8.GetBytes("{\"MSR\":3}" + new string(' ', 10 * 1024 * 1024)),
    };

    /// <summary>
    /// Each first value must be a key of Contents, since the test looks the bytes up by it. The
    /// second is a piece of the warning text, so rewording a reason in the store means changing it
    /// here too.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "empty", "empty" },
        { "truncated", "not valid JSON" },
        { "garbage", "not valid JSON" },
        { "two objects", "not valid JSON" },
        { "array", "top level is an array, not an object" },
        { "a byte-order mark and then garbage", "not valid JSON" },
        { "10 MB", "larger than 64 KiB" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_set_aside_with_one_warning_and_play_goes_on_empty(string name, string reason)
    {
        byte[] content = Contents[name]();
        File.WriteAllBytes(folder.PreferencesFile, content);

        var preferences = Preferences.Open(folder.Path, probe.Log);

        var warning = Assert.Single(probe.PlatformLines(LogLevel.Warning));
        Assert.Contains(folder.PreferencesFile, warning);
        Assert.Contains(reason, warning);
        Assert.Empty(probe.PlatformLines(LogLevel.Error));
        Assert.False(preferences.HasKey("MSR"), name);
        Assert.False(File.Exists(folder.PreferencesFile));
        // The set-aside copy must match byte for byte, so that whatever was in the file can still
        // be recovered.
        Assert.Equal(content, File.ReadAllBytes(folder.PreferencesFile + ".corrupt-1"));

        preferences.SetInt("MSR", 5);
        // A second probe is needed because the first already holds the warning. An empty log here
        // shows that the rewritten file loads without complaint.
        var fresh = new LogProbe();
        Assert.Equal(5, Preferences.Open(folder.Path, fresh.Log).GetInt("MSR"));
        Assert.Equal("", fresh.AllText());
    }

    [Fact]
    public void A_broken_file_takes_the_first_free_corrupt_number()
    {
        // Numbers 1 and 3 are taken, so the broken file must go to the gap at 2. Going one past
        // the highest number would give 4 and fail.
        File.WriteAllText(folder.PreferencesFile + ".corrupt-1", "older");
        File.WriteAllText(folder.PreferencesFile + ".corrupt-3", "oldest");
        File.WriteAllText(folder.PreferencesFile, "{");

        Preferences.Open(folder.Path, probe.Log);

        Assert.Equal("{", File.ReadAllText(folder.PreferencesFile + ".corrupt-2"));
        Assert.Equal("older", File.ReadAllText(folder.PreferencesFile + ".corrupt-1"));
        Assert.Contains("preferences.json.corrupt-2", Assert.Single(probe.PlatformLines(LogLevel.Warning)));
    }

    [Fact]
    public void A_file_at_the_size_limit_still_loads()
    {
        var json = "{\"MSR\":3}";
        // The JSON is 9 characters long, so 65,527 spaces bring the file to exactly 65,536 bytes.
        // The limit is therefore inclusive.
        File.WriteAllText(folder.PreferencesFile, json + new string(' ', 64 * 1024 - json.Length));

        Assert.Equal(3, Preferences.Open(folder.Path, probe.Log).GetInt("MSR"));
        Assert.Equal("", probe.AllText());
    }
}
