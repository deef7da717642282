using System.Numerics;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>
/// The symbols of the settings page, each on its own round face: music (two notes), sound effects
/// (a speaker), quieter and louder, the level pips, calm motion (a snail: green when on, grey
/// when off), one-switch play (a big round switch under a finger: green when on, grey when off), the
/// play time before bedtime (a moon; no bedtime is the moon struck through, the minutes are digits on
/// plain faces, the one chosen green), reset the progress (a padlock in a turning arrow), yes and no,
/// and leave (an open door).
/// </summary>
public static class SettingsArt
{
    public const float LevelPipWidth = 56f;
    public const float LevelPipHeight = 110f;

    public static readonly Art Music = RoundBadge.Build("settings music", Palette.Orange, DrawNotes);
    public static readonly Art Effects = RoundBadge.Build("settings effects", Palette.ReddishPurple, DrawSpeaker);
    public static readonly Art Quieter = RoundBadge.Build("settings quieter", Palette.SkyBlue, art => DrawBars(art, upright: false));
    public static readonly Art Louder = RoundBadge.Build("settings louder", Palette.SkyBlue, art => DrawBars(art, upright: true));
    public static readonly Art CalmOn = RoundBadge.Build("settings calm on", Palette.BluishGreen, DrawSnail);
    public static readonly Art CalmOff = RoundBadge.Build("settings calm off", Palette.Pebble, DrawSnail);
    public static readonly Art Reset = RoundBadge.Build("settings reset", Palette.Vermilion, DrawLockInArrow);
    public static readonly Art Yes = RoundBadge.Build("settings yes", Palette.Vermilion, DrawCheck);
    public static readonly Art No = RoundBadge.Build("settings no", Palette.SkyBlue, DrawCross);
    public static readonly Art Leave = RoundBadge.Build("settings leave", Palette.Blue, DrawDoor);
    public static readonly Art On = RoundBadge.Build("settings on", Palette.BluishGreen, DrawCheck);
    public static readonly Art SwitchOn = RoundBadge.Build("settings switch on", Palette.BluishGreen, DrawSwitch);
    public static readonly Art SwitchOff = RoundBadge.Build("settings switch off", Palette.Pebble, DrawSwitch);
    public static readonly Art Bedtime = RoundBadge.Build("settings bedtime", Palette.Blue, art => DrawMoon(art, Palette.Blue, struck: false));
    public static readonly Art NoBedtimeChosen = RoundBadge.Build("settings no bedtime chosen", Palette.BluishGreen, art => DrawMoon(art, Palette.BluishGreen, struck: true));
    public static readonly Art NoBedtime = RoundBadge.Build("settings no bedtime", Palette.White, art => DrawMoon(art, Palette.White, struck: true));
    public static readonly Art MinutesChosen = RoundBadge.Build("settings minutes chosen", Palette.BluishGreen, _ => { });
    public static readonly Art Minutes = RoundBadge.Build("settings minutes", Palette.White, _ => { });

    public static readonly Art LevelPip = new ArtBuilder("settings level pip", LevelPipWidth, LevelPipHeight)
        .RoundedRect(6, 6, LevelPipWidth - 12, LevelPipHeight - 12, 20, Palette.White, ArtOutline.Soft(6f)).Build();

    /// <summary>A minus, or with the upright bar a plus: a wide dark pen under a white one, so the cross has one outline.</summary>
    private static void DrawBars(ArtBuilder art, bool upright)
    {
        art.Line(58, 100, 142, 100, 36, Palette.Outline);
        if (upright) art.Line(100, 58, 100, 142, 36, Palette.Outline);
        art.Line(58, 100, 142, 100, 24, Palette.White);
        if (upright) art.Line(100, 58, 100, 142, 24, Palette.White);
    }

    private static void DrawNotes(ArtBuilder art)
    {
        art.Polygon([new(86, 58), new(150, 44), new(150, 66), new(86, 80)], Palette.White, ArtOutline.Soft(5f))
           .Line(90, 70, 90, 134, 12, Palette.White, ArtOutline.Soft(5f))
           .Line(146, 56, 146, 122, 12, Palette.White, ArtOutline.Soft(5f))
           .Ellipse(74, 138, 22, 16, Palette.White, ArtOutline.Soft(5f))
           .Ellipse(130, 126, 22, 16, Palette.White, ArtOutline.Soft(5f));
    }

