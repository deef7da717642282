/*
 * Checks ray casts against a fixed lane of colliders and the layer filters that narrow them. Lane
 * builds a new host with named objects, so a test can change them without affecting another. The
 * table test casts one ray with different filters and reaches; the second test changes the lane
 * bit by bit and casts again without stepping the host, so its assertions depend on the changes
 * before them. The last test needs no scene.
 */
using System.Numerics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Forward = new(Vector3.Zero, -Vector3.UnitZ);

    /// <summary>Colliders along the ray from the origin down −Z, on several layers.</summary>
    private static HeadlessHost Lane(out Dictionary<string, SceneObject> named)
    {
        // C# does not let a lambda capture an out parameter, so the objects are collected in a
        // local and handed over at the end.
        var objects = new Dictionary<string, SceneObject>();
        var host = TestWorld.With(scene =>
        {
            SceneObject Put(string name, Vector3 position, Collider collider, int layer)
            {
                var o = scene.CreateObject(name);
                o.node.position = position;
                o.layer = layer;
                o.AddComponent(collider);
                objects[name] = o;
                return o;
            }

            // The ray starts at the centre of this sphere, and the cases expect it not to be hit.
            Put("Camera", Vector3.Zero, Collider.Sphere(0.5f, isTrigger: true), 12).AddComponent<Body>();
            // Hidden and Off would be met at 1.5 and 1.7, before Near at 2.5, if an inactive
            // object or a disabled collider counted.
            Put("Hidden", new Vector3(0, 0, -2f), Collider.Box(Vector3.One), 10).SetActive(false);
            Put("Off", new Vector3(0, 0, -2.2f), Collider.Box(Vector3.One), 11).GetComponent<Collider>()!.enabled = false;
            Put("Near", new Vector3(0, 0, -3f), Collider.Box(Vector3.One, isTrigger: true), 10);
            // Level with the lane but 5 to the side, so the ray passes it until a test moves it.
            Put("Aside", new Vector3(5, 0, -4f), Collider.Box(Vector3.One), 10);
            Put("Middle", new Vector3(0, 0, -6f), Collider.Sphere(1f), 11);
            // Turned 45 degrees, the unit box points an edge at the ray, √0.5 or about 0.707 in
            // front of its centre, so it is met at about 7.293 instead of 7.5.
            Put("Turned", new Vector3(0, 0, -8f), Collider.Box(Vector3.One), 13).node.localEulerAngles = new Vector3(0, 45, 0);
            Put("Far", new Vector3(0, 0, -10f), Collider.Box(new Vector3(2, 2, 2)), 10);
        });
        named = objects;
        return host;
    }

    public static TheoryData<string, LayerFilter, float, string?, float> Cases => new()
    {
        // what is shown, the filter, the reach, the expected hit and its distance
        { "the nearest, a trigger, past the volume the ray starts in", LayerFilter.Everything, 100f, "Near", 2.5f },
        { "the filter skips the nearer layers", LayerFilter.Of(11), 100f, "Middle", 5f },
        { "two layers", LayerFilter.Of(11, 13), 100f, "Middle", 5f },
        { "out of reach", LayerFilter.Of(11), 4.9f, null, 0f },
        { "exactly in reach", LayerFilter.Of(11), 5f, "Middle", 5f },
        { "a turned box is met at its corner", LayerFilter.Of(13), 100f, "Turned", 8f - MathF.Sqrt(0.5f) },
        { "only the volume the ray starts in", LayerFilter.Of(12), 100f, null, 0f },
        { "no layers", LayerFilter.Nothing, 100f, null, 0f },
        { "a layer nothing is on", LayerFilter.Of(3), 100f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_hits_the_nearest_live_collider_its_filter_and_reach_allow(string shown, LayerFilter filter, float reach, string? expected, float distance)
    {
        var host = Lane(out _);
        bool hit = host.Engine.Physics.Raycast(Forward, reach, filter, out var result);
        Assert.True(hit == (expected != null), shown);
        // Without a hit there is no collider or distance to compare.
        if (expected == null) return;
        Assert.Equal(expected, result.collider.name);
        Assert.Equal(distance, result.distance, 4);
        // The ray runs straight down −Z from the origin, so the hit point must lie at minus the
        // distance on Z, to four decimals.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0, 0, -distance), result.point), 4);
    }

    [Fact]
    public void A_ray_sees_objects_where_they_are_now_and_only_while_they_are_live()
    {
        var host = Lane(out var named);
        var physics = host.Engine.Physics;
        named["Near"].SetActive(false);
        Assert.True(physics.Raycast(Forward, 100f, LayerFilter.Of(10), out var hit));
        // With Near inactive, layer 10 still has Hidden, which is inactive, and Aside, which is
        // off the ray, so the next hit is Far at 9.
        Assert.Equal("Far", hit.collider.name);

        // Moved within the frame, before any physics step: the ray goes by the new place.
        named["Aside"].node.position = new Vector3(0, 0, -4f);
        Assert.True(physics.Raycast(Forward, 100f, LayerFilter.Of(10), out hit));
        // Aside now has its front face at 3.5, ahead of Far at 9.
        Assert.Equal("Aside", hit.collider.name);

        named["Aside"].GetComponent<Collider>()!.enabled = false;
        named["Hidden"].SetActive(true);
        Assert.True(physics.Raycast(Forward, 100f, LayerFilter.Of(10), out hit));
        // Hidden's face at 1.5 would win even if Aside were still enabled; that Aside is out shows
        // in the last cast below.
        Assert.Equal("Hidden", hit.collider.name);

        host.Engine.Destroy(named["Hidden"]);
        Assert.True(physics.Raycast(Forward, 100f, LayerFilter.Of(10), out hit));
        // Far can be reached only if both the destroyed Hidden and the disabled Aside are ignored.
        Assert.Equal("Far", hit.collider.name);
    }

    [Fact]
    public void Layer_filters_hold_the_layers_they_are_made_of_and_refuse_layers_outside_0_to_31()
    {
        var filter = LayerFilter.Of(10, 11);
        Assert.True(filter.Contains(10) && filter.Contains(11));
        // Asking about a layer outside 0 to 31 answers false, while building a filter from one
        // throws, even next to a valid layer.
        Assert.False(filter.Contains(0) || filter.Contains(12) || filter.Contains(-1) || filter.Contains(32));
        Assert.Equal(filter, LayerFilter.Of(new[] { 11, 10 }));
        Assert.Equal(LayerFilter.Of(1, 2, 3), LayerFilter.Of(1).With(2).With(3));
        Assert.True(LayerFilter.Everything.Contains(0) && LayerFilter.Everything.Contains(31));
        // A default filter holds no layers, so leaving one unset does not mean everything.
        Assert.False(default(LayerFilter).Contains(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerFilter.Of(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerFilter.Of(4, -1));
    }
}
