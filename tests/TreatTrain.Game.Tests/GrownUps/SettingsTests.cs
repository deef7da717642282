/*
 * Checks that the grown-ups' settings take effect at once, are stored, and are read back by the
 * next start. Most tests pass the gate, press the page's buttons, and compare the engine's state
 * with the stored preference; Restart then opens a second host on the same folder. Sound is also
 * measured in the mixed output through RecentLevel, and calm motion by watching two home cards
 * through Motion. Damaged values are planted before the host starts, since that is when the
 * settings are read.
 */
using System.Numerics;
using TreatTrain.Game.Autoplay;
using TreatTrain.Game.Flow;
using TreatTrain.Game.GrownUps;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.Ui;

namespace TreatTrain.Game.Tests.GrownUps;

public sealed class SettingsTests
{
    [Fact]
    public void Left_alone_the_settings_change_nothing_and_write_nothing()
    {
        using var corner = new Corner();
        Assert.Equal(1f, corner.Engine.Audio.musicVolume);
        Assert.Equal(1f, corner.Engine.Audio.effectsVolume);
        Assert.False(corner.Engine.Visuals.reduceMotion);
        corner.PassGate();
        corner.Tap("Back");
        // Asks for the keys and not their values, so even a default written back by opening or
        // closing the page would fail.
        Assert.False(corner.Engine.Preferences.HasKey(GrownUpSettings.MusicVolume));
        Assert.False(corner.Engine.Preferences.HasKey(GrownUpSettings.EffectsVolume));
        Assert.False(corner.Engine.Preferences.HasKey(GrownUpSettings.ReduceMotion));
        Assert.False(corner.Engine.Preferences.HasKey(GrownUpSettings.OneSwitchPlay));
        Assert.False(corner.Engine.Preferences.HasKey(GrownUpSettings.PlayMinutes));
        Assert.Empty(corner.Host.LogLines.GameLines());
    }

    /// <summary>
    /// Each press moves the volume by 10 from the default of 100. Twelve presses down reach 0 after
    /// ten and stay there, and louder at 100 stays at 100.
    /// </summary>
    [Theory]
    [InlineData("MusicQuieter", 3, GrownUpSettings.MusicVolume, 70)]
    [InlineData("MusicQuieter", 12, GrownUpSettings.MusicVolume, 0)]
    [InlineData("EffectsQuieter", 4, GrownUpSettings.EffectsVolume, 60)]
    [InlineData("EffectsLouder", 2, GrownUpSettings.EffectsVolume, 100)]
    public void A_volume_changes_the_channel_gain_at_once_and_is_kept_for_the_next_start(string button, int presses, string key, int expected)
    {
        using var corner = new Corner();
        corner.PassGate();
        // Taken after the gate, so pops played before the presses don't count towards them.
        int samples = corner.Starts(GameSounds.Pop);
        for (int i = 0; i < presses; i++) corner.Tap(button);

        Assert.Equal(expected / 100f, Gain(corner.Engine, key), 3);
        Assert.Equal(expected, corner.Engine.Preferences.GetInt(key));
        Assert.Equal(Numerals.Of(expected), corner.Engine.Find(key == GrownUpSettings.MusicVolume ? "MusicPercent" : "EffectsPercent")!.GetComponent<UiText>()!.text);
        // Effects are heard at their new level with every press; music plays on under the page.
        Assert.True(corner.Starts(GameSounds.Pop) >= samples + presses);

        // The gain is checked before the gate is passed, which shows that the stored volume is
        // applied at the start and not when the page opens.
        using var again = corner.Restart();
        Assert.Equal(expected / 100f, Gain(again.Engine, key), 3);
        again.PassGate();
        Assert.Equal(Numerals.Of(expected), again.Engine.Find(key == GrownUpSettings.MusicVolume ? "MusicPercent" : "EffectsPercent")!.GetComponent<UiText>()!.text);
    }

    /// <summary>
    /// Steps go to the neighbouring multiple of ten: 35 becomes 40 or 30, not 45 or 25, while 40
    /// moves a full ten down to 30.
    /// </summary>
    [Theory]
    [InlineData(35, true, 40)]   // a value a grown-up typed into the file lands on a whole step
    [InlineData(35, false, 30)]
    [InlineData(40, false, 30)]
    [InlineData(0, false, 0)]
    [InlineData(100, true, 100)]
    [InlineData(95, true, 100)]
    public void Quieter_and_louder_move_by_whole_steps_within_0_to_100(int volume, bool louder, int expected) =>
        Assert.Equal(expected, GrownUpSettings.Stepped(volume, louder));

