using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Platform.Tests;

public class TriggerRuleTests
{
    private static readonly Vector3 Far = new(-10, 0, 0);

    [Fact]
    public void Both_sides_hear_the_enter_and_the_leave_in_the_frame_they_happen()
    {
        var log = new List<string>();
        SceneObject mover = null!;
        var host = TestWorld.With(scene =>
        {
            scene.Volume("Gate", Vector3.Zero, Collider.Box(new Vector3(2, 2, 2), isTrigger: true), log);
            mover = scene.Volume("Mover", Far, Collider.Sphere(0.5f), log, body: true);
        });
        host.Step();
        mover.node.position = new Vector3(1.2f, 0, 0);
        host.Step();
        host.Step();
        mover.node.position = new Vector3(1.6f, 0, 0);
        host.Step();
        Assert.Equal(new[] { "2 Mover enter Gate", "2 Gate enter Mover", "4 Mover leave Gate", "4 Gate leave Mover" }, log.Events());
    }
}
