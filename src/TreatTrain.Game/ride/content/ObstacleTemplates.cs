using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The obstacles of the course, each readable at a glance: a cow, big round trees, rocks and a
/// striped barrier. Templates of one kind share the first five letters of their names, so two
/// of a kind never stand next to each other. Every occupied lane has its own tagged volume; the
/// free lanes carry the coin places.
/// </summary>
internal static class ObstacleTemplates
{
    private static readonly string[] LaneTags = [RideTags.LeftObstacle, RideTags.MidObstacle, RideTags.RightObstacle];
    private static readonly string[] LaneNames = ["Left", "Mid", "Right"];

    /// <summary>How far behind its lane's centre the cow stands, so its muzzle is well inside the volume.</summary>
    private const float CowStandsBack = 1.25f;

    /// <summary>
    /// A lane's crash volume reaches from a little before the front of what stands in it to past its
    /// back, and across the lane wider than anything in it, short of the next lane's train: a train
    /// meets the volume, from ahead or coming in from the side, before it can touch the obstacle.
    /// </summary>
    public static readonly Vector3 VolumeSize = new(2.15f, 2.4f, 2.7f);

    public static readonly Vector3 VolumeCentre = new(-0.275f, 1.2f, 0f);

    /// <summary>Seconds an obstacle knocked off the track takes to tumble away and vanish in its puff.</summary>
    public const float KnockSeconds = 0.5f;

    public static List<Template> All()
    {
        var all = new List<Template>();
        for (int lane = 1; lane <= 3; lane++)
        {
            int l = lane;
            all.Add(Make("Cow__" + LaneNames[l - 1], [l], Cow));
            all.Add(Make("Barrier" + LaneNames[l - 1], [l], Barrier));
        }
        all.Add(Make("TreesLeftMid", [1, 2], Tree));
        all.Add(Make("TreesMidRight", [2, 3], Tree));
        all.Add(Make("RocksSides", [1, 3], Rocks));
        all.Add(Make("RocksMidLeft", [1, 2], Rocks));
        return all;
    }

