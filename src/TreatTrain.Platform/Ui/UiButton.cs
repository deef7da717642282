using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Platform.Ui;

/// <summary>
/// A widget that clicks when a touch that began on it ends on it. Its look follows its state:
/// normal, pressed while a finger holds it, disabled while it is not interactable.
/// The picture on the same object is tinted with <see cref="currentColour"/>.
/// </summary>
public sealed class UiButton : UiWidget
{
    private bool canInteract = true;
    private int fingersOver;

    public UiButton()
        : base(UiWidgetKind.Button)
    {
    }

    /// <summary>False: touches on it do nothing (they still stop at its picture), and it shows its disabled look.</summary>
    public bool interactable
    {
        get => canInteract;
        set
        {
            canInteract = value;
            if (!value) fingersOver = 0;
        }
    }

    /// <summary>The click handlers, called in order; code may add, remove or run them.</summary>
    public List<Action> onClick { get; } = new();

    public Colour normalColour { get; set; } = new(1f, 1f, 1f);

    public Colour pressedColour { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Colour disabledColour { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A finger that began on the button is over it now.</summary>
    public bool isPressed => fingersOver != 0 && canInteract && isActiveAndEnabled;

    public Colour currentColour => !canInteract ? disabledColour : isPressed ? pressedColour : normalColour;

    /// <summary>Runs every click handler now, as a tap would; a handler that throws is logged and the rest still run.</summary>
    public void Click()
    {
        for (int i = 0; i < onClick.Count; i++)
        {
            var handler = onClick[i];
            if (handler == null) continue;
            try
            {
                handler();
            }
            catch (Exception e)
            {
                engine.Log.Exception(Lifecycle.Describe(this, "onClick"), e);
            }
        }
    }

    /// <summary>Marks whether a given finger holding the button is over it.</summary>
    internal void SetFingerOver(int fingerId, bool over)
    {
        int bit = 1 << fingerId;
        fingersOver = over && canInteract ? fingersOver | bit : fingersOver & ~bit;
    }

    protected internal override void OnDisabled()
    {
        fingersOver = 0;
        base.OnDisabled();
    }
}
