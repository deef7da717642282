/*
 * Builds the settings page as a hidden tree of widgets on a given canvas and returns the
 * GrownUpsPage component whose methods its buttons call. That component is created first, because
 * the buttons take its methods as callbacks, and its fields are filled as the widgets come into
 * being. VolumeRow, PlayTimeChoices and ResetQuestion each add a section under the one page root.
 * Widgets are placed with their landscape numbers, and those that move or change size upright are
 * also handed to the shared ShapeLayout with both values. Buttons that pop when pressed are
 * entered in the shared PressSounds list.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Kit;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Touch;
using TreatTrain.Platform.Audio;
using TreatTrain.Platform.Layout;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.GrownUps.Content;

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
    public const int LevelPips = 10;

    /// <summary>
    /// Row heights count upwards from the middle of the page. Rows 200 apart leave 30 between the
    /// 170 high icons; the big buttons reach up to -320 + 110 = -210, clear of the moon's lower
    /// edge at -80 - 85 = -165.
    /// </summary>
    private const float MusicRow = 320f;
    private const float EffectsRow = 120f;
    private const float PlayTimeRow = -80f;
    private const float ButtonRow = -320f;
    private const float ButtonSpacing = 300f;
    private const float PlayTimeSpacing = 240f;

    // Upright, the page is a tall card: each volume row is its icon and percent over its buttons
    // and level, the play times stand under the moon, and the big symbols three over two.
    private static readonly Shaped<Vector2> PanelSize = new(new(CornerArt.PageWidth, CornerArt.PageHeight), new(1000f, 1760f));
    private const float PortraitMusicRow = 560f;
    private const float PortraitEffectsRow = 230f;
    /// <summary>
    /// How far a row's icon stands above its buttons: 560 + 160 = 720 for the music, 390 for the
    /// effects, 50 for the moon. Room is tight: the effects icon reaches up to 390 + 85 = 475, just
    /// under the music buttons' lower edge at 560 - 80 = 480.
    /// </summary>
    private const float PortraitRowTop = 160f;
    private const float PortraitPlayTimeRow = -110f;
    private const float PortraitPlayTimeSpacing = 220f;
    /// <summary>
    /// The level's group is 700 wide, but upright the step buttons' inner edges are at 370 - 80 =
    /// 290 either side. Scaled, the group reaches 350 * 0.68 = 238 and stays between them.
    /// </summary>
    private const float PortraitLevelScale = 0.68f;
    /// <summary>
    /// Matched by index with bigOnes in Build: calm, one-switch and reset above, leave and back
    /// below. A further big button needs a further place here, or the loop there runs past the end.
    /// </summary>
    private static readonly Vector2[] PortraitButtons = [new(-300f, -390f), new(0f, -390f), new(300f, -390f), new(-150f, -660f), new(150f, -660f)];

    public static GrownUpsPage Build(Scene scene, SceneObject canvas, List<SceneObject> quiet, PressSounds press, ShapeLayout layout)
    {
        // Filled in step by step below and attached to the canvas only at the end, once its
        // widgets are all set.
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
        // Stops raw touches as well as button presses from reaching the home screen. Unlike the
        // gate's veil it carries no button, so a touch beside the page does not close it.
        veil.blocksRawTouches = true;
        var panel = Widgets.Image(scene, "PagePanel", root, CornerArt.PagePanel, position: Vector2.Zero, size: new Vector2(CornerArt.PageWidth, CornerArt.PageHeight));
        layout.Size((UiNode)panel.node, PanelSize);

        page.music = VolumeRow(scene, root, "Music", SettingsArt.Music, MusicRow, PortraitMusicRow, page.MusicQuieter, page.MusicLouder, press, layout);
        // The effects buttons sound their sample at the new level instead of the press pop.
        page.effects = VolumeRow(scene, root, "Effects", SettingsArt.Effects, EffectsRow, PortraitEffectsRow, page.EffectsQuieter, page.EffectsLouder, null, layout);

        PlayTimeChoices(scene, root, page, press, layout);

        var calm = Widgets.Button(scene, "Calm", root, SettingsArt.CalmOff, new Vector2(-2f * ButtonSpacing, ButtonRow), BigSize, page.ToggleCalm);
        // Relies on Widgets.Button putting the picture on the button's own object. The page gets
        // this image along with both looks, on and off.
        page.calmPicture = calm.sceneObject.GetComponent<UiImage>()!;
        // A child of the button, so it travels along when the layout moves the button for an
        // upright window.
        page.calmTick = Widgets.Image(scene, "CalmTick", calm.sceneObject, SettingsArt.On, position: new Vector2(80f, 80f), size: new Vector2(90f, 90f)).sceneObject;
        press.buttons.Add(calm);
        var oneSwitch = Widgets.Button(scene, "OneSwitch", root, SettingsArt.SwitchOff, new Vector2(-ButtonSpacing, ButtonRow), BigSize, page.ToggleSwitch);
        page.switchPicture = oneSwitch.sceneObject.GetComponent<UiImage>()!;
        page.switchTick = Widgets.Image(scene, "OneSwitchTick", oneSwitch.sceneObject, SettingsArt.On, position: new Vector2(80f, 80f), size: new Vector2(90f, 90f)).sceneObject;
        press.buttons.Add(oneSwitch);
        var reset = Widgets.Button(scene, "Reset", root, SettingsArt.Reset, new Vector2(0f, ButtonRow), BigSize, page.AskReset);
        var leave = Widgets.Button(scene, "Leave", root, SettingsArt.Leave, new Vector2(ButtonSpacing, ButtonRow), BigSize, page.Leave);
        var back = Widgets.Button(scene, "Back", root, ButtonArt.Play, new Vector2(2f * ButtonSpacing, ButtonRow), BigSize, page.Back);
        press.buttons.Add(reset);
        press.buttons.Add(leave);
        press.buttons.Add(back);
        UiButton[] bigOnes = [calm, oneSwitch, reset, leave, back];
        for (int i = 0; i < bigOnes.Length; i++)
        {
            var node = (UiNode)bigOnes[i].node;
            // The landscape place is read back from the node, so it is written only once, where
            // the button is made.
            layout.Anchored(node, new(node.anchoredPosition, PortraitButtons[i]));
        }

        page.resetQuestion = ResetQuestion(scene, root, page, press);
        // Hidden from the start, so the first frame neither draws nor prepares its pictures.
        page.resetQuestion.SetActive(false);
        // Turning the root on again shows whichever children are still active, which is why the
        // question was switched off on its own first.
        root.SetActive(false);
        // The component sits on the canvas and not on the root, so it stays on an active object
        // while the page is hidden.
        canvas.AddComponent(page);
        return page;
    }

    /// <summary>
    /// Makes one volume row and returns its bar, which the caller stores in the page. Here y is the
    /// row's height in landscape and portraitY that of its buttons and level upright. With a null
    /// press, both step buttons stay out of the press sounds.
    /// </summary>
    private static LevelBar VolumeRow(Scene scene, SceneObject root, string name, Art icon, float y, float portraitY, Action quieter, Action louder, PressSounds? press, ShapeLayout layout)
    {
        var iconImage = Widgets.Image(scene, name + "Icon", root, icon, position: new Vector2(-700f, y), size: new Vector2(RowIconSize, RowIconSize));
        var down = Widgets.Button(scene, name + "Quieter", root, SettingsArt.Quieter, new Vector2(-480f, y), StepSize, quieter);
        var up = Widgets.Button(scene, name + "Louder", root, SettingsArt.Louder, new Vector2(480f, y), StepSize, louder);
        press?.buttons.Add(down);
        press?.buttons.Add(up);

        var barObject = Widgets.Group(scene, name + "Level", root, position: new Vector2(0f, y), size: new Vector2(700f, SettingsArt.LevelPipHeight));
        var bar = new LevelBar();
        const float gap = 14f;
        float step = SettingsArt.LevelPipWidth + gap;
        for (int i = 0; i < LevelPips; i++)
        {
            // Centres the row on its group: with ten pips, i - 4.5 runs from -4.5 to 4.5 steps.
            float x = (i - (LevelPips - 1) / 2f) * step;
            // Louder pips stand taller, so the row reads as a rising level.
            float height = SettingsArt.LevelPipHeight * (0.55f + 0.45f * i / (LevelPips - 1));
            // Each pip is lowered by half of what it lacks in height, so the lower edges line up.
            // The first, 0.55 of full height, sits 0.225 of that height lower; the last has the
            // full height and is not shifted. The height formula divides by LevelPips - 1, so
            // there must be at least two pips.
            bar.pips.Add(Widgets.Image(scene, "Pip" + i, barObject, SettingsArt.LevelPip, position: new Vector2(x, (height - SettingsArt.LevelPipHeight) / 2f), size: new Vector2(SettingsArt.LevelPipWidth, height)));
        }
        // The percent keeps clear of the page's rounded edge, even at "100".
        bar.digits = Widgets.Group(scene, name + "Percent", root, position: new Vector2(690f, y), size: new Vector2(200f, 110f))
            .AddComponent(new UiText { size = 90f, colour = Palette.Outline });
        barObject.AddComponent(bar);

        float top = portraitY + PortraitRowTop;
        layout.Anchored((UiNode)iconImage.node, new(new Vector2(-700f, y), new Vector2(-220f, top)));
        layout.Anchored((UiNode)bar.digits.node, new(new Vector2(690f, y), new Vector2(160f, top)));
        layout.Anchored((UiNode)down.node, new(new Vector2(-480f, y), new Vector2(-370f, portraitY)));
        layout.Anchored((UiNode)up.node, new(new Vector2(480f, y), new Vector2(370f, portraitY)));
        layout.Anchored((UiNode)barObject.node, new(new Vector2(0f, y), new Vector2(0f, portraitY)));
        float k = PortraitLevelScale;
        // Scaling the group shrinks the pips and their gaps together, so the pips need no upright
        // places of their own.
        layout.Scale(barObject.node, new(Vector3.One, new Vector3(k, k, 1f)));
        return bar;
    }

    /// <summary>The moon, then one face for each play time: no bedtime, then the minutes in digits; the one chosen is green.</summary>
    private static void PlayTimeChoices(Scene scene, SceneObject root, GrownUpsPage page, PressSounds press, ShapeLayout layout)
    {
        var icon = Widgets.Image(scene, "PlayTimeIcon", root, SettingsArt.Bedtime, position: new Vector2(-700f, PlayTimeRow), size: new Vector2(RowIconSize, RowIconSize));
        layout.Anchored((UiNode)icon.node, new(new Vector2(-700f, PlayTimeRow), new Vector2(0f, PortraitPlayTimeRow + PortraitRowTop)));
        var times = GrownUpSettings.PlayTimes;
        for (int i = 0; i < times.Length; i++)
        {
            // A fresh variable in each round, so each button's callback keeps its own minutes.
            // Capturing i instead would give them all its final value.
            int minutes = times[i];
            bool none = minutes == 0;
            var choice = Widgets.Button(scene, "PlayTime" + minutes, root, none ? SettingsArt.NoBedtime : SettingsArt.Minutes,
                new Vector2(-420f + i * PlayTimeSpacing, PlayTimeRow), StepSize, () => page.ChoosePlayTime(minutes));
            // In landscape the faces start at -420 and run to the right: -420, -180, 60, 300 for
            // four times. Upright they are centred for any number of them: -330, -110, 110, 330.
            layout.Anchored((UiNode)choice.node, new(new Vector2(-420f + i * PlayTimeSpacing, PlayTimeRow),
                new Vector2((i - (times.Length - 1) / 2f) * PortraitPlayTimeSpacing, PortraitPlayTimeRow)));
            // Zero means no bedtime and has a picture of its own, so it gets no digits.
            if (!none)
            {
                Widgets.Group(scene, "Minutes", choice.sceneObject, position: new Vector2(0f, 4f), size: new Vector2(StepSize, StepSize))
                    .AddComponent(new UiText { text = Numerals.Of(minutes), size = 80f, colour = Palette.Outline });
            }
            // The three lists run side by side in the order of PlayTimes: the image, its plain
            // look and its chosen look share one index. Each round must add to all three.
            page.playTimes.Add(choice.sceneObject.GetComponent<UiImage>()!);
            page.playTimeLooks.Add(none ? SettingsArt.NoBedtime : SettingsArt.Minutes);
            page.playTimeChosenLooks.Add(none ? SettingsArt.NoBedtimeChosen : SettingsArt.MinutesChosen);
            press.buttons.Add(choice);
        }
    }

    /// <summary>
    /// Builds the yes-or-no question under the page's root, so it can show only while the page
    /// does. It gets no upright places: icon and buttons span -360 to 400, narrow enough for the
    /// 1000 wide upright card.
    /// </summary>
    private static SceneObject ResetQuestion(Scene scene, SceneObject root, GrownUpsPage page, PressSounds press)
    {
        var question = Widgets.Group(scene, "ResetQuestion", root, position: Vector2.Zero, size: Widgets.FullScreen);
        var veil = Widgets.Fill(scene, "QuestionVeil", question, Palette.Outline.WithAlpha(0.35f), catchesTouches: true);
        var veilButton = veil.sceneObject.AddComponent(new UiButton { pressedColour = new Colour(1f, 1f, 1f) });
        // A touch on the veil counts as No, so only the Yes button leads to ResetProgress.
        veilButton.onClick.Add(page.KeepProgress);
        Widgets.Image(scene, "QuestionPanel", question, MenuArt.Panel, position: Vector2.Zero, size: new Vector2(MenuArt.Width, MenuArt.Height));
        Widgets.Image(scene, "QuestionIcon", question, SettingsArt.Reset, position: new Vector2(-250f, 0f), size: new Vector2(BigSize, BigSize));
        press.buttons.Add(Widgets.Button(scene, "Yes", question, SettingsArt.Yes, new Vector2(30f, 0f), BigSize, page.ResetProgress));
        press.buttons.Add(Widgets.Button(scene, "No", question, SettingsArt.No, new Vector2(290f, 0f), BigSize, page.KeepProgress));
        return question;
    }
}
