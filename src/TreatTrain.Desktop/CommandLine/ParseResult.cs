namespace TreatTrain.Desktop.CommandLine;

/// <summary>Either the options or the one line that says what was wrong with the command line.</summary>
public sealed record ParseResult(Options? Options, string? Error)
{
    public bool Ok => Options is not null;

    public static ParseResult Success(Options options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
