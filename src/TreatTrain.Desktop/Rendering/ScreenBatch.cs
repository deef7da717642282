using System.Numerics;
using Silk.NET.OpenGL;
using TreatTrain.Desktop.Gpu;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Desktop.Rendering;

/// <summary>
/// Drawing in the game area's pixels for the canvases: textured and plain quads (premultiplied),
/// and a stack of clip rectangles for scroll views, each clipped to the one it sits in.
/// A frame's quads are gathered first and drawn at <see cref="End"/>: what lies under an opaque
/// picture covering the whole area is not drawn at all, and a bottom that has not changed since
/// the frames before (the sky and the hills behind a game) is drawn once into a picture of its
/// own and copied in every frame after (see <see cref="CanvasSnapshot"/>).
/// </summary>
internal sealed class ScreenBatch : IDisposable
{
    private const int MaxClipDepth = 16;

    /// <summary>Quads at the bottom that must be unchanged for a snapshot of them to pay.</summary>
    public const int SnapshotFrom = 2;

    /// <summary>Frames the bottom must stay the same before it is kept as a snapshot.</summary>
    public const int SteadyFrames = 3;

    private readonly GL gl;
    private readonly QuadStream<ScreenVertex> stream;
    private readonly ShaderProgram? shader;
    private readonly int toClip;
    private readonly ClipRect[] clips = new ClipRect[MaxClipDepth];
    private readonly CanvasSnapshot snapshot;
    private readonly uint plainSampler;
    private readonly CoveredSpans spans = new();
    private readonly CoveredSpans rows = new();
    private ScreenEntry[] entries = new ScreenEntry[256];
    private ScreenEntry[] previous = new ScreenEntry[256];
    private int count;
    private int previousCount;
    private int clipDepth;
    private int steady;
    private GameArea area;
    private ClipRect appliedClip;
    private bool clipOn;

    public ScreenBatch(GL gl, uint whiteTexture)
    {
        this.gl = gl;
        White = whiteTexture;
        stream = new QuadStream<ScreenVertex>(gl, ScreenVertex.Describe);
        snapshot = new CanvasSnapshot(gl);
        // Pictures drawn at their size or larger need no smaller copies: one level, sampled plainly.
        plainSampler = gl.GenSampler();
        gl.SamplerParameter(plainSampler, SamplerParameterI.MinFilter, (int)TextureMinFilter.Linear);
        gl.SamplerParameter(plainSampler, SamplerParameterI.MagFilter, (int)TextureMagFilter.Linear);
        gl.SamplerParameter(plainSampler, SamplerParameterI.WrapS, (int)TextureWrapMode.ClampToEdge);
        gl.SamplerParameter(plainSampler, SamplerParameterI.WrapT, (int)TextureWrapMode.ClampToEdge);
        stream.Sampler = plainSampler;
        string version = ShaderSource.Version;
        try
        {
            shader = new ShaderProgram(gl, "canvas", version + ShaderSource.ScreenVertex, version + ShaderSource.ScreenFragment);
            toClip = shader.Location("toClip");
        }
        catch (ShaderException e)
        {
            Failure = e.Message;
        }
    }

    /// <summary>Why the canvases cannot be drawn (the driver refused the shader); null when they can.</summary>
    public string? Failure { get; }

    public uint White { get; }

    public int Draws { get => stream.Draws; set => stream.Draws = value; }

    /// <summary>Quads of the last frame that were not drawn: hidden under an opaque picture, or kept in the snapshot.</summary>
    public int Skipped { get; private set; }

    /// <summary>True when the last frame's bottom came from the snapshot.</summary>
    public bool FromSnapshot { get; private set; }

    /// <summary>Starts a pass over the game area: pixels from its top-left corner.</summary>
    public void Begin(GameArea gameArea)
    {
        if (gameArea.Width != area.Width || gameArea.Height != area.Height) snapshot.Forget();
        area = gameArea;
        count = 0;
        clipDepth = 0;
    }

    /// <summary>Forgets the snapshot (its pictures may be gone).</summary>
    public void Forget() => snapshot.Forget();

