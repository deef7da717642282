using System.Numerics;

namespace TreatTrain.Desktop;

/// <summary>What the window reported about focus and the left mouse button since the last frame.</summary>
internal readonly record struct PointerState(bool Focused, Vector2 Mouse, bool Down, bool Pressed, bool Released);
