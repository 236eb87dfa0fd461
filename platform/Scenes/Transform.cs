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

    // The world matrix is kept between reads: a moving body's transform is read several times
    // a frame (physics, pointer, drawing) and most objects never move. Every local change bumps
    // _version; a kept matrix stands while its own version, its parent and the parent's matrix
    // are those it was made from. UI rectangles follow their parents' sizes, which no setter of
    // theirs sees, so they and everything under them are worked out afresh on every read.
    private readonly bool _keepsWorld;
    private int _version;
    private int _shapeVersion;
    private bool _worldKept;
    private int _worldMadeAt;
    private Transform? _worldParent;
    private int _worldParentMadeAt;
    private int _worldMade;
    private Matrix4x4 _world;
    private int _inverseMadeAt = -1;
    private bool _inverseOk;
    private Matrix4x4 _inverse;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
        _keepsWorld = GetType() == typeof(Transform);
    }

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
        set
        {
            _localPosition = value;
            _version++;
        }
    }

    /// <summary>Rotation in degrees around x, y and z; drawing uses z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _version++;
            _shapeVersion++;
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _version++;
            _shapeVersion++;
        }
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
    public Matrix4x4 LocalToWorld => KeepWorld() ? _world : Fresh();

    private Matrix4x4 Fresh() => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;

    /// <summary>Counts every change of the local position, turn, scale or parent.</summary>
    internal int Version => _version;

    /// <summary>Counts changes of the turn, scale or parent alone: what shapes carried by this object depend on.</summary>
    internal int ShapeVersion => _shapeVersion;

    /// <summary>False for UI rectangles, whose place follows their parents' sizes unseen by any counter.</summary>
    internal bool KeepsWorld => _keepsWorld;

    /// <summary>Brings the kept world matrix up to date; false when this object's is not kept.</summary>
    private bool KeepWorld()
    {
        if (!_keepsWorld) return false;
        var parentMade = 0;
        if (_parent is not null)
        {
            if (!_parent.KeepWorld()) return false;
            parentMade = _parent._worldMade;
        }
        if (_worldKept && _worldMadeAt == _version && _worldParent == _parent && _worldParentMadeAt == parentMade) return true;
        _world = _parent is null ? LocalMatrix : LocalMatrix * _parent._world;
        _worldKept = true;
        _worldMadeAt = _version;
        _worldParent = _parent;
        _worldParentMadeAt = parentMade;
        _worldMade++;
        return true;
    }

    /// <summary>World-to-local matrix of this object; false when its world matrix has no inverse.</summary>
    private bool WorldToLocal(out Matrix4x4 inverse)
    {
        if (!KeepWorld()) return Matrix4x4.Invert(Fresh(), out inverse);
        if (_inverseMadeAt != _worldMade)
        {
            _inverseOk = Matrix4x4.Invert(_world, out _inverse);
            _inverseMadeAt = _worldMade;
        }
        inverse = _inverse;
        return _inverseOk;
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            _parent.WorldToLocal(out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation around z in degrees (the sum down the hierarchy).</summary>
    public float WorldRotationZ => _localEuler.Z + (_parent?.WorldRotationZ ?? 0f);

    /// <summary>World Euler angles; only z composes down the hierarchy in 2D.</summary>
    public Vector3 EulerAngles
    {
        get => _localEuler with { Z = WorldRotationZ };
        set
        {
            _localEuler = value with { Z = value.Z - (_parent?.WorldRotationZ ?? 0f) };
            _version++;
            _shapeVersion++;
        }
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
        _version++;
        _shapeVersion++;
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
