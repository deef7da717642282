using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>Squashes a button a little while a finger holds it, so a touch answers as it lands.</summary>
public sealed class EggPressSquash : Behaviour
{
    public UiButton button = null!;

    /// <summary>The scale while pressed.</summary>
    public float pressedScale = 0.92f;

    /// <summary>Each frame: eases towards the pressed or the resting size.</summary>
    protected override void OnLateUpdate()
    {
        float target = button.isPressed ? pressedScale : 1f;
        float s = node.localScale.X;
        float next = button.isPressed ? target : s + (target - s) * MathF.Min(1f, Time.deltaTime * 14f);
        if (next != s) node.localScale = new Vector3(next, next, 1f);
    }
}
