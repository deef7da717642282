using TreatTrain.Desktop.Gpu;
using TreatTrain.Game;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Tests.Gpu;

public class ArtWarmupTests
{
    // The warm-up rasterises premultiplied, straight into the mipmap chain: every picture of the home
    // screen, big and small in turn, must come out as the texture's own pixels, byte for byte (a
    // difference would show on screen and be kept in the disk cache).
    [Fact]
    public void The_warm_up_makes_the_same_texture_pixels_as_a_picture_drawn_in_play()
    {
        var engine = new Engine(GameScenes.Create(), seed: 1);
        engine.LoadNow(GameScenes.Home);
        var arts = new List<Art>
        {
            new ArtBuilder("wide", 300f, 40f).Rect(0f, 0f, 300f, 40f, Palette.Blue).Circle(20f, 20f, 18f, Palette.Orange).Build(),
        };
        foreach (var root in engine.ActiveScene!.Roots) Collect(root, arts);
        Assert.True(arts.Count > 5, "the home screen has pictures");
        // Largest first, so a small picture comes after big ones, as in the warm-up.
        arts.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        foreach (var art in arts) Assert.Equal(ArtTextures.Pixels(art), ArtWarmup.Pixels(art));
    }

    // The pictures made ready with a scene are those shown now and those of the copies it prepared
    // (shown soon, hidden until then), never those of objects it keeps hidden (the other stores).
    [Fact]
    public void A_scene_s_pictures_are_its_shown_ones_and_those_of_its_prepared_copies()
    {
        Art Picture(string name) => new ArtBuilder(name, 10f, 10f).Circle(5f, 5f, 4f, Palette.Blue).Build();
        Art shown = Picture("shown"), hidden = Picture("hidden"), prepared = Picture("prepared"), preparedHidden = Picture("prepared hidden");
        var copy = new Template("copy", scene =>
        {
            var root = scene.CreateObject("copy");
            root.AddComponent(new SpriteVisual { art = prepared });
            var off = scene.CreateObject("off", root);
            off.AddComponent(new SpriteVisual { art = preparedHidden });
            off.SetActive(false);
            return root;
        });
        var scenes = new SceneList().Add("one", 0, scene =>
        {
            scene.CreateObject("a").AddComponent(new SpriteVisual { art = shown });
            var b = scene.CreateObject("b");
            b.AddComponent(new SpriteVisual { art = hidden });
            b.SetActive(false);
            scene.CreateObject("maker").AddComponent(new CopyMaker { Copy = copy });
        });
        var engine = new Engine(scenes);
        engine.LoadNow("one");
        var arts = ArtWarmup.SceneArt(engine);
        Assert.Contains(shown, arts);
        Assert.Contains(prepared, arts);
        Assert.DoesNotContain(hidden, arts);
        Assert.DoesNotContain(preparedHidden, arts);
    }

    private sealed class CopyMaker : Behaviour
    {
        public Template? Copy;

        protected override void OnPrepare() => Prepare(Copy!, 2);
    }

    private static void Collect(SceneObject sceneObject, List<Art> arts)
    {
        foreach (var component in sceneObject.Components)
        {
            if (component is UiImage { art: Art image } && !arts.Contains(image)) arts.Add(image);
            if (component is SpriteVisual { art: Art sprite } && !arts.Contains(sprite)) arts.Add(sprite);
        }
        foreach (var child in sceneObject.node.Children) Collect(child.sceneObject, arts);
    }
}
