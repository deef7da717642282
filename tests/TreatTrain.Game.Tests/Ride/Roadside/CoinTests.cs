/*
 * Checks how JewelPosition lays out a row of copies, and how coins and jewels answer to an object
 * entering their trigger. The pickup tests start a tagged mover well away, set it down on the
 * pickup and run a step so that the contact is noticed. A collected coin is switched off but still
 * exists, while a taken jewel is destroyed, and the assertions keep these two apart. Sounds are
 * counted by their clip, so a pickup that answers twice would show.
 */
using System.Numerics;
using TreatTrain.Game.Ride;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Tests.Ride.Roadside;

public sealed class CoinTests
{
    /// <summary>
    /// Copy i, counted from zero, stands at from + offset * (i + 1). From z 10 with a step of -1.5
    /// that gives 8.5 and 7, and the starting point itself stays empty. A count of zero or below
    /// gives no copies.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, float[]> RowCases => new()
    {
        { Vector3.Zero, new Vector3(0, 0, 2), 3, new[] { 2f, 4f, 6f } },
        { new Vector3(0, 0, 10), new Vector3(0, 0, -1.5f), 2, new[] { 8.5f, 7f } },
        { Vector3.Zero, new Vector3(0, 0, 2), 1, new[] { 2f } },
        { Vector3.Zero, new Vector3(0, 0, 2), 0, Array.Empty<float>() },
        { Vector3.Zero, new Vector3(0, 0, 2), -3, Array.Empty<float>() },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_starts_one_step_away_and_counts_its_copies(Vector3 from, Vector3 offset, int count, float[] expectedZ)
    {
        SceneObject parent = null!;
        var host = TestScenes.Single(scene =>
        {
            parent = scene.CreateObject("Coins");
            var row = scene.CreateObject("Row");
            row.node.position = from;
            row.AddComponent(new JewelPosition { CoinsPrefab = RoadsideFixtures.Empty("coin"), Parent = parent.node, Offset = offset, numberOfCoins = count });
        });
        host.Step();

        Assert.Equal(expectedZ.Length, parent.node.childCount);
        // The children are compared by index, so the copies must also be added in order of their
        // distance from the row.
        for (int i = 0; i < expectedZ.Length; i++) Assert.Equal(expectedZ[i], parent.node.GetChild(i).position.Z, 4);
    }

    /// <summary>
    /// The count is 4 in both cases, so the missing link alone explains the empty parent. The row
    /// gives up quietly, without a line in the game's log.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_row_without_its_template_or_parent_lays_out_nothing(bool withTemplate, bool withParent)
    {
        SceneObject parent = null!;
        var host = TestScenes.Single(scene =>
        {
            parent = scene.CreateObject("Coins");
            scene.CreateObject("Row").AddComponent(new JewelPosition
            {
                CoinsPrefab = withTemplate ? RoadsideFixtures.Empty("coin") : null,
                Parent = withParent ? parent.node : null,
                Offset = Vector3.UnitX,
                numberOfCoins = 4,
            });
        });
        host.Step();
        Assert.Equal(0, parent.node.childCount);
        Assert.Empty(host.LogLines.GameLines());
    }

    [Fact]
    public void Copies_are_turned_as_the_row_is()
    {
        SceneObject parent = null!;
        var turn = Euler.FromDegrees(0, 90, 0);
        var host = TestScenes.Single(scene =>
        {
            parent = scene.CreateObject("Coins");
            var row = scene.CreateObject("Row");
            row.node.rotation = turn;
            row.AddComponent(new JewelPosition { CoinsPrefab = RoadsideFixtures.Empty("coin"), Parent = parent.node, Offset = Vector3.UnitX, numberOfCoins = 2 });
        });
        host.Step();
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, parent.node.GetChild(1).rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(RideTags.ObstaclesTrain, true)]
    [InlineData(Camera.MainCameraTag, false)]
    [InlineData("Untagged", false)]
    public void Only_the_train_collects_a_coin_which_hides_and_sparkles(string tag, bool collected)
    {
        var clip = RoadsideFixtures.Clip("coin");
        SceneObject coin = null!, sparkle = null!, mover = null!;
        var host = TestScenes.Single(scene =>
        {
            // The sparkle and the sound hang on the holder and not on the coin, so they carry on
            // when the coin is switched off. The coin sits at the holder's position, z -5, which
            // is where the mover is sent.
            var holder = scene.CreateObject("CoinHolder");
            holder.node.position = new Vector3(0, 0, -5);
            sparkle = scene.CreateObject("Sparkle", holder);
            var audio = holder.AddComponent(new SoundEmitter { clip = clip });
            coin = scene.CreateObject("Coin", holder);
            coin.AddComponent(Collider.Sphere(0.5f, isTrigger: true));
            coin.AddComponent(new Coin { Coin_particleSystem = sparkle, Coin_Audio = audio });
            mover = RoadsideFixtures.Mover(scene, tag, new Vector3(50, 0, 0));
        });
        // The sparkle is already hidden before the test takes its own first step, so its later
        // active state can only come from the pickup.
        Assert.False(sparkle.activeSelf);

        mover.node.position = new Vector3(0, 0, -5);
        host.Step();

        Assert.Equal(!collected, coin.activeSelf);
        Assert.True(coin.Exists());
        Assert.Equal(collected, sparkle.activeSelf);
        Assert.Equal(collected ? 1 : 0, RoadsideFixtures.Started(host, clip));

        // Once hidden, the coin never answers again.
        mover.node.position = new Vector3(50, 0, 0);
        // The step with the mover far away ends the first contact. Without it the return would be
        // the old contact going on, and not a new entry that the coin could answer.
        host.Step();
        mover.node.position = new Vector3(0, 0, -5);
        host.Step();
        Assert.Equal(collected ? 1 : 0, RoadsideFixtures.Started(host, clip));
    }

    [Theory]
    [InlineData(RideTags.ObstaclesTrain, true)]
    [InlineData("Player", false)]
    public void Only_the_train_takes_a_jewel_which_is_gone_while_its_sparkle_plays(string tag, bool taken)
    {
        var clip = RoadsideFixtures.Clip("jewel");
        SceneObject jewel = null!, mover = null!;
        ParticleEmitter sparkle = null!;
        var host = TestScenes.Single(scene =>
        {
            var holder = scene.CreateObject("JewelHolder");
            // The emitter does not start by itself, so isPlaying below shows that the pickup
            // started it. As a sibling of the jewel it also survives the jewel's destruction.
            sparkle = scene.CreateObject("Sparkle", holder).AddComponent(new ParticleEmitter { playOnActivate = false, loop = false });
            var audio = holder.AddComponent(new SoundEmitter { clip = clip });
            jewel = scene.CreateObject("Jewel", holder);
            jewel.AddComponent(Collider.Box(Vector3.One, isTrigger: true));
            jewel.AddComponent(new JewelScript { particles = sparkle, JewelSound = audio });
            mover = RoadsideFixtures.Mover(scene, tag, new Vector3(0, 30, 0));
        });
        mover.node.position = Vector3.Zero;
        host.Step();

        // A mover with another tag must leave all three signs untouched: the jewel exists, the
        // sparkle is still and the clip has not started.
        Assert.Equal(!taken, jewel.Exists());
        Assert.Equal(taken, sparkle.isPlaying);
        Assert.Equal(taken ? 1 : 0, RoadsideFixtures.Started(host, clip));
    }
}
