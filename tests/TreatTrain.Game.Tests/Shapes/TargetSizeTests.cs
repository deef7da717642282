using TreatTrain.Game.Flow;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Shapes;

/// <summary>
/// Every touch target of every scene is finger-sized in every shape of window: at least 80 pixels
/// across, and upright at least as large as in the landscape window of the same short side. A shown
/// target is wholly in the window or wholly out of it (parked for later), never cut by its edge,
/// except on a strip that scrolls, where the next card peeks in.
/// </summary>
public sealed class TargetSizeTests
{
    private const float SmallestPixels = 80f;

    public static readonly (int Width, int Height)[] Shapes = [(1280, 720), (720, 1280), (800, 1280), (1080, 1920), (2400, 1080)];

    /// <summary>Every scene a child touches, and for the store scene every store: a row per scene and shape.</summary>
    public static TheoryData<string, int, int, int> ScenesAndShapes()
    {
        var rows = new TheoryData<string, int, int, int>();
        foreach (var (w, h) in Shapes)
        {
            rows.Add(GameScenes.Home, 0, w, h);
            for (int store = 1; store <= 6; store++) rows.Add(GameScenes.Store, store, w, h);
            rows.Add(GameScenes.FirstRide, 0, w, h);
            rows.Add(GameScenes.LaterRide, 0, w, h);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void Every_target_is_finger_sized_and_none_shown_is_cut_by_the_window_edge(string scene, int store, int width, int height)
    {
        var targets = TargetsIn(scene, store, width, height, out var host);
        Assert.NotEmpty(targets);
        foreach (var t in targets)
        {
            Assert.True(t.Across >= SmallestPixels, $"{t.Name} is {t.Across:F0} px across at {width} × {height}");
            if (!t.Shown || t.Scrolls) continue;
            Assert.True(t.WhollyIn(width, height) || t.WhollyOut(width, height),
                $"{t.Name} is cut by the edge of the {width} × {height} window: it spans {t.Min} to {t.Max}");
        }
        Assert.Empty(host.LogLines.Errors());
    }

    [Theory]
    [InlineData(GameScenes.Home, 0)]
    [InlineData(GameScenes.Store, 1)]
    [InlineData(GameScenes.Store, 2)]
    [InlineData(GameScenes.Store, 3)]
    [InlineData(GameScenes.Store, 4)]
    [InlineData(GameScenes.Store, 5)]
    [InlineData(GameScenes.Store, 6)]
    [InlineData(GameScenes.FirstRide, 0)]
    [InlineData(GameScenes.LaterRide, 0)]
    public void Upright_no_target_is_smaller_than_in_the_landscape_window(string scene, int store)
    {
        var wide = ByName(TargetsIn(scene, store, 1280, 720, out _));
        var upright = ByName(TargetsIn(scene, store, 720, 1280, out _));
        foreach (var (name, across) in wide)
        {
            if (!upright.TryGetValue(name, out float up)) continue;
            Assert.True(up >= across - 0.5f, $"{name}: {up:F0} px upright, {across:F0} px in landscape");
        }
    }

    private static List<TouchTargets.Target> TargetsIn(string scene, int store, int width, int height, out HeadlessHost host)
    {
        host = new HeadlessHost(GameScenes.Create(), seed: 1, width: width, height: height);
        if (store > 0) Stores_Manager.setStoreNum(store);
        host.Load(scene);
        // The curtain opens and each store turns its own camera on.
        host.RunSeconds(1.5f);
        var shown = host.Scene!;
        // In the store scene only the store shown counts (the others wait hidden, out of reach).
        Func<SceneObject, bool>? inStore = store > 0 ? o => InShownStore(o) : null;
        var targets = TouchTargets.Of(host.Engine, shown, inStore);
        if (store > 0) targets.RemoveAll(t => !InShownStoreOrShared(shown, t.Name, store));
        return targets;
    }

    private static bool InShownStore(SceneObject o)
    {
        for (var p = o; p != null; p = p.parent)
        {
            if (p.parent == null) return p.activeSelf;
        }
        return false;
    }

    private static bool InShownStoreOrShared(Scene scene, string path, int store)
    {
        string first = path.Split('/')[0];
        int index = -1;
        for (int i = 0; i < StoreCatalogue.Count; i++) if (StoreCatalogue.All[i].RootName == first) index = i;
        return index < 0 || index == store - 1;
    }

    private static Dictionary<string, float> ByName(List<TouchTargets.Target> targets)
    {
        var map = new Dictionary<string, float>();
        foreach (var t in targets) map[t.Name] = MathF.Min(t.Across, map.GetValueOrDefault(t.Name, float.MaxValue));
        return map;
    }
}
