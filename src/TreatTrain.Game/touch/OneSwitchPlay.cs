using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Touch;

/// <summary>
/// One-switch play, for a child who cannot drag, aim or swipe: while the grown-ups' setting is on,
/// the hand shows the next move of the screen and waits; one press of the switch (Space, Enter, or
/// a touch anywhere but the grown-ups' corner) makes that move happen as the hand shows it: the
/// drag carried out, the button pressed, the lane changed. Nothing moves on without a press; a press
/// while a move is carried out waits for it. The moves are the scene's player's own next moves.
/// </summary>
public class OneSwitchPlay : Behaviour, ITouchClaim
{
    /// <summary>The finger that carries out the moves; no child's finger has this number.</summary>
    public const int FingerId = 8;

    /// <summary>Real seconds of a drag whose move does not say how long it takes.</summary>
    public const float DragSeconds = 0.7f;

    /// <summary>Real seconds after a move before the next is shown, so the game can answer it first.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Real seconds a new scene is looked at before its first move: the curtain opens and the game stands still meanwhile.</summary>
    public const float LookSeconds = 1.2f;

    /// <summary>Real seconds a press waits for a move, when there is none to make at once.</summary>
    public const float PressKeepSeconds = 1.5f;

    /// <summary>Real seconds the hand stays after its move went away, so a flicker does not blink it.</summary>
    private const float HideAfter = 0.3f;

    // The shown move loops: for a drag, press, slide, lift and back.
    private const float TapLoop = 1.2f;
    private const float DragLoop = 2.4f;

    /// <summary>The idle hand of the scene, which rests while the switch plays; its hand shows the moves.</summary>
    public IdleHint hint = null!;

    /// <summary>The scene's player, whose next move is shown and made.</summary>
    public ScenePlayer player = null!;

    /// <summary>Canvases whose widgets a touch still reaches (the grown-ups' corner): the switch never works them.</summary>
    public List<SceneObject> letThrough = new();

    /// <summary>The soft sound of a press.</summary>
    public SoundEmitter? pressSound;

    private AutoplayFinger? finger;
    private IKnowsNextMove? moves;
    private bool on;
    private bool pressWaiting;
    private bool pressHeard;
    private float pressedAt;
    private Gesture carried;
    private float carryStart;
    private float carrySeconds;
    private float settleUntil;
    private Gesture shownMove;
    private bool handShown;
    private Vector2 handAt;
    private float loop;
    private float lastMoveAt;

    /// <summary>True while the setting is on and the switch plays this scene.</summary>
    public bool IsOn => on;

    /// <summary>Moves carried out in this scene.</summary>
    public int MovesMade { get; private set; }

    /// <summary>True while a move is carried out.</summary>
    public bool Carrying => finger is { Busy: true };

    /// <summary>The move the hand shows now; false when it shows none.</summary>
    public bool TryGetShownMove(out Gesture move)
    {
        move = shownMove;
        return handShown && !Carrying;
    }

    /// <summary>On start: the scene's player looks at the scene.</summary>
    protected override void OnStart()
    {
        finger = new AutoplayFinger(Input.Feed, FingerId);
        moves = player as IKnowsNextMove;
        player.SceneShown(engine);
        settleUntil = Time.realtime + LookSeconds;
    }

