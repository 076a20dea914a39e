/*
 * Holds a scene node's local placement and its links to parent and children. World values are not
 * stored: reads walk up the parent chain, and the Position and Rotation setters convert back to
 * local values, so moving a parent moves everything below it. Each link is kept on both sides, in
 * the child's parent field and the parent's child list, and the methods that change it update
 * both. SetParent also tells the owning scene object, whose active state depends on its ancestors.
 */
using System.Numerics;

namespace Twinpath.Engine;

/// <summary>
/// Position (x, y, depth), scale and rotation about the depth axis, relative to a parent.
/// World objects use world units (the game chooses their size); UI objects use design-canvas units.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the depth axis in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// The sum of the angles up the chain, not wrapped to one turn: 270 under a parent at 180 reads
    /// 450.
    /// </summary>
    public float Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation + _localRotation;
        set => _localRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>Scale in world terms (parents' scales multiplied in).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public void Rotate(float degrees) => _localRotation += degrees;

    /// <summary>
    /// Scales, then rotates, then moves, and hands the result to the parent. With scale 2, rotation
    /// 90 and position (5, 0, 0), local (1, 0, 0) becomes (2, 0, 0), then about (0, 2, 0), then (5,
    /// 2, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * _localScale;
        var rotated = RotateZ(scaled, _localRotation);
        var inParent = rotated + _localPosition;
        return _parent is null ? inParent : _parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse: outermost ancestor first, then position, rotation and
        // scale at each level.
        var inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        var unrotated = RotateZ(inParent - _localPosition, -_localRotation);
        return new Vector3(
            SafeDivide(unrotated.X, _localScale.X),
            SafeDivide(unrotated.Y, _localScale.Y),
            SafeDivide(unrotated.Z, _localScale.Z));
    }

    /// <summary>Re-parents this transform; by default the world position is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent)
        {
            return;
        }

        // A cycle would make every walk up the parents endless, so it is refused before anything
        // changes.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
            }
        }

        // Read through the old parent, so these must come before the links change.
        var wasActive = SceneObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Local scale is left alone either way, so the world size can change with the new parent.
        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
        }

        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>Moves this transform to the end of its parent's children, so it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (_parent is null || _parent._children[^1] == this)
        {
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>
    /// Unlike SetParent, keeps no world position and reports no active change; used on trees
    /// already marked as destroyed.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
    }

    private static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var rad = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }

    /// <summary>
    /// An axis scaled to 0 has no inverse; 0 keeps infinities and NaN out of positions.
    /// </summary>
    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
