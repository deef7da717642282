using System.Numerics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A strip 600 wide over a row 1800 wide: 1200 units of travel.</summary>
    private static (UiWorld world, UiScrollView strip, UiNode row) Strip()
    {
        var world = UiWorld.Create();
        var viewport = world.Node("Strip", new UiRect(600, 400, 600, 300));
        viewport.AddComponent<UiImage>();
        var row = world.Node("Row", new UiRect(0, 0, 1800, 300), viewport);
        var strip = viewport.AddComponent<UiScrollView>();
        strip.content = (UiNode)row.node;
        world.Host.Step();
        return (world, strip, (UiNode)row.node);
    }

    private static Vector2 StripPoint(UiWorld world, float x) => world.Canvas.CanvasToScreen(new Vector2(x, 550));

    /// <summary>A quick flick: the finger covers the distance in a handful of frames and lifts while still moving.</summary>
    private static void Flick(UiWorld world, float fromX, float toX, int frames = 5)
    {
        world.Host.TouchDown(StripPoint(world, fromX));
        world.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            world.Host.TouchMove(StripPoint(world, fromX + (toX - fromX) * i / frames));
            world.Host.Step();
        }
        world.Host.TouchUp();
        world.Host.Step();
    }

    [Theory]
    [InlineData(0f, 1100f, 900f, 0.17f, 0.99f)]   // a short flick glides on well past the finger, and stops inside
    [InlineData(0.5f, 1150f, 650f, 1f, 1f)]       // a hard flick to the left ends exactly at the right end
    [InlineData(0.5f, 650f, 1150f, 0f, 0f)]       // and one to the right exactly at the left end
    [InlineData(0f, 700f, 1100f, 0f, 0f)]         // dragging past the start springs back to it
    [InlineData(0.5f, 1150f, 650f, 0.75f, 0.75f, 0.75f)] // a strip that ends early stops a hard flick at its end
    [InlineData(0.7f, 1150f, 1000f, 0.75f, 0.75f, 0.75f)] // and pulls back a drag past it
    public void Inertia_settles_within_the_bounds(float start, float fromX, float toX, float lowest, float highest, float end = 1f)
    {
        var (world, strip, _) = Strip();
        strip.endPosition = end;
        strip.normalizedPosition = start;
        Flick(world, fromX, toX);
        float released = strip.normalizedPosition;
        world.Host.RunSeconds(4f);

        Assert.Equal(0f, strip.velocity);
        Assert.False(strip.isDragging);
        float settled = strip.normalizedPosition;
        Assert.InRange(settled, lowest - 1e-4f, highest + 1e-4f);
        if (lowest < highest) Assert.True(Math.Abs(settled - start) > Math.Abs(released - start) + 0.02f, $"no glide: released at {released}, settled at {settled}");
    }

    [Fact]
    public void The_strip_follows_the_finger_and_stretches_gently_past_an_edge()
    {
        var (world, strip, _) = Strip();
        world.Host.TouchDown(StripPoint(world, 1000));
        world.Host.Step();
        world.Host.TouchMove(StripPoint(world, 700));
        world.Host.Step();
        // Past the 24-unit drag distance the row moves with the finger, all 300 units of it.
        Assert.Equal(300f / 1200f, strip.normalizedPosition, 3);

        world.Host.TouchMove(StripPoint(world, 1300)); // 300 units past the left edge
        world.Host.Step();
        float pastEdge = -strip.normalizedPosition * 1200f;
        Assert.InRange(pastEdge, 20f, 200f);
        world.Host.TouchUp();
        world.Host.RunSeconds(1f);
        Assert.Equal(0f, strip.normalizedPosition, 4);
    }

    [Fact]
    public void While_disabled_positions_set_by_code_apply_at_once_and_stay()
    {
        var (world, strip, row) = Strip();
        strip.enabled = false;
        strip.normalizedPosition = 0.5f;
        Assert.Equal(0.5f, strip.normalizedPosition, 4);
        Assert.Equal(-600f, row.canvasRect.x - 600f, 2);

        // Past the end: no spring pulls it back while disabled.
        strip.normalizedPosition = 1.2f;
        world.Host.RunSeconds(1f);
        Assert.Equal(1.2f, strip.normalizedPosition, 4);

        // A glide that code runs every frame lands exactly where code puts it.
        for (int i = 0; i < 30; i++)
        {
            strip.normalizedPosition += (0.9f - strip.normalizedPosition) * 0.2f;
            world.Host.Step();
        }
        Assert.Equal(0.9f + (1.2f - 0.9f) * MathF.Pow(0.8f, 30), strip.normalizedPosition, 4);

        // Switched on again past the end, it springs back.
        strip.normalizedPosition = 1.2f;
        strip.enabled = true;
        world.Host.RunSeconds(1f);
        Assert.Equal(1f, strip.normalizedPosition, 4);
    }

    [Fact]
    public void Disabling_mid_glide_stops_it_where_it_is()
    {
        var (world, strip, _) = Strip();
        Flick(world, 1100, 900);
        world.Host.Steps(3);
        Assert.NotEqual(0f, strip.velocity);
        strip.enabled = false;
        float held = strip.normalizedPosition;
        world.Host.RunSeconds(1f);
        Assert.Equal(held, strip.normalizedPosition);
        Assert.Equal(0f, strip.velocity);
    }

    [Fact]
    public void Disabling_mid_drag_lets_go_of_the_finger()
    {
        var (world, strip, _) = Strip();
        world.Host.TouchDown(StripPoint(world, 1000));
        world.Host.Step();
        world.Host.TouchMove(StripPoint(world, 800));
        world.Host.Step();
        strip.enabled = false;
        float held = strip.normalizedPosition;
        world.Host.TouchMove(StripPoint(world, 650));
        world.Host.Step();
        world.Host.TouchUp();
        world.Host.RunSeconds(0.5f);
        Assert.Equal(held, strip.normalizedPosition);
    }

    [Fact]
    public void A_row_narrower_than_the_strip_stays_at_the_start()
    {
        var (world, strip, row) = Strip();
        row.sizeDelta = new Vector2(400, 300);
        strip.normalizedPosition = 0.7f;
        Assert.Equal(0f, strip.normalizedPosition);
        Flick(world, 1100, 700);
        world.Host.RunSeconds(2f);
        Assert.Equal(600f, row.canvasRect.x, 2);
    }
}
