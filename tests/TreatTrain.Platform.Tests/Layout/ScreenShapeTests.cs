/*
 * Checks how the window's size picks one of three screen shapes and how layouts and animation
 * clips follow it. Resizing the engine's screen works out the shape and, if it changed, applies
 * the ShapeLayout components again within the same call. Clips built per shape switch as well, but
 * keep their place in time. The worlds start in landscape, which is why the tests resize to
 * portrait to force a change.
 */
using System.Numerics;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Tests.Core;

namespace TreatTrain.Platform.Tests.Layout;

public class ScreenShapeTests
{
    /// <summary>
    /// A height above the width gives portrait. Otherwise the ratio decides: 2000 by 1000 is
    /// exactly 2 and still landscape, while 2400 by 1080 is about 2.22 and wide. An empty window
    /// must give landscape and not fail on its zero height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenShape.Landscape)]
    [InlineData(1024, 768, ScreenShape.Landscape)]
    [InlineData(1000, 1000, ScreenShape.Landscape)]   // square: the landscape layout
    [InlineData(999, 1000, ScreenShape.Portrait)]
    [InlineData(720, 1280, ScreenShape.Portrait)]
    [InlineData(800, 1280, ScreenShape.Portrait)]
    [InlineData(400, 1200, ScreenShape.Portrait)]
    [InlineData(2000, 1000, ScreenShape.Landscape)]   // 2:1 is still landscape
    [InlineData(2400, 1080, ScreenShape.Wide)]
    [InlineData(2560, 1080, ScreenShape.Wide)]
    [InlineData(0, 0, ScreenShape.Landscape)]
    public void The_aspect_picks_the_shape(int width, int height, ScreenShape shape)
    {
        Assert.Equal(shape, ScreenShapes.Of(width, height));
        var screen = new Screen();
        screen.Resize(width, height);
        Assert.Equal(shape, screen.shape);
    }

    [Theory]
    [InlineData(ScreenShape.Landscape, 1920f, 1080f)]
    [InlineData(ScreenShape.Portrait, 1080f, 1920f)]
    [InlineData(ScreenShape.Wide, 2520f, 1080f)]
    public void Every_canvas_keeps_1080_units_on_its_short_side(ScreenShape shape, float width, float height) =>
        Assert.Equal(new Vector2(width, height), ScreenShapes.CanvasSize(shape));

    [Fact]
    public void A_layout_is_applied_as_it_joins_and_again_only_when_the_shape_changes()
    {
        var applied = new List<ScreenShape>();
        Node node = null!;
        var host = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("Piece");
            node = o.node;
            // The three values are for landscape, portrait and wide, in that order. Do registers a
            // callback that receives the shape at each application, which makes the applications
            // countable.
            o.AddComponent(new ShapeLayout())
                .Position(node, new Shaped<Vector3>(new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, 0f), new Vector3(3f, 0f, 0f)))
                .Do(applied.Add);
        });
        // Joining alone has applied the layout once, with no resize needed.
        Assert.Equal([ScreenShape.Landscape], applied);
        Assert.Equal(new Vector3(1f, 0f, 0f), node.localPosition);

        // A resize within the shape lays nothing out again; frames cost nothing either.
        host.Engine.Screen.Resize(1600, 900);
        host.Steps(10);
        Assert.Single(applied);

        host.Engine.Screen.Resize(720, 1280);
        // Read straight after the resize with no frame between, so the new position must be set
        // inside Resize.
        Assert.Equal(new Vector3(0f, 2f, 0f), node.localPosition);
        host.Engine.Screen.Resize(2400, 1080);
        Assert.Equal(new Vector3(3f, 0f, 0f), node.localPosition);
        host.Engine.Screen.Resize(1280, 720);
        host.Steps(10);
        Assert.Equal([ScreenShape.Landscape, ScreenShape.Portrait, ScreenShape.Wide, ScreenShape.Landscape], applied);
        // Counts the changes to portrait, to wide and back to landscape. The first application on
        // joining and the resize to 1600 by 900 are not included.
        Assert.Equal(3, host.Engine.Layouts.relayouts);
    }

    [Fact]
    public void A_hidden_piece_is_laid_out_too_and_a_destroyed_one_drops_out()
    {
        Node hidden = null!;
        SceneObject gone = null!;
        int goneApplied = 0;
        var host = TestWorld.With(scene =>
        {
            var h = scene.CreateObject("Hidden");
            hidden = h.node;
            // With two values given, the first is used for landscape and the second for portrait.
            h.AddComponent(new ShapeLayout()).Position(hidden, new Shaped<Vector3>(Vector3.One, new Vector3(5f)));
            // Hidden only after its layout was added. It must still follow the resize, or it would
            // show an outdated position when activated later.
            h.SetActive(false);
            gone = scene.CreateObject("Gone");
            gone.AddComponent(new ShapeLayout()).Do(_ => goneApplied++);
        });
        host.Engine.Destroy(gone);
        host.Step();
        host.Engine.Screen.Resize(720, 1280);
        Assert.Equal(new Vector3(5f), hidden.localPosition);
        // The one call came when the layout joined. The resize after the destruction must not add
        // another.
        Assert.Equal(1, goneApplied);
    }

    [Fact]
    public void A_clip_per_shape_plays_the_shape_of_the_window_from_the_time_it_reached()
    {
        Node node = null!;
        var host = TestWorld.With(scene =>
        {
            var o = scene.CreateObject("Mover");
            node = o.node;
            // The factory is asked for a clip for a given shape: portrait moves 10 units along Y,
            // the others 10 along X, both over 2 seconds.
            var clip = AnimClip.PerShape(shape => AnimClip.Build("slide", 2f)
                .Position(CurveTarget.Self, Interpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(shape == ScreenShape.Portrait ? 0f : 10f, shape == ScreenShape.Portrait ? 10f : 0f, 0f)))
                .Done());
            o.AddComponent(new ClipPlayer { clip = clip, playOnActivate = true });
        });
        host.RunSeconds(1f);
        // Halfway through the 2 seconds a linear move from 0 to 10 stands at 5.
        Assert.Equal(5f, node.localPosition.X, 1);
        host.Engine.Screen.Resize(720, 1280);
        host.Step();
        // The same moment of the clip, on its upright way.
        Assert.Equal(0f, node.localPosition.X, 3);
        // The clip carries on from 1 second, so Y is 5 plus one frame's movement. Starting over
        // would put it near 0.
        Assert.InRange(node.localPosition.Y, 5f, 5.3f);
    }

    [Fact]
    public void Clips_per_shape_must_be_equally_long()
    {
        // Only the wide clip lasts 2 seconds. A time reached in one shape has to mean the same
        // moment in another, so unequal lengths are refused when the clip is built, not when the
        // window changes.
        var error = Assert.Throws<ArgumentException>(() => AnimClip.PerShape(shape => AnimClip.Build("uneven", shape == ScreenShape.Wide ? 2f : 1f).Done()));
        Assert.Contains("as long", error.Message);
    }
}
