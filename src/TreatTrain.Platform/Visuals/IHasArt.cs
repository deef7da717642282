using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Platform.Visuals;

/// <summary>Anything that shows one piece of art (sprites, images); a video player writes its frames through it.</summary>
public interface IHasArt
{
    Art? art { get; set; }
}