    [Fact]
    public void The_music_gain_reaches_the_mixed_home_music()
    {
        using var corner = new Corner();
        corner.Host.RunSeconds(1.2f);
        float loud = RecentLevel(corner.Host);
        corner.PassGate();
        // Five presses bring the music from 100 to 50. The level grows in proportion to the gain,
        // so the ratio should be near 0.5; the wide range allows for a different passage of the
        // music being measured.
        for (int i = 0; i < 5; i++) corner.Tap("MusicQuieter");
        corner.Host.RunSeconds(2.5f); // the gate's chime and the presses have faded
        float half = RecentLevel(corner.Host);
        for (int i = 0; i < 5; i++) corner.Tap("MusicQuieter");
        corner.Host.RunSeconds(1.2f);

        Assert.True(loud > 0.01f, "the home music plays");
        Assert.InRange(half / loud, 0.35f, 0.65f);
        // Exact silence is expected, so no press sound may be left in the measured samples: the
        // effects are still at full volume, which is why time passes after the last press.
        Assert.Equal(0f, RecentLevel(corner.Host));
    }

    [Fact]
    public void Calm_motion_means_fewer_particles_slower_pulses_and_no_shake_and_is_kept()
    {
        using var corner = new Corner();
        // Measured before the gate opens, with motion still at its default, as the yardstick for
        // the calm run of the same steps.
        var lively = Motion(corner);
        corner.PassGate();
        corner.Tap("Calm");
        Assert.True(corner.Engine.Visuals.reduceMotion);
        Assert.True(corner.Engine.Find("CalmTick")!.activeSelf);
        corner.Tap("Back");
        var calm = Motion(corner);

        // The lively bounds matter as much as the calm ones: without them a card that never moved
        // would pass as calm.
        Assert.True(calm.Lean <= 2.01f && lively.Lean > 4f, $"the locked card leant {calm.Lean}° calm, {lively.Lean}° lively");
        Assert.True(calm.Swings <= 1 && lively.Swings >= 2, $"the locked card swung {calm.Swings} times calm, {lively.Swings} lively");
        Assert.True(calm.Swell < lively.Swell * 0.8f, $"the open card swelled {calm.Swell} calm, {lively.Swell} lively in the same time");

        using var again = corner.Restart();
        Assert.True(again.Engine.Visuals.reduceMotion);
        again.PassGate();
        Assert.True(again.Engine.Find("CalmTick")!.activeSelf);
        again.Tap("Calm");
        Assert.False(again.Engine.Visuals.reduceMotion);
        Assert.Equal(0, again.Engine.Preferences.GetInt(GrownUpSettings.ReduceMotion));
    }

    [Theory]
    [InlineData(GrownUpSettings.MusicVolume, 250)]
    [InlineData(GrownUpSettings.EffectsVolume, -5)]
    [InlineData(GrownUpSettings.ReduceMotion, 2)]
    [InlineData(GrownUpSettings.OneSwitchPlay, 7)]
    [InlineData(GrownUpSettings.PlayMinutes, 15)] // not a time the corner offers
    [InlineData(GrownUpSettings.PlayMinutes, 40)]
    [InlineData(GrownUpSettings.PlayMinutes, -10)]
    public void A_damaged_setting_falls_back_to_its_default_with_one_line(string key, int damaged)
    {
        // Only one key is damaged in each case, yet all the settings are checked, so a bad value
        // must not disturb the others either.
        using var corner = new Corner(before: p => p.SetInt(key, damaged));
        Assert.Equal(1f, corner.Engine.Audio.musicVolume);
        Assert.Equal(1f, corner.Engine.Audio.effectsVolume);
        Assert.False(corner.Engine.Visuals.reduceMotion);
        Assert.False(corner.Engine.Find("HintCanvas")!.GetComponent<OneSwitchPlay>()!.IsOn);
        Assert.Equal(0, GrownUpSettings.Read(corner.Engine.Preferences, GrownUpSettings.PlayMinutes));
        // Filtered by key, so other game lines don't count. The line must name the setting and
        // must not be logged as an error.
        var lines = corner.Host.LogLines.GameLines().FindAll(l => l.Contains(key));
        Assert.Single(lines);
        Assert.Empty(corner.Host.LogLines.Errors());

        // Later scenes do not read the settings again, so the line is not repeated.
        corner.Engine.LoadNow(GameScenes.Home);
        corner.Host.Step();
        Assert.Single(corner.Host.LogLines.GameLines().FindAll(l => l.Contains(key)));
    }

