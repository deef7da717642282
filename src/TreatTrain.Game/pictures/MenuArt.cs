/*
 * Draws the pause panel once from back to front: shadow, body, then a translucent highlight. The
 * rectangles use literal numbers fitted to 900 by 500, so changing Width or Height means changing
 * them too.
 */
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>The pause menu's soft, round panel with a warm glow.</summary>
public static class MenuArt
{
    public const float Width = 900f;
    public const float Height = 500f;

    public static readonly Art Panel = Build();

    private static Art Build()
    {
        var art = new ArtBuilder("menu panel", Width, Height);
        art.RoundedRect(20, 40, 860, 440, 120, Palette.Shadow)
           .RoundedRect(20, 20, 860, 440, 120, ArtFill.Vertical(Palette.White, Palette.Vanilla), ArtOutline.Soft(14f))
           .RoundedRect(48, 44, 804, 70, 35, Palette.White.WithAlpha(0.7f));
        return art.Build();
    }
}
