using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>Developer key C: captures the screen to "ScreenShot" + number + ".jpg".</summary>
public class ScreenShotsManager : Behaviour
{
    private int num = 0;

    /// <summary>Each frame: watches the key.</summary>
    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.C)) return;
        Visuals.CaptureScreenshot("ScreenShot" + num + ".jpg", 1);
        num++;
        Log.Info("Screenshot" + num + " is saved successfully");
    }
}
