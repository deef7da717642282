/*
 * Checks the pieces that stage a ride: the volumes that move the camera and open the store door,
 * the fog, and the pin that holds the train model in place. The effector tests share a fixture
 * with three trigger volumes along x; they put a body into a volume by setting its position, step
 * the host so the contact is noticed, and then read which triggers the logs took. The fog and pin
 * tests build small scenes of their own. Delays are checked from both sides, just before and just
 * after they run out.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Ride;

public sealed class StagingTests
{
    /// <summary>
    /// Three volumes at x 0, 20 and 40, with the camera and the cow waiting outside them at z 50
    /// and 80. A test decides when either one enters.
    /// </summary>
    private sealed class Effector
    {
        public HeadlessHost Host = null!;
        public SceneObject Camera = null!;
        public SceneObject Cow = null!;
        public TriggerLog Door = null!;
        public TriggerLog CameraMoves = null!;
        public EffectorStartStore Behaviour = null!;

        public static Effector Create()
        {
            var e = new Effector();
            e.Host = TestScenes.Single(scene =>
            {
                e.Door = new TriggerLog(scene.CreateObject("Door"), RideTags.Open);
                var volume = scene.CreateObject(RideTags.EffectorStartStore);
                volume.AddComponent(Collider.Box(new Vector3(4f, 4f, 4f), isTrigger: true));
                e.Behaviour = volume.AddComponent(new EffectorStartStore { DoorAnimator = e.Door.Machine });
                foreach (var name in new[] { RideTags.EffectorStartObstacles, RideTags.EffectorEndObstacles })
                {
                    var other = scene.CreateObject(name);
                    // The boxes are 4 wide and 20 apart, so a body with a radius of 0.5 cannot
                    // touch two at once.
                    other.node.position = new Vector3(name == RideTags.EffectorStartObstacles ? 20f : 40f, 0f, 0f);
                    other.AddComponent(Collider.Box(new Vector3(4f, 4f, 4f), isTrigger: true));
                }
                e.Camera = scene.CreateObject("Main Camera");
                // The type is written out in full because this class has its own member called
                // Camera, which would hide it. The cow gets the same body and collider but not
                // this tag.
                e.Camera.tag = TreatTrain.Platform.Cameras.Camera.MainCameraTag;
                e.Camera.node.position = new Vector3(0f, 0f, 50f);
                e.Camera.AddComponent(new Body());
                e.Camera.AddComponent(Collider.Sphere(0.5f));
                // All three camera triggers are logged, so a wrong one would show up in Taken
                // beside the expected one.
                e.CameraMoves = new TriggerLog(e.Camera, RideTags.StartObstacles, RideTags.EndObstacles, RideTags.StartStore);
                e.Camera.AddComponent(new Camera_Manager());
                e.Cow = scene.CreateObject("Cow");
                e.Cow.node.position = new Vector3(0f, 0f, 80f);
                e.Cow.AddComponent(new Body());
                e.Cow.AddComponent(Collider.Sphere(0.5f));
            });
            e.Host.Step();
            return e;
        }
    }

    [Fact]
    public void The_camera_reaching_the_store_effector_turns_the_camera_at_once_and_opens_the_door_two_and_a_half_seconds_later()
    {
        var e = Effector.Create();
        e.Cow.node.position = Vector3.Zero;
        // Three seconds outlast the door's delay of two and a half, so an empty log means the cow
        // started nothing, not that the door is still waiting.
        e.Host.RunSeconds(3f);
        Assert.Empty(e.Door.Taken); // only the camera counts

        e.Camera.node.position = Vector3.Zero;
        e.Host.Step();
        e.Host.Step();
        Assert.Equal([RideTags.StartStore], e.CameraMoves.Taken);
        // The effector switches itself off as soon as the camera arrives, yet the door must still
        // open later, so the running delay has to outlive enabled being false.
        Assert.False(e.Behaviour.enabled);
        // 2.4 seconds fall just short of the delay and a further 0.15 pass it, which pins the
        // opening to about 2.5.
        e.Host.RunSeconds(2.4f);
        Assert.Empty(e.Door.Taken);
        e.Host.RunSeconds(0.15f);
        Assert.Equal([RideTags.Open], e.Door.Taken);

        e.Camera.node.position = new Vector3(0f, 0f, 50f);
        // A step outside the volume lets the exit register, so that coming back is a real second
        // entry. The wait is again longer than the delay, so a second opening would be seen.
        e.Host.Step();
        e.Camera.node.position = Vector3.Zero;
        e.Host.RunSeconds(3f);
        Assert.Single(e.Door.Taken); // once per ride
    }

    [Fact]
    public void With_the_time_scale_at_zero_the_door_waits()
    {
        var e = Effector.Create();
        e.Camera.node.position = Vector3.Zero;
        e.Host.Step();
        // The camera enters while time still runs, so the delay is already pending when the scale
        // drops to zero. Five seconds, twice the delay, must not use any of it up.
        e.Host.Engine.Time.timeScale = 0f;
        e.Host.RunSeconds(5f);
        Assert.Empty(e.Door.Taken);
        e.Host.Engine.Time.timeScale = 1f;
        e.Host.RunSeconds(2.6f);
        Assert.Equal([RideTags.Open], e.Door.Taken);
    }

    [Fact]
    public void The_camera_passing_the_obstacle_effectors_switches_its_animation_for_each()
    {
        var e = Effector.Create();
        // The camera jumps from volume to volume and never touches the store's at the origin, so
        // StartStore must be missing from the log.
        e.Camera.node.position = new Vector3(20f, 0f, 0f);
        e.Host.Step();
        e.Camera.node.position = new Vector3(40f, 0f, 0f);
        e.Host.Step();
        e.Host.Step();
        Assert.Equal([RideTags.StartObstacles, RideTags.EndObstacles], e.CameraMoves.Taken);
    }

    [Fact]
    public void Fog_is_linear_from_start_to_end_and_the_far_clip_waits_for_a_taken_camera()
    {
        Fog_Manager plain = null!;
        Fog_Manager taken = null!;
        VirtualCamera shown = null!;
        Scene fogged = null!;
        var host = TestScenes.Single(scene =>
        {
            fogged = scene;
            // A scene that was fogged another way: the ride's fog is linear whatever came before.
            scene.renderSettings.fogMode = FogMode.Exponential;
            var rig = scene.CreateObject("Rig").AddComponent(new CameraRig());
            shown = scene.CreateObject("RideCam").AddComponent(new VirtualCamera());
            plain = scene.CreateObject("Fog").AddComponent(new Fog_Manager { StartDistance = 25f, EndDistance = 140f, farClippingPlane = 150f, cinemaBrain = rig });
        });
        host.Step();
        Assert.True(fogged.renderSettings.fog);
        Assert.Equal(FogMode.Linear, fogged.renderSettings.fogMode);
        Assert.Equal(25f, fogged.renderSettings.fogStartDistance);
        Assert.Equal(140f, fogged.renderSettings.fogEndDistance);
        // farClippingPlane was 150, but it is only applied after changeCamera1, so the lens still
        // has its 1000.
        Assert.Equal(1000f, shown.lens.farClipPlane); // changeCamera1 never ran

        var later = fogged.CreateObject("FogLater");
        // Kept inactive while the component is added, so that changeCamera1 is called before the
        // manager comes to life; the step after switching it on then applies the far clip.
        later.SetActive(false);
        taken = later.AddComponent(new Fog_Manager { StartDistance = 5f, EndDistance = 60f, farClippingPlane = 70f, cinemaBrain = plain.cinemaBrain });
        taken.changeCamera1();
        later.SetActive(true);
        host.Step();
        Assert.Equal(70f, shown.lens.farClipPlane);
        // The later manager's fog replaces the first one's: the start distance goes from 25 to 5.
        Assert.Equal(5f, fogged.renderSettings.fogStartDistance);
    }

    /// <summary>
    /// 7 is the model's own place, 1 comes from StartPosition and 0 is the waiting spot, so each
    /// outcome can be told from the x alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 7f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 0f)] // the waiting spot wins
    public void The_train_model_is_pinned_while_its_flags_ask(bool beginning, bool waiting, float expectedX)
    {
        SceneObject model = null!;
        // The waiting position of (9, 9, 9) is there to be overwritten: the behaviour sets it to
        // zero itself, which is why the waiting cases expect x 0 and not 9.
        var pin = new MechanicTrainPosition { StartPosition = new Vector3(1f, 0f, 0f), WaitForElectricTrainPosition = new Vector3(9f, 9f, 9f) };
        var host = TestScenes.Single(scene =>
        {
            model = scene.CreateObject("Model");
            model.node.localPosition = new Vector3(7f, 0f, 0f);
            pin.MechanicTrain = model;
            scene.CreateObject("Pin").AddComponent(pin);
        });
        pin.InTheBeginning = beginning;
        pin.WaitAfterHighSky = waiting;
        host.Step();
        // Holds in all four cases, so the reset does not depend on either flag.
        Assert.Equal(Vector3.Zero, pin.WaitForElectricTrainPosition);
        Assert.Equal(expectedX, model.node.localPosition.X);
    }
}
