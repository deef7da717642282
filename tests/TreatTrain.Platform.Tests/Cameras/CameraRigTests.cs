/*
 * Checks which virtual camera a CameraRig picks and how it carries that pose and lens to the real
 * Camera. Build makes a one-scene headless host with the rig beside the main camera and two
 * virtual cameras, near and far, that differ in position, priority and lens. A test then changes a
 * priority, an activity flag, a lens or the time scale, steps the host so that the rig can act,
 * and compares the result, mostly through AssertShows. Frame counts stand for time at 60 steps to
 * the second, so a one-second blend takes about 60 steps.
 */
using System.Numerics;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Holds what the scene builder creates so a test can reach it. The null! fields are filled
    /// while TestWorld.With loads the scene, so they are set by the time Build returns.
    /// </summary>
    private sealed class Ride
    {
        public HeadlessHost host = null!;
        public Camera camera = null!;
        public CameraRig rig = null!;
        public VirtualCamera near = null!;
        public VirtualCamera far = null!;
    }

    /// <summary>
    /// With the default blendTime of 0 a switch is a cut, complete after one step; pass a positive
    /// time to see the frames in between.
    /// </summary>
    private static Ride Build(float blendTime = 0f)
    {
        var ride = new Ride();
        ride.host = TestWorld.With(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.tag = Camera.MainCameraTag;
            ride.camera = cam.AddComponent<Camera>();
            ride.rig = cam.AddComponent(new CameraRig { blendTime = blendTime });
            ride.near = VirtualAt(scene, "Near", new Vector3(0f, 2f, 5f), priority: 10, farClip: 80f);
            ride.far = VirtualAt(scene, "Far", new Vector3(0f, 30f, 40f), priority: 5, farClip: 400f);
        });
        return ride;
    }

    private static VirtualCamera VirtualAt(Scene scene, string name, Vector3 position, int priority, float farClip)
    {
        var o = scene.CreateObject(name);
        o.node.position = position;
        o.node.eulerAngles = new Vector3(-20f, 0f, 0f);
        var v = o.AddComponent(new VirtualCamera { priority = priority });
        v.lens.farClipPlane = farClip;
        // The priority at creation gives each camera its own angle: near gets 40 + 10 = 50 and far
        // gets 40 + 5 = 45. It is worked out once, so raising a priority later leaves the angle
        // alone.
        v.lens.fieldOfView = 40f + priority;
        return v;
    }

    private static void AssertShows(Ride ride, VirtualCamera v)
    {
        Assert.Same(v, ride.rig.ActiveCamera);
        Assert.True(Vector3.Distance(v.node.position, ride.camera.node.position) < 1e-4f, "the camera sits where the virtual camera is");
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(v.node.rotation, ride.camera.node.rotation)) > 0.99999f, "and looks the same way");
        Assert.Equal(v.lens.farClipPlane, ride.camera.farClipPlane);
        Assert.Equal(v.lens.fieldOfView, ride.camera.fieldOfView);
    }

    [Fact]
    public void The_rig_shows_the_highest_priority_and_switches_when_priorities_or_activity_change()
    {
        var ride = Build();
        ride.host.Step();
        AssertShows(ride, ride.near);

        ride.far.priority = 20;
        ride.host.Step();
        AssertShows(ride, ride.far);

        // Far still has priority 20 here, above near's 10, so near can win only because inactive
        // cameras are left out of the choice.
        ride.far.sceneObject.SetActive(false);
        ride.host.Step();
        AssertShows(ride, ride.near);

        ride.far.sceneObject.SetActive(true);
        ride.near.enabled = false;
        ride.host.Step();
        AssertShows(ride, ride.far);
    }

    [Fact]
    public void The_far_clip_follows_the_lens_every_frame()
    {
        var ride = Build();
        ride.host.Step();
        Assert.Equal(80f, ride.camera.farClipPlane);
        ride.near.lens.farClipPlane = 55f;
        ride.host.Step();
        Assert.Equal(55f, ride.camera.farClipPlane);
        ride.camera.farClipPlane = 999f; // something else setting it does not stick
        ride.host.Step();
        Assert.Equal(55f, ride.camera.farClipPlane);
    }

    /// <summary>
    /// Switching an object off and on makes its camera the latest to go live, which settles the tie
    /// at 10. No step runs before either assertion, so ActiveCamera has to be right without waiting
    /// for a frame.
    /// </summary>
    [Fact]
    public void Among_equal_priorities_the_one_made_live_last_wins()
    {
        var ride = Build();
        ride.far.priority = ride.near.priority;
        ride.far.sceneObject.SetActive(false);
        ride.far.sceneObject.SetActive(true);
        Assert.Same(ride.far, ride.rig.ActiveCamera);
        ride.near.sceneObject.SetActive(false);
        ride.near.sceneObject.SetActive(true);
        Assert.Same(ride.near, ride.rig.ActiveCamera);
    }

    [Fact]
    public void A_virtual_camera_that_moves_is_followed()
    {
        var ride = Build();
        ride.host.Step();
        ride.near.node.position = new Vector3(7f, 1f, -3f);
        ride.host.Step();
        AssertShows(ride, ride.near);
    }

    [Fact]
    public void A_blend_passes_between_the_two_and_ends_exactly_on_the_new_one()
    {
        var ride = Build(blendTime: 1f);
        ride.host.Step();
        AssertShows(ride, ride.near); // the first camera is cut to, never blended from nowhere

        ride.far.priority = 20;
        ride.host.Steps(30); // half a second
        Assert.True(ride.rig.IsBlending);
        float y = ride.camera.node.position.Y;
        // The heights run from 2 to 30 and the far clips from 80 to 400. Both ranges stop short of
        // the ends, so a rig still on the old camera or already on the new one fails.
        Assert.InRange(y, 2.5f, 29.5f);
        Assert.InRange(ride.camera.farClipPlane, 81f, 399f);

        // 30 + 31 = 61 steps, one more than the second the blend lasts, which leaves room for
        // rounding in the summed frame times.
        ride.host.Steps(31);
        Assert.False(ride.rig.IsBlending);
        AssertShows(ride, ride.far);
    }

    [Fact]
    public void Blends_wait_while_the_time_scale_is_zero_unless_the_rig_ignores_it()
    {
        var ride = Build(blendTime: 1f);
        ride.host.Step();
        ride.far.priority = 20;
        ride.host.Engine.Time.timeScale = 0f;
        // 90 steps are a second and a half, longer than the whole blend, yet it must have begun
        // and still be unfinished because scaled time stands still.
        ride.host.Steps(90);
        Assert.True(ride.rig.IsBlending);
        ride.rig.ignoreTimeScale = true;
        // The time scale is still zero, so these 61 steps can finish the blend only on unscaled
        // time.
        ride.host.Steps(61);
        AssertShows(ride, ride.far);
    }

    [Fact]
    public void Without_a_camera_of_its_own_the_rig_drives_the_main_camera()
    {
        Camera camera = null!;
        VirtualCamera v = null!;
        var host = TestWorld.With(scene =>
        {
            var cam = scene.CreateObject("Cam");
            cam.tag = Camera.MainCameraTag;
            camera = cam.AddComponent<Camera>();
            // The rig's object has no Camera, so the rig has to find the one tagged as main camera
            // on another object.
            scene.CreateObject("Rig").AddComponent<CameraRig>();
            v = VirtualAt(scene, "V", new Vector3(1f, 2f, 3f), 10, 123f);
        });
        host.Step();
        Assert.Equal(123f, camera.farClipPlane);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), camera.node.position) < 1e-4f);
    }
}
