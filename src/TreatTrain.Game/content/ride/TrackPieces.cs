/*
 * Builds three pieces of ride scenery out of simple meshes under a given world object, wiring up
 * their animation, sound and colliders as they are made. A wall is two sibling objects, the whole
 * wall with a trigger and a hidden pair of halves, linked through the wall's manager component. A
 * bubble carries a tag and a collider and loops its float by itself. The star sign starts lying
 * down and hands its state machine back, so the caller can send the trigger that raises it.
 */
using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>Paper walls the train bursts through, bubbles its bumper pops, and the roadside star sign.</summary>
internal static class TrackPieces
{
    /// <summary>A paper wall across the lanes with a star; its breaking twin flies apart for a while.</summary>
    public static void Wall(Scene scene, SceneObject world, float x, Colour paper)
    {
        var spare = Meshes.Group(scene, "WallPieces", world, new Vector3(x, 0f, 0f));
        var halves = new List<SceneObject>();
        // Side runs -1 then 1, so halves[0] lies at z -2.1 and halves[1] at z 2.1; the clip below
        // relies on that order. Each half is 4.2 wide, so together they cover -4.2 to 4.2, the
        // same 8.4 as the whole wall's paper.
        for (int side = -1; side <= 1; side += 2)
        {
            var half = Meshes.Group(scene, side < 0 ? "HalfLeft" : "HalfRight", spare, new Vector3(0f, 0f, side * 2.1f));
            Meshes.Add(scene, "Paper", half, MeshShape.Box, new Vector3(0.1f, 3.4f, 4.2f), paper, new Vector3(0f, 1.9f, 0f));
            Meshes.Add(scene, "Frame", half, MeshShape.Box, new Vector3(0.18f, 0.25f, 4.2f), Palette.Gold, new Vector3(0f, 3.6f, 0f));
            halves.Add(half);
        }
        // The first keys repeat the halves' built positions, so the burst starts from the shape of
        // the unbroken wall. Over 1.4 seconds each half moves 3 along x and outward from z 2.1 to
        // 6.5 on its own side.
        spare.AddComponent(new ClipPlayer
        {
            playOnActivate = true,
            clip = AnimClip.Build("wall bursts", 1.4f)
                .Position(halves[0], Interpolation.Smooth, (0f, new Vector3(0f, 0f, -2.1f)), (1.4f, new Vector3(3f, -0.2f, -6.5f)))
                .Rotation(halves[0], Interpolation.Smooth, (0f, Vector3.Zero), (1.4f, new Vector3(-85f, 40f, 0f)))
                .Position(halves[1], Interpolation.Smooth, (0f, new Vector3(0f, 0f, 2.1f)), (1.4f, new Vector3(3f, -0.2f, 6.5f)))
                .Rotation(halves[1], Interpolation.Smooth, (0f, Vector3.Zero), (1.4f, new Vector3(85f, -40f, 0f)))
                .Done(),
        });
        spare.AddComponent(new SoundEmitter { clip = GameSounds.Pop, playOnActivate = true });
        // Activating this object is what starts both the clip and the pop, so it has to stay
        // inactive until the wall breaks.
        spare.SetActive(false);

        var wall = Meshes.Group(scene, "PaperWall", world, new Vector3(x, 0f, 0f));
        Meshes.Add(scene, "Paper", wall, MeshShape.Box, new Vector3(0.1f, 3.4f, 8.4f), paper, new Vector3(0f, 1.9f, 0f));
        Meshes.Add(scene, "Frame", wall, MeshShape.Box, new Vector3(0.2f, 0.25f, 8.6f), Palette.Gold, new Vector3(0f, 3.6f, 0f));
        for (int side = -1; side <= 1; side += 2)
            Meshes.Add(scene, "Pole", wall, MeshShape.Cylinder, new Vector3(0.3f, 3.8f, 0.3f), Palette.Gold, new Vector3(0f, 1.9f, side * 4.3f));
        Meshes.Picture(scene, "Star", wall, RideArt.StarSign, new Vector3(-0.08f, 1.9f, 0f), 2.4f, facesPlusX: false);
        // The trigger is 0.6 deep against the paper's 0.1, and reaches from the ground (1.5 - 3 /
        // 2 = 0) up to 3.
        wall.AddComponent(Collider.Box(new Vector3(0.6f, 3f, 8.4f), new Vector3(0f, 1.5f, 0f), isTrigger: true));
        wall.AddComponent(new Wall_Manager { spareWall = spare });
    }

