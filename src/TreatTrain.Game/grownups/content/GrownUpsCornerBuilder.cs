using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;

namespace TreatTrain.Game.GrownUps.Content;

/// <summary>
/// The grown-ups' corner of the home screen: a small grey gear in the top-left corner, the gate
/// of sums and products it opens, and the settings page behind the gate. Built after the rest of
/// the home screen, over it and under the curtain.
/// </summary>
internal static class GrownUpsCornerBuilder
{
    public const int SortOrder = 600;
    public const float GearSize = 130f;
    public const float NumberSize = 200f;
    public const float NumberSpacing = 300f;

    public static void Build(Scene scene)
    {
        var canvas = Widgets.CanvasObject(scene, "GrownUpsCorner", SortOrder);
        var layout = canvas.AddComponent(new ShapeLayout());
        var press = new PressSounds { sound = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Pop, volume = 0.8f }) };
        var quiet = RestingWhileOpen(scene);

        var gate = new GrownUpsGate
        {
            closing = canvas.AddComponent(new SoundEmitter { clip = GameSounds.WhooshOut, volume = 0.5f }),
            passed = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Chime, volume = 0.6f }),
        };
        var gear = Widgets.Button(scene, "Gear", canvas, CornerArt.Gear, Vector2.Zero, GearSize, gate.Open);
        var gearNode = (UiNode)gear.node;
        gearNode.anchor = new Vector2(0f, 1f);
        gearNode.anchoredPosition = new Vector2(110f, -110f);
        press.buttons.Add(gear);
        // The gear rests while the corner is open, so nothing of it shows beside the page.
        quiet.Add(gear.sceneObject);

        Gate(scene, canvas, gate, press, layout);
        gate.page = GrownUpsPageBuilder.Build(scene, canvas, quiet, press, layout);
        canvas.AddComponent(gate);
        canvas.AddComponent(press);
        // A touch on the corner stays a touch: the switch of one-switch play never opens it.
        foreach (var root in scene.Roots)
        {
            foreach (var player in root.GetComponentsInChildren<OneSwitchPlay>(includeInactive: true)) player.letThrough.Add(canvas);
        }
    }

    /// <summary>Upright, the gate's card is narrower and taller, its rows a little further apart.</summary>
    private static readonly Shaped<Vector2> GatePanelSize = new(new(CornerArt.GateWidth, CornerArt.GateHeight), new(1000f, 1000f));
    private static readonly Shaped<float> PipRow = new(320f, 400f);
    private static readonly Shaped<float> QuestionRow = new(90f, 130f);
    private static readonly Shaped<float> NumberRow = new(-250f, -320f);

    private static void Gate(Scene scene, SceneObject canvas, GrownUpsGate gate, PressSounds press, ShapeLayout layout)
    {
        var root = Widgets.Group(scene, "Gate", canvas, position: Vector2.Zero, size: Widgets.FullScreen);
        gate.gate = root;
        // Everything but the three numbers is veil: a touch anywhere else closes the gate.
        var veil = Widgets.Fill(scene, "GateVeil", root, Palette.Outline.WithAlpha(0.45f), catchesTouches: true);
        veil.blocksRawTouches = true;
        var veilButton = veil.sceneObject.AddComponent(new UiButton { pressedColour = new Colour(1f, 1f, 1f) });
        veilButton.onClick.Add(gate.Dismiss);
        var panel = Widgets.Image(scene, "GatePanel", root, CornerArt.GatePanel, position: Vector2.Zero, size: new Vector2(CornerArt.GateWidth, CornerArt.GateHeight));
        layout.Size((UiNode)panel.node, GatePanelSize);

        for (int i = 0; i < GrownUpsGate.Rounds; i++)
        {
            var pip = Widgets.Image(scene, "Pip" + i, root, CornerArt.Pip, position: new Vector2((i - 1) * 90f, 320f), size: new Vector2(CornerArt.PipSize, CornerArt.PipSize));
            layout.Anchored((UiNode)pip.node, Row(new Vector2((i - 1) * 90f, 0f), PipRow));
            gate.pips.Add(pip);
        }
        gate.card = Widgets.Image(scene, "Question", root, CornerArt.QuestionCard, position: new Vector2(0f, 90f), size: new Vector2(CornerArt.QuestionWidth, CornerArt.QuestionHeight));
        gate.question = Widgets.Group(scene, "QuestionText", gate.card.sceneObject, position: new Vector2(0f, 8f), size: new Vector2(CornerArt.QuestionWidth, CornerArt.QuestionHeight))
            .AddComponent(new UiText { size = 150f, colour = Palette.Outline });
        layout.Anchored((UiNode)gate.card.node, Row(Vector2.Zero, QuestionRow));

        for (int place = 0; place < 3; place++)
        {
            int chosen = place;
            var number = Widgets.Button(scene, "Number" + place, root, CornerArt.NumberBadge, new Vector2((place - 1) * NumberSpacing, -250f), NumberSize, () => gate.Choose(chosen));
            layout.Anchored((UiNode)number.node, Row(new Vector2((place - 1) * NumberSpacing, 0f), NumberRow));
            var digit = Widgets.Group(scene, "Digit", number.sceneObject, position: new Vector2(0f, 6f), size: new Vector2(NumberSize, NumberSize))
                .AddComponent(new UiText { size = 110f, colour = Palette.Outline });
            gate.choices.Add(number);
            gate.choiceDigits.Add(digit);
            press.buttons.Add(number);
        }
        // Hidden from the start, so the first frame neither draws nor prepares its pictures.
        root.SetActive(false);
    }

    /// <summary>A place on a row whose height changes with the shape.</summary>
    internal static Shaped<Vector2> Row(Vector2 across, Shaped<float> row) =>
        new(across + new Vector2(0f, row.landscape), across + new Vector2(0f, row.portrait), across + new Vector2(0f, row.wide));

    /// <summary>The idle hand would point at the cards under the veil: it rests while the corner is open.</summary>
    private static List<SceneObject> RestingWhileOpen(Scene scene)
    {
        var resting = new List<SceneObject>();
        foreach (var root in scene.Roots)
        {
            foreach (var hint in root.GetComponentsInChildren<IdleHint>(includeInactive: true)) resting.Add(hint.sceneObject);
        }
        return resting;
    }
}
