using System.Numerics;

namespace TreatTrain.Platform.SceneGraph;

/// <summary>
/// The spatial part of a scene object: a local pose under a parent, and a world pose that is
/// computed lazily and cached until the node or an ancestor moves.
/// </summary>
public class Node
{
    private readonly List<Node> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    public SceneObject sceneObject { get; internal set; } = null!;

    /// <summary>How many colliders on this node want to hear that its world pose may have changed.</summary>
    internal int poseListeners;

    public Node? parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public int childCount => children.Count;

    public Node GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 localEulerAngles
    {
        get => Euler.ToDegrees(localRotation);
        set => localRotation = Euler.FromDegrees(value);
    }

    public Vector3 position
    {
        get { Refresh(); return world.Translation; }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set => localRotation = parent == null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
    }

    public Vector3 eulerAngles
    {
        get => Euler.ToDegrees(rotation);
        set => rotation = Euler.FromDegrees(value);
    }

    /// <summary>The world scale along the node's own axes (exact without shear).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return new Vector3(
                new Vector3(world.M11, world.M12, world.M13).Length(),
                new Vector3(world.M21, world.M22, world.M23).Length(),
                new Vector3(world.M31, world.M32, world.M33).Length());
        }
    }

    public Matrix4x4 localToWorld
    {
        get { Refresh(); return world; }
    }

    /// <summary>The direction the node looks along: its local −Z.</summary>
    public Vector3 forward => Vector3.Transform(-Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        return Matrix4x4.Invert(localToWorld, out var inverse)
            ? Vector3.Transform(worldPoint, inverse)
            : worldPoint - position;
    }

    /// <summary>Moves the node by a world offset, or by one in its own axes.</summary>
    public void Translate(Vector3 offset, bool inOwnAxes = false)
    {
        position += inOwnAxes ? TransformDirection(offset) : offset;
    }

    /// <summary>Turns the node so that its forward (−Z) points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - position;
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        if (MathF.Abs(Vector3.Dot(direction, Vector3.Normalize(worldUp))) > 0.9999f)
            worldUp = MathF.Abs(direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        // CreateLookAt builds a view matrix; its inverse is the node's orientation.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, direction, worldUp);
        Matrix4x4.Invert(view, out var orientation);
        rotation = Quaternion.CreateFromRotationMatrix(orientation);
    }

    /// <summary>Moves the node under another parent (none for a root), keeping its world pose or its local one.</summary>
    public void SetParent(Node? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"'{sceneObject.name}' cannot become its own descendant");
        }
        var worldPosition = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        sceneObject.Detach();
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        sceneObject.Attach(newParent?.sceneObject);
        if (keepWorldPose)
        {
            position = worldPosition;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
    }

    /// <summary>Makes room for this many children ahead (while a scene loads), so adding them in play allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? sceneObject.RootIndex();

    internal void RemoveChildLink(Node child) => children.Remove(child);

    protected void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        if (poseListeners > 0) sceneObject.engine.Physics.NodeMoved(this);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        OnMoved();
    }

    /// <summary>Called when this node's world pose changes; UI nodes use it.</summary>
    protected virtual void OnMoved()
    {
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScl)
            * Matrix4x4.CreateFromQuaternion(localRot)
            * Matrix4x4.CreateTranslation(localPos);
        if (parent == null)
        {
            world = local;
            worldRotation = localRot;
        }
        else
        {
            world = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRot, parent.rotation));
        }
        dirty = false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
