using System.Numerics;

namespace CatPuzzle.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived on demand, so a parent's move is seen by its children at once.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>Children in sibling order (drawing order).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>How many children the object has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>A child by its sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation in degrees around x, y and z; drawing uses z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local-to-parent matrix (row vectors: scale, then rotate, then translate).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var s = _localScale;
            var r = Matrix4x4.CreateRotationZ(_localEuler.Z * MathF.PI / 180f);
            var p = LocalPosition;
            if (!float.IsFinite(s.X) || !float.IsFinite(s.Y) || !float.IsFinite(s.Z) || !float.IsFinite(r.M11))
                return Matrix4x4.CreateScale(s) * r * Matrix4x4.CreateTranslation(p);
            // Read many times a frame for every moving object: the product of scale, turn and
            // move written out. The same numbers to the bit (the "+ 0f" keeps zeros positive,
            // as the full product's sums leave them).
            return new Matrix4x4(
                s.X * r.M11 + 0f, s.X * r.M12 + 0f, 0f, 0f,
                s.Y * r.M21 + 0f, s.Y * r.M22 + 0f, 0f, 0f,
                0f, 0f, s.Z + 0f, 0f,
                p.X + 0f, p.Y + 0f, p.Z + 0f, 1f);
        }
    }

    /// <summary>Local-to-world matrix.</summary>
    public Matrix4x4 LocalToWorld => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation around z in degrees (the sum down the hierarchy).</summary>
    public float WorldRotationZ => _localEuler.Z + (_parent?.WorldRotationZ ?? 0f);

    /// <summary>World Euler angles; only z composes down the hierarchy in 2D.</summary>
    public Vector3 EulerAngles
    {
        get => _localEuler with { Z = WorldRotationZ };
        set => _localEuler = value with { Z = value.Z - (_parent?.WorldRotationZ ?? 0f) };
    }

    /// <summary>Scale of the object in the world (product down the hierarchy).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents the object; keeps the world position when asked to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var world = Position;
        var worldRot = WorldRotationZ;
        var wasActive = GameObject.ActiveInHierarchy;
        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        _parent = parent;
        if (parent is not null)
        {
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
            parent._children.Add(this);
        }
        else GameObject.Scene.AddRoot(GameObject);
        if (worldPositionStays)
        {
            Position = world;
            _localEuler.Z = worldRot - (_parent?.WorldRotationZ ?? 0f);
        }
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Place among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children.IndexOf(this) : GameObject.Scene.RootIndex(GameObject);

    /// <summary>Moves the object to the end of its siblings, so it draws on top of them.</summary>
    public void SetAsLastSibling()
    {
        if (_parent is null) { GameObject.Scene.MoveRootToEnd(GameObject); return; }
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>Moves the object before its siblings (drawn first).</summary>
    public void SetAsFirstSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    /// <summary>Finds a descendant by a slash-separated path of names (inactive ones too).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t._children.FirstOrDefault(c => c.GameObject.Name == part);
            if (t is null) return null;
        }
        return t;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void ClearParentForDestroy() => _parent = null;
}
