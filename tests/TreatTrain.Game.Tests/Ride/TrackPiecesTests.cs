/*
 * Checks the things a train meets along the track: paper walls that burst into pieces, a volume
 * that hides breakable objects, and the engine that moves a cart. Contacts are staged by starting
 * a body 30 units away, stepping once so the scene comes to life, then moving it to the origin and
 * stepping again. What happens on contact depends on the tag, so the theories run the same scene
 * with matching and other tags.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Tests.Ride;

public sealed class TrackPiecesTests
{
    [Theory]
    [InlineData(RideTags.ObstaclesTrain, true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void Only_the_train_breaks_a_wall_and_its_spare_lives_ten_seconds(string passerTag, bool breaks)
    {
        SceneObject wall = null!, spare = null!, passer = null!;
        var host = TestScenes.Single(scene =>
        {
            spare = scene.CreateObject("WallPieces");
            wall = scene.CreateObject("Wall");
            wall.AddComponent(Collider.Box(new Vector3(4f, 2f, 0.5f), isTrigger: true));
            wall.AddComponent(new Wall_Manager { spareWall = spare });
            passer = scene.CreateObject("Passer");
            passer.tag = passerTag;
            passer.node.position = new Vector3(0f, 0f, 30f);
            passer.AddComponent(new Body());
            passer.AddComponent(Collider.Sphere(0.5f));
        });
        host.Step();
        // The spare pieces are hidden by the wall's own start, not by the test, so this needs the
        // first step.
        Assert.False(spare.activeSelf);

        passer.node.position = Vector3.Zero;
        host.Step();
        Assert.Equal(breaks, wall.IsDestroyed);
        Assert.Equal(breaks, spare.activeSelf);
        // 9.9 seconds and then 0.2 more bracket the ten-second life, counted from the contact. An
        // unbroken wall's spare must outlast both.
        host.RunSeconds(9.9f);
        Assert.True(spare.Exists());
        host.RunSeconds(0.2f);
        Assert.Equal(!breaks, spare.Exists());
        // Only says something for a passer that does not break the wall: the spare, still there,
        // must have stayed hidden throughout.
        Assert.False(spare.activeSelf && !breaks);
    }

    [Fact]
    public void A_burst_wall_starts_as_the_whole_banner_and_its_pieces_land_beside_the_lanes()
    {
        SceneObject world = null!;
        var host = TestScenes.Single(scene =>
        {
            world = scene.CreateObject("World");
            TrackPieces.Wall(scene, world, 0f, Palette.Yellow);
        });
        host.Step();
        var spare = world.Find("WallPieces")!;
        var banner = world.Find("PaperWall/Paper")!.GetComponent<SpriteVisual>()!;
        var pieces = new List<SpriteVisual>();
        // The pieces' parent is hidden by now, so a search without inactive objects would miss
        // them.
        spare.GetComponentsInChildren(pieces, includeInactive: true);
        // Star signs hang among the pieces but are no cells of the banner, so they would spoil the
        // count and the area.
        pieces.RemoveAll(p => p.art == RideArt.StarSign);
        Assert.Equal(PaperWallArt.Columns * PaperWallArt.Rows, pieces.Count);

        // Side by side, the pieces' cells span the banner exactly, each at its place on it.
        float covered = 0f;
        foreach (var piece in pieces)
        {
            // A piece is drawn larger than its cell by the torn margin on both sides; taking that
            // off leaves the cell itself.
            var cell = piece.size - new Vector2(2f * PaperWallArt.Tear * 0.01f);
            covered += cell.X * cell.Y;
            var offset = piece.node.position - banner.node.position;
            // The banner's width runs along world z. A cell inside it can be off centre by at most
            // half the difference in width: in a banner 4 wide, a cell 1 wide by at most 1.5.
            Assert.InRange(MathF.Abs(offset.Z), 0f, (banner.size.X - cell.X) / 2f + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, (banner.size.Y - cell.Y) / 2f + 1e-3f);
        }
        Assert.Equal(banner.size.X * banner.size.Y, covered, 3);

        // Showing the pieces is enough to set them falling, so no train is needed here.
        spare.SetActive(true);
        host.RunSeconds(1.5f);
        float laneEdge = RideLayout.LaneZ(3) + 0.85f;
        foreach (var piece in pieces)
        {
            var at = piece.node.position;
            // Half the piece's width is taken off, so its inner edge and not just its centre must
            // clear the lane, on either side of the track.
            Assert.True(MathF.Abs(at.Z) - piece.size.X / 2f > laneEdge, $"{piece.node.parent!.sceneObject.name} landed on the track at {at}");
            Assert.InRange(at.Y, 0f, 0.5f);
        }
    }

    [Theory]
    [InlineData(RideTags.Destructable, false)]
    [InlineData(RideTags.ObstaclesTrain, true)]
    public void The_breaking_volume_hides_only_breakable_pieces(string pieceTag, bool staysShown)
    {
        SceneObject plough = null!, piece = null!;
        var host = TestScenes.Single(scene =>
        {
            plough = scene.CreateObject("Plough");
            plough.node.position = new Vector3(0f, 0f, 30f);
            plough.AddComponent(new Body());
            plough.AddComponent(Collider.Box(Vector3.One, isTrigger: true));
            // The behaviour sits on the moving volume, so the piece needs nothing but a collider
            // and its tag.
            plough.AddComponent(new Destructing());
            piece = scene.CreateObject("Bubble");
            piece.tag = pieceTag;
            piece.AddComponent(Collider.Sphere(0.5f));
        });
        host.Step();
        plough.node.position = Vector3.Zero;
        host.Step();
        Assert.Equal(staysShown, piece.activeSelf);
        // The piece is only switched off, not destroyed, so it can be shown again.
        Assert.False(piece.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(-3f)]
    public void The_track_engine_moves_along_its_own_negative_y_at_its_speed(float speed)
    {
        SceneObject mover = null!;
        var host = TestScenes.Single(scene =>
        {
            mover = scene.CreateObject("Cart");
            // Turned by 90 degrees so that the cart's own y no longer matches the world's; moving
            // along world y would miss the expected place.
            mover.node.localEulerAngles = new Vector3(90f, 0f, 0f);
            mover.AddComponent(new Obstacles_Train_Engine { Speed = speed });
        });
        host.Steps(2, 0.25f);
        // Two steps of 0.25 make half a second: speed 4 gives 2 units along negative y, speed -3
        // gives 1.5 the other way, and 0 stays put.
        var expected = -mover.node.up * speed * 0.5f;
        Assert.True(Vector3.Distance(expected, mover.node.position) < 1e-3f, $"at {mover.node.position}, expected {expected}");
    }
}
