namespace Pellwick.Engine.Scene;

// A node's own space has its origin at the pivot, and Y pointing up.
public partial class Node
{
    Matrix4x4 worldMatrix;
    bool worldIsStale = true;
    Vector2 size;
    Rect rect;
    bool rectIsStale = true;

    /// <summary>Of the pivot, from the anchor. With the default anchors and pivots, that is from the parent's centre.</summary>
    public Vector2 Position
    {
        get;
        set => Move(ref field, value);
    }
    public Vector2 Scale
    {
        get;
        set
        {
            if (value != field && Settles)
                Settling();
            Move(ref field, value);
        }
    } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation
    {
        get;
        set => Move(ref field, value);
    }

    /// <summary>Degrees about the X and Y axes, for things that flip like cards.</summary>
    public Vector2 Tilt
    {
        get;
        set => Move(ref field, value);
    }
    public float Depth
    {
        get;
        set => Move(ref field, value);
    }

    public Vector2 AnchorMin
    {
        get;
        set => Resize(ref field, value);
    } = new(0.5f);
    public Vector2 AnchorMax
    {
        get;
        set => Resize(ref field, value);
    } = new(0.5f);
    public Vector2 Pivot
    {
        get;
        set => Resize(ref field, value);
    } = new(0.5f);

    /// <summary>Added to the span between the anchors, so a stretched node is inset by a negative size. See <see cref="Rect"/>.</summary>
    public Vector2 Size
    {
        get => size;
        set => GiveSize(value, width: true, height: true);
    }

    public Anchor Anchor
    {
        get => new(AnchorMin, AnchorMax, Pivot);
        set => (AnchorMin, AnchorMax, Pivot) = value;
    }

    public float X
    {
        get => Position.X;
        set => Position = Position with { X = value };
    }
    public float Y
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }
    public float Width
    {
        get => Size.X;
        set => GiveSize(size with { X = value }, width: true, height: false);
    }
    public float Height
    {
        get => Size.Y;
        set => GiveSize(size with { Y = value }, width: false, height: true);
    }
    public float UniformScale
    {
        get => Scale.X;
        set => Scale = new(value);
    }

    /// <summary>The bottom left corner, from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => Position - Size * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner, from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + Size;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle that anchors and size come to, in the node's own space.</summary>
    public Rect Rect
    {
        get
        {
            if (rectIsStale)
            {
                var full = IsStretched ? Size + ParentRect.Size * (AnchorMax - AnchorMin) : Size;
                (rect, rectIsStale) = (new(-full * Pivot, full), false);
            }
            return rect;
        }
    }

    /// <summary>Of the pivot, in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + Position;
        set => Position = value - AnchorPoint;
    }

    public Vector2 WorldPosition
    {
        get => ToWorld(Vector2.Zero);
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }
    public Vector2 WorldScale => Scale * (Parent?.WorldScale ?? Vector2.One);
    public float WorldRotation
    {
        get => Rotation + (Parent?.WorldRotation ?? 0);
        set => Rotation = value - (Parent?.WorldRotation ?? 0);
    }
    public Rect WorldRect => Rect.Transform(WorldMatrix);
    public Rect ScreenRect => Stage.WorldToScreen(WorldRect);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(Scale.X, Scale.Y, 1);
            if (Rotation != 0 || Tilt != Vector2.Zero)
                matrix *= Matrix4x4.CreateFromYawPitchRoll(
                    float.DegreesToRadians(Tilt.Y),
                    float.DegreesToRadians(Tilt.X),
                    float.DegreesToRadians(Rotation)
                );
            matrix.Translation = new(LocalPosition, Depth);
            return matrix;
        }
    }

    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldIsStale)
                (worldMatrix, worldIsStale) = (Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix, false);
            return ref worldMatrix;
        }
    }

    /// <summary>The world matrix as seen from the front, with depth dropped.</summary>
    public Matrix3x2 FlatMatrix
    {
        get
        {
            ref readonly var m = ref WorldMatrix;
            return new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    bool IsStretched => AnchorMin != AnchorMax;
    Rect ParentRect => Parent?.Rect ?? default;
    Vector2 AnchorPoint => ParentRect.At(AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A node scaled to nothing has no inverse, and answers with its origin.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(FlatMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    public Vector2 ToScreen(Vector2 local) => Stage.WorldToScreen(ToWorld(local));

    public Vector2 FromScreen(Vector2 screen) => ToLocal(Stage.ScreenToWorld(screen));

    /// <summary>This node's rectangle in another's space.</summary>
    public Rect BoundsIn(Node other) => Rect.Between(other.ToLocal(WorldRect.Min), other.ToLocal(WorldRect.Max));

    /// <summary>The rectangle may have changed: by the node's own size, anchors or pivot, or by its parent's.</summary>
    protected virtual void OnRectChanged() { }

    protected virtual void OnChildRectChanged(Node child) { }

    void SetOffsets(Vector2 min, Vector2 max) => (Size, Position) = (max - min, min + (max - min) * Pivot);

    void Move<T>(ref T slot, T value)
        where T : IEquatable<T>
    {
        if (slot.Equals(value))
            return;
        slot = value;
        InvalidateWorld();
    }

    void Resize(ref Vector2 slot, Vector2 value)
    {
        if (slot == value)
            return;
        slot = value;
        InvalidateRect();
        Parent?.OnChildRectChanged(this);
    }

    void InvalidateWorld()
    {
        // A fresh matrix needs a fresh parent, so everything below a stale node is stale already.
        if (worldIsStale)
            return;
        worldIsStale = true;
        foreach (var child in children)
            child.InvalidateWorld();
    }

    void InvalidateRect()
    {
        rectIsStale = true;
        InvalidateWorld();
        for (var i = 0; i < children.Count; i++)
            if (children[i].IsStretched)
                children[i].InvalidateRect();
        OnRectChanged();
    }

    WorldPose CaptureWorldPose() => new(WorldPosition, WorldScale, WorldRotation, Rect.Size);

    void Restore(WorldPose pose)
    {
        var outer = Parent?.WorldScale ?? Vector2.One;
        if (outer.X != 0 && outer.Y != 0)
            Scale = pose.Scale / outer;
        Size += pose.Size - Rect.Size;
        (WorldRotation, WorldPosition) = (pose.Rotation, pose.Position);
    }

    readonly record struct WorldPose(Vector2 Position, Vector2 Scale, float Rotation, Vector2 Size);
}
