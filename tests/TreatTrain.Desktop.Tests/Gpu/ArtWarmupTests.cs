using TreatTrain.Desktop;
using TreatTrain.Game;
using TreatTrain.Platform;

namespace TreatTrain.Desktop.Tests;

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
