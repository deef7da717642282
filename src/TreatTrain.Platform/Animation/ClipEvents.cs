using TreatTrain.Platform.Behaviours;

namespace TreatTrain.Platform.Animation;

/// <summary>Fires a clip's events over a stretch of play time, once per pass and in time order.</summary>
internal static class ClipEvents
{
    /// <summary>A stall that passes more loops than this fires only the last ones.</summary>
    private const long MaxLoopsPerStretch = 100;

    /// <summary>
    /// Fires the events whose play time lies in (from, to], or [from, to] when <paramref name="includeFrom"/>.
    /// Play times are unwrapped: a looping clip's event at e sits at e + k·length in loop k.
    /// False when a handler stopped, restarted, disabled or hid the owner, which ends the pass;
    /// <paramref name="reached"/> is then the play time of that event, so a resumed pass does not fire it again.
    /// </summary>
    public static bool Fire<TOwner>(TOwner owner, AnimClip clip, double from, double to, bool includeFrom, out double reached)
        where TOwner : Component, IAnimated
    {
        reached = to;
        var events = clip.events;
        if (events.Length == 0 || to < from) return true;
        int version = owner.passVersion;
        double length = clip.length;
        long first = 0, last = 0;
        if (clip.loop)
        {
            // One loop to each side: the range test below decides, so rounding at a loop's seam never drops an event.
            last = (long)Math.Floor(to / length) + 1;
            first = Math.Max(0, Math.Max((long)Math.Floor(from / length) - 1, last - MaxLoopsPerStretch));
        }
        for (long loop = first; loop <= last; loop++)
        {
            double start = loop * length;
            for (int i = 0; i < events.Length; i++)
            {
                double at = start + events[i].time;
                if (at > to) break;
                if (at < from || (at == from && !includeFrom)) continue;
                Invoke(owner, events[i], clip);
                if (owner.passVersion != version || !owner.isActiveAndEnabled)
                {
                    reached = at;
                    return false;
                }
            }
        }
        return true;
    }

    private static void Invoke(Component owner, in AnimEvent animEvent, AnimClip clip)
    {
        try { animEvent.action(); }
        catch (Exception e)
        {
            owner.engine.Log.Exception(Lifecycle.Describe(owner, $"event of \"{clip.name}\" at {animEvent.time} s"), e);
        }
    }
}
