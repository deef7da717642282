using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Balloon;

/// <summary>Makes the x-mark of an escaped balloon, at the balloon's x and the locator's height.</summary>
public class Balloon_X_Manager : Behaviour
{
    /// <summary>Where x-marks are created; its height is the height at which they appear.</summary>
    public Node xLocator = null!;

    /// <summary>One x-mark.</summary>
    public Template xPrefab = null!;

    /// <summary>Parent of all x-marks.</summary>
    public Node xCollector = null!;

    /// <summary>The counter the marks fly to.</summary>
    public Balloon_Catcher catcher = null!;

    private Vector3 xLocatorPosition;

    private float position_y;

    /// <summary>On start: where the marks appear.</summary>
    protected override void OnStart()
    {
        xLocatorPosition = xLocator.position;
        position_y = xLocatorPosition.Y;
    }

    /// <summary>Sends one x-mark on its way for this balloon.</summary>
    public void punishThisBalloon(Node balloon)
    {
        var mark = Instantiate(xPrefab, xLocatorPosition, Quaternion.Identity, xCollector.sceneObject);
        var handler = mark.GetComponent<Balloon_x_Handler>();
        if (handler == null)
        {
            Log.Error($"The x-mark template \"{mark.name}\" has no x handler on its root.");
            return;
        }
        handler.setPosition(new Vector2(balloon.position.X, position_y));
        handler.setCatcher(catcher);
    }
}
