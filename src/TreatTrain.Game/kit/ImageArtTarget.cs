using TreatTrain.Platform.Ui;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Kit;

/// <summary>Lets a video player show its frames on a canvas image.</summary>
internal sealed class ImageArtTarget : IHasArt
{
    private readonly UiImage image;

    public ImageArtTarget(UiImage image) => this.image = image;

    public Art? art
    {
        get => image.art;
        set => image.art = value;
    }
}
