namespace TreatTrain.Platform.Hosting;

/// <summary>
/// What a game keeps for the whole of one run, one object of each kind per engine: made on first
/// use and gone with its engine, so a new engine is a new run.
/// </summary>
internal sealed class RunStates
{
    private static int kinds;
    private object?[] states = new object?[4];

    public T Get<T>()
        where T : class, new()
    {
        int slot = Slot<T>.Index;
        if (slot >= states.Length) Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        return (T)(states[slot] ??= new T());
    }

    // A slot number per kind, handed out once in the process, so a look-up is an index and allocates nothing.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