    [Fact]
    public void One_switch_play_and_the_play_time_are_kept_for_the_next_start_and_the_page_shows_them()
    {
        using var corner = new Corner();
        corner.PassGate();
        corner.Tap("OneSwitch");
        corner.Tap("PlayTime30");
        Assert.True(corner.Page.switchTick.activeSelf);
        // Choosing 30 minutes must also take the chosen look away from the 0 button, since one
        // play time holds at a time.
        Assert.Equal(SettingsArt.MinutesChosen, corner.Engine.Find("PlayTime30")!.GetComponent<UiImage>()!.art);
        Assert.Equal(SettingsArt.NoBedtime, corner.Engine.Find("PlayTime0")!.GetComponent<UiImage>()!.art);
        corner.Tap("Back");
        corner.Host.Step();
        Assert.True(corner.Engine.Find("HintCanvas")!.GetComponent<OneSwitchPlay>()!.IsOn);

        using var again = corner.Restart();
        Assert.Equal(1, again.Engine.Preferences.GetInt(GrownUpSettings.OneSwitchPlay));
        Assert.Equal(30, again.Engine.Preferences.GetInt(GrownUpSettings.PlayMinutes));
        Assert.True(again.Engine.Find("HintCanvas")!.GetComponent<OneSwitchPlay>()!.IsOn);
        again.PassGate();
        Assert.True(again.Page.switchTick.activeSelf);
        Assert.Equal(SettingsArt.MinutesChosen, again.Engine.Find("PlayTime30")!.GetComponent<UiImage>()!.art);
        again.Tap("OneSwitch");
        again.Tap("PlayTime0");
        Assert.Equal(0, again.Engine.Preferences.GetInt(GrownUpSettings.OneSwitchPlay));
        Assert.Equal(0, again.Engine.Preferences.GetInt(GrownUpSettings.PlayMinutes));
        Assert.False(again.Page.switchTick.activeSelf);
    }

    /// <summary>
    /// Any key other than the music volume yields the effects gain, so pass only the two volume
    /// keys.
    /// </summary>
    private static float Gain(Engine engine, string key) =>
        key == GrownUpSettings.MusicVolume ? engine.Audio.musicVolume : engine.Audio.effectsVolume;

    /// <summary>
    /// The root mean square of the latest SampleRate samples. Run the host long enough beforehand,
    /// or the result still contains sound from before the change under test.
    /// </summary>
    private static float RecentLevel(HeadlessHost host)
    {
        var samples = host.AudioOutput.CopyRecent(SoundClip.SampleRate);
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Lean is the largest angle in degrees, Swings the number of times the card went out to one
    /// side, and Swell the growth over rest size, so 0.05 means 5 per cent.
    /// </summary>
    private readonly record struct Moves(float Lean, int Swings, float Swell);

    /// <summary>How far the locked card leans and how often it swings when touched, and how much the open card swells in 0.6 s.</summary>
    private static Moves Motion(Corner corner)
    {
        var locked = corner.Cards.cards[1];
        var open = corner.Cards.cards[0];
        Assert.True(ScreenPoints.TryGet(locked.sceneObject, out var point));
        float restScale = 1f;
        float lean = 0f, swell = 0f, previous = 0f;
        int swings = 0;
        // The finger goes down left of the card's point and is lifted after the first frame, so
        // the other 35 frames show the card moving by itself.
        corner.Host.TouchDown(point - new Vector2(60f, 0f));
        for (int frame = 0; frame < 36; frame++)
        {
            corner.Host.Step();
            if (frame == 0) corner.Host.TouchUp();
            var q = locked.node.localRotation;
            // For a turn about Z alone, q.Z is the sine of half the angle: 0.0349 gives about 4
            // degrees. The clamp keeps a rounding error beyond 1 from turning the result into NaN.
            float angle = 2f * MathF.Asin(Math.Clamp(q.Z, -1f, 1f)) * 180f / MathF.PI;
            // A swing is counted when the lean changes side. Frames at exactly 0 are skipped by
            // keeping the last angle that wasn't 0, so 3, 0, -2 is still one change.
            if (MathF.Sign(angle) != 0 && MathF.Sign(angle) == -MathF.Sign(previous)) swings++;
            if (angle != 0f) previous = angle;
            lean = MathF.Max(lean, MathF.Abs(angle));
            swell = MathF.Max(swell, open.node.localScale.X / restScale - 1f);
        }
        // Counts the last side, which no later change closes: 3, 0, -2, 0 gives two swings, and a
        // card that never leant gives none.
        if (previous != 0f) swings++;
        // Lets a second pass, so the caller's next tap doesn't come in the middle of the card's
        // movement.
        corner.Host.RunSeconds(1f);
        return new Moves(lean, swings, swell);
    }
}
