using System.Numerics;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Platform.Ui;

/// <summary>The flat part of a node's local pose, as canvas layout and touch tests need it.</summary>
internal static class UiTransform2D
{
    /// <summary>Scale, the turn about z and the x/y offset of a node, as a row-vector 2D transform.</summary>
    public static Matrix3x2 Local(Node node)
    {
        var q = node.localRotation;
        var s = node.localScale;
        var p = node.localPosition;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.W * q.Z;
        return new Matrix3x2(
            (1f - 2f * (yy + zz)) * s.X, 2f * (xy + wz) * s.X,
            2f * (xy - wz) * s.Y, (1f - 2f * (xx + zz)) * s.Y,
            p.X, p.Y);
    }

    /// <summary>A node's transform into canvas units from its parent's; plain scale-and-move pairs skip the full product.</summary>
    public static Matrix3x2 Under(Node node, in Matrix3x2 parentToCanvas)
    {
        var q = node.localRotation;
        var p = parentToCanvas;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f && p.M12 == 0f && p.M21 == 0f)
        {
            var s = node.localScale;
            var t = node.localPosition;
            return new Matrix3x2(s.X * p.M11, 0f, 0f, s.Y * p.M22, t.X * p.M11 + p.M31, t.Y * p.M22 + p.M32);
        }
        return Local(node) * parentToCanvas;
    }

    /// <summary>The canvas object above a node (the first ancestor carrying a live canvas), or none.</summary>
    public static Canvas? CanvasAbove(Node node, out Matrix3x2 toCanvas)
    {
        toCanvas = Local(node);
        for (var p = node.parent; p != null; p = p.parent)
        {
            var canvas = p.sceneObject.GetComponent<Canvas>();
            if (canvas != null) return canvas;
            toCanvas *= Local(p);
        }
        toCanvas = Matrix3x2.Identity;
        return null;
    }
}
