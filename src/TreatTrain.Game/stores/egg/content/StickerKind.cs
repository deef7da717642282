using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Drawing;

namespace TreatTrain.Game.Stores.Egg.Content;

/// <summary>One kind of sticker: its name, its colour and how its outline is drawn (fill, details on, border growth).</summary>
public sealed record StickerKind(string Name, Colour Colour, Action<ArtBuilder, Colour, bool, float> Draw);