    /// <summary>Draws the frame's quads: what is hidden is left out, an unchanged bottom comes from the snapshot.</summary>
    public void End()
    {
        int first = Math.Max(0, CoveredUpTo());
        ResolveWaiting(first);
        int same = SameAsBefore();
        steady = same - first >= SnapshotFrom ? steady + 1 : 0;
        Skipped = first;
        FromSnapshot = false;
        area.Enter(gl);
        Prepare(area);
        int from = first;
        // A snapshot is kept only of a bottom that starts with an opaque cover (a copy then replaces the area whole).
        if (first < count && entries[first].Covers && same - first >= SnapshotFrom)
        {
            int kept = snapshot.Matches(entries, first, same) ? snapshot.Count : 0;
            if (kept == 0 && steady >= SteadyFrames)
            {
                kept = same - first;
                snapshot.Take(area, entries.AsSpan(first, kept), this);
                Prepare(area);
            }
            if (kept > 0)
            {
                snapshot.Show(area);
                from = first + kept;
                Skipped += kept;
                FromSnapshot = true;
            }
        }
        if (from == 0 && Underlay != 0) Stretch(Underlay);
        Underlay = 0;
        Emit(entries.AsSpan(from, count - from), area);
        (entries, previous) = (previous, entries);
        previousCount = count;
        count = 0;
    }

