using System.Numerics;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Ride.Content;

/// <summary>The first ride starts in the engine shed: a red barn over the tracks with a golden star on its roof.</summary>
internal static class EngineShed
{
    public static SceneObject Build(Scene scene, SceneObject world, out SceneObject door)
    {
        var shed = Meshes.Group(scene, "EngineShed", world, new Vector3(RideLayout.DepartureX, 0f, 0f));
        float depth = RideLayout.StoreDepth;
        // The gable starts at the eaves, above the camera that flies through the shed behind the train.
        float walls = RideLayout.Eaves + 0.2f;
        float lift = walls - 4.6f;
        for (int side = -1; side <= 1; side += 2)
        {
            Meshes.Add(scene, "Wall", shed, MeshShape.RoundedBox, new Vector3(depth, walls, 1.8f), Palette.Vermilion, new Vector3(0f, walls / 2f, side * 4.9f), corner: 0.3f);
            // The white crosses are on the back, which the camera sees as it comes down behind the shed.
            Meshes.Add(scene, "Cross", shed, MeshShape.Box, new Vector3(0.1f, 0.35f, 2.2f), Palette.Cloud, new Vector3(-depth / 2f - 0.02f, walls / 2f, side * 4.9f), new Vector3(45f, 0f, 0f));
            // The two sides of the roof differ by a hair in length, so their ends never share a plane at the ridge.
            Meshes.Add(scene, "RoofSide", shed, MeshShape.RoundedBox, new Vector3(depth + 0.78f + side * 0.02f, 0.5f, 7.4f), Palette.Chocolate, new Vector3(0f, 5.9f + lift, side * 3f), new Vector3(side * 24f, 0f, 0f), corner: 0.2f);
        }
        // The gable closes the front only: the camera comes down behind the shed and glides in under
        // the roof, and a gable over the whole depth would stand right before its eye on the way.
        Meshes.Add(scene, "Gable", shed, MeshShape.Box, new Vector3(0.6f, 1.2f, 11.4f), Palette.Vermilion, new Vector3(depth / 2f - 0.3f, RideLayout.Eaves + 0.6f, 0f));
        Meshes.Add(scene, "Vane", shed, MeshShape.Cylinder, new Vector3(0.15f, 2f, 0.15f), Palette.Outline, new Vector3(0f, 8f + lift, 0f));
        Meshes.Picture(scene, "StarFront", shed, RideArt.StarSign, new Vector3(depth / 2f + 0.1f, 9.2f + lift, 0f), 2.4f, facesPlusX: true);
        Meshes.Picture(scene, "StarBack", shed, RideArt.StarSign, new Vector3(depth / 2f - 0.1f, 9.2f + lift, 0f), 2.4f, facesPlusX: false);
        door = StoreModel.Door(scene, shed, "ShedDoor", +1, Palette.Cloud, out _, departure: true);
        return shed;
    }

    /// <summary>A white gate across the tracks before the first ride's store; it swings open ("Open") for the train.</summary>
    public static AnimStateMachine StationGate(Scene scene, SceneObject world)
    {
        var gate = Meshes.Group(scene, "StationGate", world, new Vector3(RideLayout.TrainStopX + 3.6f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
            Meshes.Add(scene, "GatePost", gate, MeshShape.Cylinder, new Vector3(0.4f, 2.4f, 0.4f), Palette.Gold, new Vector3(0f, 1.2f, side * 4.3f));
        var door = StoreModel.Door(scene, gate, "Gate", -1, Palette.Cloud, out var machine, departure: false);
        door.node.localScale = new Vector3(1f, 0.375f, 1.05f);
        return machine;
    }
}
