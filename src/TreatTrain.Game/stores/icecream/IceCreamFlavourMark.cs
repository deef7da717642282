using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.IceCream;

/// <summary>
/// Shows the pattern of the flavour a twist is tinted with, so that a child who cannot tell the
/// colours apart still sees which flavour it is. Watches the tint; only a change does any work.
/// </summary>
public sealed class IceCreamFlavourMark : Behaviour
{
    /// <summary>The twist whose tint names the flavour.</summary>
    public IHasColour Tinted = null!;

    /// <summary>The machine's palette, index = flavour.</summary>
    public Colour[] Flavors = [];

    /// <summary>One pattern per flavour, drawn over the twist; all hidden while the tint is no flavour.</summary>
    public SceneObject[] Marks = [];

    private Colour shown;
    private bool anyShown;
    private bool first = true;

    protected override void OnStart() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    /// <summary>The flavour whose colour matches, ignoring alpha (twists fade in and out); -1 for none.</summary>
    internal static int FlavourOf(Colour tint, Colour[] flavors)
    {
        for (int i = 0; i < flavors.Length; i++)
        {
            var f = flavors[i];
            if (MathF.Abs(f.R - tint.R) < 0.002f && MathF.Abs(f.G - tint.G) < 0.002f && MathF.Abs(f.B - tint.B) < 0.002f) return i;
        }
        return -1;
    }

    private void Refresh()
    {
        var tint = Tinted.colour;
        if (!first && SameRgb(tint, shown)) return;
        first = false;
        shown = tint;
        int flavour = FlavourOf(tint, Flavors);
        if (flavour < 0 && !anyShown) return;
        for (int i = 0; i < Marks.Length; i++) Marks[i].SetActive(i == flavour);
        anyShown = flavour >= 0;
    }

    private static bool SameRgb(Colour a, Colour b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
