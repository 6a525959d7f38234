using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// The hamster on a three-choice order's card, with the time the order has left. It sways while it waits, hops and
/// holds up its coin once the order is ready, and keeps bouncing until it is not.
/// </summary>
[Template(ThreeChoiceOrderConfig.DefaultTheme + ThreeChoiceOrderResHandler.PresentationSuffix)]
internal sealed class ThreeChoiceOrderPresentation : Node
{
    public const string NormalLoop = "normal_loop",
        Finished = "finished",
        FinishLoop = "finish_loop";

    /// <summary>The hamster's drawing is 256 pixels square; at its full size it is shown this wide.</summary>
    const float Wide = 220,
        HamsterScale = Wide / 256;

    /// <summary>How far the tag it stands on, or its face where it has none, keeps over the floor the card gives it.</summary>
    const float FaceGap = 8;

    /// <summary>How far the tag's words stand in from its edge: its line and the room the kit gives a tag.</summary>
    static readonly Vector2 TagInset = new(Kit.ThinLine + Kit.TagPadding.Left, Kit.ThinLine + Kit.TagPadding.Top);

    readonly Skeleton hamster = new(ThreeChoiceOrderArt.HamsterPresentation) { Scale = new(HamsterScale) };
    readonly Label countdown = Kit.Text(size: 32);
    readonly Role role;
    readonly Box tag;
    Label shown;
    Action? fitShown;
    (float Floor, float Left, float Right, float FaceLeft) room = (0, 0, Wide, 0);
    Func<Rect, (float Left, float Share)>? fit;
    DateTime endUtc;
    TickerMgr? ticker;

    public ThreeChoiceOrderPresentation()
    {
        Name = "ThreeChoicePresentation";
        Size = new(Wide, Wide);
        role = new(hamster) { Name = "Role", Size = new(Wide, Wide) };
        tag = new Box(Palette.Cream)
        {
            Outline = new(Palette.Ink, Kit.ThinLine),
            Padding = new(TagInset.X, TagInset.Y),
            FrameKind = FrameKind.Tag,
        }.Holding(countdown);
        shown = countdown;
        // The hamster stands on the time left, its belly's foot on the tag's upper edge, so that the tag hides none of it.
        Add(role.Holding(hamster).At(Anchor.BottomLeft));
        Add(tag.At(Anchor.BottomLeft));
        Arrange();
    }

    /// <summary>
    /// Stands the hamster and its tag in the room that the card leaves it, measured from this box's lower left corner:
    /// the tag's foot a gap over the floor, between two points, and the face a gap over the tag, shown where the card
    /// lets it be largest (<paramref name="fit"/>, which is given the face at its full size with its left edge at a
    /// point, and answers where its left edge stands and the share of its full size it is shown at, shrunk about its
    /// lower left corner).
    /// </summary>
    public void StandOver(float floor, float left, float right, float faceLeft, Func<Rect, (float, float)> fit)
    {
        (room, this.fit) = ((floor, left, right, faceLeft), fit);
        Arrange();
    }

    public bool Completed { get; private set; }

    /// <summary>The share of its full size that the hamster is shown at.</summary>
    public float Share { get; private set; } = 1;

    /// <summary>The share of its full size that the card leaves the hamster room for, before the bar's customers' size.</summary>
    public float Fitted { get; private set; } = 1;

    // The most that the bar lets the hamster be shown at, for it to stand at the size that the customers beside it share.
    float most = 1;
    (float Left, float Foot, float Below) shownAt;

    /// <summary>Shows the hamster no larger than a share of its full size, as the customers on the bar beside it.</summary>
    public void ShowAtMost(float share)
    {
        most = share;
        Share = Math.Min(Fitted, most);
        role.ShowFace(new(shownAt.Left, shownAt.Foot + shownAt.Below * Share), Share);
    }

    /// <summary>The hamster's face at its full size.</summary>
    public Rect FullFace => role.FullFace;

    /// <summary>How high the face's lower edge stands over this box's foot, its body under it over the tag where it has one.</summary>
    public float Chin { get; private set; }

    /// <summary>The hamster shows the time left on a tag of its own, the card having no place for it.</summary>
    public bool HoldsTag => tag.Active;

    /// <summary>How high the top of the tag it holds up stands over this box's foot.</summary>
    public float TagTop { get; private set; }

    /// <summary>
    /// Whether the time left, at the widest it may be written in its unit, fits on one line on a tag this wide, the
    /// room round its words counted.
    /// </summary>
    public bool TagFitsOneLine(float width) => CountdownLines.FitsOneLine(countdown, width - 2 * TagInset.X);

    /// <summary>The clip the hamster plays now.</summary>
    public string? Playing => hamster.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// A card with a place of its own for the time left, as the wide card's badge, hands over its label: the time is
    /// written there, and the hamster holds up no tag of its own. The card lays it out in its place as each
    /// time is written (<paramref name="fitOverride"/>).
    /// </summary>
    public void Bind(DateTime endUtc, bool completed, Label? countdownOverride = null, Action? fitOverride = null)
    {
        this.endUtc = endUtc;
        shown = countdownOverride ?? countdown;
        fitShown = fitOverride;
        tag.Active = countdownOverride is null;
        Arrange();
        SetCompleted(completed, initial: true);
        UpdateCountdown();
        if (ticker is not null)
            return;
        ticker = TickerMgr.Instance;
        ticker.RegisterUiTickerCallback(UpdateCountdown);
    }

    protected override void OnDestroy()
    {
        ticker?.UnRegisterUiTickerCallback(UpdateCountdown);
        ticker = null;
        hamster.ClearTracks();
        base.OnDestroy();
    }

    public void SetCompleted(bool completed) => SetCompleted(completed, initial: false);

