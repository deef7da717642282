/*
 * Checks the store's countdown: when it begins, what number and colour it shows, and how it ends
 * when stopped or run out. TimerWorld builds a small scene around one timer with its text, ticking
 * sound and end objects, and the tests advance it by frames of a chosen length. TimeLeft falls by
 * the scaled length of each counted frame. Stopping puts it back to the full time, while running
 * below zero plays the lose ending one frame later and removes the timer's object.
 */
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Flow;

public sealed class TimerTests
{
    private static readonly Colour Green = new(0f, 1f, 0f, 1f);
    private static readonly Colour Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Colour Red = new(1f, 0f, 0f, 1f);

    // Quarter-second frames keep the clock exact in binary, so "15 seconds left" is exactly 15.
    private const float Quarter = 0.25f;

    /// <summary>
    /// The colour is yellow at the whole-number half of the start time. From 30, green to yellow
    /// takes 15 s, so 29.75 left is 0.25/15 of the way, and 7.5 left is halfway to red. From 31 the
    /// middle is 15 and both slides divide by 16: 23 left gives (31 - 23)/16 = 0.5, and 14.75 left
    /// gives 1 - 14.75/16, about 0.08.
    /// </summary>
    public static TheoryData<int, float, Colour> ColourCases => new()
    {
        { 30, 29.75f, Colour.Lerp(Green, Yellow, 0.25f / 15f) },
        { 30, 15f, Yellow },
        { 30, 7.5f, Colour.Lerp(Yellow, Red, 0.5f) },
        { 30, 0f, Red },
        { 31, 15f, Yellow },
        { 31, 14.75f, Colour.Lerp(Yellow, Red, 1f - 14.75f / 16f) },
        { 31, 23f, Colour.Lerp(Green, Yellow, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void The_number_slides_from_green_through_yellow_to_red(int startTime, float left, Colour expected)
    {
        var t = TimerWorld.Create(startTime);
        t.Timer.StartCountDown();
        // A start made between frames counts from the very next step, so this one already leaves
        // 29.75 of 30 and the loop below does not run for that row.
        t.Host.Step(Quarter);
        while (t.Timer.TimeLeft > left) t.Host.Step(Quarter);

        Assert.Equal(left, t.Timer.TimeLeft);
        AssertColour(expected, t.Text.colour);
    }

    [Fact]
    public void The_number_shows_whole_seconds_and_the_tick_plays_while_counting()
    {
        var t = TimerWorld.Create(30);
        Assert.Equal("", t.Text.text);
        t.Timer.StartCountDown();
        t.Host.Step(Quarter);
        t.Host.Step(Quarter);
        // Two steps leave 29.5, which is shown rounded as 30; the third leaves 29.25 and shows 29.
        Assert.Equal("30", t.Text.text);
        t.Host.Step(Quarter);
        Assert.Equal("29", t.Text.text);
        Assert.True(t.Ticking.isPlaying);
        t.Host.Steps(3, Quarter);
        Assert.Equal(28.5f, t.Timer.TimeLeft);
        // The expected text is formatted from the same half value, so the test does not fix which
        // way a half is rounded.
        Assert.Equal(28.5f.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), t.Text.text);
    }

    [Theory]
    [InlineData(false)]  // started by a click, which runs before this frame's updates
    [InlineData(true)]   // started by an animation event, which runs after them
    public void Counting_begins_in_the_frame_after_the_start(bool byAnimationEvent)
    {
        var t = TimerWorld.Create(30, byAnimationEvent);
        if (byAnimationEvent)
        {
            t.StartOnEvent.SetTrigger("Start");
        }
        else
        {
            Assert.True(ScreenPoints.TryGet(t.StartButton.sceneObject, out var point));
            t.Host.TouchDown(point);
            t.Host.Step(Quarter);
            // The button acts on release, so the start falls in the step after this, the same step
            // in which the animation event fires in the other case.
            t.Host.TouchUp();
        }
        t.Host.Step(Quarter);
        // Proves that the start happened in the frame just run, so the full 30 below means that
        // this frame was not counted.
        Assert.Equal(t.Host.Engine.Time.frameCount, t.StartedFrame);
        Assert.Equal(30f, t.Timer.TimeLeft);
        t.Host.Step(Quarter);
        Assert.Equal(29.75f, t.Timer.TimeLeft);
    }

    [Fact]
    public void Stopping_early_clears_the_number_and_the_tick_and_leaves_the_rest_alone()
    {
        var t = TimerWorld.Create(30);
        t.Timer.StartCountDown();
        t.Host.RunSeconds(5f, Quarter);
        t.Timer.StopCountDown();
        // Longer than the whole 30 s, so a countdown still running would have reached its ending
        // by now. TimeLeft reads 30 afterwards because the stop resets it from 25.
        t.Host.RunSeconds(40f, Quarter);

        Assert.Equal("", t.Text.text);
        Assert.False(t.Ticking.isPlaying);
        Assert.False(t.Win.activeSelf);
        Assert.True(t.Timer.sceneObject.Exists());
        Assert.Equal(30f, t.Timer.TimeLeft);
    }

    [Fact]
    public void Starting_again_after_a_stop_counts_the_whole_time_again()
    {
        var t = TimerWorld.Create(30);
        t.Timer.StartCountDown();
        t.Host.RunSeconds(10f, Quarter);
        t.Timer.StopCountDown();
        t.Timer.StartCountDown();
        t.Host.Step(Quarter);
        // Continuing the old count would give 19.75, and two countdowns running at once would give
        // 29.5.
        Assert.Equal(29.75f, t.Timer.TimeLeft);
    }

    [Fact]
    public void While_time_stands_still_neither_the_number_nor_its_colour_moves()
    {
        var t = TimerWorld.Create(30);
        t.Timer.StartCountDown();
        t.Host.RunSeconds(5f, Quarter);
        string shown = t.Text.text;
        var colour = t.Text.colour;
        t.Host.Engine.Time.timeScale = 0f;
        // Frames go on but their scaled length is 0, so the 25 s left after the first five seconds
        // must stand.
        t.Host.RunSeconds(10f, Quarter);
        Assert.Equal(shown, t.Text.text);
        Assert.Equal(colour, t.Text.colour);
        Assert.Equal(25f, t.Timer.TimeLeft);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_out_plays_the_lose_ending_on_the_next_frame(bool withLists)
    {
        var t = TimerWorld.Create(2, withLists: withLists);
        t.Timer.StartCountDown();
        t.Host.Step(Quarter);
        // One very long frame: the scaled step is capped at a third of a second, so several are needed.
        while (t.Timer.TimeLeft >= 0f) t.Host.Step(1f);
        // TimeLeft is already below zero here, yet nothing has ended: the ending belongs to the
        // following frame.
        Assert.False(t.Win.activeSelf);
        Assert.True(t.Timer.sceneObject.Exists());

        t.Host.Step(Quarter);
        // The object called Win also serves for losing; the clip put on its sound is what marks
        // the defeat.
        Assert.True(t.Win.activeSelf);
        Assert.Same(t.Disappointed, t.WinSound.clip);
        Assert.False(t.Timer.sceneObject.Exists());
        Assert.False(t.Ticking.isPlaying);
        Assert.Equal("", t.Text.text);
        if (withLists)
        {
            Assert.False(t.Hidden!.activeSelf);
            Assert.True(t.Shown!.activeSelf);
        }
        // Guards the run without lists above all: having nothing to hide or show must not log an
        // error.
        Assert.Empty(t.Host.LogLines.Errors());
    }

    /// <summary>
    /// Compares to four decimals, since interpolated channels may differ in their last bits.
    /// </summary>
    private static void AssertColour(Colour expected, Colour actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
