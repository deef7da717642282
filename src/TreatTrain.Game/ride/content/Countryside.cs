/*
 * Builds a ride's static scenery under one world object, with x running along the tracks and z
 * across them. Build lays the meadow, path, tracks and fences from RideLayout's measures, then
 * scatters trees, flowers, hills and clouds with numbers from a single Steps value. Those draws
 * share one running state, so adding, removing or reordering one shifts everything drawn after it.
 * Track, Fences and Tree get finished positions and draw no numbers themselves.
 */
using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride.Content;

/// <summary>
/// The land the rides cross: green meadows, three tracks side by side, white fences, round trees,
/// flowers, rolling hills and clouds, placed from a fixed little sequence so every ride looks the same.
/// </summary>
internal static class Countryside
{
    public static void Build(Scene scene, SceneObject world)
    {
        float length = RideLayout.TrackEndX - RideLayout.TrackStartX;
        float middle = (RideLayout.TrackEndX + RideLayout.TrackStartX) / 2f;
        Meshes.Add(scene, "Meadow", world, MeshShape.Plane, new Vector3(900f, 1f, 900f), Palette.Grass, new Vector3(middle, 0f, 0f));
        // The path reaches a little past the tracks' ends, so its ends never share a plane with theirs.
        Meshes.Add(scene, "Path", world, MeshShape.Box, new Vector3(length + 0.4f, 0.06f, 8.6f), Meshes.Shade(Palette.Vanilla, 0.92f), new Vector3(middle, 0.03f, 0f));
        for (int lane = 1; lane <= 3; lane++) Track(scene, world, RideLayout.LaneZ(lane), length, middle);
        Fences(scene, world, length, middle);

        var steps = new Steps(7u);
        for (int i = 0; i < 30; i++)
        {
            // Each tree takes three numbers in a fixed order: x, distance from the middle, size.
            // Trees may stand up to 40 past the tracks' end; even i goes to negative z, odd i to
            // positive.
            float x = RideLayout.TrackStartX + steps.Next(0f, length + 40f);
            float side = i % 2 == 0 ? -1f : 1f;
            float z = side * steps.Next(9f, 40f);
            Tree(scene, world, new Vector3(x, 0f, z), steps.Next(0.8f, 1.5f), i);
        }
        Colour[] petals = [Palette.Yellow, Palette.Cloud, Palette.Pink, Palette.Lilac, Palette.Orange];
        for (int i = 0; i < 40; i++)
        {
            float x = RideLayout.TrackStartX + steps.Next(0f, length);
            // Starting at 5.4 keeps flowers outside the fences at 4.6 and the path's edge at 4.3.
            float z = (i % 2 == 0 ? -1f : 1f) * steps.Next(5.4f, 22f);
            Meshes.Add(scene, "Flower", world, MeshShape.Sphere, new Vector3(0.38f, 0.26f, 0.38f), petals[i % petals.Length], new Vector3(x, 0.22f, z));
        }
        // Four colours against two alternating sides: even hills, at negative z, take only entries
        // 0 and 2, odd ones only 1 and 3.
        Colour[] greens = [Palette.Leaf, Palette.BluishGreen, Meshes.Shade(Palette.Grass, 0.9f), Palette.Mint];
        for (int i = 0; i < 14; i++)
        {
            float x = RideLayout.TrackStartX - 30f + i * 22f;
            float z = (i % 2 == 0 ? -1f : 1f) * steps.Next(55f, 95f);
            float w = steps.Next(40f, 70f);
            Meshes.Add(scene, "Hill", world, MeshShape.Sphere, new Vector3(w, steps.Next(14f, 26f), w * 0.8f), greens[i % greens.Length], new Vector3(x, -2f, z));
        }
        Meshes.Add(scene, "FarHill", world, MeshShape.Sphere, new Vector3(120f, 30f, 160f), Palette.BluishGreen, new Vector3(RideLayout.TrackEndX + 70f, -4f, 0f));
        for (int i = 0; i < 10; i++)
        {
            var cloud = Meshes.Group(scene, "Cloud", world, new Vector3(RideLayout.TrackStartX + i * 24f, steps.Next(22f, 32f), steps.Next(-50f, 50f)));
            Meshes.Add(scene, "Puff", cloud, MeshShape.Sphere, new Vector3(7f, 4f, 5f), Palette.Cloud, Vector3.Zero);
            Meshes.Add(scene, "Puff", cloud, MeshShape.Sphere, new Vector3(5f, 3.4f, 4f), Palette.Cloud, new Vector3(-3.6f, -0.6f, 0.5f));
            Meshes.Add(scene, "Puff", cloud, MeshShape.Sphere, new Vector3(5.4f, 3.6f, 4f), Palette.Cloud, new Vector3(3.4f, -0.4f, -0.4f));
        }
    }

