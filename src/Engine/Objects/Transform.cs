/*
 * Stores the local pose and derives the world matrix and rotation from it on demand. Setters
 * change local values and call MarkDirty, which passes the flag down the tree; world getters call
 * Refresh, which brings ancestors up to date first. World setters convert the value into the
 * parent's space and store it as a local one. Parent and the parent's child list must change
 * together: SetParent does so with checks and activation updates, the silent variants without
 * them.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world is
/// left-handed: +x right, +y up, +z forward. World values are cached and refreshed lazily.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// When this is set, it is set on all descendants too, because refreshing a child always
    /// refreshes its parent first. MarkDirty relies on that to stop early.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>How many children this transform holds without growing its list; a clone gets as much room as its original.</summary>
    public int ChildCapacity => _children.Capacity;

    /// <summary>Raised after this transform or one of its ancestors moved; used by caches such as layout.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldMatrix.Translation;
        }
        // Under an unrotated, unscaled parent at x = 10, a world x of 12 is stored as a local x of
        // 2.
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            // World rotation is parent times local, so the parent's inverse goes on the left.
            // Under a parent yawed 90 degrees, a world yaw of 90 becomes a local yaw of 0.
            // Normalizing keeps rounding errors from building up.
            LocalRotation = Parent is null
                ? value
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => QuaternionToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _worldMatrix;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children now, so taking them on later allocates nothing (a spawner's anchor, say).</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>
    /// Searches the parent's list, so the cost grows with the number of siblings; a root gives 0.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>
    /// Both setters convert through the parent only, so setting the rotation does not disturb the
    /// position that follows.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// Applies rotation only, so unlike TransformPoint the result ignores position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The full inverse undoes scale as well: with a scale of 2, a point 4 units along an axis
        // comes back as 2.
        if (Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            return Vector3.Transform(world, inverse);
        }

        // A flat (zero-scale) axis has no inverse; undo rotation and translation only.
        var offset = world - Position;
        return Vector3.Transform(offset, Quaternion.Inverse(Rotation));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // Compares the squared length, so a target within about 1e-6 units gives no usable
        // direction and the rotation is left alone.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the scene root).</summary>
    /// <param name="keepWorldPose">Keep the world position and rotation (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        // Passing the transform itself is ignored quietly, while passing one of its descendants
        // throws below.
        if (ReferenceEquals(parent, Parent) || ReferenceEquals(parent, this))
        {
            return;
        }

        // A cycle has to be refused before anything changes: Refresh and the walks up through
        // Parent would never end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
            }
        }

        // Read before the parent changes, because the world values and the active state still come
        // from the old parent here.
        var position = Position;
        var rotation = Rotation;
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Only position and rotation are restored. The local scale is untouched, so the world
        // scale changes if the two parents are scaled differently.
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }

        MarkDirty();
        // Comes last because it may run enable and disable callbacks, which should see the new
        // parent and the final pose.
        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Local values stay as they are, so the world pose changes unless the parent was at identity.
    /// The object's activation and scene handle are not updated.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkDirty();
    }

    /// <summary>
    /// Expects a transform that has no parent yet, as it does not remove it from a former parent's
    /// list. The caller must set scene handle and active flags itself.
    /// </summary>
    internal void AttachSilently(Transform? parent)
    {
        Parent = parent;
        parent?._children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    private static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Inverse of MathUtil.Euler (yaw about y, pitch about x, roll about z), in degrees 0..360.
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch;
        float yaw;
        float roll;
        // Reached at a pitch of about 89.2 degrees or more either way, where yaw and roll turn
        // about nearly the same axis. The whole turn is given to yaw and roll is set to 0. It also
        // keeps a value rounded past 1 away from Asin, which would return NaN.
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            // For a pure yaw of 90 degrees, Y and W are both about 0.7071, so this is Atan2(1, 0),
            // which is 90 degrees.
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(pitch * MathUtil.Rad2Deg), Wrap(yaw * MathUtil.Rad2Deg), Wrap(roll * MathUtil.Rad2Deg));

        static float Wrap(float degrees)
        {
            // The remainder keeps the sign of its input: -90 stays -90 and becomes 270, while 450
            // becomes 90.
            var d = degrees % 360f;
            return d < 0f ? d + 360f : d;
        }
    }

    private void MarkDirty()
    {
        // Counts every change to this transform, even when it is already dirty. Descendants are
        // reached only if it was clean, so their Version rises on the first move after their world
        // values were read, not on each later one.
        Version++;
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's LocalToWorld refreshes it first, and so on up to the root.
            _worldMatrix = local * Parent.LocalToWorld;
            // Rotation is tracked apart from the matrix, where scale is mixed in. The local turn
            // applies first, then the parent's.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
