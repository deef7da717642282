using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Ride;

/// <summary>The moment a belt clicks shut: the click at once, the cheer a breath later.</summary>
public class BeltCheer : Behaviour
{
    /// <summary>Seconds between the click and the cheer.</summary>
    public const float CheerDelay = 0.25f;

    public SoundEmitter Click = null!;

    public SoundEmitter Cheer = null!;

    /// <summary>On start (the fastened belt has just appeared): click, then cheer.</summary>
    protected override void OnStart()
    {
        Click.Play();
        Cheer.PlayDelayed(CheerDelay);
    }
}