    private static void Track(Scene scene, SceneObject world, float z, float length, float middle)
    {
        var track = Meshes.Group(scene, "Track", world, new Vector3(0f, 0f, z));
        // The layers overlap slightly in height, so no top face coincides with the underside of
        // the next: ballast ends at 0.14, sleepers span 0.12 to 0.24, rails 0.22 to 0.38.
        Meshes.Add(scene, "Ballast", track, MeshShape.Box, new Vector3(length, 0.14f, 2f), Palette.Pebble, new Vector3(middle, 0.07f, 0f));
        for (float x = RideLayout.TrackStartX; x < RideLayout.TrackEndX; x += 3.3f)
            Meshes.Add(scene, "Sleeper", track, MeshShape.Box, new Vector3(0.45f, 0.12f, 1.9f), Palette.Chocolate, new Vector3(x, 0.18f, 0f));
        for (int side = -1; side <= 1; side += 2)
            Meshes.Add(scene, "Rail", track, MeshShape.Box, new Vector3(length, 0.16f, 0.14f), Palette.Blue, new Vector3(middle, 0.3f, side * 0.62f));
    }

    private static void Fences(Scene scene, SceneObject world, float length, float middle)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 4.6f;
            for (float x = RideLayout.TrackStartX + 8f; x < RideLayout.TrackEndX - 26f; x += 6f)
            {
                // Leaves the posts out around the departure and arrival points, where the
                // buildings stand.
                if (MathF.Abs(x - RideLayout.DepartureX) < 9f || MathF.Abs(x - RideLayout.ArrivalX) < 12f) continue;
                Meshes.Add(scene, "Post", world, MeshShape.RoundedBox, new Vector3(0.22f, 1.1f, 0.22f), Palette.Cloud, new Vector3(x, 0.55f, z), corner: 0.08f);
            }
            // Length and centre together make the rail run from 25 after the tracks' start to 35
            // before their end.
            Meshes.Add(scene, "Rail", world, MeshShape.Box, new Vector3(length - 60f, 0.14f, 0.1f), Palette.Cloud, new Vector3(middle - 5f, 0.85f, z));
        }
    }

    private static void Tree(Scene scene, SceneObject world, Vector3 at, float size, int i)
    {
        var tree = Meshes.Group(scene, "Tree", world, at);
        // The group's origin is the foot of the trunk, so the tree stays on the ground at any
        // size.
        tree.node.localScale = new Vector3(size);
        Meshes.Add(scene, "Trunk", tree, MeshShape.Cylinder, new Vector3(0.7f, 2.4f, 0.7f), Palette.Chocolate, new Vector3(0f, 1.2f, 0f));
        var crown = i % 3 == 0 ? Palette.BluishGreen : Palette.Leaf;
        Meshes.Add(scene, "Crown", tree, MeshShape.Sphere, new Vector3(3.2f, 3f, 3.2f), crown, new Vector3(0f, 3.4f, 0f));
        // The index alone varies the look: tree 9 has a bluish crown (9 % 3 is 0) and a second,
        // lighter ball on top (9 % 4 is 1).
        if (i % 4 == 1) Meshes.Add(scene, "Top", tree, MeshShape.Sphere, new Vector3(2f, 1.8f, 2f), Meshes.Shade(crown, 1.15f), new Vector3(0.3f, 4.6f, 0.2f));
    }

    /// <summary>A small fixed sequence of numbers for placing scenery (the game's shared generator stays untouched).</summary>
    private struct Steps
    {
        /// <summary>
        /// Changes with every draw; a copy of the struct would repeat the same numbers, so hand it
        /// on by reference.
        /// </summary>
        private uint state;

        public Steps(uint seed) => state = seed;

        public float Next(float low, float high)
        {
            // The product is meant to wrap at 32 bits. The upper 24 bits, which a float holds
            // exactly, become a fraction from 0 to just under 1: seed 7 gives state 1025555898,
            // then 4006077 / 16777216, about 0.239, so Next(0, 100) returns about 23.9.
            state = state * 1664525u + 1013904223u;
            return low + (state >> 8) / 16777216f * (high - low);
        }
    }
}
