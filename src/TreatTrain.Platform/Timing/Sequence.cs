using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Timing;

/// <summary>A running sequence: a named iterator owned by one component. Records are reused once a sequence is over.</summary>
internal sealed class Sequence
{
    public Component Owner { get; private set; } = null!;
    public string Name { get; private set; } = "";
    public IEnumerator<Wait> Body { get; private set; } = null!;
    public bool Done { get; set; }

    public WaitKind WaitKind;
    public float WaitDuration;
    public double WaitStart;
    public int WaitFrame;

    public void Begin(Component owner, string name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        Body = body;
        Done = false;
    }

    /// <summary>Lets go of what the sequence held, so a finished one keeps no behaviour or iterator alive.</summary>
    public void Forget()
    {
        Owner = null!;
        Body = null!;
        Name = "";
    }
}
