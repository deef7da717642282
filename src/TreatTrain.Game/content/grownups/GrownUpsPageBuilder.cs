/*
 * Builds the scene objects of the settings page under a given canvas and ties their buttons to one
 * GrownUpsPage. Build makes that page object first, because the button callbacks are bound to it,
 * then fills its fields while VolumeRow, PlayTimeChoices and ResetQuestion lay out their parts.
 * Buttons that are to share the press sound are added to the PressSounds passed in. Once the
 * widgets exist, the page's root is hidden and the page becomes a component of the canvas.
 */
using System.Numerics;
using TreatTrain.Platform;

namespace TreatTrain.Game;

/// <summary>
/// The settings page of the grown-ups' corner, one calm page of symbols: a row for the music and
/// one for the sound effects (quieter, the level, louder, the percent), a row for the play time
/// before bedtime (none, 10, 20 or 30 minutes), then calm motion, one-switch play, reset the
/// progress, leave the game and back to the game. The reset asks once more, yes or no.
/// </summary>
internal static class GrownUpsPageBuilder
{
    public const float RowIconSize = 170f;
    public const float StepSize = 160f;
    public const float BigSize = 220f;
    /// <summary>
    /// Must stay above 1, since VolumeRow divides by LevelPips - 1.
    /// </summary>
    public const int LevelPips = 10;

    /// <summary>
    /// Row heights are measured from the page's centre, upward positive. The upper three rows stand
    /// 200 apart, which leaves 30 between their 170-high icons.
    /// </summary>
    private const float MusicRow = 320f;
    private const float EffectsRow = 120f;
    private const float PlayTimeRow = -80f;
    private const float ButtonRow = -320f;
    /// <summary>
    /// Five buttons 300 apart run from -600 to 600; at 220 wide they leave gaps of 80 and reach 710
    /// from the centre, inside the panel's half width of 880.
    /// </summary>
    private const float ButtonSpacing = 300f;
    private const float PlayTimeSpacing = 240f;

    public static GrownUpsPage Build(Scene scene, SceneObject canvas, List<SceneObject> quiet, PressSounds press)
    {
        // Both sound emitters go on the canvas rather than the page's root, so hiding the root
        // does not switch them off.
        var page = new GrownUpsPage
        {
            quietWhileOpen = quiet,
            calmOn = SettingsArt.CalmOn,
            calmOff = SettingsArt.CalmOff,
            switchOn = SettingsArt.SwitchOn,
            switchOff = SettingsArt.SwitchOff,
            effectsSample = canvas.AddComponent(new SoundEmitter { clip = GameSounds.Pop, channel = SoundChannel.Effects }),
            resetSound = canvas.AddComponent(new SoundEmitter { clip = GameSounds.WhooshIn, volume = 0.6f }),
        };
        var root = Widgets.Group(scene, "SettingsPage", canvas, position: Vector2.Zero, size: Widgets.FullScreen);
        page.page = root;
        var veil = Widgets.Fill(scene, "PageVeil", root, Palette.Outline.WithAlpha(0.45f), catchesTouches: true);
        veil.blocksRawTouches = true;
        Widgets.Image(scene, "PagePanel", root, CornerArt.PagePanel, position: Vector2.Zero, size: new Vector2(CornerArt.PageWidth, CornerArt.PageHeight));

        page.music = VolumeRow(scene, root, "Music", SettingsArt.Music, MusicRow, page.MusicQuieter, page.MusicLouder, press);
        // The effects buttons sound their sample at the new level instead of the press pop.
        page.effects = VolumeRow(scene, root, "Effects", SettingsArt.Effects, EffectsRow, page.EffectsQuieter, page.EffectsLouder, null);

        PlayTimeChoices(scene, root, page, press);

        var calm = Widgets.Button(scene, "Calm", root, SettingsArt.CalmOff, new Vector2(-2f * ButtonSpacing, ButtonRow), BigSize, page.ToggleCalm);
        // The picture is the button's own UiImage, kept so the page can swap the on and off looks;
        // the widget must carry one, as the result is not checked for null.
        page.calmPicture = calm.sceneObject.GetComponent<UiImage>()!;
        // As a child of the button the tick moves and hides with it, and overhangs its corner by
        // 15: 80 + 45 against a half size of 110.
        page.calmTick = Widgets.Image(scene, "CalmTick", calm.sceneObject, SettingsArt.On, position: new Vector2(80f, 80f), size: new Vector2(90f, 90f)).sceneObject;
        press.buttons.Add(calm);
        var oneSwitch = Widgets.Button(scene, "OneSwitch", root, SettingsArt.SwitchOff, new Vector2(-ButtonSpacing, ButtonRow), BigSize, page.ToggleSwitch);
        page.switchPicture = oneSwitch.sceneObject.GetComponent<UiImage>()!;
        page.switchTick = Widgets.Image(scene, "OneSwitchTick", oneSwitch.sceneObject, SettingsArt.On, position: new Vector2(80f, 80f), size: new Vector2(90f, 90f)).sceneObject;
        press.buttons.Add(oneSwitch);
        press.buttons.Add(Widgets.Button(scene, "Reset", root, SettingsArt.Reset, new Vector2(0f, ButtonRow), BigSize, page.AskReset));
        press.buttons.Add(Widgets.Button(scene, "Leave", root, SettingsArt.Leave, new Vector2(ButtonSpacing, ButtonRow), BigSize, page.Leave));
        press.buttons.Add(Widgets.Button(scene, "Back", root, ButtonArt.Play, new Vector2(2f * ButtonSpacing, ButtonRow), BigSize, page.Back));

        page.resetQuestion = ResetQuestion(scene, root, page, press);
        // Hidden from the start, so the first frame neither draws nor prepares its pictures.
        page.resetQuestion.SetActive(false);
        // The question keeps its own inactive flag, so showing the root again does not bring it
        // up; it has to be activated separately.
        root.SetActive(false);
        // Added last, so the component joins the scene with its fields filled, and to the canvas,
        // so it is not deactivated along with the root.
        canvas.AddComponent(page);
        return page;
    }

