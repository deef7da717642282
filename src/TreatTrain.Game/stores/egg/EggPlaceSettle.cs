using System.Numerics;
using TreatTrain.Platform.Behaviours;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Stores.Egg;

/// <summary>
/// On a place of the sticker table: whatever is put under it glides into the place, so stickers
/// that leave the capsule fly to their spots on the table.
/// </summary>
public sealed class EggPlaceSettle : Behaviour
{
    /// <summary>How quickly a sticker closes in on its place (per second; about 95% in half a second).</summary>
    public float rate = 6f;

    /// <summary>Each frame after the animations: children ease towards the place's centre.</summary>
    protected override void OnLateUpdate()
    {
        float keep = MathF.Exp(-rate * Time.deltaTime);
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            var at = child.localPosition;
            if (at.LengthSquared() < 1e-6f)
            {
                if (at != Vector3.Zero) child.localPosition = Vector3.Zero;
                continue;
            }
            child.localPosition = at * keep;
        }
    }
}
