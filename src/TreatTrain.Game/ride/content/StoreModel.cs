/*
 * Assembles a store building from simple meshes and gives its moving parts state machines that
 * other code drives by trigger. Build makes an outer group, hangs the whole visible building in an
 * inner group, calls Door once for each face and lets the store's description place its treat on
 * the roof. For a store that pops up, a further machine on the outer group scales it and switches
 * the inner group on, then triggers the arrival door itself. The doors must therefore exist before
 * that machine is made. The treat methods at the end build upwards from y = 0 of the group they
 * are given.
 */
using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// One store building of a ride: a shop gate over the three lanes with a departure door on its
/// +x face and an arrival door on its −x face, and the store's giant treat on its roof.
/// </summary>
internal sealed class StoreModel
{
    /// <summary>
    /// Names of door states. Door uses the same three for both kinds of door, with an unnamed-here
    /// "Waiting" state between Closed and Opening.
    /// </summary>
    public const string Closed = "Closed";
    public const string Opening = "Opening";
    public const string Opened = "Opened";
    /// <summary>
    /// The state a pop-up store starts in, on the Pop machine and not on a door.
    /// </summary>
    public const string Hidden = "Hidden";

    /// <summary>Scaled seconds a departure door waits before it swings open, so the child sees it open.</summary>
    public const float DepartureDoorWait = 1.0f;

    /// <summary>
    /// The outer group, which carries the pop machine and its sound. Build switches off only the
    /// group inside it, so this one stays active while the store is hidden.
    /// </summary>
    public SceneObject Root = null!;
    public SceneObject DoorStart = null!;
    public SceneObject DoorEnd = null!;
    /// <summary>
    /// A door starts to open when its machine gets either RideTags.IsOpened or RideTags.Open while
    /// it is in Closed.
    /// </summary>
    public AnimStateMachine DoorStartMachine = null!;
    public AnimStateMachine DoorEndMachine = null!;
    /// <summary>
    /// Null unless the store was built with popsUp, so check it before setting a trigger.
    /// </summary>
    public AnimStateMachine? Pop;