    /// <summary>A big soap bubble floating over a lane; the train's bumper pops it.</summary>
    public static void Bubble(Scene scene, SceneObject world, Vector3 at)
    {
        var bubble = Meshes.Group(scene, "Bubble", world, at);
        bubble.tag = RideTags.Destructable;
        Meshes.Add(scene, "Skin", bubble, MeshShape.Sphere, new Vector3(1.2f, 1.2f, 1.2f), Palette.SkyBlue.WithAlpha(0.45f), Vector3.Zero);
        Meshes.Add(scene, "Shine", bubble, MeshShape.Sphere, new Vector3(0.3f, 0.3f, 0.3f), Palette.Cloud.WithAlpha(0.9f), new Vector3(-0.35f, 0.3f, -0.2f));
        bubble.AddComponent(Collider.Sphere(0.6f));
        // The clip finds the children by the names "Skin" and "Shine", so renaming them means
        // changing it too. Both rise 0.3 and return together, while the collider on the parent
        // stays where it was placed.
        bubble.AddComponent(new ClipPlayer
        {
            playOnActivate = true,
            clip = AnimClip.Build("bubble floats", 2f).Loop()
                .Position("Skin", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.3f, 0f)), (2f, Vector3.Zero))
                .Position("Shine", Interpolation.Smooth, (0f, new Vector3(-0.35f, 0.3f, -0.2f)), (1f, new Vector3(-0.35f, 0.6f, -0.2f)), (2f, new Vector3(-0.35f, 0.3f, -0.2f)))
                .Done(),
        });
    }

    /// <summary>A round star sign beside the track that stands up ("Stand") as the store comes near.</summary>
    public static AnimStateMachine StarSign(Scene scene, SceneObject world, Vector3 at)
    {
        var sign = Meshes.Group(scene, "StarSign", world, at);
        // The post is 3.4 tall and centred at 1.7, so its foot sits at the board's origin and the
        // sign tips about its base. The -88 here matches the "Lying" clip and the first "Standing"
        // key; change all three together.
        var board = Meshes.Group(scene, "Board", sign, Vector3.Zero, new Vector3(0f, 0f, -88f));
        Meshes.Add(scene, "Post", board, MeshShape.Cylinder, new Vector3(0.3f, 3.4f, 0.3f), Palette.Cloud, new Vector3(0f, 1.7f, 0f));
        Meshes.Picture(scene, "Star", board, RideArt.StarSign, new Vector3(-0.2f, 4.2f, 0f), 3f, facesPlusX: false);
        var machine = new AnimStateMachine();
        machine.AddState("Lying", AnimClip.Build("sign lying", 0.1f).Rotation(board, Interpolation.Step, (0f, new Vector3(0f, 0f, -88f))).Done())
               .AddState("Standing", AnimClip.Build("sign stands", 0.9f)
                   .Rotation(board, Interpolation.Smooth, (0f, new Vector3(0f, 0f, -88f)), (0.6f, new Vector3(0f, 0f, 8f)), (0.9f, Vector3.Zero))
                   .Done());
        machine.defaultState = "Lying";
        // This is the only transition, so a raised sign stays up. The standing clip swings 8
        // degrees past upright at 0.6 seconds and settles at 0.9.
        machine.AddTransition("Lying", "Standing").OnTrigger(RideTags.Stand);
        sign.AddComponent(machine);
        return machine;
    }
}
