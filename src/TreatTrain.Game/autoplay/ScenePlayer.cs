using TreatTrain.Platform.Hosting;

namespace TreatTrain.Game.Autoplay;

/// <summary>The bot's player of one kind of scene: it decides the next gesture when the bot is free.</summary>
public abstract class ScenePlayer
{
    /// <summary>A new scene of this kind is shown; forget the last one.</summary>
    public virtual void SceneShown(Engine engine)
    {
    }

    /// <summary>The bot is free for a gesture: make one, or rest.</summary>
    public abstract void Act(AutoplayBot bot);
}
