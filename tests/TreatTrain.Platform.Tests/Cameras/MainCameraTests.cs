using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Tests.Cameras;

public class MainCameraTests
{
    /// <summary>
    /// A scene written as a list of objects: "name" is a root, "parent/name" a child; a trailing
    /// "*" tags it "MainCamera", "-" builds it inactive, "~" gives it a disabled camera, "!" no camera.
    /// </summary>
    private static HeadlessHost World(params string[] objects) => TestWorld.With(scene =>
    {
        foreach (var entry in objects)
        {
            string path = entry.TrimEnd('*', '-', '~', '!');
            string flags = entry[path.Length..];
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? null : Find(scene, path[..slash]);
            var o = scene.CreateObject(path[(slash + 1)..], parent);
            if (flags.Contains('*')) o.tag = Camera.MainCameraTag;
            if (!flags.Contains('!')) o.AddComponent(new Camera { enabled = !flags.Contains('~') });
            if (flags.Contains('-')) o.SetActive(false);
        }
    });

    private static SceneObject Find(Scene scene, string path)
    {
        string[] parts = path.Split('/');
        var o = scene.Roots.First(r => r.name == parts[0]);
        for (int i = 1; i < parts.Length; i++) o = o.Find(parts[i])!;
        return o;
    }

    [Theory]
    [InlineData("B", "A", "B*")]                 // untagged cameras are skipped
    [InlineData("B", "A*-", "B*")]               // an inactive one is skipped
    [InlineData("B", "A*~", "B*")]               // a disabled camera is skipped
    [InlineData("B", "A*!", "B*")]               // a tagged object with no camera is skipped
    [InlineData("A", "A*", "B*")]                // the first in hierarchy order wins
    [InlineData("Child", "Root", "Root/Child*", "Later*")] // a child comes before a later root
    [InlineData("Child", "Root", "Later*", "Root/Child*")] // even when it was made after that root
    [InlineData("Late", "Root-", "Root/Child*", "Late*")]  // under an inactive parent: not active
    [InlineData("Second", "P", "P/First*~", "P/Second*")]
    [InlineData(null, "A", "B*~", "C*-")]        // none at all
    public void The_main_camera_is_the_first_live_tagged_camera_in_hierarchy_order(string? expected, params string[] objects)
    {
        var host = World(objects);
        Assert.Equal(expected, host.Engine.Visuals.MainCamera?.name);
    }

    [Fact]
    public void Every_query_looks_again()
    {
        var host = World("A*", "B*");
        var visuals = host.Engine.Visuals;
        var a = visuals.MainCamera!;
        Assert.Equal("A", a.name);

        a.enabled = false;
        Assert.Equal("B", visuals.MainCamera?.name);
        a.enabled = true;
        Assert.Equal("A", visuals.MainCamera?.name);

        a.sceneObject.tag = "Untagged";
        Assert.Equal("B", visuals.MainCamera?.name);
        a.sceneObject.tag = Camera.MainCameraTag;

        a.sceneObject.SetActive(false);
        Assert.Equal("B", visuals.MainCamera?.name);
        a.sceneObject.SetActive(true);

        host.Engine.Destroy(a.sceneObject);
        Assert.Equal("B", visuals.MainCamera?.name);
    }

    [Fact]
    public void A_camera_added_earlier_in_the_hierarchy_takes_over_at_once()
    {
        var host = World("Holder!", "B*");
        var holder = host.Scene!.Roots[0];
        holder.tag = Camera.MainCameraTag;
        Assert.Equal("B", host.Engine.Visuals.MainCamera?.name);
        holder.AddComponent<Camera>();
        Assert.Equal("Holder", host.Engine.Visuals.MainCamera?.name);
    }

    [Fact]
    public void A_new_scene_has_none_of_the_old_scenes_cameras()
    {
        var scenes = new SceneList()
            .Add("One", 0, s => s.CreateObject("Old").AddComponent<Camera>().sceneObject.tag = Camera.MainCameraTag)
            .Add("Two", 1, s => s.CreateObject("Plain"));
        var host = new HeadlessHost(scenes);
        host.Load("One");
        Assert.Equal("Old", host.Engine.Visuals.MainCamera?.name);
        host.Load("Two");
        Assert.Null(host.Engine.Visuals.MainCamera);
        Assert.Equal(0, host.Engine.Visuals.Cameras.Count);
    }
}
