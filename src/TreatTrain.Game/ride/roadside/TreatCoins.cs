using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Physics;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride.Roadside;

/// <summary>
/// The coin and jewel templates of every store. A coin shows the store's treat; the train's touch
/// bursts it into gold sparkles with a bright chime. The sparkle and the sound sit beside the coin
/// (or the jewel) under one holder, so they play on after it is hidden or gone.
/// </summary>
public static class TreatCoins
{
    /// <summary>Height of a coin's picture in world units.</summary>
    public const float CoinSize = 1f;

    public const float JewelSize = 1.2f;

    /// <summary>Beyond this distance from the camera a coin's picture stops turning to face it.</summary>
    public const float FaceDistance = 60f;

    private static readonly Template[] Coins = Make(CoinTemplate);
    private static readonly Template[] Jewels = Make(JewelTemplate);

    /// <summary>The coin of a store.</summary>
    public static Template Coin(int storeNumber) => Coins[Index(storeNumber)];

    /// <summary>The jewel of a store.</summary>
    public static Template Jewel(int storeNumber) => Jewels[Index(storeNumber)];

    /// <summary>Every store's coin in store order, for a ride set-up's per-store list.</summary>
    public static List<Template> AllCoins() => new(Coins);

    private static int Index(int storeNumber)
    {
        if (storeNumber < 1 || storeNumber > Coins.Length) throw new ArgumentOutOfRangeException(nameof(storeNumber), storeNumber, $"stores are 1 to {Coins.Length}");
        return storeNumber - 1;
    }

    private static Template[] Make(Func<int, Template> make)
    {
        var all = new Template[StoreCatalogue.Count];
        for (int i = 0; i < all.Length; i++) all[i] = make(i + 1);
        return all;
    }

    private static Template CoinTemplate(int store) => new("Coin" + store, scene =>
    {
        var holder = scene.CreateObject("CoinHolder");
        var audio = holder.AddComponent(new SoundEmitter { clip = GameSounds.Kit.CoinSparkle, volume = 0.8f });
        var sparkle = Sparkle(scene, holder, Palette.Gold, playOnShow: true);
        var coin = scene.CreateObject("Coin", holder);
        coin.AddComponent(Collider.Sphere(CoinSize * 0.6f, new Vector3(0f, CoinSize * 0.5f, 0f), isTrigger: true));
        var look = FacingPicture.Add(scene, coin, RoadsideArt.CoinFor(store), CoinSize).sceneObject.parent!;
        coin.AddComponent(new Coin { Coin_particleSystem = sparkle.sceneObject, Coin_Audio = audio });
        // Far coins keep still: only the picture switches, so a taken coin stays hidden.
        holder.AddComponent(new Existance { Distance = FaceDistance, kids = new List<Node?> { look.node } });
        return holder;
    });

    private static Template JewelTemplate(int store) => new("Jewel" + store, scene =>
    {
        var holder = scene.CreateObject("JewelHolder");
        var audio = holder.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Chime, volume = 0.6f });
        var sparkle = Sparkle(scene, holder, Palette.White, playOnShow: false);
        // A little "wow" as the sparkles burst out.
        sparkle.sceneObject.AddComponent(new ParticleSystemSounds
        {
            BornSound = sparkle.sceneObject.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Wow, volume = 0.7f }),
        });
        var jewel = scene.CreateObject("Jewel", holder);
        jewel.AddComponent(Collider.Box(new Vector3(JewelSize, JewelSize, JewelSize), new Vector3(0f, JewelSize * 0.5f, 0f), isTrigger: true));
        var look = FacingPicture.Add(scene, jewel, RoadsideArt.JewelFor(store), JewelSize).sceneObject.parent!;
        holder.AddComponent(new Existance { Distance = FaceDistance, kids = new List<Node?> { look.node } });
        jewel.AddComponent(new JewelScript { particles = sparkle, JewelSound = audio });
        return holder;
    });

    /// <summary>A burst of star-shaped sparkles that rise, spread and fade.</summary>
    private static ParticleEmitter Sparkle(Scene scene, SceneObject holder, Colour colour, bool playOnShow)
    {
        var o = scene.CreateObject("Sparkle", holder);
        o.node.localPosition = new Vector3(0f, CoinSize * 0.5f, 0f);
        var emitter = o.AddComponent(new ParticleEmitter
        {
            playOnActivate = playOnShow,
            loop = false,
            duration = 0.6f,
            emissionRate = 0f,
            maxParticles = 40,
            startLifetime = new FloatRange(0.45f, 0.8f),
            startSpeed = new FloatRange(2.5f, 5f),
            startSize = new FloatRange(0.3f, 0.5f),
            endSizeFactor = 0.2f,
            gravity = new Vector3(0f, -3f, 0f),
            startColour = colour,
            endColour = Palette.Yellow.WithAlpha(0f),
            shape = ParticleShape.Sphere,
        });
        emitter.bursts.Add(new ParticleBurst(0f, 28));
        o.AddComponent(new ParticleRenderer { material = new Material("Sparkle") { texture = RoadsideArt.Sparkle } });
        return emitter;
    }
}
