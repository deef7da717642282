using System.Numerics;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Flow.Content;

/// <summary>
/// The home screen's bedtime: over the cards and under the grown-ups' corner, a night veil that
/// catches every touch, the moon, the little train that rolls home to sleep, the letters of its
/// snore, and the lullaby. All hidden while the train is awake.
/// </summary>
internal static class SleepingTrainBuilder
{
    /// <summary>Over the cards and the idle hand, under the grown-ups' corner (so a grown-up still reaches the gear).</summary>
    public const int SortOrder = 550;

    public const float TrainSize = 560f;
    public const int Zeds = 3;

    private static readonly Vector2 RestAt = new(0f, -200f);

    public static void Build(Scene scene, HomeCardsManager cards, SoundEmitter homeMusic)
    {
        var canvas = Widgets.CanvasObject(scene, "BedtimeCanvas", SortOrder);
        var night = Widgets.Group(scene, "Night", canvas, position: Vector2.Zero, size: Widgets.FullScreen);
        // The veil takes every touch: the cards under it neither open nor nudge, and the strip stays still.
        var veil = Widgets.Fill(scene, "NightVeil", night, BedtimeArt.Night, catchesTouches: true);
        veil.blocksRawTouches = true;
        // Where the backdrop's sun stands: the moon's glow covers it for the night.
        var moon = Widgets.Image(scene, "Moon", night, BedtimeArt.Moon, position: SkyBackdrop.SunAt.landscape, size: new Vector2(BedtimeArt.MoonSize, BedtimeArt.MoonSize));
        canvas.AddComponent(new ShapeLayout()).Anchored((UiNode)moon.node, SkyBackdrop.SunAt);
        var train = Widgets.Image(scene, "SleepingTrain", night, BedtimeArt.SleepingTrain, position: RestAt, size: new Vector2(TrainSize, TrainSize));
        var zeds = new List<UiImage>();
        for (int i = 0; i < Zeds; i++)
        {
            zeds.Add(Widgets.Image(scene, "Zed" + i, night, BedtimeArt.Zed, position: RestAt, size: new Vector2(BedtimeArt.ZedSize, BedtimeArt.ZedSize)));
        }
        var lullaby = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Kit.Lullaby, loop = true, channel = SoundChannel.Music, volume = 0.45f });
        canvas.AddComponent(new SleepingTrain
        {
            night = night,
            train = (UiNode)train.node,
            trainPicture = train,
            awake = TreatArt.Of(0),
            sleeping = BedtimeArt.SleepingTrain,
            restAt = RestAt,
            zeds = zeds,
            cards = cards,
            homeMusic = homeMusic,
            lullaby = lullaby,
        });
        // Hidden from the start, so the first frame neither draws nor prepares its pictures.
        night.SetActive(false);
    }
}
