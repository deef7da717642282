/*
 * Tests FingerDrag by feeding it scripted pointer events and comparing, word for word and in
 * order, the calls it makes on its owner. Probe is that owner: it forwards input to the drag on
 * each update and writes every call down. The test plays one script step per frame, then runs one
 * more frame and checks that nothing is still held.
 */
using System.Globalization;
using System.Numerics;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Tests.Touch;

public sealed class FingerDragTests
{
    /// <summary>A drag behaviour that writes down what its finger drag told it; a grab left of x = 100 takes a piece.</summary>
    private sealed class Probe : Behaviour, IDragsPieces
    {
        public readonly List<string> calls = new();
        public bool following = true;
        public FingerDrag drag = null!;
        /// <summary>
        /// The probe's own memory of a held piece, kept apart from what the drag believes.
        /// </summary>
        private bool held;

        protected override void OnCreate() => drag = new FingerDrag(this);

        protected override void OnUpdate()
        {
            // While this is off the drag sees no input at all, so a finger lifted in such a frame
            // goes unnoticed.
            if (following) drag.Follow(Input);
        }

        bool IDragsPieces.TryGrab(Vector2 screen)
        {
            bool took = screen.X < 100f;
            calls.Add((took ? "grab " : "miss ") + screen.X.ToString(CultureInfo.InvariantCulture));
            // Answers whether a piece is held, not whether this touch took one. After "down
            // 50|off|up|on", the touch at 150 is written down as a miss but still returns true, so
            // the drag goes on and the next move and lift reach the piece.
            held |= took;
            return held;
        }

        void IDragsPieces.MoveTo(Vector2 screen) => calls.Add("move " + screen.X.ToString(CultureInfo.InvariantCulture));

        void IDragsPieces.Drop()
        {
            held = false;
            calls.Add("drop");
        }

        void IDragsPieces.Cancel()
        {
            held = false;
            calls.Add("cancel");
        }
    }

    /// <summary>
    /// Each step of the script is one frame: "down X", "move X", "up", "cancel" for the first finger,
    /// "down2 X", "move2 X", "up2" for a second one, "wait" (the finger stays), "off" and "on" (the
    /// drag is not followed meanwhile, as while a store switches dragging off).
    /// </summary>
    [Theory]
    [InlineData("a drag: grab, moves, drop", "down 50|move 60|move 70|up", "grab 50,move 60,move 70,drop")]
    [InlineData("a finger that stays still moves nothing", "down 50|wait|wait|up", "grab 50,drop")]
    [InlineData("a touch beside every piece moves and drops nothing", "down 150|move 60|up", "miss 150")]
    [InlineData("a touch cut off by the system cancels the drag", "down 50|move 60|cancel", "grab 50,move 60,cancel")]
    [InlineData("a cut-off touch that held nothing cancels nothing", "down 150|cancel", "miss 150")]
    [InlineData("a second finger is not followed", "down 50|down2 20|move2 30|up2|up", "grab 50,drop")]
    [InlineData("a piece whose lift was not seen is still held: the next finger moves and drops it", "down 50|off|up|on|down 150|move 70|up", "grab 50,miss 150,move 70,drop")]
    [InlineData("after a drop a new touch starts afresh", "down 50|up|down 150|move 70|up", "grab 50,drop,miss 150")]
    public void The_first_finger_grabs_moves_drops_and_cancels(string because, string script, string expected)
    {
        Probe probe = null!;
        var host = TestScenes.Single(scene => probe = scene.CreateObject("Probe").AddComponent(new Probe()));
        var feed = host.Engine.Input.Feed;
        foreach (string step in script.Split('|'))
        {
            var parts = step.Split(' ');
            // Only x varies, because the probe decides and records by x alone. Steps without a
            // number get zero, which none of them uses.
            var at = parts.Length > 1 ? new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), 300f) : Vector2.Zero;
            // "wait" has no case on purpose of its own: it feeds nothing and only lets a frame
            // pass.
            switch (parts[0])
            {
                case "down": feed.PointerDown(0, at); break;
                case "move": feed.PointerMove(0, at); break;
                case "up": feed.PointerUp(0); break;
                case "cancel": feed.PointerCancel(0); break;
                case "down2": feed.PointerDown(1, at); break;
                case "move2": feed.PointerMove(1, at); break;
                case "up2": feed.PointerUp(1); break;
                case "off": probe.following = false; break;
                case "on": probe.following = true; break;
            }
            // One frame per step keeps the events apart, so a press and its lift are never seen in
            // the same update.
            host.Step();
        }
        // The extra frame would bring out a late or repeated call, which would then spoil the
        // comparison.
        host.Step();
        Assert.True(expected == string.Join(",", probe.calls), $"{because}: told \"{string.Join(",", probe.calls)}\"");
        Assert.False(probe.drag.Holding, $"{because}: nothing is held at the end");
    }
}