    /// <summary>
    /// A null press leaves both step buttons out of the shared press sound. The bar's centre, 20,
    /// is midway between the buttons at -480 and 520.
    /// </summary>
    private static LevelBar VolumeRow(Scene scene, SceneObject root, string name, Art icon, float y, Action quieter, Action louder, PressSounds? press)
    {
        Widgets.Image(scene, name + "Icon", root, icon, position: new Vector2(-700f, y), size: new Vector2(RowIconSize, RowIconSize));
        var down = Widgets.Button(scene, name + "Quieter", root, SettingsArt.Quieter, new Vector2(-480f, y), StepSize, quieter);
        var up = Widgets.Button(scene, name + "Louder", root, SettingsArt.Louder, new Vector2(520f, y), StepSize, louder);
        press?.buttons.Add(down);
        press?.buttons.Add(up);

        var barObject = Widgets.Group(scene, name + "Level", root, position: new Vector2(20f, y), size: new Vector2(700f, SettingsArt.LevelPipHeight));
        var bar = new LevelBar();
        const float gap = 14f;
        float step = SettingsArt.LevelPipWidth + gap;
        for (int i = 0; i < LevelPips; i++)
        {
            // Centres the row on its group: with ten pips, x runs from -4.5 to 4.5 steps.
            float x = (i - (LevelPips - 1) / 2f) * step;
            // Louder pips stand taller, so the row reads as a rising level.
            float height = SettingsArt.LevelPipHeight * (0.55f + 0.45f * i / (LevelPips - 1));
            // Lowering a shorter pip by half its missing height keeps the bottom edges level: the
            // first, at 0.55 of full height, sits 0.225 of that height below centre.
            bar.pips.Add(Widgets.Image(scene, "Pip" + i, barObject, SettingsArt.LevelPip, position: new Vector2(x, (height - SettingsArt.LevelPipHeight) / 2f), size: new Vector2(SettingsArt.LevelPipWidth, height)));
        }
        bar.digits = Widgets.Group(scene, name + "Percent", root, position: new Vector2(720f, y), size: new Vector2(200f, 110f))
            .AddComponent(new UiText { size = 90f, colour = Palette.Outline });
        barObject.AddComponent(bar);
        return bar;
    }

    /// <summary>The moon, then one face for each play time: no bedtime, then the minutes in digits; the one chosen is green.</summary>
    private static void PlayTimeChoices(Scene scene, SceneObject root, GrownUpsPage page, PressSounds press)
    {
        Widgets.Image(scene, "PlayTimeIcon", root, SettingsArt.Bedtime, position: new Vector2(-700f, PlayTimeRow), size: new Vector2(RowIconSize, RowIconSize));
        var times = GrownUpSettings.PlayTimes;
        for (int i = 0; i < times.Length; i++)
        {
            // Declared inside the loop so that every button's callback keeps its own minutes; a
            // variable shared between rounds would give them all the last value.
            int minutes = times[i];
            bool none = minutes == 0;
            var choice = Widgets.Button(scene, "PlayTime" + minutes, root, none ? SettingsArt.NoBedtime : SettingsArt.Minutes,
                new Vector2(-420f + i * PlayTimeSpacing, PlayTimeRow), StepSize, () => page.ChoosePlayTime(minutes));
            if (!none)
            {
                Widgets.Group(scene, "Minutes", choice.sceneObject, position: new Vector2(0f, 4f), size: new Vector2(StepSize, StepSize))
                    .AddComponent(new UiText { text = Numerals.Of(minutes), size = 80f, colour = Palette.Outline });
            }
            // These three lists run parallel, in the order of GrownUpSettings.PlayTimes: one index
            // must give a choice's picture, plain look and chosen look.
            page.playTimes.Add(choice.sceneObject.GetComponent<UiImage>()!);
            page.playTimeLooks.Add(none ? SettingsArt.NoBedtime : SettingsArt.Minutes);
            page.playTimeChosenLooks.Add(none ? SettingsArt.NoBedtimeChosen : SettingsArt.MinutesChosen);
            press.buttons.Add(choice);
        }
    }

    private static SceneObject ResetQuestion(Scene scene, SceneObject root, GrownUpsPage page, PressSounds press)
    {
        var question = Widgets.Group(scene, "ResetQuestion", root, position: Vector2.Zero, size: Widgets.FullScreen);
        var veil = Widgets.Fill(scene, "QuestionVeil", question, Palette.Outline.WithAlpha(0.35f), catchesTouches: true);
        // A tap on the veil counts as "no" and keeps the progress. This button is not added to the
        // press sounds.
        var veilButton = veil.sceneObject.AddComponent(new UiButton { pressedColour = new Colour(1f, 1f, 1f) });
        veilButton.onClick.Add(page.KeepProgress);
        Widgets.Image(scene, "QuestionPanel", question, MenuArt.Panel, position: Vector2.Zero, size: new Vector2(MenuArt.Width, MenuArt.Height));
        Widgets.Image(scene, "QuestionIcon", question, SettingsArt.Reset, position: new Vector2(-250f, 0f), size: new Vector2(BigSize, BigSize));
        press.buttons.Add(Widgets.Button(scene, "Yes", question, SettingsArt.Yes, new Vector2(30f, 0f), BigSize, page.ResetProgress));
        press.buttons.Add(Widgets.Button(scene, "No", question, SettingsArt.No, new Vector2(290f, 0f), BigSize, page.KeepProgress));
        return question;
    }
}
