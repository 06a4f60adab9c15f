using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Places an object relative to its parent: local position (z is kept for callers that
/// work in 3-vectors, and ignored by drawing), local Euler rotation in degrees (applied
/// z, then x, then y) and local scale. Drawing is orthographic: a card turned about its
/// y axis appears squashed horizontally by the cosine of the angle. Children are kept in
/// sibling order, the drawing order.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Makes the transform of <paramref name="gameObject"/>; objects make their own.</summary>
    public Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    // Canvas group results below this transform, with the group version they were worked out at.
    internal float GroupAlpha;
    internal int GroupAlphaVersion = -1;
    internal bool GroupInteractable;
    internal int GroupInteractableVersion = -1;

    /// <summary>The name of the object.</summary>
    public string Name => GameObject.Name;

    /// <summary>The parent transform, or null at the top of a scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The child transforms in sibling order (the drawing and search order).</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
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

    /// <summary>Increases whenever this transform or an ancestor moves; layout caches compare it.</summary>
    public int Version { get; private set; }

    /// <summary>The position relative to the parent (the world position at the top of a scene).</summary>
    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, as last set (not normalised).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            if (localEulerAngles == value)
            {
                return;
            }

            localEulerAngles = value;
            MarkDirty();
        }
    }

    /// <summary>The rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(localEulerAngles);
        set => LocalEulerAngles = QuaternionToEuler(value);
    }

    /// <summary>The scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The world rotation as Euler angles (sum of the chain's angles about z for flat hierarchies).</summary>
    public Vector3 EulerAngles
    {
        get => QuaternionToEuler(Rotation);
        set => LocalRotation = Parent is null ? EulerToQuaternion(value) : Quaternion.Inverse(Parent.Rotation) * EulerToQuaternion(value);
    }

    /// <summary>The rotation in the world: the parents' rotations and this one combined.</summary>
    public Quaternion Rotation => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;

    /// <summary>The product of the scales of the chain (ignores rotation skew).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>World position of the pivot.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Local to world matrix (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = ComputeLocalMatrix();
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    /// <summary>The matrix from world coordinates to this transform's local ones (the inverse of <see cref="LocalToWorld"/>).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>A point in this transform's local space, in world coordinates.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point, in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>The place of this transform among its siblings (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : Parent.children.IndexOf(this);

    /// <summary>Moves this transform to that place among its siblings (later siblings draw on top).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.OnChildrenChanged();
    }

    /// <summary>Moves this transform first among its siblings (drawn beneath them).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings (drawn on top of them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The child at that sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The child at a slash-separated path of names ("a/b/c"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under a new parent (null: a root of its scene), as the last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent.Name}");
        }

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var oldParent = Parent;
        if (oldParent is not null)
        {
            oldParent.children.Remove(this);
            oldParent.OnChildrenChanged();
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }

        Parent = newParent;
        GameObject.UpdateActiveInHierarchy();
        if (newParent is not null)
        {
            newParent.children.Add(this);
            MoveToScene(newParent.GameObject.Scene);
            newParent.OnChildrenChanged();
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }

        UI.CanvasGroup.Invalidate(GameObject.Loop);
        OnParentChanged();
        MarkDirty();
        if (worldPositionStays)
        {
            LocalRotation = newParent is null ? worldRot : Quaternion.Inverse(newParent.Rotation) * worldRot;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }

        if (wasActive != GameObject.ActiveInHierarchy)
        {
            GameObject.RefreshHierarchy();
        }
    }

    /// <summary>Called after this transform or an ancestor changed; marks the cached matrices stale.</summary>
    protected void MarkDirty()
    {
        worldDirty = true;
        Version++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    /// <summary>The local matrix: scale, then rotation, then translation.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Hook for rectangle transforms, whose local position depends on the parent's rectangle; runs at once when the parent changes, in whatever phase.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Hook for layout: the list of children changed; runs at once, in whatever phase (layout itself waits for the pre-render phase).</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.OnChildrenChanged();
            Parent = null;
        }
    }

    private void MoveToScene(Scene scene)
    {
        if (GameObject.Scene == scene)
        {
            return;
        }

        GameObject.Scene = scene;
        foreach (var child in children)
        {
            child.MoveToScene(scene);
        }
    }

    internal void SetSceneRecursive(Scene scene) => MoveToScene(scene);

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>The rotation for Euler angles in degrees (x, then y, then z).</summary>
    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;

        // Yaw about y, pitch about x, roll about z: z is applied first, then x, then y.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    /// <summary>The Euler angles in degrees of a rotation, the inverse of <see cref="EulerToQuaternion"/>.</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        var m = Matrix4x4.CreateFromQuaternion(q);

        // Inverse of the yaw-pitch-roll composition above.
        var sinPitch = -m.M32;
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2, sinPitch);
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }

        return new Vector3(Normalize(pitch * toDeg), Normalize(yaw * toDeg), Normalize(roll * toDeg));
    }

    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        return MathF.Abs(d - 360f) < 1e-3f || MathF.Abs(d) < 1e-4f ? 0f : d;
    }
}
