using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>On the root of an x-mark: places the visible mark and tells its flight whom to report to.</summary>
public class Balloon_x_Handler : Behaviour
{
    /// <summary>The visible mark.</summary>
    public Node xTransform = null!;

    private Balloon_Catcher? catcher;

    /// <summary>The part whose animation carries the mark to the counter.</summary>
    public Balloon_x_LocatorHandler locatorHandler = null!;

    public void setPosition(Vector2 position) => xTransform.position = new Vector3(position.X, position.Y, 0f);

    public void setCatcher(Balloon_Catcher catcher)
    {
        this.catcher = catcher;
        locatorHandler.setCatcher(catcher);
    }

    public Balloon_Catcher? getCatcher() => catcher;
}
