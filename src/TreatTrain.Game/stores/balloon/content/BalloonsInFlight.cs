using System.Numerics;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Balloon.Content;

/// <summary>
/// When the window turns while balloons and bombs are in the air, each goes on from the same place
/// of the new field: as far across between the walls and as far up between the spawn line and the
/// miss line as it was, and it knows the new walls and the new miss line from then on.
/// </summary>
internal static class BalloonsInFlight
{
    public static void Follow(ShapeLayout layout, Balloon_Generator generator, SceneObject flyers)
    {
        var was = ScreenShape.Landscape;
        bool first = true;
        // Reused between turns: a turn of the window allocates nothing for the balloons.
        var found = new List<Balloon_Parent>();
        layout.Do(shape =>
        {
            if (first)
            {
                first = false;
                was = shape;
                return;
            }
            if (shape == was) return;
            found.Clear();
            flyers.GetComponentsInChildren(found);
            for (int i = 0; i < found.Count; i++) Carry(found[i], was, shape, generator);
            was = shape;
        });
    }

    private static void Carry(Balloon_Parent flyer, ScreenShape from, ScreenShape to, Balloon_Generator generator)
    {
        var body = flyer.thisRect;
        if (body == null || !body.sceneObject.Exists()) return;
        var p = body.position;
        float across = Fraction(p.X, BalloonLayout.LeftEnd[from].X, BalloonLayout.RightEnd[from].X);
        float up = Fraction(p.Y, BalloonLayout.LeftEnd[from].Y, BalloonLayout.MissLine[from].Y);
        body.position = new Vector3(
            Between(BalloonLayout.LeftEnd[to].X, BalloonLayout.RightEnd[to].X, across),
            Between(BalloonLayout.LeftEnd[to].Y, BalloonLayout.MissLine[to].Y, up),
            p.Z);
        if (flyer.Catcher != null) flyer.setCatcher(flyer.Catcher);
        flyer.setEnds(generator.RightEndOfCreation, generator.LeftEndOfCreation);
    }

    private static float Fraction(float value, float from, float to) => MathF.Abs(to - from) < 1e-3f ? 0f : (value - from) / (to - from);

    private static float Between(float from, float to, float t) => from + (to - from) * t;
}