    /// <summary>
    /// The storeIndex picks the entry in StoreCatalogue.All and must lie within it. With popsUp
    /// false the store stands in view from the start and Pop stays null.
    /// </summary>
    public static StoreModel Build(Scene scene, SceneObject? parent, int storeIndex, Vector3 at, bool popsUp)
    {
        var model = new StoreModel();
        var look = StoreCatalogue.All[storeIndex].Ride;
        var top = Meshes.Group(scene, look.ModelName, parent, at);
        model.Root = top;
        // Everything that is seen hangs under one group, so a store waiting to pop up costs nothing to draw.
        var root = Meshes.Group(scene, "Look", top, Vector3.Zero);
        var wall = look.Wall;
        var trim = look.Trim;
        // Half the depth along x: the two faces of the building lie at −half and +half.
        float half = RideLayout.StoreDepth / 2f;
        // The awnings hang from the eaves and the roof sits on them, clear of the camera flying through.
        float awning = RideLayout.Eaves + 0.5f;
        // Height of the pillars and the middle of the roof slab. The slab is 1.1 thick, so its
        // underside is at Eaves + 0.75 and the pillar tops end inside it.
        float roof = RideLayout.Eaves + 1.3f;
        // The sign serves two axes: for pillars and wings it picks the side of the track (z), for
        // windows and awnings the face of the building (x). One pass thus makes one pillar, one
        // wing, two windows and nine awning pieces.
        for (int side = -1; side <= 1; side += 2)
        {
            // Each pillar is 1.8 wide about z = ±4.9, so it begins at ±4.0 and leaves an opening 8
            // wide. The hinges in Door sit at ±3.95 to fit it; change them together.
            Meshes.Add(scene, "Pillar", root, MeshShape.RoundedBox, new Vector3(RideLayout.StoreDepth, roof, 1.8f), wall, new Vector3(0f, roof / 2f, side * 4.9f), corner: 0.4f);
            Meshes.Add(scene, "Wing", root, MeshShape.RoundedBox, new Vector3(RideLayout.StoreDepth - 1f, 3.2f, 3f), Meshes.Shade(wall, 0.85f), new Vector3(0f, 1.6f, side * 7.1f), corner: 0.4f);
            // A wing is 1 shallower than the store, so its face is at half − 0.5. The flat sphere
            // is centred 0.05 outside that, which leaves a shallow bulge of glass showing.
            Meshes.Add(scene, "Window", root, MeshShape.Sphere, new Vector3(0.2f, 1.3f, 1.3f), Palette.SkyBlue, new Vector3(side * (half - 0.45f), 1.8f, 7.1f));
            Meshes.Add(scene, "Window", root, MeshShape.Sphere, new Vector3(0.2f, 1.3f, 1.3f), Palette.SkyBlue, new Vector3(side * (half - 0.45f), 1.8f, -7.1f));
            for (int i = 0; i < 9; i++)
            {
                // Nine stripes 1.25 wide run from z = −5 to +5. Even ones take the trim colour, so
                // with an odd count both ends match.
                var stripe = i % 2 == 0 ? trim : wall;
                Meshes.Add(scene, "Awning", root, MeshShape.RoundedBox, new Vector3(0.9f, 0.7f, 1.25f), stripe, new Vector3(side * (half + 0.3f), awning, -5f + i * 1.25f), new Vector3(0f, 0f, side * 20f), corner: 0.3f);
            }
        }
        // Reaches 0.3 past the walls at each face.
        Meshes.Add(scene, "Roof", root, MeshShape.RoundedBox, new Vector3(RideLayout.StoreDepth + 0.6f, 1.1f, 12f), trim, new Vector3(0f, roof, 0f), corner: 0.5f);
        // The slab's top is at roof + 0.55, so the treat's base is sunk 0.05 into it and no gap
        // shows.
        var treat = Meshes.Group(scene, "Treat", root, new Vector3(0f, roof + 0.5f, 0f));
        look.RoofTreat(scene, treat);

        // Both doors hang under the inner group, so they vanish and appear with the rest of a
        // pop-up store.
        model.DoorStart = Door(scene, root, "DoorStart", +1, trim, out model.DoorStartMachine, departure: true);
        model.DoorEnd = Door(scene, root, "DoorEnd", -1, trim, out model.DoorEndMachine, departure: false);

        if (popsUp)
        {
            // The sound sits on the outer group because the inner one is still off when the pop
            // begins.
            var popSound = top.AddComponent(new SoundEmitter { clip = GameSounds.Pop });
            var pop = new AnimStateMachine();
            // Hidden holds the scale at zero with the building switched off. Popping switches it
            // on, then grows it from 0.01 to 1.15 at 0.45 s, dips to 0.95 at 0.7 s and settles at
            // 1 at 0.9 s, which gives the bounce.
            pop.AddState(Hidden, AnimClip.Build("store hidden", 0.1f).Scale(CurveTarget.Self, Interpolation.Step, (0f, Vector3.Zero)).Active(root, (0f, false)).Done())
               .AddState("Popping", AnimClip.Build("store pops up", 0.9f)
                   .Active(root, (0f, true))
                   .Event(0f, popSound.Play)
                   .Scale(CurveTarget.Self, Interpolation.Smooth, (0f, new Vector3(0.01f)), (0.45f, new Vector3(1.15f)), (0.7f, new Vector3(0.95f)), (0.9f, Vector3.One))
                   .Done())
               .AddState("Shown", AnimClip.Build("store shown", 0.1f).Scale(CurveTarget.Self, Interpolation.Step, (0f, Vector3.One)).Done());
            pop.defaultState = Hidden;
            // The only way out of Hidden, and no transition leads back: a store pops up once.
            pop.AddTransition(Hidden, "Popping").OnTrigger(RideTags.Pop);
            pop.AddTransition("Popping", "Shown").AtExitTime(1f);
            // Once it stands, the shop opens its door to the arriving train.
            var arrivalDoor = model.DoorEndMachine;
            // Opening the door is an event at the start of a state of its own, reached after
            // Popping (0.9 s) and Shown (0.1 s). The trigger thus comes about 1 s after the pop,
            // and the door needs about another second to swing. The state has no exit and keeps
            // the scale at 1.
            pop.AddState("Welcoming", AnimClip.Build("store welcomes", 0.1f).Scale(CurveTarget.Self, Interpolation.Step, (0f, Vector3.One)).Event(0f, () => arrivalDoor.SetTrigger(RideTags.Open)).Done());
            pop.AddTransition("Shown", "Welcoming").AtExitTime(1f);
            top.AddComponent(pop);
            model.Pop = pop;
            // The same pose as the Hidden clip, set by hand so that the store is already out of
            // sight before the machine has played anything.
            top.node.localScale = Vector3.Zero;
            root.SetActive(false);
        }
        return model;
    }

