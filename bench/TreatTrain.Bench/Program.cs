/*
 * Chooses between two kinds of measurement by the first argument. With "frames", reflection finds
 * the classes to run and each one gets Report as its way to print, so a new class joins in by its
 * name and the signature of its Run method alone. All other arguments pass unchanged to
 * BenchmarkDotNet.
 */
using System.Reflection;
using BenchmarkDotNet.Running;

namespace TreatTrain.Bench;

/// <summary>
/// `frames` prints one line per figure ("bench name value unit") from every *Frames class in
/// this assembly; anything else goes to BenchmarkDotNet for the deeper micro-benchmarks.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames")
        {
            string? only = args.Length > 1 ? args[1] : null;
            foreach (var runner in FrameRunners())
            {
                // The second argument is a prefix of the class name, in any case: "core" runs
                // CoreFrames and skips AudioFrames.
                if (only != null && !runner.DeclaringType!.Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
                runner.Invoke(null, new object[] { (Action<string, double, string>)Report });
            }
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine; 0.12346 prints as
    /// 0.1235 and 2 as 2.
    /// </summary>
    private static void Report(string name, double value, string unit) =>
        Console.WriteLine($"bench {name} {value.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture)} {unit}");

    private static IEnumerable<MethodInfo> FrameRunners()
    {
        var signature = new[] { typeof(Action<string, double, string>) };
        var types = typeof(Program).Assembly.GetTypes();
        // Reflection promises no order, so sorting by name keeps the output lines in the same
        // order from run to run.
        Array.Sort(types, (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var type in types)
        {
            if (!type.Name.EndsWith("Frames", StringComparison.Ordinal)) continue;
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, signature);
            if (run != null) yield return run;
        }
    }
}
