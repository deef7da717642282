using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.Stores.Food.Popcorn;

/// <summary>
/// A falling-popcorn catch game: scatters its pieces once on start; the countdown, with its tick and
/// a label from green through yellow to red, runs from the first piece eaten. Run out, it tells the
/// store the batch is over and removes itself.
/// </summary>
public class DropDownGame : Behaviour
{
    /// <summary>Depth of the spawned pieces in <see cref="Parent"/>'s frame.</summary>
    public const float PieceDepth = 2f;

    /// <summary>Parent of the spawned pieces.</summary>
    public Node Parent = null!;

    /// <summary>Piece templates; each piece picks one at random.</summary>
    public List<Template> prefabs = new();

    private float maxHeight = 800f;

    private float maxWidth = 500f;

    /// <summary>Number of pieces spawned.</summary>
    public int NumberOfInstances;

    private int startTime = 30;

    /// <summary>Seconds left.</summary>
    public float timer = 30f;

    /// <summary>The countdown label.</summary>
    public UiText text = null!;

    private bool CountDown;

    /// <summary>This is the caramel game.</summary>
    public bool isCaramel;

    /// <summary>The store to tell.</summary>
    public PopCornStore store = null!;

    private int halfTime;

    /// <summary>The ticking sound.</summary>
    public SoundEmitter Ticking = null!;

    private CountdownNumber number;

    /// <summary>True while the countdown runs.</summary>
    public bool IsCounting => CountDown;

    /// <summary>Length of the countdown in seconds.</summary>
    public int StartTime => startTime;

    /// <summary>Half-size of the spawn area in <see cref="Parent"/>'s local units.</summary>
    public Vector2 SpawnHalfSize => new(maxWidth, maxHeight);

    /// <summary>While the scene loads: enough pieces of every look for a scatter of one look alone.</summary>
    protected override void OnPrepare()
    {
        for (int i = 0; i < prefabs.Count; i++) Prepare(prefabs[i], NumberOfInstances);
        Parent?.EnsureChildCapacity(Parent.childCount + NumberOfInstances);
    }

    /// <summary>On start: silent, pieces scattered, the dial showing the whole time in green.</summary>
    protected override void OnStart()
    {
        Ticking.Stop();
        timer = startTime;
        // The dial says how long the child will have before the first piece starts it, rather than showing an empty circle.
        number.Show(text, timer);
        text.colour = CountdownColours.Green;
        Scatter();
        halfTime = startTime / 2;
    }

    /// <summary>Each frame while counting.</summary>
    protected override void OnUpdate()
    {
        if (!CountDown) return;
        if (!(timer >= 0f))
        {
            if (Ticking.isPlaying) Ticking.Stop();
            StopCountDown();
            if (store.Exists())
            {
                if (isCaramel) store.FinishCaramel();
                else store.Finish();
            }
            Destroythis();
            return;
        }
        if (!Ticking.isPlaying) Ticking.Play();
        timer -= Time.deltaTime;
        number.Show(text, timer);
        text.colour = ColourNow();
    }

    public void StartCountDown() => CountDown = true;

    /// <summary>Stops and resets the countdown; the pieces stay.</summary>
    public void StopCountDown()
    {
        if (Ticking.isPlaying) Ticking.Stop();
        CountDown = false;
        number.Clear(text);
        timer = startTime;
    }

    /// <summary>Destroys the game's own object.</summary>
    public void Destroythis() => Destroy(sceneObject);

    // The store's way of starting the countdown with the first piece of a batch.
    internal void StartCounting() => CountDown = true;

    private void Scatter()
    {
        if (NumberOfInstances <= 0) return;
        if (prefabs.Count == 0)
        {
            Log.Error("DropDownGame '" + sceneObject.name + "' has no piece templates to drop");
            return;
        }
        for (int i = 0; i < NumberOfInstances; i++)
        {
            int a = Random.Range(0, 360);
            int index = Random.Range(0, prefabs.Count);
            float x = Random.Range(-maxWidth, maxWidth);
            float y = Random.Range(-maxHeight, maxHeight);
            var piece = Instantiate(prefabs[index], Parent.sceneObject);
            piece.node.localPosition = new Vector3(x, y, PieceDepth);
            piece.node.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
        }
    }

    private Colour ColourNow() => CountdownColours.At(timer, startTime, halfTime);
}