    /// <summary>Height of a door's leaves.</summary>
    public const float LeafHeight = 4.8f;

    /// <summary>
    /// Two leaves over the track opening that swing open on "isOpened" or "Open". A departure door
    /// waits a moment, then folds its leaves right back against the shop front, out of the way of
    /// the camera that flies out past them; an arrival door swings its leaves into the shop.
    /// </summary>
    public static SceneObject Door(Scene scene, SceneObject store, string name, int facing, Colour colour, out AnimStateMachine machine, bool departure)
    {
        // Leaves are 0.3 thick, so a middle 0.15 outside the face puts their inner side flush with
        // it.
        float x = facing * (RideLayout.StoreDepth / 2f + 0.15f);
        var door = Meshes.Group(scene, name, store, new Vector3(x, 0f, 0f));
        var left = Meshes.Group(scene, "HingeL", door, new Vector3(0f, 0f, -3.95f));
        var right = Meshes.Group(scene, "HingeR", door, new Vector3(0f, 0f, 3.95f));
        // The sign points from each hinge to the middle of the track. Leaves 3.9 wide on hinges at
        // ∓3.95 end at ∓0.05, which leaves a gap of 0.1 between them when shut.
        foreach (var (hinge, sign) in new[] { (left, 1f), (right, -1f) })
        {
            Meshes.Add(scene, "Leaf", hinge, MeshShape.RoundedBox, new Vector3(0.3f, LeafHeight, 3.9f), colour, new Vector3(0f, LeafHeight / 2f, sign * 1.95f), corner: 0.15f);
            // Turning the cylinder by 90 degrees lays its axis along x, through the leaf. At 0.36
            // long against a leaf 0.3 thick it stands out 0.03 on both sides.
            Meshes.Add(scene, "Porthole", hinge, MeshShape.Cylinder, new Vector3(1.3f, 0.36f, 1.3f), Palette.SkyBlue, new Vector3(0f, 3.1f, sign * 1.95f), new Vector3(0f, 0f, 90f));
            Meshes.Add(scene, "Knob", hinge, MeshShape.Sphere, new Vector3(0.35f, 0.35f, 0.35f), Palette.Gold, new Vector3(facing * 0.2f, 1.7f, sign * 3.4f));
        }
        var sound = door.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Door, volume = 0.7f });
        // Leaves swing towards +x: out of a departure door, into the shop at an arrival door, never into the train.
        float swing = departure ? 180f : 100f;
        // Added to the swing at 0.8 s of the opening. An arrival door goes to 108 degrees and
        // falls back to 100; a departure door reaches 172 and eases on to 180, since a turn past
        // 180 would push its leaves into the shop front.
        float overshoot = departure ? -8f : 8f;
        machine = new AnimStateMachine();
        // Each state sets both hinges, so the pose is fully given whichever state is playing. The
        // right leaf turns by the negated angle to mirror the left.
        machine.AddState(Closed, AnimClip.Build(name + " closed", 0.1f)
                   .Rotation(left, Interpolation.Step, (0f, Vector3.Zero)).Rotation(right, Interpolation.Step, (0f, Vector3.Zero)).Done())
               .AddState("Waiting", AnimClip.Build(name + " waiting", departure ? DepartureDoorWait : 0.01f)
                   .Rotation(left, Interpolation.Step, (0f, Vector3.Zero)).Rotation(right, Interpolation.Step, (0f, Vector3.Zero)).Done())
               .AddState(Opening, AnimClip.Build(name + " opening", 1.0f)
                   .Rotation(left, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(0f, swing + overshoot, 0f)), (1.0f, new Vector3(0f, swing, 0f)))
                   .Rotation(right, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(0f, -swing - overshoot, 0f)), (1.0f, new Vector3(0f, -swing, 0f)))
                   .Event(0f, sound.Play)
                   .Done())
               .AddState(Opened, AnimClip.Build(name + " open", 0.1f)
                   .Rotation(left, Interpolation.Step, (0f, new Vector3(0f, swing, 0f))).Rotation(right, Interpolation.Step, (0f, new Vector3(0f, -swing, 0f))).Done());
        machine.defaultState = Closed;
        // Both triggers lead to the same wait, and they act only from Closed. Nothing closes a
        // door again.
        machine.AddTransition(Closed, "Waiting").OnTrigger(RideTags.IsOpened);
        machine.AddTransition(Closed, "Waiting").OnTrigger(RideTags.Open);
        // The wait is the length of the Waiting clip: DepartureDoorWait for a departure door, 0.01
        // s for an arrival door, which so opens almost at once.
        machine.AddTransition("Waiting", Opening).AtExitTime(1f);
        machine.AddTransition(Opening, Opened).AtExitTime(1f);
        door.AddComponent(machine);
        return door;
    }

    // The giant treats on the roofs, each named by its store's description.

    private static void Faces(Scene scene, SceneObject treat, float y, float height, float reach)
    {
        // The reach is the distance from the treat's axis to each picture and has to lie just
        // outside the surface there, or the mesh hides the face. The popcorn box, 2.3 from middle
        // to side, passes 2.35.
        Meshes.Picture(scene, "FaceFront", treat, RideArt.Face, new Vector3(-reach, y, 0f), height, facesPlusX: false);
        Meshes.Picture(scene, "FaceBack", treat, RideArt.Face, new Vector3(reach, y, 0f), height, facesPlusX: true);
    }

    internal static void Cupcake(Scene scene, SceneObject t)
    {
        Meshes.Add(scene, "Cup", t, MeshShape.Cylinder, new Vector3(5.2f, 2.8f, 5.2f), Palette.Caramel, new Vector3(0f, 1.4f, 0f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve pleats stand 30 degrees apart around the cup. The factor 57.3 turns radians
            // into degrees, and the minus sign makes each box face outwards along its own radius.
            float a = i * MathF.Tau / 12f;
            Meshes.Add(scene, "Pleat", t, MeshShape.Box, new Vector3(0.35f, 2.7f, 0.35f), Palette.Vanilla, new Vector3(MathF.Cos(a) * 2.55f, 1.4f, MathF.Sin(a) * 2.55f), new Vector3(0f, -a * 57.3f, 0f));
        }
        Meshes.Add(scene, "Frosting", t, MeshShape.Sphere, new Vector3(6f, 3.2f, 6f), Palette.Pink, new Vector3(0f, 3.3f, 0f));
        Meshes.Add(scene, "Swirl", t, MeshShape.Sphere, new Vector3(3.8f, 2.3f, 3.8f), Palette.Pink, new Vector3(0f, 4.9f, 0f));
        Meshes.Add(scene, "Tip", t, MeshShape.Sphere, new Vector3(1.8f, 1.5f, 1.8f), Palette.Pink, new Vector3(0f, 6.0f, 0f));
        Meshes.Add(scene, "Cherry", t, MeshShape.Sphere, new Vector3(1.1f, 1.1f, 1.1f), Palette.Strawberry, new Vector3(0f, 7.0f, 0f));
        Meshes.Add(scene, "Stem", t, MeshShape.Capsule, new Vector3(0.12f, 0.9f, 0.12f), Palette.Leaf, new Vector3(0.2f, 7.7f, 0f), new Vector3(0f, 0f, -20f));
        Colour[] sprinkles = [Palette.Yellow, Palette.SkyBlue, Palette.Mint, Palette.Lilac, Palette.Cloud];
        for (int i = 0; i < 14; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, keep the sprinkles from lining up in
            // rows, while the radius cycles through 1.6, 2.1 and 2.6.
            float a = i * 2.4f;
            float r = 1.6f + (i % 3) * 0.5f;
            Meshes.Add(scene, "Sprinkle", t, MeshShape.Capsule, new Vector3(0.18f, 0.5f, 0.18f), sprinkles[i % sprinkles.Length],
                new Vector3(MathF.Cos(a) * r, 4.4f + (i % 2) * 0.6f, MathF.Sin(a) * r), new Vector3(30f * (i % 3), a * 40f, 60f));
        }
        Faces(scene, t, 1.5f, 1.8f, 2.65f);
    }

    internal static void PopcornBox(Scene scene, SceneObject t)
    {
        // Six upright slabs, 0.8 wide and side by side, form the box from z = −2.4 to +2.4, so the
        // stripes need no picture.
        for (int i = 0; i < 6; i++)
        {
            var colour = i % 2 == 0 ? Palette.Vermilion : Palette.Cloud;
            Meshes.Add(scene, "Stripe", t, MeshShape.Box, new Vector3(4.6f, 4.6f, 0.8f), colour, new Vector3(0f, 2.3f, -2f + i * 0.8f));
        }
        Meshes.Add(scene, "Rim", t, MeshShape.RoundedBox, new Vector3(4.9f, 0.4f, 5f), Palette.Gold, new Vector3(0f, 4.7f, 0f), corner: 0.15f);
        for (int i = 0; i < 18; i++)
        {
            float a = i * 2.2f;
            // The radius cycles through 0, 0.6, 1.2 and 1.8, and the last term of the height lifts
            // the inner puffs by up to 0.75, so the popcorn heaps up in the middle.
            float r = (i % 4) * 0.6f;
            float size = 1.3f + (i % 3) * 0.3f;
            Meshes.Add(scene, "Puff", t, MeshShape.Sphere, new Vector3(size, size * 0.9f, size), i % 5 == 0 ? Palette.Caramel : Palette.Vanilla,
                new Vector3(MathF.Cos(a) * r, 5.1f + (i % 3) * 0.6f + (3 - i % 4) * 0.25f, MathF.Sin(a) * r * 1.2f));
        }
        Faces(scene, t, 2.3f, 2f, 2.35f);
    }

    internal static void IceCreamCone(Scene scene, SceneObject t)
    {
        for (int i = 0; i < 6; i++)
        {
            // Discs widen from 0.9 at the bottom to 4.0 at the top. They are 0.75 thick but only
            // 0.72 apart, so they overlap slightly and leave no slits.
            float d = 0.9f + i * 0.62f;
            Meshes.Add(scene, "Cone", t, MeshShape.Cylinder, new Vector3(d, 0.75f, d), i % 2 == 0 ? Palette.Caramel : Meshes.Shade(Palette.Caramel, 0.85f), new Vector3(0f, 0.4f + i * 0.72f, 0f));
        }
        // Each scoop starts below the top of what carries it: mint spans 3.6 to 7.4 and pink
        // begins at 6.55. Moving one means moving those above it, and the faces, which sit on the
        // mint scoop.
        Meshes.Add(scene, "ScoopMint", t, MeshShape.Sphere, new Vector3(4.4f, 3.8f, 4.4f), Palette.Mint, new Vector3(0f, 5.5f, 0f));
        Meshes.Add(scene, "ScoopPink", t, MeshShape.Sphere, new Vector3(3.8f, 3.3f, 3.8f), Palette.Pink, new Vector3(0f, 8.2f, 0f));
        Meshes.Add(scene, "ScoopVanilla", t, MeshShape.Sphere, new Vector3(3f, 2.6f, 3f), Palette.Vanilla, new Vector3(0f, 10.4f, 0f));
        Meshes.Add(scene, "Cherry", t, MeshShape.Sphere, new Vector3(1f, 1f, 1f), Palette.Strawberry, new Vector3(0f, 11.9f, 0f));
        Faces(scene, t, 5.5f, 1.9f, 2.25f);
    }

    internal static void Burger(Scene scene, SceneObject t)
    {
        Meshes.Add(scene, "BottomBun", t, MeshShape.Cylinder, new Vector3(5.6f, 1.1f, 5.6f), Palette.Caramel, new Vector3(0f, 0.55f, 0f));
        Meshes.Add(scene, "Patty", t, MeshShape.Cylinder, new Vector3(5.9f, 0.9f, 5.9f), Palette.Chocolate, new Vector3(0f, 1.5f, 0f));
        // Turned by 45 degrees, the square slice reaches about 3.7 from the middle at its corners,
        // so they stick out past the patty's 2.95.
        Meshes.Add(scene, "Cheese", t, MeshShape.Box, new Vector3(5.2f, 0.22f, 5.2f), Palette.Yellow, new Vector3(0f, 2.05f, 0f), new Vector3(0f, 45f, 0f));
        Meshes.Add(scene, "Lettuce", t, MeshShape.Cylinder, new Vector3(6.3f, 0.3f, 6.3f), Palette.Leaf, new Vector3(0f, 2.3f, 0f));
        Meshes.Add(scene, "Tomato", t, MeshShape.Cylinder, new Vector3(5.3f, 0.45f, 5.3f), Palette.Strawberry, new Vector3(0f, 2.65f, 0f));
        Meshes.Add(scene, "TopBun", t, MeshShape.Sphere, new Vector3(5.8f, 3.6f, 5.8f), Palette.Caramel, new Vector3(0f, 3.1f, 0f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 2.39f;
            float r = 0.6f + (i % 4) * 0.55f;
            Meshes.Add(scene, "Sesame", t, MeshShape.Sphere, new Vector3(0.3f, 0.16f, 0.2f), Palette.Vanilla,
                new Vector3(MathF.Cos(a) * r, 4.75f - r * 0.28f, MathF.Sin(a) * r), new Vector3(0f, a * 57f, 0f));
        }
        Faces(scene, t, 3.7f, 1.8f, 2.55f);
    }

    internal static void ChocolateEgg(Scene scene, SceneObject t)
    {
        Meshes.Add(scene, "Egg", t, MeshShape.Sphere, new Vector3(4.6f, 6f, 4.6f), Palette.Chocolate, new Vector3(0f, 3f, 0f));
        // A little wider than the egg, 4.75 against 4.6, so that it shows as a band around it.
        Meshes.Add(scene, "Ribbon", t, MeshShape.Cylinder, new Vector3(4.75f, 0.6f, 4.75f), Palette.Pink, new Vector3(0f, 2.6f, 0f));
        Meshes.Add(scene, "RibbonUp", t, MeshShape.Box, new Vector3(0.6f, 5.9f, 4.7f), Palette.Pink, new Vector3(0f, 3f, 0f));
        Meshes.Add(scene, "BowL", t, MeshShape.Sphere, new Vector3(0.7f, 1f, 1.4f), Palette.Pink, new Vector3(0f, 6.2f, -0.7f), new Vector3(30f, 0f, 0f));
        Meshes.Add(scene, "BowR", t, MeshShape.Sphere, new Vector3(0.7f, 1f, 1.4f), Palette.Pink, new Vector3(0f, 6.2f, 0.7f), new Vector3(-30f, 0f, 0f));
        Meshes.Add(scene, "Knot", t, MeshShape.Sphere, new Vector3(0.7f, 0.7f, 0.7f), Palette.Strawberry, new Vector3(0f, 6.1f, 0f));
        Meshes.Add(scene, "Dot1", t, MeshShape.Sphere, new Vector3(0.5f, 0.5f, 0.3f), Palette.Gold, new Vector3(-1.4f, 4.4f, 1.3f));
        Meshes.Add(scene, "Dot2", t, MeshShape.Sphere, new Vector3(0.5f, 0.5f, 0.3f), Palette.Gold, new Vector3(1.5f, 1.4f, -1.1f));
        Faces(scene, t, 4.0f, 1.6f, 2.2f);
    }

    internal static void Balloons(Scene scene, SceneObject t)
    {
        // Colours and spots are matched by index and the loop counts the spots, so a new spot
        // needs a new colour too.
        Colour[] colours = [Palette.Vermilion, Palette.Yellow, Palette.SkyBlue, Palette.BluishGreen, Palette.ReddishPurple];
        Vector3[] spots = [new(0f, 6.5f, 0f), new(-0.6f, 5.6f, -2.3f), new(0.5f, 5.8f, 2.3f), new(0.8f, 8.3f, -1.2f), new(-0.7f, 8.4f, 1.3f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var balloon = Meshes.Group(scene, "Balloon", t, spots[i]);
            Meshes.Add(scene, "Skin", balloon, MeshShape.Sphere, new Vector3(2.2f, 2.7f, 2.2f), colours[i], Vector3.Zero);
            Meshes.Add(scene, "Shine", balloon, MeshShape.Sphere, new Vector3(0.45f, 0.7f, 0.45f), Palette.Cloud, new Vector3(-0.75f, 0.5f, -0.5f));
            Meshes.Add(scene, "Knot", balloon, MeshShape.Sphere, new Vector3(0.35f, 0.3f, 0.35f), colours[i], new Vector3(0f, -1.4f, 0f));
            // The knot hangs 1.4 below the balloon's middle, so the string covers the height from
            // the roof to the knot: 5.1 for the balloon at 6.5.
            float length = spots[i].Y - 1.4f;
            Meshes.Add(scene, "String", t, MeshShape.Cylinder, new Vector3(0.06f, length, 0.06f), Palette.Outline,
                new Vector3(spots[i].X * 0.5f, length / 2f, spots[i].Z * 0.5f), new Vector3(-spots[i].Z * 3f, 0f, spots[i].X * 3f));
        }
        // The faces belong to the first balloon, in the middle at height 6.5 with a radius of 1.1;
        // move that spot and these numbers must follow.
        Faces(scene, t, 6.5f, 1.3f, 1.15f);
    }
}
