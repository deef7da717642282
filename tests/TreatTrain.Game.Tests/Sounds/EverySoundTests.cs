using System.Collections;
using System.Reflection;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Ride.Content;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Game.Sounds;
using TreatTrain.Game.Stores.Balloon.Content;
using TreatTrain.Game.Stores.Egg.Content;
using TreatTrain.Game.Stores.Food.Burger.Content;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Stores.IceCream.Content;
using TreatTrain.Platform.Audio;

namespace TreatTrain.Game.Tests.Sounds;

/// <summary>
/// Every sound the game plays, the kit's and each store's and ride's own, gathered from the classes
/// that hold them: one that ends loud clicks as it ends, whatever else plays.
/// </summary>
public class EverySoundTests
{
    private static readonly IReadOnlyList<SoundClip> Every = Gather();

    /// <summary>The sounds played with loop on: their end runs into their start, not into silence.</summary>
    private static readonly SoundClip[] Loops = [.. GameSounds.Kit.Loops, RoadsideSounds.Birds];

    public static IEnumerable<TheoryDataRow<SoundClip>> OneShots()
    {
        foreach (var clip in Every)
        {
            if (!Loops.Contains(clip)) yield return new TheoryDataRow<SoundClip>(clip) { Label = Key(clip) };
        }
    }

    /// <summary>Its name, and which of the sounds of that name it is (the kit and the rides both have an "uh-oh").</summary>
    private static string Key(SoundClip clip)
    {
        int same = 0;
        foreach (var other in Every)
        {
            if (other == clip) break;
            if (other.name == clip.name) same++;
        }
        return same == 0 ? clip.name : $"{clip.name} #{same + 1}";
    }

    [Fact]
    public void The_gathering_finds_the_stores_and_the_rides_sounds_as_well_as_the_kit_s()
    {
        Assert.Contains(PopcornSounds.Popping, Every);
        Assert.Contains(IceCreamSounds.Stars[2], Every);
        Assert.Contains(EggSounds.Deliver, Every);
        Assert.Contains(BalloonSounds.XMark, Every);
        Assert.Contains(BurgerSounds.Fanfare, Every);
        Assert.Contains(RideVoices.All[0], Every);
        Assert.Contains(RoadsideSounds.Buckle, Every);
        Assert.All(GameSounds.Kit.All, clip => Assert.Contains(clip, Every));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_sound_fades_to_silence_by_its_last_sample(SoundClip clip)
    {
        string name = Key(clip);
        for (int ch = 0; ch < clip.channels; ch++)
        {
            // Its last millisecond: quiet throughout, and still quieter at the very end.
            for (int i = clip.frames - 44; i < clip.frames; i++)
                Assert.True(MathF.Abs(clip.GetSample(i, ch)) < 0.01f, $"{name} sounds {clip.GetSample(i, ch)} {clip.frames - i} frames before its end");
            Assert.True(MathF.Abs(clip.GetSample(clip.frames - 1, ch)) < 0.002f, $"{name} ends on {clip.GetSample(clip.frames - 1, ch)}");
        }
    }

    private static IReadOnlyList<SoundClip> Gather()
    {
        var clips = new List<SoundClip>();
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        foreach (var type in typeof(SoundKit).Assembly.GetTypes())
        {
            if (!type.Name.EndsWith("Sounds", StringComparison.Ordinal) && !type.Name.EndsWith("Voices", StringComparison.Ordinal)) continue;
            foreach (var field in type.GetFields(statics)) Take(field.FieldType, () => field.GetValue(null), clips);
            foreach (var property in type.GetProperties(statics)) Take(property.PropertyType, () => property.GetValue(null), clips);
        }
        foreach (var clip in GameSounds.Kit.All) Add(clip, clips);
        return clips;
    }

    private static void Take(Type type, Func<object?> value, List<SoundClip> clips)
    {
        if (type == typeof(SoundClip))
        {
            if (value() is SoundClip clip) Add(clip, clips);
        }
        else if (typeof(IEnumerable<SoundClip>).IsAssignableFrom(type) && value() is IEnumerable many)
        {
            foreach (var item in many) Add((SoundClip)item, clips);
        }
    }

    private static void Add(SoundClip clip, List<SoundClip> clips)
    {
        if (!clips.Contains(clip)) clips.Add(clip);
    }
}
