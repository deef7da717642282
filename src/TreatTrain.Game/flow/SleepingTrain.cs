using System.Numerics;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Flow;

/// <summary>
/// Bedtime on the home screen: night falls over the cards, which rest and do not open; the little
/// train rolls home, closes its eyes and snores softly, and a lullaby plays instead of the home
/// tune. When a grown-up wakes it (through the gate), the night lifts and the cards open again.
/// </summary>
public class SleepingTrain : Behaviour
{
    /// <summary>The night: the veil over the cards, the moon, the train and its snore; hidden while the train is awake.</summary>
    public SceneObject night = null!;

    /// <summary>The train's picture, which rolls in from the left and rests at <see cref="restAt"/>.</summary>
    public UiNode train = null!;

    /// <summary>The train's picture while it rolls in, and once it sleeps.</summary>
    public UiImage trainPicture = null!;

    public Art awake = null!;

    public Art sleeping = null!;

    /// <summary>Where the train sleeps, in canvas units from the middle.</summary>
    public Vector2 restAt;

    /// <summary>The letters of the snore, which rise from the train one after another.</summary>
    public List<UiImage> zeds = new();

    public HomeCardsManager cards = null!;

    public SoundEmitter homeMusic = null!;

    public SoundEmitter lullaby = null!;

    /// <summary>Real seconds the train takes to roll home.</summary>
    public float rollSeconds = 2.5f;

    /// <summary>Real seconds one letter of the snore takes to rise and fade.</summary>
    public float snoreSeconds = 3f;

    // Out of sight to the left of the widest window's canvas.
    private const float RollFrom = -1700f;

    private bool asleep;
    private float since;

    /// <summary>True while night is shown.</summary>
    public bool IsSleeping => asleep;

    /// <summary>True once the train has come to rest with its eyes closed.</summary>
    public bool EyesClosed => asleep && trainPicture.art == sleeping;

    /// <summary>On start: a train that sleeps already (a start within its hour of rest) is found at home, asleep.</summary>
    protected override void OnStart()
    {
        night.SetActive(false);
        if (Bedtime.IsAsleep) Sleep(rollHome: false);
    }

    /// <summary>Each frame: night falls when the play time is over, lifts when a grown-up woke the train; the train rolls and snores.</summary>
    protected override void OnUpdate()
    {
        bool due = Bedtime.IsDue(engine);
        if (!asleep && due) Sleep(rollHome: !Visuals.reduceMotion);
        else if (asleep && !due) WakeUp();
        if (!asleep) return;
        since += Time.realDeltaTime;
        Roll();
        Snore();
    }

    private void Sleep(bool rollHome)
    {
        asleep = true;
        since = rollHome ? 0f : rollSeconds;
        Bedtime.FallAsleep(engine);
        night.SetActive(true);
        // The cards rest: none opens, and the strip stays where it is.
        for (int i = 0; i < cards.cards.Count; i++) cards.cards[i].button.interactable = false;
        cards.scroller.enabled = false;
        homeMusic.Stop();
        lullaby.Play();
        Roll();
        Snore();
    }

    private void WakeUp()
    {
        asleep = false;
        night.SetActive(false);
        for (int i = 0; i < cards.cards.Count; i++) cards.cards[i].button.interactable = !cards.cards[i].Lock.activeSelf;
        cards.scroller.enabled = true;
        lullaby.Stop();
        homeMusic.Play();
    }

    private void Roll()
    {
        float t = Math.Clamp(since / rollSeconds, 0f, 1f);
        // Eases in to a gentle stop, then the eyes close.
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        train.anchoredPosition = new Vector2(RollFrom + (restAt.X - RollFrom) * eased, restAt.Y);
        trainPicture.art = t < 1f ? awake : sleeping;
    }

    private void Snore()
    {
        float snoring = since - rollSeconds;
        for (int i = 0; i < zeds.Count; i++)
        {
            var zed = zeds[i];
            // Each letter starts a share of a snore after the one before, so they rise one after another, slowly.
            float phase = snoring / snoreSeconds - i / (float)zeds.Count;
            if (phase < 0f)
            {
                zed.colour = Colour.White.WithAlpha(0f);
                continue;
            }
            float t = phase % 1f;
            var node = (UiNode)zed.node;
            node.anchoredPosition = restAt + new Vector2(150f + 60f * t + 14f * MathF.Sin(t * MathF.Tau), 170f + 200f * t);
            float size = 0.6f + 0.5f * t;
            node.localScale = new Vector3(size, size, 1f);
            // In and out softly: no blink.
            zed.colour = Colour.White.WithAlpha(MathF.Sin(t * MathF.PI));
        }
    }
}
