using System.Numerics;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to its parent, and the world placement they
/// make. Children are kept in sibling order (which is also the drawing order of user-interface elements).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Quaternion _localRotation = Quaternion.Identity;

    public Vector3 localPosition { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    public Quaternion localRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    /// <summary>Child by sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current!._children)
            {
                if (child.gameObject.name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this transform to the end of its parent's children, so it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal List<Transform> Children => _children;

    // ---- World placement ----

    public Vector3 position
    {
        get => _parent is null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>The product of the scales from the root down; exact when no parent is both scaled unevenly and rotated.</summary>
    public Vector3 lossyScale => _parent is null ? localScale : _parent.lossyScale * localScale;

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's matrix (row-vector convention).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return _parent is null ? local : local * _parent.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 s = lossyScale;
        Vector3 unrotated = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(unrotated.X, s.X), Div(unrotated.Y, s.Y), Div(unrotated.Z, s.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    // ---- Movement ----

    /// <summary>Turns by Euler angles (degrees) about the object's own axes (default) or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => Rotate(Rotation.Euler(eulers), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns about an axis (of the object's own frame by default) by degrees.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => Rotate(Rotation.AngleAxis(degrees, axis), relativeTo);

    private void Rotate(Quaternion turn, Space relativeTo)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * turn;
        else rotation = turn * rotation;
    }

    /// <summary>Turns the object so that its forward points at a world position, its up leaning towards world up.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    // ---- Parenting ----

    /// <summary>Moves this transform under a new parent (null for the scene's root), by default keeping its world placement.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot put '{name}' under its own descendant '{newParent.name}'.");
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        GameObject obj = gameObject;
        if (_parent is not null) _parent._children.Remove(this);
        else obj.scene?.RemoveRoot(obj);
        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            obj.MoveToScene(newParent.gameObject.scene);
        }
        else obj.scene?.AddRoot(obj);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        obj.RefreshHierarchyActivity();
    }

    internal override bool ReusableAsCopy => true;

    /// <summary>The prototype's local placement; the children stay (a reused copy has the prototype's tree).</summary>
    internal override void ResetAsCopyOf(Component prototype)
    {
        var p = (Transform)prototype;
        localPosition = p.localPosition;
        _localRotation = p._localRotation;
        localScale = p.localScale;
    }

    internal override void ReviveForCopy(Component prototype)
    {
        State = ComponentState.Awake; // a transform is awake from its object's making
        Live = false;
    }

    /// <summary>Drops a removed child without touching its placement; the engine's removal pass uses this.</summary>
    internal void DetachForRemoval()
    {
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
    }
}
