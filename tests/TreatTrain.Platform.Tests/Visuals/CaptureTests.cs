/*
 * Follows a screenshot request from the name asked for to the entry in the host's capture list.
 * CaptureName.Sanitise is tested as plain text in, text out, and CaptureRequest.PathIn for where a
 * name ends up on disk. The remaining capture tests go through Visuals.CaptureScreenshot in a
 * stepped headless host, where Snapper makes requests from its update and DrawProbe looks at the
 * list during drawing. The last test is separate and checks the analytics switches of a fresh
 * engine.
 */
using TreatTrain.Platform.Analytics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Capture;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Platform.Tests.Visuals;

public class CaptureTests
{
    /// <summary>
    /// The cases fall into groups: names kept or trimmed, with backslashes and empty or "." parts
    /// tidied; .jpg added where no extension is left, as for "name."; characters replaced one for
    /// one by "_"; Windows device names given a leading "_"; and null for rooted, drive, home or
    /// parent paths and for names with nothing in them. A colon after a single leading letter reads
    /// as a drive and is refused, while one further in is only replaced.
    /// </summary>
    [Theory]
    [InlineData("ScreenShot0.jpg", "ScreenShot0.jpg")]
    [InlineData("ScreenShot12", "ScreenShot12.jpg")]
    [InlineData("  spaced out.PNG ", "spaced out.PNG")]
    [InlineData("shots/day 1.jpeg", "shots/day 1.jpeg")]
    [InlineData("shots\\win.jpg", "shots/win.jpg")]
    [InlineData("shots//./win.jpg", "shots/win.jpg")]
    [InlineData("we*ird?:na|me<>.jpg", "we_ird__na_me__.jpg")]
    [InlineData("café.jpg", "caf_.jpg")]
    [InlineData("name.", "name.jpg")]
    [InlineData("CON.jpg", "_CON.jpg")]
    [InlineData("nul", "_nul.jpg")]
    [InlineData("/etc/passwd", null)]
    [InlineData("\\\\server\\share\\x.jpg", null)]
    [InlineData("C:\\Users\\x.jpg", null)]
    [InlineData("c:x.jpg", null)]
    [InlineData("~/x.jpg", null)]
    [InlineData("../up.jpg", null)]
    [InlineData("a/../../b.jpg", null)]
    [InlineData("a\\..\\b.jpg", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("...", null)]
    [InlineData(null, null)]
    public void Capture_names_are_made_safe_or_refused(string? requested, string? expected)
    {
        string? safe = CaptureName.Sanitise(requested, out string? refusal);
        Assert.Equal(expected, safe);
        // Exactly one of the two is set: a usable name, or the reason for refusing.
        Assert.Equal(expected == null, refusal != null);
    }

    [Fact]
    public void A_very_long_name_is_refused()
    {
        Assert.Null(CaptureName.Sanitise(new string('a', 300), out var refusal));
        Assert.NotNull(refusal);
    }

    [Fact]
    public void A_safe_name_stays_inside_the_pictures_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "pictures");
        var request = new CaptureRequest("shots/a.jpg", 1, 1);
        // Path.Combine builds the expected path, so the test holds whichever separator the system
        // uses.
        Assert.Equal(Path.Combine(folder, "shots", "a.jpg"), request.PathIn(folder));
        Assert.Throws<InvalidOperationException>(() => new CaptureRequest("../a.jpg", 1, 1).PathIn(folder));
    }

    private sealed class Snapper : Behaviour
    {
        /// <summary>
        /// Goes up after each request, so the first picture is number 0 and each press gets a new
        /// name.
        /// </summary>
        public int num;

        protected internal override void OnUpdate()
        {
            if (!Input.GetKeyDown(Key.C)) return;
            Visuals.CaptureScreenshot("ScreenShot" + num + ".jpg", 1);
            num++;
        }
    }

    private sealed class DrawProbe(HeadlessHost host) : IFrameDrawer
    {
        /// <summary>
        /// Starts at -1 so that a Draw that never ran cannot pass for one that saw no captures.
        /// </summary>
        public int capturesSeenWhileDrawing = -1;

        public void Draw(Engine engine) => capturesSeenWhileDrawing = host.Captures.Count;
    }

    [Fact]
    public void Requests_are_served_after_the_frame_is_drawn()
    {
        var host = TestWorld.With(scene => scene.CreateObject("Keys").AddComponent<Snapper>());
        var probe = new DrawProbe(host);
        host.Engine.Drawer = probe;
        host.PressKey(Key.C);
        host.Step();
        // Zero shows that drawing ran while the request made in that frame's update was still
        // waiting. The list has its entry once the step is over.
        Assert.Equal(0, probe.capturesSeenWhileDrawing);
        var request = Assert.Single(host.Captures);
        Assert.Equal("ScreenShot0.jpg", request.FileName);
        Assert.Equal(1, request.Scale);
        Assert.Equal(host.Engine.Time.frameCount, request.Frame);

        host.PressKey(Key.C);
        host.Step();
        Assert.Equal(new[] { "ScreenShot0.jpg", "ScreenShot1.jpg" }, host.Captures.Select(c => c.FileName));
    }

    /// <summary>
    /// Scales are clamped to 1 to 8: 0 and -4 become 1, 50 becomes 8, and 3 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(50, 8)]
    public void The_scale_is_held_to_what_a_picture_can_be(int asked, int expected)
    {
        var host = TestWorld.With(_ => { });
        host.Engine.Visuals.CaptureScreenshot("a.jpg", asked);
        host.Step();
        Assert.Equal(expected, Assert.Single(host.Captures).Scale);
    }

    [Fact]
    public void A_refused_name_writes_one_platform_line_and_asks_for_nothing()
    {
        var host = TestWorld.With(_ => { });
        Assert.False(host.Engine.Visuals.CaptureScreenshot("../../evil.jpg"));
        // A request that had been queued in spite of the refusal would be served in this step and
        // show up in Captures.
        host.Step();
        Assert.Empty(host.Captures);
        var line = Assert.Single(host.LogLines.Lines);
        Assert.Equal(LogSource.Platform, line.Source);
        // The refusal is logged under the platform's name and must not count as an error of the
        // game.
        Assert.Equal(0, host.Engine.Log.GameErrorCount);
    }

    [Fact]
    public void Analytics_start_switched_off()
    {
        // Built without a host or any scene, so the switches still have the values the engine
        // itself gives them.
        var analytics = new Engine(new SceneList()).Analytics;
        Assert.False(analytics.initializeOnStartup || analytics.deviceStats || analytics.userTracking || analytics.collectionEnabled);
    }
}
