namespace TreatTrain.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into another, taken when all of its conditions hold:
/// <code>machine.AddTransition("Shut", "Open").OnTrigger("isOpened");</code>
/// A transition with no trigger, no boolean and no exit time is never taken.
/// </summary>
public sealed class AnimTransition
{
    private readonly AnimParameters parameters;
    private readonly List<(int parameter, bool value, bool consumes)> conditions = new();

    internal AnimTransition(AnimParameters parameters, AnimState? from, AnimState to)
    {
        this.parameters = parameters;
        this.from = from;
        this.to = to;
    }

    /// <summary>The normalised time (1 = one pass of the clip) from which the transition may be taken; none when it waits for no time.</summary>
    public float? exitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state the machine is already in.</summary>
    public bool canRestartSelf { get; private set; }

    internal AnimState? from { get; }

    internal AnimState to { get; }

    /// <summary>Taken when the trigger is set; taking it consumes the trigger.</summary>
    public AnimTransition OnTrigger(string trigger)
    {
        conditions.Add((parameters.Declare(trigger), true, true));
        return this;
    }

    /// <summary>Taken while the boolean has this value.</summary>
    public AnimTransition WhenBool(string boolean, bool value)
    {
        conditions.Add((parameters.Declare(boolean), value, false));
        return this;
    }

    /// <summary>Not before the state has played this share of its clip (1 = the end of the first pass); on its own, taken as soon as it is reached.</summary>
    public AnimTransition AtExitTime(float normalisedTime)
    {
        if (!(normalisedTime > 0f) || !float.IsFinite(normalisedTime))
            throw new ArgumentOutOfRangeException(nameof(normalisedTime), "an exit time is a normalised time above 0");
        exitTime = normalisedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart its destination while the machine is already there.</summary>
    public AnimTransition RestartingSelf()
    {
        canRestartSelf = true;
        return this;
    }

    internal bool HasConditions => conditions.Count > 0;

    internal bool ConditionsHold()
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var (parameter, value, _) = conditions[i];
            if (parameters[parameter] != value) return false;
        }
        return true;
    }

    /// <summary>The triggers that made the transition are used up by taking it.</summary>
    internal void Consume()
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].consumes) parameters[conditions[i].parameter] = false;
        }
    }
}
