namespace Pellwick.Engine.Scene;

// Every node is a group: what is set here holds for all that is drawn at it and below it.
public partial class Node
{
    public float Alpha
    {
        get;
        set
        {
            if (value != field)
                alphaMovedOn = Time.Frame;
            // A fade that holds its node out of sight, as on its first frame, is on its way to bringing it in; one that
            // holds it in sight leaves it to be read.
            if (Settles && (value != field || value <= OutOfSight))
                settlingOn = Time.Frame;
            // Gone wholly from sight, or back, it changes what a list holding it shows at its ends.
            var crosses = value <= 0 != field <= 0;
            field = value;
            if (crosses)
                TellLists();
        }
    } = 1;

    // An alpha at which nothing of a node is seen.
    internal const float OutOfSight = 0.002f;

    // The frame on which the alpha last changed: a tween, clip or script that sets it frame after frame is fading it.
    long alphaMovedOn = -1;

    /// <summary>Whether this node's <see cref="Alpha"/> changed on the current frame, as when something fades it.</summary>
    public bool IsFading => alphaMovedOn == Time.Frame && Time.Frame > 0;

    // The frame on which a tween or clip that comes to an end last changed the alpha or scale.
    long settlingOn = -1;

    /// <summary>
    /// Whether a tween or clip that will come to its end set this node's <see cref="Alpha"/> or changed its
    /// <see cref="Scale"/> on the current frame: the node is part-way through a fade or a swell, not at rest. What an
    /// endless one moves, such as a pulse, and an alpha or scale set and left are at rest.
    /// </summary>
    public bool IsSettling => settlingOn == Time.Frame && Time.Frame > 0;

    /// <summary>
    /// For a move that code makes frame by frame rather than a tween or clip: called on a frame on which the node is
    /// part-way through a move that will end, it is <see cref="IsSettling"/> on that frame, not at rest.
    /// </summary>
    public void MarkSettling() => Settling();

    // The frame on which an endless loop last said how far it swells the node, and how far, across and up.
    long swellingOn = -1;
    Vector2 swell;

    /// <summary>
    /// For a loop that code plays frame by frame, as a pulse or a bounce: called on a frame on which it poses the node,
    /// the loop swells it up to this scale, across and up, and back, without end. Though at rest, the node is held to
    /// its room at that scale as well as at the one it stands at. Endless tweens of its scale and looping clips say so
    /// by themselves.
    /// </summary>
    public void MarkSwelling(Vector2 fullest)
    {
        MarkSwelling(0, fullest.X);
        MarkSwelling(1, fullest.Y);
    }

    /// <summary>As <see cref="MarkSwelling(Vector2)"/>, for one axis (0 across, 1 up), as a clip's track swells it.</summary>
    internal void MarkSwelling(int axis, float fullest)
    {
        if (swellingOn != Time.Frame)
            (swellingOn, swell) = (Time.Frame, Vector2.Zero);
        swell[axis] = Math.Max(swell[axis], Math.Abs(fullest));
    }

    /// <summary>
    /// The largest scale, across and up, that an endless loop carries this node to, as said on the current frame;
    /// null where none swells it.
    /// </summary>
    public Vector2? FullestScale =>
        swellingOn == Time.Frame && Time.Frame > 0
            ? new(
                float.CopySign(Math.Max(Math.Abs(Scale.X), swell.X), Scale.X),
                float.CopySign(Math.Max(Math.Abs(Scale.Y), swell.Y), Scale.Y)
            )
            : null;

    /// <summary>
    /// For a loop that code plays frame by frame to bob the node up and down, as a float: called on each frame on which
    /// it poses the node, how far below and above where it stands now, in the units of what holds it, the loop carries
    /// it, without end. Called with zeros when the loop ends.
    /// </summary>
    public void MarkBobbing(float lower, float higher) => bobbing = lower + higher > 0 ? (lower, higher) : null;

    (float Lower, float Higher)? bobbing;

    // The frame on which a looping clip or an endless tween of the node's height last said how far it carries it.
    long loopBobbingOn = -1;
    (float Lower, float Higher) loopBobbing;

    /// <summary>
    /// As <see cref="MarkBobbing"/>, said on a frame by a clip that loops a track of the node's height or an endless
    /// tween of it, which say so by themselves.
    /// </summary>
    internal void MarkLoopBobbing(float lower, float higher)
    {
        if (loopBobbingOn != Time.Frame)
            (loopBobbingOn, loopBobbing) = (Time.Frame, (0, 0));
        loopBobbing = (Math.Max(loopBobbing.Lower, lower), Math.Max(loopBobbing.Higher, higher));
    }

    /// <summary>
    /// How far below and above where it stands now an endless loop carries this node; null where none does. What a
    /// clip or tween said as it posed the node holds until they pose it again, so the next frame's update reads it as
    /// the layout check does between the frames.
    /// </summary>
    public (float Lower, float Higher)? Bobbing =>
        bobbing ?? (LoopBobsNow && loopBobbing.Lower + loopBobbing.Higher > 0 ? loopBobbing : null);

    bool LoopBobsNow => loopBobbingOn == Animation.AnimatePhase.LastFrame && loopBobbingOn > 0;

