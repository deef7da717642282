using TreatTrain.Platform.Animation;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>The egg: each touch shows one more crack with a crack sound; the fourth touch opens it.</summary>
public class Egg_Cracks : Behaviour
{
    /// <summary>Touches it takes to open the egg.</summary>
    public const int TouchesToOpen = 4;

    /// <summary>The egg's state machine; trigger "Win" when the fourth touch lands.</summary>
    public AnimStateMachine WinAnimator = null!;

    /// <summary>The crack overlays, in the order they appear; at least four.</summary>
    public SceneObject[] Cracks = [];

    private int numberOfTouches;

    /// <summary>The crack sound.</summary>
    public SoundEmitter CrackSound = null!;

    /// <summary>On start: no touch counted, no crack shown.</summary>
    protected override void OnStart()
    {
        numberOfTouches = 0;
        for (int i = 0; i < Cracks.Length; i++) Cracks[i]?.SetActive(false);
    }

    /// <summary>Called by the egg's touch control: one more crack; the fourth touch wins.</summary>
    public void Touched()
    {
        // An egg drawn with too few overlays still cracks open; the missing step is reported.
        if (numberOfTouches < Cracks.Length && Cracks[numberOfTouches] != null) Cracks[numberOfTouches].SetActive(true);
        else Log.Error("Egg_Cracks: no crack overlay for touch " + (numberOfTouches + 1));
        if (CrackSound.isPlaying) CrackSound.Stop();
        CrackSound.Play();
        if (numberOfTouches > TouchesToOpen - 2)
        {
            numberOfTouches = 0;
            Win();
        }
        else
        {
            numberOfTouches++;
        }
    }

    private void Win() => WinAnimator.SetTrigger(EggTriggers.Win);
}
