using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>The edge from which a partly filled graphic grows; the round ones start at the top.</summary>
public enum FillMode
{
    Left,
    Right,
    Bottom,
    Top,
    Clockwise,
    Anticlockwise,
}

/// <summary>A node that can be drawn and hit. It is drawn before its children.</summary>
public abstract class Graphic : Node
{
    bool? hitTarget;

    // A graphic that is itself a pointer handler stops the pointer from the start.
    protected Graphic() => RecountPointerStopper();

    /// <summary>This graphic's alone; <see cref="Node.Tint"/> and <see cref="Node.Alpha"/> also reach its children.</summary>
    public Color Color
    {
        get;
        set
        {
            Recolouring(field, value);
            field = value;
        }
    } = Color.White;

    internal override bool IsOutOfSight => base.IsOutOfSight || DrawTint.A <= OutOfSight;
    public Blend Blend { get; set; }

    /// <summary>
    /// A glow, rays or a flying spark, which light what lies beneath and hide none of it: the layout check lets it
    /// cover text and reach out of its frame.
    /// </summary>
    public bool IsLight { get; set; }

    /// <summary>When false, this graphic is neither drawn nor hit, but its children are.</summary>
    public bool Enabled { get; set; } = true;
    public FillMode FillMode { get; set; }

    /// <summary>Whether the tree's sprite masks cut it; see <see cref="SpriteMask"/>.</summary>
    public MaskInteraction MaskInteraction { get; set; }
    public float FillAmount { get; set; } = 1;

    /// <summary>Whether it stops the pointer, even when transparent. Unless set, it does when it has a pointer handler.</summary>
    public bool HitTarget
    {
        get => hitTarget ?? Get<IPointerHandler>() is not null;
        set
        {
            hitTarget = value;
            RecountPointerStopper();
        }
    }

    private protected override bool MayStopPointer => HitTarget;

    /// <summary>Widens the hit area beyond the rectangle on all sides.</summary>
    public float HitMargin { get; set; }

    /// <summary>Given the screen point of a hit, answers false to let it through.</summary>
    public Func<Vector2, bool>? HitFilter { get; set; }

    internal DensityTracker Density;

    /// <summary>What is multiplied into all that <see cref="Draw"/> paints.</summary>
    protected internal virtual Color DrawTint => Color;

    /// <summary>Paints in the node's own space. It may not be called at all, so it must not change the game.</summary>
    protected internal virtual void Draw(Painter painter) { }

    /// <summary>
    /// Whether what <see cref="Draw"/> paints now, through a painter that has looked into this graphic, leaves nothing
    /// beneath it showing anywhere in a device area: what lies under it there need not be drawn. False unless sure.
    /// </summary>
    protected internal virtual bool Hides(Painter painter, SKRect device) => false;

    protected internal virtual bool Contains(Vector2 local) => Rect.Inflate(HitMargin).Contains(local);
}
