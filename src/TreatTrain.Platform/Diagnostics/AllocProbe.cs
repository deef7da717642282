/*
 * Splits the current thread's allocated bytes among nested scopes: Enter and Exit first charge
 * what was allocated since the mark to the innermost open scope, so a parent's total excludes its
 * children's.
 */
namespace TreatTrain.Platform;
#pragma warning disable CS1591
public static class AllocProbe
{
    public static bool On;
    private static long mark;
    private static readonly (Type?, string, string?)[] stack = new (Type?, string, string?)[256];
    private static int depth;
    public static readonly Dictionary<(Type?, string, string?), long> Bytes = new();
    /// <summary>
    /// Counts charges above zero bytes, not calls; a nested scope can split one call into two.
    /// </summary>
    public static readonly Dictionary<(Type?, string, string?), long> Hits = new();
    private static void Charge()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        long d = now - mark;
        if (d > 0 && depth > 0)
        {
            var k = stack[depth - 1];
            Bytes[k] = Bytes.GetValueOrDefault(k) + d;
            Hits[k] = Hits.GetValueOrDefault(k) + 1;
        }
        // Read again so that growing the dictionaries is charged to no scope.
        mark = GC.GetAllocatedBytesForCurrentThread();
    }
    public static void Enter(object? who, string what, string? detail = null) { if (!On) return; Charge(); stack[depth++] = (who as Type ?? who?.GetType(), what, detail); }
    public static void Exit() { if (!On) return; Charge(); depth--; }
    public static void Reset() { depth = 0; mark = GC.GetAllocatedBytesForCurrentThread(); }
}
