/*
 * Holds one iterator with its owner and name, fixed at construction, beside the changeable Done
 * flag and the fields that describe its current wait.
 */
namespace TreatTrain.Platform;

/// <summary>A running sequence: a named iterator owned by one component.</summary>
internal sealed class Sequence
{
    public Sequence(Component owner, string name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    public Component Owner { get; }
    public string Name { get; }
    public IEnumerator<Wait> Body { get; }
    public bool Done { get; set; }

    public WaitKind WaitKind;
    public float WaitDuration;
    public double WaitStart;
    public int WaitFrame;
}
