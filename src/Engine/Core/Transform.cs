/*
 * Stores a pose as local position, rotation and scale, and works out world values on demand by
 * following parent links up to the root. World setters go the other way: they convert the value
 * into the parent's space and store it through the local setters, which count the change in
 * Version. SetParent keeps both ends of each tree link in step, hands roots to the engine's scene
 * list, and reports a change of active state once the new links are in place. No world value is
 * cached here, so a moved parent shows in its descendants at the next read.
 */
using System.Numerics;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Core;

/// <summary>Which frame a rotation or translation is given in.</summary>
public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with the parent-child tree and sibling order.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. A transform in this list has this one as its parentValue, so
    /// change both together, as SetParent does.
    /// </summary>
    internal readonly List<Transform> children = [];
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    private Transform? parentValue;

    /// <summary>Bumped on every change of this transform's local values or parent; renderers and physics read it to refresh caches.</summary>
    public int Version { get; private set; }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentValue is not null)
                t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        // Only this transform's Version rises, not its descendants', although their world
        // positions move too. A cache of world values must therefore watch the ancestors' versions
        // as well.
        set { localPositionValue = value; Version++; }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        // Normalizing keeps rounding error from building up over repeated Rotate calls, and the
        // inverse rotations used here expect unit length.
        set { localRotationValue = Quaternion.Normalize(value); Version++; }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; Version++; }
    }

    public Vector3 position
    {
        get => parentValue is null ? localPositionValue : parentValue.TransformPoint(localPositionValue);
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // In a quaternion product the right factor acts first: the local rotation, then the
        // parent's. The setter cancels the parent by multiplying its inverse on the left.
        get => parentValue is null ? localRotationValue : parentValue.rotation * localRotationValue;
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    /// <summary>Euler angles of the world rotation (Z, then X, then Y), each 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => Quaternionx.ToEuler(rotation);
        set => rotation = Quaternionx.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Quaternionx.ToEuler(localRotationValue);
        set => localRotation = Quaternionx.Euler(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parentValue is null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    public Vector3 forward
    {
        get => Vector3.Transform(Mathx.Forward, rotation);
        set => rotation = Quaternionx.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Mathx.Right, rotation);
        // The rotation is built from the fixed axis, not from the current pose, so any earlier
        // roll about the new direction is lost.
        set => rotation = Quaternionx.FromToRotation(Mathx.Right, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Mathx.Up, rotation);
        set => rotation = Quaternionx.FromToRotation(Mathx.Up, value);
    }

    /// <summary>Matrix from local to world space, for row vectors (System.Numerics convention).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix acts first, so this scales, rotates, translates
            // and then applies the parent, the same order as TransformPoint.
            Matrix4x4 local = Matrix4x4.CreateScale(localScaleValue)
                * Matrix4x4.CreateFromQuaternion(localRotationValue)
                * Matrix4x4.CreateTranslation(localPositionValue);
            return parentValue is null ? local : local * parentValue.localToWorldMatrix;
        }
    }

    /// <summary>
    /// An axis with zero scale makes the matrix impossible to invert, and the result is then the
    /// identity.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// Scales, rotates and offsets the point at each level up to the root. With position (1,0,0),
    /// scale 2 and no rotation or parent, (1,0,0) becomes (3,0,0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        Vector3 p = localPositionValue + Vector3.Transform(localScaleValue * point, localRotationValue);
        return parentValue is null ? p : parentValue.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Ancestors are undone first, from the root down, then this level's offset, rotation and
        // scale in reverse order: (3,0,0) less (1,0,0), divided by 2, gives (1,0,0) again.
        Vector3 p = parentValue is null ? point : parentValue.InverseTransformPoint(point);
        Vector3 unrotated = Vector3.Transform(p - localPositionValue, Quaternion.Inverse(localRotationValue));
        return SafeDivide(unrotated, localScaleValue);
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector from local to world space, with scale but without translation.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        Vector3 v = Vector3.Transform(localScaleValue * vector, localRotationValue);
        return parentValue is null ? v : parentValue.TransformVector(v);
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self turns the step by the world rotation but does not scale it, so a step of length 1
        // covers one world unit even under a scaled parent.
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternionx.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the world
        // axes.
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * q;
        else
            rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * Quaternionx.AngleAxis(angle, axis);
        else
            rotation = Quaternionx.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternionx.AngleAxis(angle, axis);
        // Turns the offset from the pivot, which keeps the distance. The next line applies the
        // same turn to the object, so it keeps the same side towards the pivot.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Mathx.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() > 1e-12f)
            rotation = Quaternionx.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Mathx.Up);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept, else the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentValue))
            return;
        // IsChildOf also counts the transform itself, so parenting to itself throws here too. A
        // cycle would make every walk up to the root endless.
        if (newParent is not null && (newParent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
        // The world pose, active state and scene all depend on the parent chain, so they are read
        // before the links change.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        var engine = GameEngine.Current;
        var oldScene = gameObject.scene;

        if (parentValue is not null)
            parentValue.children.Remove(this);
        else
            engine.Scenes.RemoveRoot(gameObject);

        parentValue = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            // Only a root carries its scene; a child finds it through its root.
            gameObject.OwnerScene = null;
        }
        else
        {
            engine.Scenes.AddRoot(gameObject, oldScene);
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            // A world scale of 6 under a parent scale of 2 gives a local scale of 3; an axis where
            // the parent's scale is 0 gets 0.
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = SafeDivide(worldScale, parentScale);
        }
        // Covers the case where the local values are kept and no setter has counted the change.
        Version++;

        // Moving an active object under an inactive parent, for example, turns this from true to
        // false. The engine hears of it last, when the tree is consistent.
        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
            engine.OnHierarchyActiveChanged(gameObject, isActive);
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentValue)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? GameEngine.Current.Scenes.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        // Roots are not in any children list, so the call leaves their order unchanged.
        if (parentValue is null)
            return;
        var list = parentValue.children;
        list.Remove(this);
        // The count is taken after the removal, so the index refers to the list without this item:
        // in A, B, C, moving A to 1 gives B, A, C, and int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first match in sibling order wins, active or not. The search does not come
                // back to try a later sibling of the same name if the rest of the path fails.
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public void DetachChildren()
    {
        // SetParent removes each child from this list, so running backwards keeps the remaining
        // indexes valid.
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].SetParent(null, true);
    }

    /// <summary>
    /// A zero divisor yields 0 on that axis instead of infinity or NaN, which would otherwise
    /// spread into positions and scales.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? 0f : a.X / b.X,
        b.Y == 0f ? 0f : a.Y / b.Y,
        b.Z == 0f ? 0f : a.Z / b.Z);
}