    private static void DrawSpeaker(ArtBuilder art)
    {
        art.Polygon([new(48, 80), new(78, 80), new(112, 52), new(112, 148), new(78, 120), new(48, 120)], Palette.White, ArtOutline.Soft(6f))
           .Arc(116, 100, 26, -50f, 50f, 18f, Palette.Outline)
           .Arc(116, 100, 26, -50f, 50f, 8f, Palette.White)
           .Arc(116, 100, 48, -50f, 50f, 18f, Palette.Outline)
           .Arc(116, 100, 48, -50f, 50f, 8f, Palette.White);
    }

    private static void DrawSnail(ArtBuilder art)
    {
        art.Line(46, 100, 34, 66, 8, Palette.Outline)
           .Line(60, 100, 62, 64, 8, Palette.Outline)
           .Circle(34, 64, 8, Palette.Outline)
           .Circle(62, 62, 8, Palette.Outline)
           .RoundedRect(36, 120, 134, 32, 16, Palette.Yellow, ArtOutline.Soft(6f))
           .Circle(54, 114, 20, Palette.Yellow, ArtOutline.Soft(6f))
           .Circle(116, 100, 40, Palette.Orange, ArtOutline.Soft(6f))
           .Arc(116, 100, 24, 0f, 300f, 8f, Palette.Outline)
           .Circle(116, 100, 6, Palette.Outline);
    }

    /// <summary>A big round switch seen from above, the game's pointing hand pressing its middle, and two lines of the press.</summary>
    private static void DrawSwitch(ArtBuilder art)
    {
        const float x = 88f, y = 84f, scale = 0.4f;
        art.Circle(x, y, 50, Palette.Outline)
           .Circle(x, y, 38, Palette.Vermilion, ArtOutline.Soft(5f))
           .Ellipse(x - 12, y - 16, 16, 8, Palette.White.WithAlpha(0.5f))
           .Line(138, 40, 150, 28, 8, Palette.White, ArtOutline.Soft(4f))
           .Line(146, 62, 162, 58, 8, Palette.White, ArtOutline.Soft(4f))
           // The fingertip (70, 12 of the hand's picture) on the switch's middle.
           .Picture(HandArt.Pointing, x - 70f * scale, y - 12f * scale, scale);
    }

    /// <summary>A crescent moon with a star (the bite out of it in the face's colour), or, struck through, no bedtime at all.</summary>
    private static void DrawMoon(ArtBuilder art, Colour face, bool struck)
    {
        art.Circle(92, 104, 48, Palette.Gold, ArtOutline.Soft(6f))
           .Circle(116, 86, 40, face)
           .Circle(140, 64, 9, Palette.Gold, ArtOutline.Soft(4f));
        if (struck) art.Line(54, 150, 150, 54, 14, Palette.Vermilion, ArtOutline.Soft(5f));
    }

    private static void DrawLockInArrow(ArtBuilder art)
    {
        art.Arc(100, 100, 64, -40f, 250f, 24f, Palette.Outline)
           .Arc(100, 100, 64, -40f, 250f, 12f, Palette.White);
        float a = -40f * MathF.PI / 180f;
        var tip = new Vector2(100 + 64 * MathF.Cos(a), 100 + 64 * MathF.Sin(a));
        art.Polygon([tip + new Vector2(-26, -10), tip + new Vector2(20, -18), tip + new Vector2(4, 26)], Palette.White, ArtOutline.Soft(6f))
           .Arc(100, 96, 18, 180f, 360f, 20f, Palette.Outline)
           .Arc(100, 96, 18, 180f, 360f, 9f, Palette.White)
           .RoundedRect(74, 94, 52, 42, 10, Palette.White, ArtOutline.Soft(6f))
           .Circle(100, 112, 7, Palette.Outline);
    }

    private static void DrawCheck(ArtBuilder art) =>
        art.Stroke([new Vector2(58, 104), new Vector2(88, 134), new Vector2(144, 70)], 24f, Palette.White, outline: ArtOutline.Soft(6f));

    private static void DrawCross(ArtBuilder art) =>
        art.Line(66, 66, 134, 134, 24, Palette.White, ArtOutline.Soft(6f))
           .Line(134, 66, 66, 134, 24, Palette.White, ArtOutline.Soft(6f));

    private static void DrawDoor(ArtBuilder art)
    {
        art.RoundedRect(50, 44, 64, 112, 12, Palette.Vanilla, ArtOutline.Soft(6f))
           .Circle(100, 104, 7, Palette.Outline)
           .Line(108, 100, 150, 100, 16, Palette.White, ArtOutline.Soft(5f))
           .Polygon([new(146, 76), new(176, 100), new(146, 124)], Palette.White, ArtOutline.Soft(5f));
    }
}
