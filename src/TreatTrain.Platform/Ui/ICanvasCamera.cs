using System.Numerics;

namespace TreatTrain.Platform;

/// <summary>
/// What a canvas placed before the camera asks of the main camera's lens: the ray through a
/// screen point, and the screen point of a world point. Without one, touches map to the canvas
/// as if the plane filled the view.
/// </summary>
internal interface ICanvasCamera
{
    bool isActiveAndEnabled { get; }

    Ray ScreenPointToRay(Vector2 screenPoint);

    Vector3 WorldToScreenPoint(Vector3 worldPoint);
}
