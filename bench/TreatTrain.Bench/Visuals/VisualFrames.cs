/*
 * Measures two synthetic scenes with FrameMeter: one filled with particles, the other with a mix
 * of cameras, sprites, meshes, lines and videos. In the second, Director changes and queries the
 * visuals from inside the scene, while DrawWalk reads them from outside as the engine's drawer.
 * Both scenes are built by callbacks handed to the scene list, and LoadNow must run before
 * anything is measured.
 */
using System.Numerics;
using TreatTrain.Bench.Core;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.Cameras;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;
using TreatTrain.Platform.Visuals.Particles;
using TreatTrain.Platform.Visuals.Video;

namespace TreatTrain.Bench.Visuals;

/// <summary>The visual system's figures: a frame with thousands of live particles.</summary>
public static class VisualFrames
{
    private const int Emitters = 10;
    private const float Lifetime = 2f;
    private const float RatePerEmitter = 250f; // 10 × 250/s × 2 s: 5,000 alive once the first lives have run

    public static void Run(Action<string, double, string> report)
    {
        var engine = new Engine(new SceneList().Add("Bench", 0, scene =>
        {
            for (int i = 0; i < Emitters; i++)
            {
                var o = scene.CreateObject("Sparkles" + i);
                o.node.position = new Vector3(i * 2f, 0f, 0f);
                // The cap of 1000 leaves room above the steady load: 250/s for 2 s is 500 alive,
                // plus 20 from a burst, so emission is not cut short.
                o.AddComponent(new ParticleEmitter
                {
                    emissionRate = RatePerEmitter,
                    startLifetime = Lifetime,
                    startSpeed = new FloatRange(1f, 3f),
                    startSize = new FloatRange(0.1f, 0.3f),
                    gravity = new Vector3(0f, -4f, 0f),
                    maxParticles = 1000,
                    bursts = { new ParticleBurst(0.5f, 20) },
                    duration = 5f,
                });
                o.AddComponent<ParticleRenderer>();
            }
        }));
        engine.LoadNow("Bench");
        // The warm-up has to outlast Lifetime, or the particle count would still be climbing while
        // measured; 240 frames are 4 s at 60 frames a second.
        var (ms, bytes) = FrameMeter.Measure(engine, 3_000, warmup: 240);
        // Counted once after the run, as a check that the load was really reached; burst particles
        // can lift it above 5,000.
        int live = 0;
        var emitters = engine.Visuals.Emitters;
        for (int i = 0; i < emitters.Count; i++) live += emitters[i].particleCount;
        report("particles-5k", ms, "ms/frame");
        report("particles-5k-alloc", bytes, "B/frame");
        report("particles-5k-live", live, "particles");

        var busy = BusyScene();
        // Set before measuring, so that the walk over the draw data belongs to the measured
        // frames.
        busy.Drawer = new DrawWalk();
        (ms, bytes) = FrameMeter.Measure(busy, 3_000, warmup: 240);
        report("visuals-busy", ms, "ms/frame");
        report("visuals-busy-alloc", bytes, "B/frame");
    }

