using System.Numerics;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Game.Autoplay;

/// <summary>The bot's one finger: a tap or a drag in progress, fed to the input as a host would.</summary>
internal sealed class AutoplayFinger
{
    /// <summary>How long a child's finger rests on the glass in a tap.</summary>
    internal const float TapSeconds = 0.12f;

    private readonly InputFeed feed;
    private readonly int id;
    private bool down;
    private Vector2 from;
    private Vector2 to;
    private float startedAt;
    private float seconds;

    public AutoplayFinger(InputFeed feed, int id)
    {
        this.feed = feed;
        this.id = id;
    }

    public bool Busy => down;

    public int Touches { get; private set; }

    public void Tap(Vector2 at, float now) => Begin(at, at, TapSeconds, now);

    public void Drag(Vector2 start, Vector2 end, float duration, float now) => Begin(start, end, MathF.Max(duration, TapSeconds), now);

    /// <summary>Moves the finger along; lifts it when the gesture's time is up.</summary>
    public void Advance(float now)
    {
        if (!down) return;
        float t = Math.Clamp((now - startedAt) / seconds, 0f, 1f);
        if (from != to) feed.PointerMove(id, Vector2.Lerp(from, to, t));
        if (t >= 1f) Lift();
    }

    public void Lift()
    {
        if (!down) return;
        down = false;
        feed.PointerUp(id);
    }

    private void Begin(Vector2 start, Vector2 end, float duration, float now)
    {
        Lift();
        from = start;
        to = end;
        startedAt = now;
        seconds = duration;
        down = true;
        Touches++;
        feed.PointerDown(id, start);
    }
}
