namespace TreatTrain.Platform.Layout;

/// <summary>The three shapes of window the canvases and the scenes are laid out for.</summary>
public enum ScreenShape
{
    /// <summary>Wider than tall, up to about 2:1 (16:9, 16:10, 4:3): the canvas is 1920 × 1080.</summary>
    Landscape,

    /// <summary>Taller than wide (a tablet or phone held upright): the canvas is 1080 × 1920.</summary>
    Portrait,

    /// <summary>Wider than about 2:1 (21:9 screens): the canvas is 2520 × 1080.</summary>
    Wide,
}
