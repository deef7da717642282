using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Ride;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Desktop.Monkey;

/// <summary>A few words on what a stuck scene is showing, so a stuck state points at the game it is in.</summary>
internal static class StuckScene
{
    public static string Describe(Engine engine)
    {
        var parts = new List<string>();
        var scene = engine.ActiveScene;
        if (scene != null)
        {
            foreach (var root in scene.Roots)
            {
                var belts = root.GetComponentInChildren<SeatBeltCamera>();
                if (belts != null && belts.sceneObject.activeInHierarchy)
                    parts.Add($"the seat-belt game is on (pair {belts.PhaseInProgress}, its timeline at {belts.Stage.time:0.0} s)");
                var menu = root.GetComponentInChildren<StartMenu>();
                if (menu != null && menu.MenuParent.Exists() && menu.MenuParent.activeInHierarchy) parts.Add("the pause menu is open");
            }
        }
        // Only an exact zero counts, so slowed time is not mentioned.
        if (engine.Time.timeScale == 0f) parts.Add("time is stopped");
        var input = engine.Input;
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            // LeaveCheck has just lifted the bot's own finger, so only other fingers are worth
            // reporting.
            if (touch.fingerId != AutoplayBot.FingerId) parts.Add($"finger {touch.fingerId} still {touch.phase} at {touch.position}");
        }
        // The fallback keeps the finding's sentence complete.
        return parts.Count == 0 ? "nothing unusual shown" : string.Join(", ", parts);
    }
}