    /// <summary>The hamster's place, which says where its face is, so that nothing of the card is laid over it.</summary>
    sealed class Role(Skeleton hamster) : Node, IFaced
    {
        readonly Rect head = Reach(hamster.Data, "head", HeadInArt);
        readonly float foot = Reach(hamster.Data, "body", BodyInArt).Bottom;

        /// <summary>How far the body reaches below the chin at the hamster's full size, its belly's foot.</summary>
        public float BodyBelowChin => (head.Bottom - foot) * HamsterScale;

        public Rect Face => head.Transform(hamster.LocalMatrix);

        /// <summary>The face at the hamster's full size, in this box, which holds the hamster in its middle.</summary>
        public Rect FullFace => new(Size / 2 + head.Min * HamsterScale, head.Size * HamsterScale);

        /// <summary>Shows the hamster at a share of its full size, the lower left corner of its face at a point.</summary>
        public void ShowFace(Vector2 corner, float share)
        {
            hamster.Scale = new(HamsterScale * share);
            Position = corner - Size / 2 - head.Min * HamsterScale * share;
        }
    }

    /// <summary>
    /// The head in its drawing, from ear to ear and from the tops of its ears to its chin, measured from the drawing's
    /// middle with Y up: the drawing is 256 pixels square, and its ears' rims reach 41 pixels in from its sides and top,
    /// its cheeks 75 up from its foot.
    /// </summary>
    static readonly Rect HeadInArt = Rect.Between(new(41 - 128, 128 - 181), new(215 - 128, 128 - 41));

    /// <summary>
    /// The body in its drawing, measured as the head is: a round belly from side to side, from under the ears down to
    /// its foot, the figure's lowest point, its line counted.
    /// </summary>
    static readonly Rect BodyInArt = Rect.Between(new(33 - 128, 128 - 247), new(223 - 128, 128 - 109));

    /// <summary>The clips the hamster stands in; the hop between them is over in a moment.</summary>
    static readonly string[] Standing = [NormalLoop, FinishLoop];

    static readonly Dictionary<(SkeletonData, string), Rect> reached = [];

    /// <summary>
    /// Where a part stands in the figure, through all of the clips it stands in, as their keys sway, squash and
    /// bounce it: each is sampled through its length on a figure of its own.
    /// </summary>
    static Rect Reach(SkeletonData? data, string part, Rect inArt)
    {
        if (data is null)
            return default;
        if (reached.TryGetValue((data, part), out var known))
            return known;
        const int Steps = 24;
        Rect? reach = null;
        foreach (var clip in Standing.Select(data.FindAnimation).OfType<Clip>())
        {
            var figure = new Skeleton(data);
            for (var step = 0; step <= Steps; step++)
            {
                figure.Sample(clip.Name, clip.Length * step / Steps);
                if (figure.SlotArea(part, inArt) is { } area)
                    reach = reach?.Union(area) ?? area;
            }
        }
        return reached[(data, part)] = reach ?? inArt;
    }

    /// <summary>A card made for a ready order starts bouncing; one that becomes ready hops first.</summary>
    void SetCompleted(bool completed, bool initial)
    {
        if (!initial && completed == Completed)
            return;
        Completed = completed;
        hamster.ClearTracks();
        if (!completed)
            hamster.SetAnimation(0, NormalLoop, loop: true);
        else if (initial)
            hamster.SetAnimation(0, FinishLoop, loop: true);
        else
        {
            hamster.SetAnimation(0, Finished, loop: false);
            hamster.AddAnimation(0, FinishLoop, loop: true);
        }
    }

    public void UpdateCountdown()
    {
        var text = ActivityHelper.GetCountDownStr(endUtc);
        if (text == shown.Text)
            return;
        shown.Text = text;
        Arrange();
    }

    /// <summary>
    /// Words too long for the room wrap, and the hamster stands higher by the lines they add. The tag stands a gap over
    /// the floor under the middle of the hamster's face, or as near it as the room lets it, and rounds its corners as
    /// one line would, however many it holds; the hamster stands on it, the whole of its body over it. Where the card
    /// writes the time in a place of its own, the face stands a gap over the floor and the body reaches down behind
    /// what is under it. The hamster is shown as large as the card lets its face and the body under it be there, never
    /// larger than its full size.
    /// </summary>
    void Arrange()
    {
        var chin = room.Floor + FaceGap;
        var face = role.FullFace;
        if (!tag.Active)
            fitShown?.Invoke();
        else
        {
            CountdownLines.Fit(countdown, Math.Max(0, room.Right - room.Left - 2 * TagInset.X));
            var words = countdown.TextLayout;
            var box = words.Size + 2 * TagInset;
            var middle = Math.Max(
                room.Left + box.X / 2,
                Math.Min(room.FaceLeft + face.Width / 2, room.Right - box.X / 2)
            );
            tag.Radius = (words.Size.Y / Math.Max(1, words.Lines.Count) + 2 * TagInset.Y) / 2;
            tag.Position = new(middle - box.X / 2, chin);
            chin += box.Y;
            TagTop = chin;
        }
        // Over its tag the hamster stands on it, its belly's foot on the tag's upper edge, so that the tag hides none
        // of it; it is fitted from there, the body under the face counted, and shrinks about its foot.
        var below = tag.Active ? role.BodyBelowChin : 0;
        var (left, share) =
            fit?.Invoke(new(room.FaceLeft, chin, face.Width, face.Height + below)) ?? (room.FaceLeft, 1);
        Fitted = Math.Clamp(share, 0, 1);
        Share = Math.Min(Fitted, most);
        Chin = chin + below * Fitted;
        shownAt = (left, chin, below);
        role.ShowFace(new(left, chin + below * Share), Share);
    }
}
