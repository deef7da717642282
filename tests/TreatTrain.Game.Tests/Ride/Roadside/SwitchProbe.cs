using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Game.Tests.Ride.Roadside;

/// <summary>Notes every time its object is switched on or off after it first came to life.</summary>
internal sealed class SwitchProbe : Behaviour
{
    private bool alive;

    public List<bool> Switches { get; } = new();

    protected override void OnEnabled()
    {
        if (alive) Switches.Add(true);
        alive = true;
    }

    protected override void OnDisabled() => Switches.Add(false);
}
