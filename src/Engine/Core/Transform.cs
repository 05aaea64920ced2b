/*
 * Keeps an object's place in the hierarchy and its pose, stored relative to the parent. World
 * values are not cached: they are worked out on each read by recursing up the parents, and world
 * setters convert into the parent's space and then store through the local setters. A change
 * raises a counter that Version adds up along the parent chain, so code that writes the pose
 * fields directly must also raise the counter. SetParent ties it together, moving the links,
 * scene, pose, counter and active state in a fixed order.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The world is
/// left-handed with y up and +z forward; rotations compose as in that world
/// (Euler angles apply z, then x, then y).
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. A transform is in this list exactly when its Parent is this
    /// one, so both sides must change together.
    /// </summary>
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // This transform's own count of changes. The sum up the parents rises with every change along the
    // chain, so a move counts once here instead of walking all the children; re-parenting sets the count
    // so that the sum rises by one from what it was.
    private long changes;

    /// <summary>Changes on every change of this transform or of a parent; lets caches (physics) skip unmoved objects.</summary>
    public int Version => (int)ChangesUpTheChain();

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    internal List<Transform> ChildList => children;

    /// <summary>
    /// The live list, not a copy: re-parenting or reordering a child while looping over it shifts
    /// the items under the loop.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.RootIndex(GameObject) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        Parent.children.Remove(this);
        // The clamp uses the count after the removal. Of three children two remain, so
        // int.MaxValue becomes 2 and the child goes last.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Looks at direct children only, in sibling order, and returns the first whose name matches
    /// exactly, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length, since the transform and inverse steps below treat it as a pure
            // rotation.
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        // Goes through LocalPosition so that the change is counted.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        // The inverse of the parent's rotation cancels it in the getter's product, leaving the
        // requested world rotation.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool relativeToSelf = true)
    {
        Position += relativeToSelf ? TransformDirection(delta) : delta;
    }

    /// <summary>Rotates by Euler angles in degrees, about local axes (default) or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (relativeToSelf)
        {
            // In a quaternion product the right factor applies first: q on the right turns about
            // the object's own axes, q on the left about the world's.
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        // Turns the offset from the point, then the object itself by the same angle. About the
        // origin with axis y and 90 degrees, position (1, 0, 0) moves to (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotation, then position, and the result goes on through each parent. With
        // scale 2, no rotation and position (10, 0, 0), the point (1, 0, 0) becomes (12, 0, 0).
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order: the outermost parent first, then position,
        // rotation and scale of this one. On an axis with zero scale the result is 0, so the point
        // does not survive a round trip there.
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(p, localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without position.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        var v = Vector3.Transform(local * localScale, localRotation);
        return Parent is null ? v : Parent.TransformVector(v);
    }

    public Vector3 InverseTransformVector(Vector3 world)
    {
        var v = Parent is null ? world : Parent.InverseTransformVector(world);
        return SafeDivide(Vector3.Transform(v, Quaternion.Inverse(localRotation)), localScale);
    }

    /// <summary>Local-to-world matrix (row-vector convention, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix applies first, which gives the same order as
            // TransformPoint.
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? m : m * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A transform counts as a child of itself; SetParent relies on this to refuse a transform as
    /// its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }

        // World pose and active state are computed through Parent, so they must be read before the
        // link changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        // The old chain's sum, used below to set the counter. If it was 7 and the new chain adds
        // up to 3, changes grows by 7 + 1 - 3 = 5, and the new sum is 8.
        var changedBefore = ChangesUpTheChain();

        if (Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            go.Scene.AddRoot(go);
        }
        else
        {
            parent.children.Add(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            // Written straight to the fields, as the counter is adjusted once below for the whole
            // move. Without worldPositionStays the local values stay and the world pose follows
            // the new parent.
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }

        // The new chain's sum must not meet a value the old chain had: it goes on from the old one.
        changes += changedBefore + 1 - ChangesUpTheChain();
        // Comes last, so that scripts woken or disabled by the move see the new parent and pose.
        // Nothing is called when the effective active state is unchanged.
        var nowActive = go.ActiveInHierarchy;
        if (!wasActive && nowActive)
        {
            Runtime.Current.ActivateHierarchy(go);
        }
        else if (wasActive && !nowActive)
        {
            Runtime.Current.DeactivateHierarchy(go);
        }
    }

    internal void SetSceneRecursive(Scenes.Scene scene)
    {
        GameObject.Scene = scene;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Only cuts the link: the object is not added to the scene's roots, its world pose is not kept
    /// and no active state changes.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    /// <summary>
    /// Sets all three as one counted change. The rotation is stored as given, without the
    /// normalizing of LocalRotation, so it should already have unit length.
    /// </summary>
    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        Touch();
    }

    private void Touch() => changes++;

    /// <summary>
    /// Walks to the root on each call, so the cost grows with depth. Version cuts the sum to an
    /// int, which can wrap, so compare versions for being different and not for being greater.
    /// </summary>
    private long ChangesUpTheChain()
    {
        var sum = changes;
        for (var p = Parent; p is not null; p = p.Parent)
        {
            sum += p.changes;
        }

        return sum;
    }

    /// <summary>
    /// Divides per axis and gives 0 where the divisor is 0, keeping infinity and NaN out of the
    /// pose: (6, 5, 4) by (2, 0, 4) gives (3, 0, 1).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X,
        b.Y == 0 ? 0 : a.Y / b.Y,
        b.Z == 0 ? 0 : a.Z / b.Z);
}
