namespace TreatTrain.Platform.Tests.Persistence;

/// <summary>Sets an environment variable for one test and puts the old value back.</summary>
internal sealed class VariableScope : IDisposable
{
    private readonly string name;
    private readonly string? old;

    public VariableScope(string name, string? value)
    {
        this.name = name;
        old = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    public void Dispose() => Environment.SetEnvironmentVariable(name, old);
}
