using TreatTrain.Platform.Audio;

namespace TreatTrain.Game.Sounds;

/// <summary>
/// Every sound of the game, synthesised once at start-up: nothing is loaded or downloaded. The
/// same build always gives the same samples. Levels are kept soft for young ears, with the music
/// below the effects.
/// </summary>
public sealed class SoundKit
{
    private SoundKit()
    {
        // Each sound is made on its own, from its own seeds, so building them side by side
        // gives the very same samples as one after another, only sooner.
        SoundClip pop = null!, click = null!, tick = null!, countdownTick = null!, chime = null!, aww = null!, whooshIn = null!, whooshOut = null!, music = null!, lullaby = null!;
        SoundClip crunch = null!, giggle = null!, coin = null!, door = null!, bump = null!, chug = null!, whistle = null!;
        SoundClip yay = null!, uhOh = null!, wow = null!;
        Parallel.Invoke(
            () => music = TreatTrain.Game.Sounds.HomeMusic.Loop(),
            () => lullaby = TreatTrain.Game.Sounds.Lullaby.Loop(),
            () => chime = OutcomeSounds.Chime(),
            () => whooshIn = CurtainSounds.WhooshIn(),
            () => whooshOut = CurtainSounds.WhooshOut(),
            () => whistle = RideSounds.TrainWhistle(),
            () => door = StoreSounds.Door(),
            () => coin = StoreSounds.CoinSparkle(),
            () => aww = OutcomeSounds.Aww(),
            () => pop = TouchSounds.Pop(),
            () => click = TouchSounds.Click(),
            () => tick = TouchSounds.Tick(),
            () => countdownTick = TouchSounds.CountdownTick(),
            () => crunch = StoreSounds.Crunch(),
            () => giggle = StoreSounds.Giggle(),
            () => bump = RideSounds.CrashBump(),
            () => chug = RideSounds.TrainChug(),
            () => yay = VoiceSounds.Yay(),
            () => uhOh = VoiceSounds.UhOh(),
            () => wow = VoiceSounds.Wow());
        Pop = pop;
        Click = click;
        Tick = tick;
        CountdownTick = countdownTick;
        Chime = chime;
        Aww = aww;
        WhooshIn = whooshIn;
        WhooshOut = whooshOut;
        HomeMusic = music;
        Lullaby = lullaby;
        Crunch = crunch;
        Giggle = giggle;
        CoinSparkle = coin;
        Door = door;
        CrashBump = bump;
        TrainChug = chug;
        TrainWhistle = whistle;
        Yay = yay;
        UhOh = uhOh;
        Wow = wow;
        All = new[] { Pop, Click, Tick, CountdownTick, Chime, Aww, WhooshIn, WhooshOut, HomeMusic, Lullaby, Crunch, Giggle, CoinSparkle, Door, CrashBump, TrainChug, TrainWhistle, Yay, UhOh, Wow };
        Voices = new[] { Yay, UhOh, Wow, Giggle };
        Loops = new[] { HomeMusic, Lullaby, TrainChug };
    }

    /// <summary>A touch on a live target.</summary>
    public SoundClip Pop { get; }

    /// <summary>Menu buttons (pause, continue, home).</summary>
    public SoundClip Click { get; }

    /// <summary>A short tick (a treat landing).</summary>
    public SoundClip Tick { get; }

    /// <summary>One second of a store's countdown: a tick and the rest of the second silent.</summary>
    public SoundClip CountdownTick { get; }

    /// <summary>A store won.</summary>
    public SoundClip Chime { get; }

    /// <summary>Time ran out.</summary>
    public SoundClip Aww { get; }

    /// <summary>The fog curtain rolling in.</summary>
    public SoundClip WhooshIn { get; }

    /// <summary>The fog curtain rolling away.</summary>
    public SoundClip WhooshOut { get; }

    /// <summary>The home screen's tune; loop it.</summary>
    public SoundClip HomeMusic { get; }

    /// <summary>The home screen's tune while the train sleeps.</summary>
    public SoundClip Lullaby { get; }

    /// <summary>A bite of a treat.</summary>
    public SoundClip Crunch { get; }

    public SoundClip Giggle { get; }

    /// <summary>A coin or jewel collected.</summary>
    public SoundClip CoinSparkle { get; }

    /// <summary>A shop door opening.</summary>
    public SoundClip Door { get; }

    /// <summary>The train bumping into an obstacle.</summary>
    public SoundClip CrashBump { get; }

    /// <summary>The train rolling; loop it.</summary>
    public SoundClip TrainChug { get; }

    public SoundClip TrainWhistle { get; }

    /// <summary>A cheer.</summary>
    public SoundClip Yay { get; }

    /// <summary>A small "oops" after a bump.</summary>
    public SoundClip UhOh { get; }

    /// <summary>Wonder at something new.</summary>
    public SoundClip Wow { get; }

    /// <summary>The voice-like clips, for lists of reactions that must not repeat one after another.</summary>
    public IReadOnlyList<SoundClip> Voices { get; }

    /// <summary>Every clip of the kit.</summary>
    public IReadOnlyList<SoundClip> All { get; }

    /// <summary>The clips made to be played with <c>loop</c> on.</summary>
    public IReadOnlyList<SoundClip> Loops { get; }

    /// <summary>Synthesises the whole kit (a few tens of milliseconds; do it once at start-up).</summary>
    public static SoundKit Build() => new();
}
