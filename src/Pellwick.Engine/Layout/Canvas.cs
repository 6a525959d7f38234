namespace Pellwick.Engine.Layout;

/// <summary>
/// Holds a screen. A root canvas covers the stage, measures in pixels and owns its scale; a nested one fills its
/// parent. One with a sorting order escapes the masks above it.
/// </summary>
public class Canvas : Node
{
    bool isRoot = true;

    public Canvas(int? sortingOrder = null)
    {
        SortingOrder = sortingOrder;
        CoverStage();
    }

    /// <summary>A root canvas is scaled to be at least this large both ways, and expands along one to cover the stage.</summary>
    public Vector2 ReferenceSize
    {
        get;
        set
        {
            field = value;
            if (isRoot)
                CoverStage();
        }
    } = Stage.Size;

    /// <summary>Stage pixels to one of a root canvas's own.</summary>
    public float ScaleFactor => Math.Min(Stage.Width / ReferenceSize.X, Stage.Height / ReferenceSize.Y);
    public bool IsRoot => Parent?.GetInParents<Canvas>() is null;

    protected override void OnParentChanged() => Settle();

    protected override void OnEnable() => Settle();

    protected override void OnLateUpdate()
    {
        if (isRoot)
            CoverStage();
    }

    void Settle()
    {
        var wasRoot = isRoot;
        isRoot = IsRoot;
        if (isRoot)
            CoverStage();
        else if (wasRoot)
        {
            Scale = Vector2.One;
            if (Size == Stage.Size / ScaleFactor)
                this.Filling();
        }
    }

    void CoverStage() =>
        (Anchor, Size, UniformScale) = (Anchor.Center, Stage.Size / ScaleFactor, ScaleFactor / Stage.PixelsPerUnit);
}
