namespace Pellwick.Engine.Scene;

// Pictures, labels and containers take the size of their content on each axis that was neither given nor stretched.
public partial class Node
{
    bool widthIsGiven;
    bool heightIsGiven;

    /// <summary>A container leaves this child where it is, and does not count its size.</summary>
    public bool IgnoreLayout
    {
        get;
        set
        {
            field = value;
            Parent?.InvalidateLayout();
        }
    }

    /// <summary>
    /// A child of a mask that its clip leaves whole, drawn as what holds the mask is, as a list's cue standing past its
    /// edge.
    /// </summary>
    internal bool StandsPastMask { get; set; }

    /// <summary>This child's share of the length that a row or column of a set size has left over.</summary>
    public float Grow
    {
        get;
        set
        {
            field = value;
            Parent?.InvalidateLayout();
        }
    }

    /// <summary>
    /// The edges of the frame around it that it rides over on purpose, as a title's ribbon or a footer's buttons do:
    /// the layout check lets it and its parts astride that edge of the frame, and nowhere else, and still holds them
    /// to the frame around that one.
    /// </summary>
    public Overhang Overhang { get; set; }

    /// <summary>
    /// How thick the wall of a frame is, as a panel's border round its paper. What is laid out in the frame and rides
    /// its upper or lower edge, as a footer's buttons ride a panel's foot, keeps inside the wall and clear of the
    /// frame's round corners; what is laid on the frame itself (a ribbon, a close button, which take no part in its
    /// layout) may lie on the wall. The layout check holds them to it.
    /// </summary>
    public float Wall { get; set; }

    /// <summary>The kind of the kit's frames that this node is, if any; see <see cref="FrameKind"/>.</summary>
    public FrameKind FrameKind { get; set; }

    /// <summary>
    /// A control hung over the edge of a frame beside it by design, as a serve button hangs on an order card's foot:
    /// the layout check lets it, and all it holds, lie over that frame's outline.
    /// </summary>
    public bool HangsOnFrame { get; set; }

    /// <summary>
    /// A mark laid round the thing the player has picked, as a board's selection corners round the piece in its cell,
    /// which the information bar names: the player looks there first, so the layout check reads a guide's tip that
    /// lies over it as hiding what the screen shows in hand, and the tip's placement keeps off it.
    /// </summary>
    public bool MarksPicked { get; set; }

    /// <summary>
    /// A developer's tool laid over the game under its debug tools, as the board's robot panel button: no player ever
    /// sees it, so the layout check reads the screen without it, and a guide places its tip as if it were not there.
    /// </summary>
    public bool IsDevTool { get; set; }

    /// <summary>Whether this node is, or lies inside, a developer's tool (<see cref="IsDevTool"/>).</summary>
    public bool InDevTool => IsDevTool || Parent?.InDevTool == true;

    public bool FitsWidth => !widthIsGiven && !Stretches(0);
    public bool FitsHeight => !heightIsGiven && !Stretches(1);

    internal bool LayoutIsQueued { get; set; }

    /// <summary>Forgets a given size, so that the content decides again.</summary>
    public void FitContent(bool width = true, bool height = true)
    {
        widthIsGiven &= !width;
        heightIsGiven &= !height;
        OnRectChanged();
    }

    /// <summary>Asks for <see cref="OnLayout"/> before the next drawing or hit test.</summary>
    public void InvalidateLayout() => LayoutPass.Request(this);

    /// <summary>Settles all pending layout now, for code that must read a size or a place in the frame that changed it.</summary>
    public void ForceLayout() => LayoutPass.Run();

    protected internal virtual void OnLayout() { }

    /// <summary>Takes the content's size on the axes that are free to.</summary>
    protected void FitTo(Vector2 content) =>
        Resize(
            ref size,
            new(
                widthIsGiven ? size.X
                    : FitsWidth ? content.X
                    : 0,
                heightIsGiven ? size.Y
                    : FitsHeight ? content.Y
                    : 0
            )
        );

    /// <summary>Sets a layout property.</summary>
    protected void Relayout<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        slot = value;
        InvalidateLayout();
    }

    internal bool Stretches(int axis) => AnchorMin[axis] != AnchorMax[axis];

    void GiveSize(Vector2 value, bool width, bool height)
    {
        var newlyGiven = width && !widthIsGiven || height && !heightIsGiven;
        widthIsGiven |= width;
        heightIsGiven |= height;
        if (newlyGiven && value == size)
            OnRectChanged();
        else
            Resize(ref size, value);
    }
}
