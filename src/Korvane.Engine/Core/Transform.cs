using System.Numerics;
using System.Runtime.Intrinsics;

namespace Korvane.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived through the
/// parent chain on demand. A move set by code reaches the object's physics body at once; the physics layer
/// writes body results back through <see cref="SetFromPhysics"/>, which does not echo to the body.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>
    /// The angle last written from physics, the parent's inverse turn it was written under (bit for bit; none for a
    /// root) and the local rotation that made.
    /// </summary>
    private float physicsAngle = float.NaN;
    private bool physicsUnderParent;
    private Quaternion physicsParentInverse;
    private Quaternion physicsRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent object's transform, or null at the top level.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Called when code moves or turns this transform; the physics body listens here.</summary>
    internal Action? Moved { get; set; }

    /// <summary>
    /// Position in the parent's space (world units, or pixels under a canvas); moving it moves the object's physics
    /// body too.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; NotifyMoved(); }
    }

    /// <summary>Rotation relative to the parent; 2D turns are about the z axis.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; NotifyMoved(); }
    }

    /// <summary>Scale relative to the parent; sprites, colliders and texts follow it.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
            SceneObject.Scene.Physics.NoteScaleChange();
        }
    }

    /// <summary>
    /// Set by every change of this transform's position, rotation or scale, and of its parents'; never cleared by the
    /// engine. A component that follows an object clears it once it has caught up, and asks again next frame.
    /// </summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Position in world space; setting it sets <see cref="LocalPosition"/> through the parents.</summary>
    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(localPosition) : localPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    /// <summary>Rotation in world space; setting it sets <see cref="LocalRotation"/> through the parents.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Concatenate(localRotation, parent.Rotation) : localRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation)) : value;
    }

    /// <summary>The world rotation about the viewing axis, in degrees (the only one 2D physics knows).</summary>
    public float RotationZDegrees
    {
        get
        {
            var q = Rotation;
            var radians = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            return radians * (180f / MathF.PI);
        }
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>The world scale, ignoring the skew that rotated, unevenly scaled parents would give.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    /// <summary>A point of this transform's local space in world space (scale, then rotation, then position).</summary>
    public Vector3 TransformPoint(Vector3 local) => WorldFrame().ToWorld(local);

    /// <summary>A world point in this transform's local space: the inverse of <see cref="TransformPoint"/>.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => WorldFrame().ToLocal(world);

    /// <summary>Where a transform stands in the world, worked out once for the many children a physics step writes back.</summary>
    internal readonly record struct Frame(Vector3 Position, Quaternion Rotation, Quaternion Inverse, Vector3 Scale)
    {
        /// <summary>Unturned and unscaled (the balls' container, as a rule): between it and the world a point only shifts.</summary>
        public bool OnlyShifts { get; } = Rotation == Quaternion.Identity && Scale == Vector3.One;

        public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(Scale * local, Rotation);

        public Vector3 ToLocal(Vector3 world)
        {
            var unrotated = Vector3.Transform(world - Position, Inverse);
            return new Vector3(Divide(unrotated.X, Scale.X), Divide(unrotated.Y, Scale.Y), Divide(unrotated.Z, Scale.Z));
        }
    }

    internal Frame WorldFrame()
    {
        var rotation = Rotation;
        return new Frame(Position, rotation, Quaternion.Inverse(rotation), LossyScale);
    }

    /// <summary>
    /// Writes a physics result (world position and angle) without telling the body again; children are told once.
    /// <paramref name="parent"/> is the parent's <see cref="WorldFrame"/> as it stands now, null for a root.
    /// </summary>
    internal void SetFromPhysics(Vector2 worldPosition, float angleRadians, in Frame? parent)
    {
        var underParent = parent.HasValue;
        if (underParent) Write(worldPosition, angleRadians, in Nullable.GetValueRefOrDefaultRef(in parent), true);
        else Write(worldPosition, angleRadians, default, false);
    }

    private void Write(Vector2 worldPosition, float angleRadians, in Frame frame, bool underParent)
    {
        // A body that does not turn (every ball) under a parent that does not turn either has the same local rotation
        // step after step: it is worked out once.
        var inverse = underParent ? frame.Inverse : default;
        if (angleRadians != physicsAngle || underParent != physicsUnderParent
            || !Vector128.EqualsAll(inverse.AsVector128().AsInt32(), physicsParentInverse.AsVector128().AsInt32()))
        {
            (physicsAngle, physicsUnderParent, physicsParentInverse) = (angleRadians, underParent, inverse);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleRadians);
            physicsRotation = underParent ? Quaternion.Concatenate(turn, inverse) : turn;
        }
        localRotation = physicsRotation;
        if (!underParent)
            localPosition = new Vector3(worldPosition, localPosition.Z);
        else if (frame.OnlyShifts)
        {
            // The sums of the whole conversion below, without its turns and scalings by one; the depth goes out to
            // the world and back as it does there, so that it rounds the same.
            var origin = frame.Position;
            localPosition = new Vector3(worldPosition.X - origin.X, worldPosition.Y - origin.Y, origin.Z + localPosition.Z - origin.Z);
        }
        else
        {
            localPosition = frame.ToLocal(new Vector3(worldPosition, frame.ToWorld(localPosition).Z));
        }
        HasChanged = true;
        SceneObject.NoteDrawChange();
        if (SceneObject.HasChildren) NotifyChildrenMoved();
    }

    private void NotifyMoved()
    {
        HasChanged = true;
        SceneObject.NoteDrawChange();
        Moved?.Invoke();
        NotifyChildrenMoved();
    }

    /// <summary>A change of scale moves no body, but every descendant's world scale changed with it.</summary>
    private void MarkChanged()
    {
        HasChanged = true;
        SceneObject.NoteDrawChange();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkChanged();
    }

    private void NotifyChildrenMoved()
    {
        // By index: a foreach over the read-only list would allocate an enumerator on every move.
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.NotifyMoved();
    }

    private static float Divide(float value, float scale) => scale == 0 ? 0 : value / scale;
}
