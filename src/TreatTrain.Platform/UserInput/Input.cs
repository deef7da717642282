using System.Numerics;

namespace TreatTrain.Platform.UserInput;

/// <summary>
/// Touches and keys as behaviours see them in this frame. A host feeds raw pointer events
/// through <see cref="InputFeed"/>; the engine turns them into a snapshot at the frame's input step.
/// </summary>
public sealed class Input
{
    /// <summary>Touches followed at once: the mouse and nine fingers; a touch numbered beyond them is not seen.</summary>
    public const int MaxTouches = 10;

    private readonly Finger[] fingers = new Finger[MaxTouches];
    private readonly TouchPoint[] all = new TouchPoint[MaxTouches];
    private readonly TouchPoint[] visible = new TouchPoint[MaxTouches];
    private readonly bool[] keysDown = new bool[(int)Key.F12 + 1];
    private readonly bool[] keysPending = new bool[(int)Key.F12 + 1];
    private readonly bool[] claimed = new bool[MaxTouches];
    private int allCount;
    private int visibleCount;

    public Input()
    {
        Feed = new InputFeed(this);
        for (int i = 0; i < MaxTouches; i++) fingers[i] = new Finger(i);
    }

    /// <summary>Where a host writes what the fingers and keys did since the last frame.</summary>
    public InputFeed Feed { get; }

    /// <summary>What may take touches before anything else sees them; none by default.</summary>
    public ITouchClaim? touchClaim { get; set; }

    /// <summary>Touches visible to behaviours (a touch that began on a blocking widget is hidden).</summary>
    public int touchCount => visibleCount;

    public TouchPoint GetTouch(int index)
    {
        if ((uint)index >= (uint)visibleCount) throw new ArgumentOutOfRangeException(nameof(index));
        return visible[index];
    }

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => (uint)key < (uint)keysDown.Length && keysDown[(int)key];

    /// <summary>Every touch of this frame, hidden ones included, for the UI's routing.</summary>
    internal int RawTouchCount => allCount;

    internal TouchPoint GetRawTouch(int index) => all[index];

    /// <summary>Hides a touch from behaviours until it ends (the UI calls this for blockers).</summary>
    internal void HideTouch(int fingerId)
    {
        if ((uint)fingerId < MaxTouches) fingers[fingerId].Hidden = true;
        RebuildVisible();
    }

    internal void PointerDown(int id, Vector2 position)
    {
        if ((uint)id >= MaxTouches || claimed[id]) return;
        // A finger already down (or whose release waits for its snapshot) stays a touch to its end.
        if (!fingers[id].Busy && touchClaim != null && touchClaim.Claims(id, position))
        {
            claimed[id] = true;
            return;
        }
        fingers[id].Down(position);
    }

    internal void PointerMove(int id, Vector2 position)
    {
        if ((uint)id >= MaxTouches || claimed[id]) return;
        fingers[id].Move(position);
    }

    internal void PointerUp(int id, bool canceled)
    {
        if ((uint)id >= MaxTouches) return;
        if (claimed[id])
        {
            claimed[id] = false;
            return;
        }
        fingers[id].Up(canceled);
    }

    internal void KeyPressed(Key key)
    {
        if ((uint)key < (uint)keysPending.Length) keysPending[(int)key] = true;
    }

    /// <summary>Takes this frame's snapshot; called once per frame by the engine.</summary>
    internal void Snapshot()
    {
        allCount = 0;
        for (int i = 0; i < MaxTouches; i++)
        {
            if (fingers[i].Advance(out var point)) all[allCount++] = point;
        }
        for (int i = 0; i < keysDown.Length; i++)
        {
            keysDown[i] = keysPending[i];
            keysPending[i] = false;
        }
        RebuildVisible();
    }

    private void RebuildVisible()
    {
        visibleCount = 0;
        for (int i = 0; i < allCount; i++)
        {
            if (!fingers[all[i].fingerId].Hidden) visible[visibleCount++] = all[i];
        }
    }

    /// <summary>One finger's raw state between snapshots.</summary>
    private sealed class Finger
    {
        private readonly int id;
        private bool down;          // what the host says now
        private bool tracked;       // a touch exists in the snapshot
        private bool pendingBegin;  // went down since the last snapshot
        private bool pendingEnd;    // went up since the last snapshot
        private bool canceled;
        private bool endNextFrame;  // pressed and released within one frame
        private bool quickTap;      // pressed and released again while an earlier release waited
        private bool quickCanceled;
        private Vector2 quickReleasedAt;
        private Vector2 position;
        private Vector2 releasedAt;
        private Vector2 lastReported;

        public Finger(int id) => this.id = id;

        public bool Hidden { get; set; }

        /// <summary>Down, or with a touch still to report.</summary>
        public bool Busy => down || tracked || pendingBegin || pendingEnd || endNextFrame || quickTap;

        public void Down(Vector2 at)
        {
            if (down) return;
            down = true;
            position = at;
            // A release still waiting for its snapshot stays pending: that touch ends first,
            // and this press begins a new one in the snapshot after.
            pendingBegin = true;
        }

        public void Move(Vector2 at)
        {
            if (down) position = at;
        }

        public void Up(bool cancel)
        {
            if (!down) return;
            down = false;
            if (pendingEnd && pendingBegin)
            {
                // The earlier release ends its touch first; this press and release is a tap after it.
                quickTap = true;
                quickCanceled = cancel;
                quickReleasedAt = position;
                return;
            }
            pendingEnd = true;
            canceled = cancel;
            releasedAt = position;
        }

        public bool Advance(out TouchPoint point)
        {
            point = default;
            if (endNextFrame)
            {
                endNextFrame = false;
                point = new TouchPoint(id, releasedAt, canceled ? TouchPhase.Canceled : TouchPhase.Ended, releasedAt - lastReported);
                lastReported = releasedAt;
                Finish();
                return true;
            }
            if (pendingBegin && !tracked)
            {
                pendingBegin = false;
                tracked = true;
                Hidden = false;
                lastReported = position;
                point = new TouchPoint(id, position, TouchPhase.Began);
                if (pendingEnd)
                {
                    // Down and up in one frame: Began now, Ended in the next.
                    pendingEnd = false;
                    endNextFrame = true;
                }
                return true;
            }
            if (!tracked) return false;
            if (pendingEnd)
            {
                pendingEnd = false;
                point = new TouchPoint(id, releasedAt, canceled ? TouchPhase.Canceled : TouchPhase.Ended, releasedAt - lastReported);
                lastReported = releasedAt;
                Finish();
                return true;
            }
            var delta = position - lastReported;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            point = new TouchPoint(id, position, phase, delta);
            lastReported = position;
            return true;
        }

        private void Finish()
        {
            tracked = false;
            if (quickTap)
            {
                // The tap that came after the release: Began in the next snapshot, Ended in the one after.
                quickTap = false;
                pendingBegin = true;
                pendingEnd = true;
                canceled = quickCanceled;
                releasedAt = quickReleasedAt;
                return;
            }
            // A new press that came in the same frame as the release begins in the next snapshot.
            if (down) pendingBegin = true;
        }
    }
}
