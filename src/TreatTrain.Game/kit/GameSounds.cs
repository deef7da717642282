using TreatTrain.Game.Sounds;
using TreatTrain.Platform.Audio;

namespace TreatTrain.Game.Kit;

/// <summary>The game's one sound kit, synthesised the first time a scene asks for a sound (at start-up).</summary>
internal static class GameSounds
{
    // Built once, however many games ask at once (the tests play them side by side).
    private static readonly Lazy<SoundKit> kit = new(SoundKit.Build);

    public static SoundKit Kit => kit.Value;

    public static SoundClip Pop => Kit.Pop;
    public static SoundClip Click => Kit.Click;
    public static SoundClip Chime => Kit.Chime;
    public static SoundClip WhooshIn => Kit.WhooshIn;
    public static SoundClip WhooshOut => Kit.WhooshOut;
    public static SoundClip HomeMusic => Kit.HomeMusic;
    public static SoundClip TrainChug => Kit.TrainChug;
}
