using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Pictures;

/// <summary>The round, outlined face every wordless button sits on (the pause menu's and the grown-ups' corner's), on a 200-unit box.</summary>
internal static class RoundBadge
{
    public const float Size = 200f;

    public static Art Build(string name, Colour face, Action<ArtBuilder> symbol)
    {
        var art = new ArtBuilder(name, Size, Size);
        art.Circle(100, 108, 92, Palette.Shadow)
           .Circle(100, 100, 92, face, ArtOutline.Soft(10f))
           .Ellipse(76, 58, 40, 20, Palette.White.WithAlpha(0.35f));
        symbol(art);
        return art.Build();
    }
}
