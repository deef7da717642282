using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;
using Xunit;

namespace TreatTrain.Platform.Tests.Core;

public class TouchClaimTests
{
    /// <summary>Claims every finger that goes down left of x = 100, and counts what it was offered.</summary>
    private sealed class LeftHalf : ITouchClaim
    {
        public int Offered;

        public bool Claims(int fingerId, Vector2 position)
        {
            Offered++;
            return position.X < 100f;
        }
    }

    /// <summary>Host events between frames, then how many touches each frame shows ("-" none); l/r: finger 0 down on the claimed or the free side.</summary>
    public static TheoryData<string, string> Scripts => new()
    {
        // l, r = down at the left (claimed) or right; m = move; u = up; | = a frame
        { "l|m|u||", "- - - -" },
        { "r|m|u||", "Began Moved Ended -" },
        { "lu|r|u||", "- Began Ended -" },   // a claimed tap, then a free touch of the same finger
        { "r|l|u||", "Began Stationary Ended -" }, // a finger already down is not offered again
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_claimed_touch_never_becomes_a_touch_from_its_press_to_its_release(string script, string expected)
    {
        var input = new Input { touchClaim = new LeftHalf() };
        var seen = new List<string>();
        var at = Vector2.Zero;
        foreach (char c in script)
        {
            switch (c)
            {
                case 'l': at = new Vector2(50, 50); input.Feed.PointerDown(0, at); break;
                case 'r': at = new Vector2(150, 50); input.Feed.PointerDown(0, at); break;
                case 'm': at += new Vector2(5, 0); input.Feed.PointerMove(0, at); break;
                case 'u': input.Feed.PointerUp(0); break;
                case '|':
                    input.Snapshot();
                    seen.Add(input.touchCount == 0 ? "-" : input.GetTouch(0).phase.ToString());
                    break;
            }
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void A_touch_down_before_the_claim_came_ends_as_a_touch_and_a_claimed_one_ends_unseen_after_the_claim_went()
    {
        var input = new Input();
        input.Feed.PointerDown(0, new Vector2(50, 50));
        input.Snapshot();
        var claim = new LeftHalf();
        input.touchClaim = claim;
        input.Feed.PointerDown(1, new Vector2(60, 50));
        input.Snapshot();
        Assert.Equal(1, input.touchCount);
        Assert.Equal(0, input.GetTouch(0).fingerId);
        Assert.Equal(1, claim.Offered);

        input.touchClaim = null;
        input.Feed.PointerUp(1);
        input.Feed.PointerUp(0);
        input.Snapshot();
        Assert.Equal(1, input.touchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
        input.Snapshot();
        Assert.Equal(0, input.touchCount);

        // With the claim gone, the same finger is an ordinary touch again.
        input.Feed.PointerDown(1, new Vector2(60, 50));
        input.Snapshot();
        Assert.Equal(1, input.touchCount);
        Assert.Equal(1, input.GetTouch(0).fingerId);
    }

    [Fact]
    public void The_wall_clock_reads_what_the_host_set_and_runs_on_with_the_real_clock_also_while_time_stands_still()
    {
        var engine = new Engine(new SceneList());
        Assert.Equal(DateTimeOffset.UnixEpoch, engine.Clock.now);
        var evening = new DateTimeOffset(2026, 3, 1, 18, 30, 0, TimeSpan.Zero);
        engine.Step(0.5f);
        engine.Clock.Set(evening);
        engine.Time.timeScale = 0f;
        for (int i = 0; i < 90; i++) engine.Step(2f);
        Assert.Equal(evening.AddMinutes(3), engine.Clock.now);
    }
}
