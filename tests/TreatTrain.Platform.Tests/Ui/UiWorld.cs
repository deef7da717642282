using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Platform.Tests.Ui;

/// <summary>A headless world with one overlay canvas, helpers to place widgets by canvas rectangle, and scripted fingers.</summary>
public sealed class UiWorld
{
    private UiWorld(HeadlessHost host)
    {
        Host = host;
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene!;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>Names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = new();

    public static UiWorld Create(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new SceneList().Add("Ui", 0, _ => { }), seed: 1, width: width, height: height);
        host.Load("Ui");
        return new UiWorld(host);
    }

    /// <summary>An object with a UiNode covering a rectangle of its parent (the canvas by default), measured from the parent's lower-left corner.</summary>
    public SceneObject Node(string name, UiRect area, SceneObject? parent = null)
    {
        var node = new UiNode { sizeDelta = area.size };
        var created = Scene.CreateObject(name, node, parent ?? CanvasObject);
        node.anchor = Vector2.Zero;
        node.pivot = Vector2.Zero;
        node.anchoredPosition = area.min;
        return created;
    }

    public UiImage Image(string name, UiRect area, SceneObject? parent = null, bool catches = true)
    {
        var image = Node(name, area, parent).AddComponent<UiImage>();
        image.raycastTarget = catches;
        return image;
    }

    /// <summary>A button with a picture; each click adds its name to <see cref="Clicks"/>.</summary>
    public UiButton Button(string name, UiRect area, SceneObject? parent = null)
    {
        var image = Image(name, area, parent);
        var button = image.sceneObject.AddComponent<UiButton>();
        button.onClick.Add(() => Clicks.Add(name));
        return button;
    }

    public Vector2 ScreenOf(string objectName, float dx = 0f, float dy = 0f)
    {
        var target = Host.Engine.Find(objectName) ?? throw new InvalidOperationException($"no object '{objectName}'");
        var centre = ((UiNode)target.node).canvasCentre;
        return Canvas.CanvasToScreen(centre + new Vector2(dx, dy));
    }

    /// <summary>Finger 0 goes down at the first point, glides through the others over a few frames each, and lifts at the last.</summary>
    public void Gesture(params Vector2[] path)
    {
        Host.TouchDown(path[0]);
        Host.Step();
        for (int p = 1; p < path.Length; p++)
        {
            for (int i = 1; i <= 6; i++)
            {
                Host.TouchMove(Vector2.Lerp(path[p - 1], path[p], i / 6f));
                Host.Step();
            }
        }
        Host.TouchUp();
        Host.Step();
        Host.Step();
    }
}

/// <summary>Remembers the most touches the behaviours saw at once.</summary>
public sealed class TouchWatcher : Behaviour
{
    public int mostSeen;

    protected internal override void OnUpdate() => mostSeen = Math.Max(mostSeen, Input.touchCount);
}