    /// <summary>The quads from <paramref name="first"/> on are shown: those waiting for their picture get it now.</summary>
    private void ResolveWaiting(int first)
    {
        for (int i = first; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.Waiting is not Art art) continue;
            var picture = Resolve != null ? Resolve(art) : default;
            int depth = clipDepth;
            // The clip in force when the quad was gathered is the one it keeps.
            clipDepth = 0;
            if (!Entry(picture, e.TopLeft, e.BottomLeft, e.BottomRight, e.TopRight, e.Colour, out var made)) made = e with { Waiting = null, Colour = 0, Texture = 0 };
            clipDepth = depth;
            e = made with { Clipped = e.Clipped, Clip = e.Clip, Solid = e.Clipped ? default : made.Solid, Covers = made.Covers && !e.Clipped };
        }
    }

    /// <summary>A picture drawn under this frame's quads over the whole area (the world drawn smaller), its rows from the bottom up; 0 for none.</summary>
    public uint Underlay { get; set; }

    /// <summary>Draws a picture over the whole area: opaque, so it replaces what is there.</summary>
    private void Stretch(uint picture)
    {
        uint white = 0xFFFFFFFFu;
        stream.Add(picture | QuadStream<ScreenVertex>.PlainSampling,
            new ScreenVertex(new Vector2(0f, 0f), 0f, 1f, white),
            new ScreenVertex(new Vector2(0f, area.Height), 0f, 0f, white),
            new ScreenVertex(new Vector2(area.Width, area.Height), 1f, 0f, white),
            new ScreenVertex(new Vector2(area.Width, 0f), 1f, 1f, white));
    }

    /// <summary>Sets the pass's state for drawing into <paramref name="into"/>.</summary>
    private void Prepare(GameArea into)
    {
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.UseProgram(shader!.Handle);
        gl.Uniform4(toClip, 2f / into.Width, -2f / into.Height, -1f, 1f);
        clipOn = false;
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>Draws gathered quads into <paramref name="into"/> (the game area, or the snapshot's picture).</summary>
    internal void Emit(ReadOnlySpan<ScreenEntry> quads, GameArea into)
    {
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Texture == 0) continue;
            if (q.Clipped != clipOn || (q.Clipped && !q.Clip.Equals(appliedClip))) ApplyClip(q, into);
            uint key = q.Plain ? q.Texture | QuadStream<ScreenVertex>.PlainSampling : q.Texture;
            stream.Add(key,
                new ScreenVertex(q.TopLeft, q.U0, q.V0, q.Colour),
                new ScreenVertex(q.BottomLeft, q.U0, q.V1, q.Colour),
                new ScreenVertex(q.BottomRight, q.U1, q.V1, q.Colour),
                new ScreenVertex(q.TopRight, q.U1, q.V0, q.Colour));
        }
        stream.Flush();
        if (clipOn) gl.Disable(EnableCap.ScissorTest);
        clipOn = false;
    }

    /// <summary>
    /// A quad whose corners are given top-left, bottom-left, bottom-right, top-right in pixels
    /// (so rotated and scaled widgets come out right), textured or white.
    /// </summary>
    public void Quad(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied) =>
        Add(new ArtTexture(textureId, 1, 1, 0f, 0f, 1f, 1f, false), topLeft, bottomLeft, bottomRight, topRight, premultiplied, plain: false);

    /// <summary>
    /// A picture's quad, trimmed to the part of the picture that shows (what is cut off is fully
    /// transparent, so nothing changes on screen but fewer pixels are filled); sampled without
    /// its smaller copies when drawn at its size or larger, which looks the same.
    /// </summary>
    public void Picture(in ArtTexture picture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied)
    {
        if (count == entries.Length) Grow();
        if (Entry(picture, topLeft, bottomLeft, bottomRight, topRight, premultiplied, out entries[count])) count++;
    }

    /// <summary>
    /// A picture that is still being made: its place is kept, and it is drawn as <see cref="Picture"/>
    /// draws it once the frame is known to show it (<see cref="End"/> asks <see cref="Resolve"/> for it);
    /// under a cover it is left out and need not be ready.
    /// </summary>
    public void Waiting(Art art, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied)
    {
        if ((premultiplied >> 24) == 0 && (premultiplied & 0xFFFFFFu) == 0) return;
        if (count == entries.Length) Grow();
        bool clipped = clipDepth > 0;
        var clip = clipped ? clips[Math.Min(clipDepth, MaxClipDepth) - 1] : default;
        entries[count++] = new ScreenEntry(0, topLeft, bottomLeft, bottomRight, topRight, 0f, 0f, 1f, 1f,
            premultiplied, clipped, clip, false, false, false) { Waiting = art };
    }

    /// <summary>Gives the picture of art that a shown quad waits for (made now if it must be).</summary>
    public Func<Art, ArtTexture>? Resolve { get; set; }

    /// <summary>The entry a picture's quad makes; false when nothing of it shows.</summary>
    private bool Entry(in ArtTexture picture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied, out ScreenEntry entry)
    {
        entry = default;
        if (picture.Empty || (premultiplied >> 24) == 0 && (premultiplied & 0xFFFFFFu) == 0) return false;
        Vector2 across = topRight - topLeft, down = bottomLeft - topLeft;
        float shownWidth = across.Length(), shownHeight = down.Length();
        bool plain = shownWidth >= picture.Width * 0.995f && shownHeight >= picture.Height * 0.995f;
        // The smallest copy sampled reaches this many of the picture's own pixels past what shows.
        float shrink = MathF.Max(picture.Width / MathF.Max(shownWidth, 1e-3f), picture.Height / MathF.Max(shownHeight, 1e-3f));
        float reach = plain ? 2f : 2f * MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(shrink, 1f))) + 1f);
        float u0 = MathF.Max(0f, picture.U0 - reach / picture.Width), u1 = MathF.Min(1f, picture.U1 + reach / picture.Width);
        float v0 = MathF.Max(0f, picture.V0 - reach / picture.Height), v1 = MathF.Min(1f, picture.V1 + reach / picture.Height);
        var trimmed = picture with { U0 = u0, V0 = v0, U1 = u1, V1 = v1 };
        Vector2 At(float u, float v) => topLeft + across * u + down * v;
        var solid = SolidPart(picture, reach, premultiplied, At(0f, 0f), At(1f, 1f), Upright(topLeft, bottomLeft, bottomRight, topRight));
        if (u0 > 0f || v0 > 0f || u1 < 1f || v1 < 1f) entry = Make(trimmed, At(u0, v0), At(u0, v1), At(u1, v1), At(u1, v0), premultiplied, plain);
        else entry = Make(trimmed, topLeft, bottomLeft, bottomRight, topRight, premultiplied, plain);
        entry = entry with { Solid = solid };
        return true;
    }

    /// <summary>
    /// The part of the area a picture hides for certain: its solid band, less the reach of the
    /// smaller copies sampled (their soft edge), on an upright, unclipped quad of full colour.
    /// </summary>
    private ClipRect SolidPart(in ArtTexture picture, float reach, uint premultiplied, Vector2 topLeft, Vector2 bottomRight, bool upright)
    {
        if (!upright || clipDepth > 0 || (premultiplied >> 24) != 255 || !picture.HasSolid) return default;
        float inU = reach / picture.Width, inV = reach / picture.Height;
        // A band that reaches an edge of the picture keeps it: nothing past the edge is sampled.
        float su0 = picture.SolidU0 > 0f ? picture.SolidU0 + inU : 0f, su1 = picture.SolidU1 < 1f ? picture.SolidU1 - inU : 1f;
        float sv0 = picture.SolidV0 > 0f ? picture.SolidV0 + inV : 0f, sv1 = picture.SolidV1 < 1f ? picture.SolidV1 - inV : 1f;
        if (su1 <= su0 || sv1 <= sv0) return default;
        Vector2 size = bottomRight - topLeft;
        float x0 = topLeft.X + size.X * su0, x1 = topLeft.X + size.X * su1;
        float y0 = topLeft.Y + size.Y * sv0, y1 = topLeft.Y + size.Y * sv1;
        return new ClipRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    private static bool Upright(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight) =>
        topLeft.X == bottomLeft.X && topRight.X == bottomRight.X && topLeft.Y == topRight.Y && bottomLeft.Y == bottomRight.Y;

    private void Add(in ArtTexture picture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied, bool plain)
    {
        if (count == entries.Length) Grow();
        entries[count++] = Make(picture, topLeft, bottomLeft, bottomRight, topRight, premultiplied, plain);
    }

    private ScreenEntry Make(in ArtTexture picture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, uint premultiplied, bool plain)
    {
        bool clipped = clipDepth > 0;
        var clip = clipped ? clips[Math.Min(clipDepth, MaxClipDepth) - 1] : default;
        bool covers = !clipped && picture.Opaque && (premultiplied >> 24) == 255 && picture.U0 <= 0f && picture.V0 <= 0f && picture.U1 >= 1f && picture.V1 >= 1f
            && Covers(topLeft, bottomLeft, bottomRight, topRight);
        return new ScreenEntry(picture.Handle, topLeft, bottomLeft, bottomRight, topRight, picture.U0, picture.V0, picture.U1, picture.V1,
            premultiplied, clipped, clip, plain, picture.Opaque && (premultiplied >> 24) == 255, covers);
    }

    private void Grow()
    {
        Array.Resize(ref entries, entries.Length * 2);
        Array.Resize(ref previous, entries.Length);
    }

    /// <summary>True when an upright quad reaches past every side of the game area.</summary>
    private bool Covers(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight)
    {
        bool upright = topLeft.X == bottomLeft.X && topRight.X == bottomRight.X && topLeft.Y == topRight.Y && bottomLeft.Y == bottomRight.Y;
        return upright && MathF.Min(topLeft.X, topRight.X) <= 0f && MathF.Max(topLeft.X, topRight.X) >= area.Width
            && MathF.Min(topLeft.Y, bottomLeft.Y) <= 0f && MathF.Max(topLeft.Y, bottomLeft.Y) >= area.Height;
    }

    /// <summary>
    /// The first quad of those, at the top of the frame, that together hide the whole area: one
    /// opaque picture over all of it, or solid parts side by side that each reach across it one way
    /// (the two banks of a closed curtain). Nothing before it shows. −1 when nothing hides the area.
    /// </summary>
    public int CoveredUpTo()
    {
        spans.Clear();
        rows.Clear();
        for (int i = count - 1; i >= 0; i--)
        {
            ref readonly var e = ref entries[i];
            if (e.Covers) return i;
            var s = e.Solid;
            if (s.Width <= 0f || s.Height <= 0f) continue;
            if (s.Y <= 0f && s.Y + s.Height >= area.Height && spans.Add(s.X, s.X + s.Width, area.Width)) return i;
            if (s.X <= 0f && s.X + s.Width >= area.Width && rows.Add(s.Y, s.Y + s.Height, area.Height)) return i;
        }
        return -1;
    }

    /// <summary>True when the frame gathered so far has opaque pictures over the whole area, hiding the world under them.</summary>
    public bool Covered => CoveredUpTo() >= 0;

    private int SameAsBefore()
    {
        int n = Math.Min(count, previousCount);
        int i = 0;
        while (i < n && entries[i].Equals(previous[i])) i++;
        return i;
    }

    public void Rect(float x, float y, float width, float height, uint premultiplied)
    {
        if (width <= 0f || height <= 0f) return;
        Quad(White, new Vector2(x, y), new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), premultiplied);
    }

    /// <summary>Clips what follows to a rectangle in the game area's pixels, inside the clip already in force.</summary>
    public void PushClip(ClipRect rect)
    {
        if (clipDepth > 0) rect = ClipRect.Intersect(rect, clips[Math.Min(clipDepth, MaxClipDepth) - 1]);
        if (clipDepth < MaxClipDepth) clips[clipDepth] = rect;
        clipDepth++;
    }

    public void PopClip()
    {
        if (clipDepth > 0) clipDepth--;
    }

    private void ApplyClip(in ScreenEntry q, GameArea into)
    {
        stream.Flush();
        clipOn = q.Clipped;
        appliedClip = q.Clip;
        if (!q.Clipped)
        {
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        var c = q.Clip;
        int x = (int)MathF.Floor(c.X) + into.X;
        int top = (int)MathF.Floor(c.Y);
        int width = (int)MathF.Ceiling(c.Width), height = (int)MathF.Ceiling(c.Height);
        gl.Enable(EnableCap.ScissorTest);
        // GL counts rows from the window's bottom.
        gl.Scissor(x, into.WindowHeight - into.Y - top - height, (uint)Math.Max(0, width), (uint)Math.Max(0, height));
    }

    public void Dispose()
    {
        stream.Dispose();
        snapshot.Dispose();
        gl.DeleteSampler(plainSampler);
        shader?.Dispose();
    }
}
