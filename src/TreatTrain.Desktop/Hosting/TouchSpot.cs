using System.Numerics;

namespace TreatTrain.Desktop;

/// <summary>One touch point the system reports: its own id and where it is, in window pixels.</summary>
internal readonly record struct TouchSpot(int Id, Vector2 Position);