    /// <summary>Each frame: follow the setting, hear the switch, then carry out a move, or show the next one.</summary>
    protected override void OnUpdate()
    {
        bool wanted = GrownUpSettings.Read(Preferences, GrownUpSettings.OneSwitchPlay) == 1;
        if (wanted != on) TurnTo(wanted);
        if (!on || finger == null) return;
        Input.touchClaim = this;
        float now = Time.realtime;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) Press(now);
        if (pressHeard)
        {
            pressHeard = false;
            pressSound?.Play();
        }
        if (finger.Busy)
        {
            finger.Advance(now);
            ShowCarrying(now);
            if (!finger.Busy) settleUntil = now + SettleSeconds;
            return;
        }
        if (pressWaiting && now - pressedAt > PressKeepSeconds) pressWaiting = false;
        Gesture move = default;
        bool has = now >= settleUntil && NextMove(out move);
        if (has && pressWaiting)
        {
            pressWaiting = false;
            Carry(move, now);
            return;
        }
        ShowWaiting(has, move, now);
    }

    /// <summary>The switch lets go: the claim on touches, the finger, the hand.</summary>
    protected override void OnDisabled()
    {
        if (on) TurnTo(false);
    }

    /// <summary>A child's finger going down is a press, unless it is on a canvas the grown-ups use.</summary>
    public bool Claims(int fingerId, Vector2 position)
    {
        if (!on || !isActiveAndEnabled) return false;
        // Our own finger carries out the moves; the autoplay bot's plays as a child's hand would.
        if (fingerId == FingerId || fingerId == AutoplayBot.FingerId) return false;
        if (OnLetThrough(position)) return false;
        Press(Time.realtime);
        return true;
    }

    private void Press(float now)
    {
        pressWaiting = true;
        pressHeard = true;
        pressedAt = now;
    }

    // No move while the curtain closes: a press then would ask for the next scene again and keep it waiting.
    private bool NextMove(out Gesture move)
    {
        move = default;
        var manager = MyScenesManager.scenesManager;
        if (manager.Exists() && manager!.isLeaving) return false;
        return moves != null && moves.TryNextMove(engine, out move);
    }

    private void Carry(Gesture move, float now)
    {
        carried = move;
        carryStart = now;
        MovesMade++;
        if (move.IsTap)
        {
            carrySeconds = AutoplayFinger.TapSeconds;
            finger!.Tap(move.From, now);
        }
        else
        {
            carrySeconds = move.Seconds > 0f ? move.Seconds : DragSeconds;
            finger!.Drag(move.From, move.To, carrySeconds, now);
        }
        handAt = hint.HandAt(move.From);
        ShowHand(true);
        ShowCarrying(now);
    }

    private void ShowCarrying(float now)
    {
        float t = Math.Clamp((now - carryStart) / carrySeconds, 0f, 1f);
        var at = Vector2.Lerp(carried.From, carried.To, t);
        handAt = hint.HandAt(at);
        PlaceHand(handAt, 0.85f);
    }

    private void ShowWaiting(bool has, Gesture move, float now)
    {
        if (!has)
        {
            if (handShown && now - lastMoveAt > HideAfter) ShowHand(false);
            else if (handShown) PlaceHand(handAt, 1f);
            return;
        }
        lastMoveAt = now;
        var goal = hint.HandAt(move.From);
        if (!handShown || move.IsTap != shownMove.IsTap)
        {
            // Glides in from below and to the right, as the idle hand does.
            if (!handShown) handAt = goal + new Vector2(220f, -220f);
            loop = 0f;
            ShowHand(true);
        }
        shownMove = move;
        // The hand keeps up with a moving target (a balloon, a falling piece) without jumping.
        float dt = Time.realDeltaTime;
        handAt = Vector2.Lerp(handAt, goal, 1f - MathF.Exp(-10f * dt));
        loop += Visuals.reduceMotion ? dt * 0.5f : dt;
        if (move.IsTap)
        {
            float bob = 0.5f - 0.5f * MathF.Cos(loop / TapLoop * MathF.Tau);
            PlaceHand(handAt, 1f - 0.12f * bob);
            return;
        }
        float phase = loop % DragLoop;
        var to = hint.HandAt(move.To) + (handAt - goal);
        if (phase < 0.4f) PlaceHand(handAt, 1f - 0.15f * IdleHint.Ease(phase / 0.4f));
        else if (phase < 1.3f) PlaceHand(Vector2.Lerp(handAt, to, IdleHint.Ease((phase - 0.4f) / 0.9f)), 0.85f);
        else if (phase < 1.6f) PlaceHand(to, 0.85f + 0.15f * IdleHint.Ease((phase - 1.3f) / 0.3f));
        else PlaceHand(Vector2.Lerp(to, handAt, IdleHint.Ease((phase - 1.6f) / 0.8f)), 1f);
    }

    private void TurnTo(bool wanted)
    {
        on = wanted;
        if (on)
        {
            hint.StandDown();
            hint.enabled = false;
            settleUntil = MathF.Max(settleUntil, Time.realtime);
            return;
        }
        if (Input.touchClaim == this) Input.touchClaim = null;
        finger?.Lift();
        pressWaiting = false;
        ShowHand(false);
        if (hint.Exists()) hint.enabled = true;
    }

    private void ShowHand(bool show)
    {
        handShown = show;
        if (hint.Exists() && hint.hand.sceneObject.Exists()) hint.hand.sceneObject.SetActive(show);
    }

    private void PlaceHand(Vector2 at, float scale)
    {
        hint.hand.anchoredPosition = at;
        hint.hand.localScale = new Vector3(scale, scale, 1f);
    }

    private bool OnLetThrough(Vector2 position)
    {
        if (letThrough.Count == 0) return false;
        var widget = Ui.HitTest(position);
        for (var n = widget?.node; n != null; n = n.parent)
        {
            if (letThrough.Contains(n.sceneObject)) return true;
        }
        return false;
    }
}