    // Part-way through a move that will end, a node may stand across a list's edge that it will clear, or the reverse,
    // so the lists that hold it work out their ends again; a list's own move is its offset's.
    void Settling()
    {
        settlingOn = Time.Frame;
        Parent?.TellLists();
    }

    // Nodes that say a thing of themselves frame by frame, each with the frame on which it last said so.
    sealed class FrameMarks
    {
        readonly Dictionary<Node, long> marked = [];

        public void Mark(Node node) => marked[node] = Time.Frame;

        public bool Holds(Node node) => Time.Frame > 0 && marked.TryGetValue(node, out var on) && on == Time.Frame;

        // Those that said so on the current frame and stand active on the stage; the rest are forgotten.
        public List<Node> Now()
        {
            foreach (var node in marked.Keys.Where(node => !Holds(node) || node.IsDestroyed).ToList())
                marked.Remove(node);
            return [.. marked.Keys.Where(node => node.ActiveInHierarchy)];
        }
    }

    // The nodes that have said the screen as a whole is on its way, whether anything of theirs is drawn or not.
    static readonly FrameMarks movingTheScreen = new();

    /// <summary>
    /// For a move between two things shown, on whose frames neither may be in sight, as the popup stack's from one
    /// popup's exit to the next one's entrance: called on a frame, the screen is not at rest on that frame while this
    /// node is on the stage and active, though nothing of it is drawn. What it holds is still read for itself.
    /// </summary>
    public void MarkScreenSettling() => movingTheScreen.Mark(this);

    /// <summary>Whether this node holds the screen from its rest on the current frame, through <see cref="MarkScreenSettling"/>.</summary>
    public bool IsMovingTheScreen => movingTheScreen.Holds(this);

    /// <summary>Those that hold the screen from its rest on the current frame; the rest are forgotten.</summary>
    internal static IEnumerable<Node> MovingTheScreen() => movingTheScreen.Now();

    // The nodes that have said they pass over the screen.
    static readonly FrameMarks passingOver = new();

    /// <summary>
    /// For what goes by itself over the screen, as a toast that counts down its seconds: called on a frame, this node
    /// passes over what is under it on that frame. Standing still, it is at rest to the layout check, which reads it as
    /// it stands; its fades and swells in and out are moves of their own. A picture of what is under it, not of what
    /// passes over it, waits for it to have gone.
    /// </summary>
    public void MarkPassing() => passingOver.Mark(this);

    /// <summary>Whether this node passes over the screen on the current frame, through <see cref="MarkPassing"/>.</summary>
    public bool IsPassing => passingOver.Holds(this);

    /// <summary>Those on the stage that pass over the screen on the current frame; the rest are forgotten.</summary>
    public static IReadOnlyList<Node> PassingOver() => passingOver.Now();

    /// <summary>Whether a tween or clip that will come to its end is what changes things now.</summary>
    private protected static bool Settles => Animation.AnimatePhase.MovesToAnEnd;

    /// <summary>
    /// While its <see cref="Alpha"/> is between 0 and 1, the subtree is drawn as one picture and that is faded, so that
    /// what overlaps inside it does not show through. It costs a layer while it fades, and nothing at 0 or 1.
    /// </summary>
    public bool FadesAsOne { get; set; }
    public Color Tint
    {
        get;
        set
        {
            Recolouring(field, value);
            field = value;
        }
    } = Color.White;

    /// <summary>
    /// A colour or tint that a tween or clip that will come to its end changes, or holds out of sight, is on its way as
    /// an alpha is: its node fades in or out by it, or greys or lights up, and is not at rest on that frame.
    /// </summary>
    private protected void Recolouring(Color from, Color to)
    {
        if (Settles && (to != from || to.A <= OutOfSight))
            settlingOn = Time.Frame;
    }

    /// <summary>Whether this node's own alpha, tint or colour leaves nothing of it in sight, whatever its parents' are.</summary>
    internal virtual bool IsOutOfSight => Alpha <= OutOfSight || Tint.A <= OutOfSight;

    /// <summary>From 0, full colour, to 1, none.</summary>
    public float Greyness { get; set; }

    /// <summary>From -1, black, to 1, white.</summary>
    public float Brightness { get; set; }

    /// <summary>A colour that all that is drawn here and below is drawn toward, as far as <see cref="WashAmount"/>.</summary>
    public Color Wash { get; set; } = Color.White;

    /// <summary>From 0, the colours as they are, to 1, all <see cref="Wash"/>.</summary>
    public float WashAmount { get; set; }

    /// <summary>When false, controls here and below still stop the pointer, but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything here and below.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>
    /// Whether <see cref="Alpha"/> dims the pictures here and below but not the words: a locked reward's picture fades
    /// while its count keeps its line, which a dimmed line round white figures on a pale hollow no longer gives.
    /// </summary>
    public bool SparesWords { get; set; }

    /// <summary>Cuts this subtree loose from the alpha, colour and pointer settings of its ancestors.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Higher is drawn later and hit first. When null it is the parent's; equals go by their order in the tree.</summary>
    public int? SortingOrder { get; set; }

    /// <summary>Orders below this node count only among themselves, and the whole is drawn at this node's.</summary>
    public bool IsSortingGroup { get; set; }

    public bool InteractableInHierarchy =>
        Interactable && (IgnoreParentGroups || Parent?.InteractableInHierarchy != false);
}
