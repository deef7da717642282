/*
 * Checks that an exception thrown by one behaviour is logged and contained. Each theory case
 * builds a scene with a Faulty that throws at the named place and a second, healthy Faulty created
 * after it, then runs three frames. The log must name the culprit, and the healthy one must have
 * missed no update.
 */
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Timing;

namespace TreatTrain.Platform.Tests.Core;

public class ExceptionTests
{
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Names the one place that throws. The empty default matches none of the names used here,
        /// so such an instance stays healthy.
        /// </summary>
        public string failIn = "";
        public int updates;

        private void Fail(string hook)
        {
            if (failIn == hook) throw new InvalidOperationException("broken " + hook);
        }

        protected internal override void OnCreate() => Fail("OnCreate");
        protected internal override void OnStart()
        {
            Fail("OnStart");
            if (failIn == "sequence") StartSequence("Boom", Boom());
            // The delay is shorter than one frame of a sixtieth of a second, so the call falls due
            // well within the three steps.
            if (failIn == "scheduled") Schedule(Explode, 0.01f);
        }
        protected internal override void OnUpdate() { updates++; Fail("OnUpdate"); }
        protected internal override void OnLateUpdate() => Fail("OnLateUpdate");
        protected internal override void OnEnabled() => Fail("OnEnabled");

        private void Explode() => throw new InvalidOperationException("broken scheduled");

        private IEnumerator<Wait> Boom()
        {
            // Yielding first makes the exception come out when the sequence is resumed, not inside
            // the StartSequence call in OnStart.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken sequence");
        }
    }

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("OnEnabled")]
    [InlineData("OnStart")]
    [InlineData("OnUpdate")]
    [InlineData("OnLateUpdate")]
    [InlineData("sequence")]
    [InlineData("scheduled")]
    public void An_exception_in_a_hook_is_one_error_line_naming_object_and_behaviour_and_the_frame_goes_on(string hook)
    {
        Faulty healthy = null!;
        var host = TestWorld.With(scene =>
        {
            var bad = new Faulty { failIn = hook };
            scene.CreateObject("Bad").AddComponent(bad);
            healthy = scene.CreateObject("Good").AddComponent<Faulty>();
        });
        host.Steps(3);
        var errors = host.LogLines.Errors();
        // The two per-frame hooks throw again in each of the three steps, which also shows that a
        // failing behaviour is not dropped. The other places are reached once.
        int expected = hook is "OnUpdate" or "OnLateUpdate" ? 3 : 1;
        Assert.Equal(expected, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.True(e.IsException);
            Assert.Contains("Bad", e.Text);
            Assert.Contains("Faulty", e.Text);
            Assert.Contains("broken " + hook, e.Text);
        });
        Assert.Equal(3, healthy.updates);
        Assert.Equal(expected, host.Engine.Log.ExceptionCount);
        // Exceptions have their own counter and must not be counted as game errors too.
        Assert.Equal(0, host.Engine.Log.GameErrorCount);
    }
}
