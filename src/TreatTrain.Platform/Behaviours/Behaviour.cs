namespace TreatTrain.Platform.Behaviours;

/// <summary>The base of every game behaviour: a component that the game writes.</summary>
public abstract class Behaviour : Component
{
}
