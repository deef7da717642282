using System.Collections.Concurrent;
using TreatTrain.Desktop.Rendering;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Particles;
using TreatTrain.Platform.Visuals.Video;

namespace TreatTrain.Desktop.Gpu;

/// <summary>
/// Rasterises the art a freshly loaded scene shows, a few pictures at once and off the window's thread, so
/// that the first frame only uploads textures; pictures a former run kept are read from disk.
/// What it misses is rasterised when first drawn.
/// </summary>
internal static class ArtWarmup
{
    /// <summary>
    /// Pictures rasterised at once, each holding its mipmap chain while it is made. A big picture is
    /// shared out in rows over the idle cores besides, so four in the making keep every core busy
    /// without holding more chains than that.
    /// </summary>
    public static readonly int InFlight = Math.Min(4, Environment.ProcessorCount);

    /// <summary>Rows of one picture rasterised as one piece of work.</summary>
    private const int RowsAPart = 128;

    public static ConcurrentDictionary<Art, byte[]> Rasterise(Engine engine, ArtPixelCache? cache = null)
    {
        var arts = SceneArt(engine);
        var pixels = new ConcurrentDictionary<Art, byte[]>(ReferenceEqualityComparer.Instance);
        // Biggest first, handed out one at a time: the large pictures no longer start last and
        // keep the first frame waiting while the other cores stand idle.
        var order = new List<Art>(arts);
        order.Sort(static (a, b) => PixelCount(b).CompareTo(PixelCount(a)));
        var work = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = InFlight }, art => pixels[art] = cache != null ? cache.Pixels(art, Pixels) : Pixels(art));
        return pixels;
    }

    /// <summary>
    /// The same texture pixels as <see cref="ArtTextures.Pixels"/>, made with less memory: the picture is
    /// rasterised, premultiplied, straight into the first level of its mipmap chain, so nothing but the chain is made.
    /// </summary>
    public static byte[] Pixels(Art art)
    {
        var (width, height) = ArtTextures.PixelSize(art.Width, art.Height);
        var chain = MipChain.Allocate(width, height);
        int parts = (height + RowsAPart - 1) / RowsAPart;
        // A big picture (the fog curtain is the largest) is shared out in rows over the idle cores,
        // so it does not hold up the first frame alone; the rows come out as the whole would.
        if (parts <= 1) ArtRasterizer.Rasterize(art, width, height, chain, premultiply: true);
        else Parallel.For(0, parts, part => ArtRasterizer.RasterizeRows(art, width, height, chain, premultiply: true, part * RowsAPart, (part + 1) * RowsAPart));
        MipChain.FillLevels(chain, width, height);
        return chain;
    }

    /// <summary>
    /// Every picture the shown scene's live objects draw (texts by their glyphs), those of the copies
    /// of templates it made ready (they are shown soon, hidden until then), and the disc every scene's
    /// lines and particles use.
    /// </summary>
    public static HashSet<Art> SceneArt(Engine engine)
    {
        var arts = new HashSet<Art>(ReferenceEqualityComparer.Instance) { WorldBatch.Disc };
        var scene = engine.ActiveScene;
        if (scene != null)
        {
            foreach (var root in scene.Roots) Collect(root, arts, live: true);
            // Each copy waits hidden itself; what it shows once taken is what is shown under it.
            var copies = scene.PreparedCopies?.node.Children;
            for (int i = 0; copies != null && i < copies.Count; i++) Collect(copies[i].sceneObject, arts, live: false, entered: true);
        }
        return arts;
    }

    private static long PixelCount(Art art)
    {
        var (width, height) = ArtTextures.PixelSize(art.Width, art.Height);
        return (long)width * height;
    }

    /// <param name="live">True to take only what is shown now; false to take what is shown once the object is (its parts' own active flags).</param>
    /// <param name="entered">True when the object itself is taken whatever its flag says.</param>
    private static void Collect(SceneObject sceneObject, HashSet<Art> arts, bool live, bool entered = false)
    {
        bool shown = entered || (live ? sceneObject.activeInHierarchy : sceneObject.activeSelf);
        if (!shown) return;
        foreach (var component in sceneObject.Components)
        {
            switch (component)
            {
                case SpriteVisual { art: Art art }: arts.Add(art); break;
                case UiImage { art: Art art }: arts.Add(art); break;
                case MeshVisual { material.texture: Art art }: arts.Add(art); break;
                case ParticleRenderer { material.texture: Art art }: arts.Add(art); break;
                case VideoPlayer { clip: VideoClip clip }:
                    foreach (var frame in clip.Frames) arts.Add(frame);
                    break;
                case UiText text:
                    foreach (char c in text.text) arts.Add(GlyphSet.Get(c));
                    break;
            }
        }
        var children = sceneObject.node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].sceneObject, arts, live);
    }
}
