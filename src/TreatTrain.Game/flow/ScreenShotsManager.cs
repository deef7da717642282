using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Flow;

/// <summary>
/// Developer key C: captures the screen to "ScreenShot" + number + ".jpg". Only in a developer's
/// run, like R and B: the file goes outside the game, and a child at the keyboard would fill the folder.
/// </summary>
public class ScreenShotsManager : Behaviour
{
    private int num = 0;

    /// <summary>Each frame: watches the key.</summary>
    protected override void OnUpdate()
    {
        if (!engine.DeveloperMode || !Input.GetKeyDown(Key.C)) return;
        Visuals.CaptureScreenshot("ScreenShot" + num + ".jpg", 1);
        num++;
        Log.Info("Screenshot" + num + " is saved successfully");
    }
}
