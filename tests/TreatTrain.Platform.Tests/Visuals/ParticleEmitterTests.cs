/*
 * Runs particle emitters in a headless world and checks how many particles live, where they are
 * and whether the emitter is playing. World builds a scene with one emitter and returns it with
 * its host; the tests then advance time with Steps, 1/60 s a step unless another length is given.
 * BurstOnly turns off steady emission, which makes counts exact, while tests of a steady rate
 * allow one particle either way. Later tests cover activation, hiding, destruction and the
 * separation from the game's random numbers.
 */
using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Platform.Tests.Visuals;

public class ParticleEmitterTests
{
    /// <summary>
    /// Returns an emitter that has not been stepped yet, so a test can still change the engine or
    /// move the node before the first particle is born.
    /// </summary>
    private static (HeadlessHost host, ParticleEmitter emitter) World(Action<ParticleEmitter> setUp, bool active = true)
    {
        ParticleEmitter emitter = null!;
        var host = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("Sparkles");
            emitter = new ParticleEmitter();
            // The settings are made before the emitter joins the scene, so they are in place when
            // it becomes active.
            setUp(emitter);
            o.AddComponent(emitter);
            o.AddComponent<ParticleRenderer>();
            if (!active) o.SetActive(false);
        });
        return (host, emitter);
    }

    /// <summary>
    /// With the rate at zero, particles come only from one burst at the start of a run, so the live
    /// count is the burst size until the lifetime has passed.
    /// </summary>
    private static void BurstOnly(ParticleEmitter e, int count, float lifetime, bool loop = false, float duration = 5f)
    {
        e.emissionRate = 0f;
        e.bursts.Add(new ParticleBurst(0f, count));
        e.startLifetime = lifetime;
        e.loop = loop;
        e.duration = duration;
    }

    [Theory]
    // frames of 1/60 s; a burst of 25 living 1 s
    [InlineData(1, 25)]
    [InlineData(30, 25)]
    [InlineData(59, 25)]
    [InlineData(61, 0)]
    [InlineData(200, 0)]
    public void A_burst_lives_for_its_lifetime(int frames, int expected)
    {
        var (host, emitter) = World(e => BurstOnly(e, 25, 1f));
        // Frame 60 falls exactly on the end of the lifetime, where rounding would decide, so the
        // cases stand one frame to either side of it.
        host.Steps(frames);
        Assert.Equal(expected, emitter.particleCount);
    }

    [Theory]
    // a steady 30 per second, each living 1 s: the count climbs by half a particle a frame to 30 and stays there
    [InlineData(15, 8)]
    [InlineData(30, 15)]
    [InlineData(45, 23)]
    [InlineData(120, 30)]
    [InlineData(600, 30)]
    public void A_steady_rate_fills_up_to_rate_times_lifetime(int frames, int expected)
    {
        var (host, emitter) = World(e =>
        {
            e.emissionRate = 30f;
            e.startLifetime = 1f;
        });
        host.Steps(frames);
        // 15 frames at half a particle each give 7.5, so one either way covers the fraction and
        // the moment of birth. From frame 60 on, births and deaths balance at 30 * 1 = 30.
        Assert.InRange(emitter.particleCount, expected - 1, expected + 1);
    }

    [Theory]
    // calm motion makes a third of the particles: of a steady rate, of a burst, of an Emit call; a burst keeps one
    [InlineData(false, 30f, 0, 0, 30)]
    [InlineData(true, 30f, 0, 0, 10)]
    [InlineData(false, 0f, 24, 0, 24)]
    [InlineData(true, 0f, 24, 0, 8)]
    [InlineData(true, 0f, 1, 0, 1)]
    [InlineData(false, 0f, 0, 12, 12)]
    [InlineData(true, 0f, 0, 12, 4)]
    public void Calm_motion_makes_fewer_particles(bool calm, float rate, int burst, int emitted, int expected)
    {
        var (host, emitter) = World(e =>
        {
            e.emissionRate = rate;
            if (burst > 0) e.bursts.Add(new ParticleBurst(0f, burst));
            e.startLifetime = 1f;
            e.loop = rate > 0f;
            e.duration = 5f;
        });
        // Set before anything is emitted, because the Emit call below already has to follow it.
        host.Engine.Visuals.reduceMotion = calm;
        if (emitted > 0) emitter.Emit(emitted);
        // A steady rate needs more than one lifetime to level off, so it runs for 2 s. Bursts and
        // Emit calls are counted after 10 frames, while their particles are still alive.
        host.Steps(rate > 0f ? 120 : 10);
        Assert.InRange(emitter.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void The_rate_does_not_depend_on_the_frame_rate()
    {
        var (fast, a) = World(e => { e.emissionRate = 40f; e.startLifetime = 2f; });
        var (slow, b) = World(e => { e.emissionRate = 40f; e.startLifetime = 2f; });
        // Both worlds run for 4 s, as 480 / 120 and as 80 / 20. That is two lifetimes, so both
        // should hold 40 * 2 = 80 particles.
        fast.Steps(480, 1f / 120f);
        slow.Steps(80, 1f / 20f);
        Assert.InRange(a.particleCount, 79, 81);
        Assert.InRange(b.particleCount, 79, 81);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_particles_die_out()
    {
        var (host, emitter) = World(e =>
        {
            e.emissionRate = 60f;
            e.startLifetime = new FloatRange(0.5f, 1f);
        });
        host.Steps(120);
        int before = emitter.particleCount;
        // The bounds come from rate times lifetime: 60 * 0.5 = 30 if all lived shortest, and 60 *
        // 1 = 60 if all lived longest.
        Assert.InRange(before, 30, 60);

        emitter.Stop();
        Assert.False(emitter.isPlaying);
        Assert.Equal(before, emitter.particleCount); // nothing vanishes at the call
        host.Steps(20);
        // A third of a second is shorter than any lifetime, so the youngest particles are still
        // there while older ones have gone.
        Assert.InRange(emitter.particleCount, 1, before - 1);
        int last = emitter.particleCount;
        // With the 20 steps above, these 40 make one full second, the longest lifetime, so none
        // may be left after the loop.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            Assert.True(emitter.particleCount <= last, "no particle is born after the stop");
            last = emitter.particleCount;
        }
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void A_looping_run_fires_its_bursts_again_each_run()
    {
        var (host, emitter) = World(e => BurstOnly(e, 10, 0.5f, loop: true, duration: 1f));
        var counts = new List<int>();
        // Steps add up, so the samples are at frames 15, 45, 75 and 105. Bursts fire at 0 s and 1
        // s and live half a second, so samples fall in turn on a live burst and on a gap.
        foreach (int frames in new[] { 15, 30, 30, 30 }) // at 0.25, 0.75, 1.25, 1.75 s
        {
            host.Steps(frames);
            counts.Add(emitter.particleCount);
        }
        Assert.Equal(new[] { 10, 0, 10, 0 }, counts);
        Assert.True(emitter.isPlaying);
    }

    [Fact]
    public void A_run_that_does_not_loop_stops_playing_when_its_last_particle_dies()
    {
        var (host, emitter) = World(e => BurstOnly(e, 5, 0.5f, loop: false, duration: 1f));
        // At 0.75 s the burst has been dead for a quarter of a second, but the run of 1 s is not
        // over. The 20 steps below pass its end.
        host.Steps(45);
        Assert.Equal(0, emitter.particleCount);
        Assert.True(emitter.isPlaying, "the run lasts its full duration");
        host.Steps(20);
        Assert.False(emitter.isPlaying);
        // Two more seconds would show a second burst if the run had started again.
        host.Steps(120);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void Particles_stand_still_while_the_time_scale_is_zero()
    {
        var (host, emitter) = World(e => BurstOnly(e, 8, 1f));
        // The burst has to be born before time stops, otherwise there would be nothing to hold
        // still.
        host.Step();
        host.Engine.Time.timeScale = 0f;
        host.Steps(300);
        Assert.Equal(8, emitter.particleCount);
        host.Engine.Time.timeScale = 1f;
        // 61 steps at normal speed are enough only with the lifetime nearly whole, and they also
        // show that ageing resumes after the pause.
        host.Steps(61);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void Gravity_pulls_and_colour_and_size_move_over_life()
    {
        var (host, emitter) = World(e =>
        {
            // A lifetime of 2 s puts the checks at half life after 60 steps. The start speed is
            // set to zero below, so gravity alone moves the particle.
            BurstOnly(e, 1, 2f);
            e.startSpeed = 0f;
            e.startSize = 1f;
            e.endSizeFactor = 3f;
            e.gravity = new Vector3(0f, -10f, 0f);
            e.startColour = new Colour(1f, 0f, 0f, 1f);
            e.endColour = new Colour(0f, 0f, 1f, 0f);
        });
        host.Steps(60); // born at the start of the first step: one second old now
        Assert.Equal(1, emitter.particleCount);
        // Half of 10 times one second squared is 5. Adding gravity to the speed and then moving,
        // step by step, would reach about -5.08, outside the tolerance, so the motion must be more
        // exact than that.
        Assert.Equal(-5f, emitter.Positions[0].Y, 0.02f);
        Assert.Equal(0.5f, emitter.GetLife(0), 0.02f);
        // The factor applies to the start size: half way from 1 to 3 is 2.
        Assert.Equal(2f, emitter.GetSize(0), 0.05f);
        var colour = emitter.GetColour(0);
        Assert.Equal(0.5f, colour.R, 0.02f);
        Assert.Equal(0.5f, colour.B, 0.02f);
        Assert.Equal(0.5f, colour.A, 0.02f);
    }

    [Fact]
    public void The_pool_caps_the_live_count()
    {
        var (host, emitter) = World(e =>
        {
            BurstOnly(e, 80, 1f);
            e.maxParticles = 50;
        });
        host.Step();
        // The burst of 80 fills the 50 places and the other 30 are not made; asking for too many
        // is no error.
        Assert.Equal(50, emitter.particleCount);
    }

    [Fact]
    public void Particles_leave_from_the_emitter_and_fly_at_their_speed()
    {
        var (host, emitter) = World(e =>
        {
            BurstOnly(e, 200, 5f);
            e.startSpeed = 2f;
            e.shape = ParticleShape.Sphere;
        });
        // Moved after the world is built but before the first step, so particles must take the
        // emitter's place at birth. The distances below also show that Positions holds world
        // coordinates.
        emitter.node.position = new Vector3(10f, 0f, 0f);
        host.Steps(31); // half a second old
        // 31 steps at speed 2 give about 1.03 units, within the tolerance of 0.05. The lifetime of
        // 5 s keeps all 200 alive for the check.
        foreach (var p in emitter.Positions) Assert.Equal(1f, Vector3.Distance(p, new Vector3(10f, 0f, 0f)), 0.05f);
    }

    [Fact]
    public void A_cone_sprays_upward_within_its_angle()
    {
        var (host, emitter) = World(e =>
        {
            BurstOnly(e, 200, 5f);
            e.shape = ParticleShape.Cone;
            e.coneAngle = 30f;
        });
        // Particles need to move off the origin first, because a zero vector has no direction and
        // normalising it gives NaN.
        host.Steps(10);
        float cos30 = MathF.Cos(MathF.PI / 6f);
        // The Y of a unit vector is the cosine of its angle from straight up, so a value of at
        // least cos 30, about 0.866, means within 30 degrees. The cone angle therefore runs from
        // the axis to the side, not from side to side.
        foreach (var p in emitter.Positions) Assert.True(Vector3.Normalize(p).Y >= cos30 - 1e-3f, $"{p} is outside the cone");
    }

    /// <summary>
    /// Switches an object on from inside an update, as game code would, and runs a follow-up in the
    /// same call. It acts only in its first update.
    /// </summary>
    private sealed class Activator : Behaviour
    {
        public SceneObject target = null!;
        public Action? afterActivating;
        public bool done;

        protected internal override void OnUpdate()
        {
            if (done) return;
            done = true;
            target.SetActive(true);
            afterActivating?.Invoke();
        }
    }

    [Theory]
    [InlineData(true, false, 12)]  // starts at the end of the activating step; simulated in that frame
    [InlineData(false, false, 0)]  // no play on activate: nothing
    [InlineData(true, true, 0)]    // stopped right after the activation: stays stopped
    public void Play_on_activate_starts_at_the_end_of_the_activating_step(bool playOnActivate, bool stopAfterActivating, int expected)
    {
        ParticleEmitter emitter = null!;
        var host = TestWorld.With(scene =>
        {
            var target = scene.CreateObject("Effect");
            emitter = target.AddComponent(new ParticleEmitter { playOnActivate = playOnActivate, emissionRate = 0f, loop = false });
            // Hidden again while the scene is being built, so that the activator's call is what
            // sets it off.
            target.SetActive(false);
            var activator = scene.CreateObject("Activator").AddComponent(new Activator { target = target });
            // A burst set right after the activation is the one that plays.
            activator.afterActivating = () =>
            {
                // Added after SetActive has returned. Twelve particles can appear only if play
                // begins later than the activating call, and a Stop in the same update must cancel
                // that pending start.
                emitter.bursts.Add(new ParticleBurst(0f, 12));
                if (stopAfterActivating) emitter.Stop();
            };
        });
        host.Steps(2);
        Assert.Equal(expected, emitter.particleCount);
        Assert.Equal(expected > 0, emitter.isPlaying);
    }

    [Fact]
    public void Hiding_clears_and_showing_again_plays_from_the_start()
    {
        // A lifetime of 10 s rules out natural death, so a count of zero can come only from
        // hiding.
        var (host, emitter) = World(e => BurstOnly(e, 7, 10f));
        host.Steps(5);
        Assert.Equal(7, emitter.particleCount);
        emitter.sceneObject.SetActive(false);
        // Read without a step in between: hiding clears the particles at once.
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);
        host.Steps(5);
        emitter.sceneObject.SetActive(true);
        host.Step();
        // Seven, not fourteen: the burst fires again and nothing from before the hiding comes
        // back.
        Assert.Equal(7, emitter.particleCount);
    }

    [Fact]
    public void A_destroyed_emitter_stops_and_leaves_the_draw_list()
    {
        var (host, emitter) = World(e => { e.emissionRate = 50f; });
        host.Steps(30);
        Assert.True(emitter.particleCount > 0);
        Assert.Equal(1, host.Engine.Visuals.Emitters.Count);
        host.Engine.Destroy(emitter.sceneObject);
        // Destruction also takes effect at once, for the emitter's own state and for the draw
        // list.
        Assert.False(emitter.isPlaying);
        Assert.Equal(0, emitter.particleCount);
        Assert.Equal(0, host.Engine.Visuals.Emitters.Count);
        emitter.Play(); // reaches nothing
        host.Steps(10);
        Assert.False(emitter.isPlaying);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void Particles_do_not_draw_from_the_games_generator()
    {
        var (host, _) = World(e => { e.emissionRate = 200f; });
        // An untouched generator with the seed the test world is expected to use. If particles had
        // drawn even one number from the engine's generator, the two would be out of step and the
        // next values would differ.
        var reference = new GameRandom(1);
        host.Steps(60);
        Assert.Equal(reference.Range(0, 1_000_000), host.Engine.Random.Range(0, 1_000_000));
    }
}
