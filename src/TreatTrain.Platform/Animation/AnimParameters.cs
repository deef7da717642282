namespace TreatTrain.Platform.Animation;

/// <summary>The named triggers and booleans of one machine. A trigger is a flag that a transition clears when it takes it.</summary>
internal sealed class AnimParameters
{
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);
    private readonly List<bool> values = new();

    public bool this[int index]
    {
        get => values[index];
        set => values[index] = value;
    }

    public int Declare(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (indices.TryGetValue(name, out int index)) return index;
        indices.Add(name, values.Count);
        values.Add(false);
        return values.Count - 1;
    }

    public bool TryFind(string name, out int index) => indices.TryGetValue(name, out index);
}