    private static Template Make(string name, int[] lanes, Action<Scene, SceneObject, int> piece) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        var manager = new anObstacleManager();
        for (int lane = 1; lane <= 3; lane++)
        {
            float z = RideLayout.LaneZ(lane);
            if (Array.IndexOf(lanes, lane) >= 0)
            {
                var holder = Meshes.Group(scene, LaneNames[lane - 1], root, new Vector3(0f, 0f, z));
                holder.tag = LaneTags[lane - 1];
                holder.AddComponent(Collider.Box(VolumeSize, VolumeCentre));
                var shown = Meshes.Group(scene, "Piece", holder, Vector3.Zero);
                piece(scene, shown, lane);
                KnockAway(scene, holder, shown);
                continue;
            }
            for (int i = 0; i < 3; i++)
            {
                var place = Meshes.Group(scene, "CoinPlace", root, new Vector3(-5f + i * 2.2f, 1.3f, z));
                manager.CoinsPlaces.Add(place.node);
            }
        }
        root.AddComponent(manager);
        return root;
    });

    /// <summary>
    /// Knocked off the track ("KnockAway"), the obstacle tumbles away ahead of the train and up,
    /// shrinking, with a whoosh and a puff, and is gone before the train comes down over its place.
    /// </summary>
    private static void KnockAway(Scene scene, SceneObject holder, SceneObject shown)
    {
        var puff = Meshes.Group(scene, "Puff", holder, new Vector3(0f, 1.2f, 0f));
        var dust = puff.AddComponent(new ParticleEmitter
        {
            playOnActivate = false, loop = false, duration = 0.6f, emissionRate = 0f, maxParticles = 24, shape = ParticleShape.Sphere,
            startLifetime = new FloatRange(0.4f, 0.8f), startSpeed = new FloatRange(1.5f, 3f), startSize = new FloatRange(0.35f, 0.6f),
            endSizeFactor = 1.8f, startColour = Palette.Cloud, endColour = Palette.Cloud.WithAlpha(0f),
        });
        dust.bursts.Add(new ParticleBurst(0f, 20));
        var whoosh = holder.AddComponent(new SoundEmitter { clip = GameSounds.Kit.WhooshOut, volume = 0.7f });
        var machine = new AnimStateMachine();
        machine.AddState("Standing", null)
               .AddState("KnockedAway", AnimClip.Build(holder.name + " knocked away", KnockSeconds)
                   .Event(0f, dust.Play)
                   .Event(0f, whoosh.Play)
                   .Position(shown, Interpolation.Smooth, (0f, Vector3.Zero), (0.15f, new Vector3(1.4f, 1.1f, 0f)), (KnockSeconds, new Vector3(4.5f, 3f, 0f)))
                   .Rotation(shown, Interpolation.Linear, (0f, Vector3.Zero), (KnockSeconds, new Vector3(0f, 0f, -300f)))
                   .Scale(shown, Interpolation.Smooth, (0f, Vector3.One), (0.1f, new Vector3(1.1f)), (KnockSeconds, Vector3.Zero))
                   .Active(shown, (0f, true), (KnockSeconds, false))
                   .Done());
        machine.defaultState = "Standing";
        machine.AddTransition("Standing", "KnockedAway").OnTrigger(TrackClearer.KnockAway);
        holder.AddComponent(machine);
    }

    /// <summary>A white cow with black patches, standing across the lane and looking at the train.</summary>
    private static void Cow(Scene scene, SceneObject lane, int laneNumber)
    {
        // The cow stands back in its lane, its nose behind the front of the lane's volume: the train
        // stops on the volume with its own nose just past it, and must never touch the cow.
        var at = Meshes.Group(scene, "Cow", lane, new Vector3(CowStandsBack, 0f, 0f));
        var white = Palette.Cloud;
        var black = Palette.Outline;
        Meshes.Add(scene, "Body", at, MeshShape.RoundedBox, new Vector3(1.2f, 1.1f, 2.1f), white, new Vector3(0f, 1.25f, 0f), corner: 0.45f);
        Meshes.Add(scene, "Patch1", at, MeshShape.Sphere, new Vector3(0.9f, 0.7f, 0.12f), black, new Vector3(-0.1f, 1.4f, 1.04f));
        Meshes.Add(scene, "Patch2", at, MeshShape.Sphere, new Vector3(0.7f, 0.6f, 0.12f), black, new Vector3(0.2f, 1.1f, -1.04f));
        Meshes.Add(scene, "Patch3", at, MeshShape.Sphere, new Vector3(0.12f, 0.5f, 0.8f), black, new Vector3(-0.6f, 1.5f, -0.3f));
        foreach (var (x, z) in new[] { (-0.35f, -0.7f), (0.35f, -0.7f), (-0.35f, 0.7f), (0.35f, 0.7f) })
            Meshes.Add(scene, "Leg", at, MeshShape.Cylinder, new Vector3(0.28f, 0.8f, 0.28f), white, new Vector3(x, 0.4f, z));
        var head = Meshes.Group(scene, "Head", at, new Vector3(-0.95f, 1.7f, 0f));
        Meshes.Add(scene, "Skull", head, MeshShape.RoundedBox, new Vector3(0.8f, 0.8f, 0.75f), white, Vector3.Zero, corner: 0.3f);
        Meshes.Add(scene, "Muzzle", head, MeshShape.RoundedBox, new Vector3(0.35f, 0.45f, 0.8f), Palette.Pink, new Vector3(-0.45f, -0.2f, 0f), corner: 0.18f);
        Meshes.Add(scene, "NostrilL", head, MeshShape.Sphere, new Vector3(0.08f, 0.1f, 0.1f), black, new Vector3(-0.63f, -0.15f, -0.18f));
        Meshes.Add(scene, "NostrilR", head, MeshShape.Sphere, new Vector3(0.08f, 0.1f, 0.1f), black, new Vector3(-0.63f, -0.15f, 0.18f));
        Meshes.Add(scene, "EyeL", head, MeshShape.Sphere, new Vector3(0.14f, 0.2f, 0.16f), black, new Vector3(-0.4f, 0.18f, -0.2f));
        Meshes.Add(scene, "EyeR", head, MeshShape.Sphere, new Vector3(0.14f, 0.2f, 0.16f), black, new Vector3(-0.4f, 0.18f, 0.2f));
        Meshes.Add(scene, "HornL", head, MeshShape.Capsule, new Vector3(0.12f, 0.4f, 0.12f), Palette.Vanilla, new Vector3(0f, 0.5f, -0.3f), new Vector3(-20f, 0f, 0f));
        Meshes.Add(scene, "HornR", head, MeshShape.Capsule, new Vector3(0.12f, 0.4f, 0.12f), Palette.Vanilla, new Vector3(0f, 0.5f, 0.3f), new Vector3(20f, 0f, 0f));
        Meshes.Add(scene, "EarL", head, MeshShape.Sphere, new Vector3(0.15f, 0.18f, 0.35f), Palette.Pink, new Vector3(0.05f, 0.25f, -0.5f));
        Meshes.Add(scene, "EarR", head, MeshShape.Sphere, new Vector3(0.15f, 0.18f, 0.35f), Palette.Pink, new Vector3(0.05f, 0.25f, 0.5f));
        Meshes.Add(scene, "Bell", head, MeshShape.Sphere, new Vector3(0.25f, 0.25f, 0.25f), Palette.Gold, new Vector3(-0.1f, -0.5f, 0f));
        Meshes.Add(scene, "Tail", at, MeshShape.Capsule, new Vector3(0.08f, 0.7f, 0.08f), white, new Vector3(0.7f, 1.2f, 0f), new Vector3(0f, 0f, -25f));
    }

    /// <summary>A big round tree with red apples.</summary>
    private static void Tree(Scene scene, SceneObject at, int lane)
    {
        Meshes.Add(scene, "Trunk", at, MeshShape.Cylinder, new Vector3(0.6f, 1.6f, 0.6f), Palette.Chocolate, new Vector3(0f, 0.8f, 0f));
        Meshes.Add(scene, "Crown", at, MeshShape.Sphere, new Vector3(2.3f, 2.1f, 2.3f), lane == 2 ? Palette.Leaf : Palette.BluishGreen, new Vector3(0f, 2.4f, 0f));
        Meshes.Add(scene, "Crown2", at, MeshShape.Sphere, new Vector3(1.4f, 1.3f, 1.4f), Palette.Leaf, new Vector3(0.1f, 3.3f, 0.3f));
        foreach (var (y, z) in new[] { (2.2f, -0.6f), (2.8f, 0.5f), (1.9f, 0.4f) })
            Meshes.Add(scene, "Apple", at, MeshShape.Sphere, new Vector3(0.32f, 0.32f, 0.32f), Palette.Strawberry, new Vector3(-1.05f, y, z));
    }

    /// <summary>A heap of round grey rocks.</summary>
    private static void Rocks(Scene scene, SceneObject at, int lane)
    {
        Meshes.Add(scene, "Rock1", at, MeshShape.Sphere, new Vector3(1.5f, 1.2f, 1.4f), Palette.Pebble, new Vector3(0f, 0.55f, -0.2f));
        Meshes.Add(scene, "Rock2", at, MeshShape.Sphere, new Vector3(1.0f, 0.9f, 1.0f), Meshes.Shade(Palette.Pebble, 0.85f), new Vector3(-0.2f, 0.45f, 0.6f));
        Meshes.Add(scene, "Rock3", at, MeshShape.Sphere, new Vector3(0.9f, 0.8f, 0.9f), Meshes.Shade(Palette.Pebble, 0.92f), new Vector3(0.1f, 1.3f, 0.1f));
        Meshes.Add(scene, "Moss", at, MeshShape.Sphere, new Vector3(0.5f, 0.2f, 0.5f), Palette.Leaf, new Vector3(0.1f, 1.68f, 0.1f));
    }

    /// <summary>A red and white striped barrier on two posts, with a round warning light.</summary>
    private static void Barrier(Scene scene, SceneObject at, int lane)
    {
        for (int side = -1; side <= 1; side += 2)
            Meshes.Add(scene, "Post", at, MeshShape.Cylinder, new Vector3(0.22f, 1.8f, 0.22f), Palette.Outline, new Vector3(0f, 0.9f, side * 0.85f));
        for (int i = 0; i < 5; i++)
        {
            var colour = i % 2 == 0 ? Palette.Vermilion : Palette.Cloud;
            Meshes.Add(scene, "Stripe", at, MeshShape.Box, new Vector3(0.25f, 0.5f, 0.4f), colour, new Vector3(0f, 1.3f, -0.8f + i * 0.4f));
            Meshes.Add(scene, "LowStripe", at, MeshShape.Box, new Vector3(0.25f, 0.35f, 0.4f), i % 2 == 0 ? Palette.Cloud : Palette.Vermilion, new Vector3(0f, 0.6f, -0.8f + i * 0.4f));
        }
        Meshes.Add(scene, "Light", at, MeshShape.Sphere, new Vector3(0.4f, 0.4f, 0.4f), Palette.Orange, new Vector3(0f, 1.95f, 0f));
    }
}
