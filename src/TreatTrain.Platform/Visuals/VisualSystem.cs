using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Capture;
using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Timing;
using TreatTrain.Platform.Visuals.Particles;
using TreatTrain.Platform.Visuals.Video;

namespace TreatTrain.Platform.Visuals;

/// <summary>
/// What is seen: the live cameras, meshes, sprites, lines, particle systems and videos, kept in
/// lists the renderer walks each frame; particles, videos and the camera rigs advance at the
/// animation step; screen captures are handed to the host at the end of the frame.
/// </summary>
public sealed class VisualSystem : EngineSystem
{
    /// <summary>The share of particles emitters still make while <see cref="reduceMotion"/> is on.</summary>
    public const float ReducedParticleShare = 1f / 3f;

    private static readonly Comparison<SpriteVisual> ByDrawOrder = CompareDrawOrder;
    private readonly List<CaptureRequest> pendingCaptures = new();
    private bool spritesUnsorted;

    internal VisualSystem(Engine engine)
        : base(engine)
    {
        // Particles draw from their own generator: how many a frame emits depends on the frame
        // rate, and must not shift the game's draws away from what its seed replays.
        ParticleRandom = new GameRandom(engine.Random.Seed ^ 0x5EED_F00D);
    }

    /// <summary>Enabled cameras on active objects, in no particular order.</summary>
    public VisualRegistry<Camera> Cameras { get; } = new();

    /// <summary>Live virtual cameras, for the rigs.</summary>
    public VisualRegistry<VirtualCamera> VirtualCameras { get; } = new();

    /// <summary>Live meshes, in no particular order.</summary>
    public VisualRegistry<MeshVisual> Meshes { get; } = new();

    /// <summary>Live lines, in no particular order.</summary>
    public VisualRegistry<LineVisual> Lines { get; } = new();

    /// <summary>Live particle emitters (some may have no particles at the moment).</summary>
    public VisualRegistry<ParticleEmitter> Emitters { get; } = new();

    /// <summary>Live video players.</summary>
    public VisualRegistry<VideoPlayer> Videos { get; } = new();

    /// <summary>Live sprites, lowest draw order first: draw them in this order.</summary>
    public VisualRegistry<SpriteVisual> SpritesInDrawOrder
    {
        get
        {
            if (spritesUnsorted)
            {
                Sprites.Sort(ByDrawOrder);
                spritesUnsorted = false;
            }
            return Sprites;
        }
    }

    /// <summary>The generator particles draw from, seeded from the engine's seed; tests may script it.</summary>
    public GameRandom ParticleRandom { get; }

    /// <summary>
    /// Calmer motion, asked for by the player: emitters make <see cref="ReducedParticleShare"/> of
    /// their particles, and behaviours that shake or pulse read it to calm down.
    /// </summary>
    public bool reduceMotion { get; set; }

    /// <summary>Who serves screen captures at the end of the frame; the hosts set it.</summary>
    public ICaptureHost? CaptureHost { get; set; }

    /// <summary>
    /// The first active, enabled camera tagged "MainCamera" in hierarchy order; none when there is
    /// none. Looked up afresh on every call, so a camera switched on or off is seen at once.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            var cameras = Cameras.AsSpan();
            for (int i = 0; i < cameras.Length; i++)
            {
                var camera = cameras[i];
                if (!camera.isActiveAndEnabled || camera.sceneObject.tag != Camera.MainCameraTag) continue;
                if (best == null || HierarchyOrder.Compare(camera.sceneObject, best.sceneObject) < 0) best = camera;
            }
            return best;
        }
    }

    /// <summary>
    /// Asks for the frame to be saved as a picture at the end of this frame. The name is relative to
    /// the host's pictures folder; an unsafe one is refused with one log line. Scale is held to 1..8.
    /// </summary>
    public bool CaptureScreenshot(string fileName, int scale = 1)
    {
        string? safe = CaptureName.Sanitise(fileName, out string? refusal);
        if (safe == null)
        {
            Engine.Log.PlatformWarning($"screen capture refused: {refusal}");
            return false;
        }
        pendingCaptures.Add(new CaptureRequest(safe, Math.Clamp(scale, 1, 8), Engine.Time.frameCount));
        return true;
    }

    internal VisualRegistry<SpriteVisual> Sprites { get; } = new(keepOrder: true);

    internal VisualRegistry<CameraRig> Rigs { get; } = new();

    internal void AddSprite(SpriteVisual sprite)
    {
        Sprites.Add(sprite);
        spritesUnsorted = true;
    }

    internal void SpriteOrderChanged() => spritesUnsorted = true;

    /// <summary>Step 7: particles and videos advance on their clocks, then the rigs place the cameras.</summary>
    internal override void Animate()
    {
        var time = Engine.Time;
        var emitters = Emitters.AsSpan();
        for (int i = 0; i < emitters.Length; i++) emitters[i].Simulate(time.deltaTime, ParticleRandom);
        var videos = Videos.AsSpan();
        for (int i = 0; i < videos.Length; i++) videos[i].Advance(time);
        var rigs = Rigs.AsSpan();
        for (int i = 0; i < rigs.Length; i++)
        {
            var rig = rigs[i];
            if (rig.isActiveAndEnabled) rig.Advance(rig.StepOf(time));
        }
    }

    /// <summary>Step 10: the frame has been drawn; the host saves what was asked for.</summary>
    internal override void EndOfFrame()
    {
        if (pendingCaptures.Count == 0) return;
        for (int i = 0; i < pendingCaptures.Count; i++)
        {
            var request = pendingCaptures[i];
            if (CaptureHost == null)
            {
                Engine.Log.PlatformWarning($"screen capture '{request.FileName}' dropped: this host cannot capture");
                continue;
            }
            try { CaptureHost.Capture(request); }
            catch (Exception e) { Engine.Log.Exception($"screen capture '{request.FileName}'", e); }
        }
        pendingCaptures.Clear();
    }

    private static int CompareDrawOrder(SpriteVisual a, SpriteVisual b)
    {
        int byOrder = a.drawOrder.CompareTo(b.drawOrder);
        return byOrder != 0 ? byOrder : a.registrationSerial.CompareTo(b.registrationSerial);
    }
}
