using Pellwick.Game.Home.Tutorial.Tuning;

namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// The view of one showing of one guide step, made under the guide layer, which fills the stage: its units are
/// stage pixels, so a hole keeps to its screen area whatever the window does.
/// </summary>
public abstract class GuideView : Node
{
    protected GuideView() => this.Filling();

    public GuideParams RuntimeParams { get; protected set; }
    public string GuideName => RuntimeParams.GuidePrefabName ?? "";
    public GuideViewParam GuideViewParam { get; protected set; } = new();
    public float OverlayOpacity { get; protected set; }

    /// <summary>
    /// How deep the guide's dark stands once shown, and whether a hole about what it explains leaves that lit; what it
    /// darkens lies behind the guide, and what it lifts over it stands lit.
    /// </summary>
    public virtual (float Depth, bool Hole) Dark => default;

    /// <summary>How far a hole reaches past the area it is given, on every side, in screen pixels.</summary>
    public const float HoleMargin = 14;

    /// <summary>Added around the hole on every side.</summary>
    public float HolePadding { get; set; } = HoleMargin;

    /// <summary>
    /// The screen the guide teaches, as it was before the guide lifted its target over the dark: its tip and hand keep
    /// clear of that screen's faces, words and things wherever they are placed again, the target lifted or not.
    /// </summary>
    public Node? ScreenTaught { get; protected set; }

    /// <summary>
    /// Whether the screen the guide teaches is a popup whose pictures its tip keeps off as well as its words
    /// (<see cref="GuideTipClearing.OnPopup"/>), read as the step opens, before its target is lifted off that popup: the
    /// tip's placement and the layout check (<c>IGuide.KeepsOffPictures</c>) both read this one answer.
    /// </summary>
    public bool TeachesPopup { get; private protected set; }

    /// <summary>
    /// The node the guide teaches, as the step names it (its lifted target, or what its hole was cut about): the tip's
    /// placement keeps off the others made alike beside it, and the layout check reads them by the same node.
    /// </summary>
    public Node? TaughtNode => GuideCover.Anchor(RuntimeParams);

    // The padding asked of the view before its hole was first cut, which a hole keeps short of what stands beside it.
    float? askedPadding;

    /// <summary>
    /// Sets the padding of a hole about an area, in the view's own space: what was asked, kept short of the things
    /// beside it that it would light in part, as the layout check reads them. A dark too light to part lit from dim
    /// lights nothing in part.
    /// </summary>
    private protected void PadHoleAbout(GuideTipClearing clearing, Rect area)
    {
        var asked = askedPadding ??= HolePadding;
        HolePadding = OverlayOpacity < LayoutCheck.Darkened ? asked : clearing.HoleMarginBeside(area, asked);
    }

    /// <summary>Where lifted targets go, above the overlays.</summary>
    public abstract Node TargetContainer { get; }

    /// <summary>The instruction as it shows, for scripts and tests.</summary>
    public abstract string InstructionText { get; }

    /// <summary>The key of the text the instruction was given, whatever the language; none before it is given.</summary>
    public string? TextKey { get; set; }

    /// <summary>The key of the instruction as it shows, for scripts and tests: empty while none shows.</summary>
    public string InstructionKey => InstructionText.Length > 0 ? TextKey ?? "" : "";

    /// <summary>The hand's start and end on the screen, in stage pixels from the top left; none without a hand.</summary>
    public abstract (Vector2 Start, Vector2 End)? HandOnScreen { get; }

    /// <summary>Where the drawn hand's fingertip is on the screen, in stage pixels from the top left; none without one.</summary>
    public virtual Vector2? FingerOnScreen => null;

    /// <summary>The hole on the screen, in stage pixels from the top left.</summary>
    public abstract Rect? HoleOnScreen { get; }

    public virtual void ApplyConfig(GuideViewConfig? config) { }

    public abstract void Init(string? instruction, GuideParams step, GuideViewParam viewParam, float overlayOpacity);

    public abstract Task PlayShowAnim();

    public abstract Task PlayHideAnim();

    public virtual void EnsureNodeLayer() { }

    /// <summary>
    /// What a guide's target shows, in world space: its own rectangle, or, for a holder of no size of its own, as a
    /// story's build icon over its bubble and price, what the parts it shows cover. A point in the holder's middle is
    /// not what the player sees, and a guide placed about it stands its tip and hand as if nothing were there.
    /// </summary>
    public static Rect TargetArea(Node target)
    {
        if (target.WorldRect.Size != Vector2.Zero)
            return target.WorldRect;
        var shown = target
            .Subtree()
            .Skip(1)
            .Where(part => part.ActiveInHierarchy && part.WorldRect.Size != Vector2.Zero)
            .Select(part => part.WorldRect)
            .ToList();
        return shown.Count == 0 ? target.WorldRect : shown.Aggregate((one, other) => one.Union(other));
    }

    /// <summary>Stage pixels to one layout unit of the guide layer.</summary>
    protected float GetPixelScale() => GetInParents<Canvas>()?.ScaleFactor ?? 1;

    public static GuideRect ToCanvasSize(GuideRect rect, float pixelScale) =>
        rect.IsNone || pixelScale <= 0
            ? rect
            : rect with
            {
                Width = rect.Width / pixelScale,
                Height = rect.Height / pixelScale,
            };

    /// <summary>Stage pixels from the top left, as scripts and screenshots count them.</summary>
    protected Vector2 TopLeft(Vector2 local)
    {
        var screen = ToScreen(local);
        return new(screen.X, Stage.Height - screen.Y);
    }

    protected static Task Await(Tween? tween) => tween is null ? Task.CompletedTask : tween.AsTask();
}