    /// <summary>Cameras on a rig, hundreds of sprites and meshes, lines, videos and a behaviour that asks the camera questions.</summary>
    private static Engine BusyScene()
    {
        var engine = new Engine(new SceneList().Add("Busy", 0, scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            // Director uses the main camera without a null check, so this scene must have one.
            cam.tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            cam.AddComponent(new CameraRig { blendTime = 0.5f });
            for (int i = 0; i < 3; i++)
            {
                var v = scene.CreateObject("V" + i);
                v.node.position = new Vector3(i * 10f, 5f, 20f);
                v.AddComponent(new VirtualCamera { priority = i });
            }
            var frames = new Art[4];
            for (int i = 0; i < frames.Length; i++) frames[i] = new ArtBuilder("f" + i, 8, 8).Circle(4, 4, 1 + i, Palette.Gold).Build();
            var clip = new VideoClip("Loop", frames, 12f);
            // Integer division lays the sprites out in 15 rows of 20: sprite 47 stands at (7, 2).
            // Neighbours get different draw orders, while each order is shared by more than 40
            // sprites. The first four objects also play the one shared clip.
            for (int i = 0; i < 300; i++)
            {
                var o = scene.CreateObject("S" + i);
                o.node.position = new Vector3(i % 20, i / 20, 0f);
                o.AddComponent(new SpriteVisual { drawOrder = i % 7 });
                if (i < 4) o.AddComponent(new VideoPlayer { clip = clip });
            }
            // Cycles through shape values 0 to 5, so the 200 meshes are spread almost evenly over
            // them.
            for (int i = 0; i < 200; i++) scene.CreateObject("M" + i).AddComponent(new MeshVisual { shape = (MeshShape)(i % 6) });
            for (int i = 0; i < 50; i++) scene.CreateObject("L" + i).AddComponent<LineVisual>();
            scene.CreateObject("Director").AddComponent<Director>();
        }));
        engine.LoadNow("Busy");
        return engine;
    }

    /// <summary>What game code does with the visuals each frame: camera questions, draw orders, line points, priorities.</summary>
    private sealed class Director : Behaviour
    {
        private int frame;

        protected internal override void OnUpdate()
        {
            frame++;
            var camera = Visuals.MainCamera!;
            for (int i = 0; i < 100; i++)
            {
                // The same 100 screen points are asked every frame; each goes out along a ray,
                // back to the screen and into the world again, and the last result is dropped
                // because only the cost matters.
                var ray = camera.ScreenPointToRay(new Vector2(i * 7 % 1280, i * 13 % 720));
                var screen = camera.WorldToScreenPoint(ray.GetPoint(10f));
                camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 5f));
            }
            var sprites = Visuals.SpritesInDrawOrder;
            // Touches ten different sprites out of 300, in places that shift each frame, so the
            // draw ordering keeps getting changed keys. Frame 1 takes places 31, 48 and so on up
            // to 184, with orders from 1 to 8, then 0 and 1.
            for (int i = 0; i < 10; i++) sprites[(frame * 31 + i * 17) % sprites.Count].drawOrder = (frame + i) % 9;
            var lines = Visuals.Lines;
            // Only index 1 is moved, which relies on a new line already having a second point,
            // since nothing here adds one.
            for (int i = 0; i < lines.Count; i++) lines[i].SetPosition(1, new Vector3(frame % 10, i, 0f));
            if (frame % 60 == 0)
            {
                var v = Visuals.VirtualCameras;
                // The frame number keeps rising, so each new priority exceeds those set before.
                // With three cameras, frame 60 gives camera 1 priority 60, frame 120 gives camera
                // 2 priority 120, and frame 180 returns to camera 0.
                v[frame / 60 % v.Count].priority = frame;
            }
        }
    }

    /// <summary>What the renderer reads each frame, walked without drawing.</summary>
    private sealed class DrawWalk : IFrameDrawer
    {
        /// <summary>
        /// Collects everything read, so that the reads have a use and are not optimised away; the
        /// value itself has no meaning.
        /// </summary>
        public float sink;

        public void Draw(Engine engine)
        {
            var visuals = engine.Visuals;
            var camera = visuals.MainCamera;
            if (camera != null) sink += camera.viewProjectionMatrix.M11;
            var meshes = visuals.Meshes.AsSpan();
            for (int i = 0; i < meshes.Length; i++) sink += meshes[i].worldMatrix.M41;
            var sprites = visuals.SpritesInDrawOrder.AsSpan();
            for (int i = 0; i < sprites.Length; i++) sink += sprites[i].worldMatrix.M42 + sprites[i].colour.A;
            var lines = visuals.Lines.AsSpan();
            for (int i = 0; i < lines.Length; i++)
            {
                var points = lines[i].Points;
                for (int k = 0; k < points.Length; k++) sink += points[k].X;
            }
            var emitters = visuals.Emitters.AsSpan();
            for (int i = 0; i < emitters.Length; i++)
            {
                var positions = emitters[i].Positions;
                // Positions and GetSize share the index k, so both readings belong to the same
                // particle.
                for (int k = 0; k < positions.Length; k++) sink += positions[k].Y + emitters[i].GetSize(k);
            }
        }
    }
}
