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

    public Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    // Canvas group results below this transform, with the group version they were worked out at.
    internal float GroupAlpha;
    internal int GroupAlphaVersion = -1;
    internal bool GroupInteractable;
    internal int GroupInteractableVersion = -1;

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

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

    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(localEulerAngles);
        set => LocalEulerAngles = QuaternionToEuler(value);
    }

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

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : Parent.children.IndexOf(this);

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

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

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

    /// <summary>Hook for rectangle transforms, whose local position depends on the parent's rectangle.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Hook for layout: the list of children changed.</summary>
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

    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;

        // Yaw about y, pitch about x, roll about z: z is applied first, then x, then y.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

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
