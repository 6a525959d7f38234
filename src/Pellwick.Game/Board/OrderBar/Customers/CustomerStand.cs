namespace Pellwick.Game.Board.OrderBar.Customers;

/// <summary>A customer who moves. The still picture stands in for one that cannot be loaded.</summary>
internal interface ICustomerFigure
{
    /// <param name="react">The state has just changed before the player's eyes.</param>
    void Show(OrderState state, bool react);
    void PlayPartialMatch() { }
    void SetPaused(bool paused);
}

/// <summary>The customer's place on a card, filled with a picture, a skeleton, a video or a mole.</summary>
public sealed class CustomerStand : Node
{
    public const int FigureWidth = 300,
        FigureHeight = 300;
    const int StoryOrderMaxId = 2;

    readonly Picture picture = new(null, FigureWidth, FigureHeight);
    readonly Body body;
    ICustomerFigure? figure;
    OrderState? state;
    bool owesReaction;

    internal CustomerStand(OrderData order, bool useOrderActions)
    {
        (Name, Size) = ("Customer", new(FigureWidth, FigureHeight));
        body = new(ArtTop);
        Add([body.Holding(picture), Middle]);
        if (MoleOrderHelper.IsMoleStrategy(order.orderTrayStrategyID))
        {
            // The mole stands in the body as a customer's figure does, so that the card shows it as large as it
            // shows a customer there and reads the room it takes from its still.
            Mole = new(MoleOrderHelper.GetMoleRoleId(order.orderTrayStrategyID));
            body.Add(Kit.Tappable(Mole, () => MoleTapped?.Invoke()).Named("Mole"));
            return;
        }

        var storyRole =
            order.orderID <= StoryOrderMaxId ? MergeService.Get<IMergeGameConfigLogic>()?.GetStoryOrderRoleId() : null;
        var role = OrderRoleResources.Get(storyRole ?? order.roleId);
        picture.Sprite = PictureOf(role);
        SetFigure(
            LoadFigure(
                role.RoleId,
                () =>
                    OrderRoleResources.GetAnimationType() switch
                    {
                        OrderRoleAnimationType.Skeletal => OrderRoleArmatureView.TryLoad(role.SkeletalPrefab),
                        OrderRoleAnimationType.Video => OrderRoleVideo.TryLoad(
                            role.VideoPrefab,
                            useOrderActions,
                            () => SetFigure(null)
                        ),
                        _ => null,
                    }
            )
        );
    }

    internal event Action? MoleTapped;

    /// <summary>Where the customer's face is, within the stand, at full size.</summary>
    public static Rect FullFace => Body.Head;

    /// <summary>The point on the customer's neck that stays where it is while they are shown smaller.</summary>
    public static Vector2 Neck => Body.Neck;

    /// <summary>
    /// Shows the customer smaller about their neck, so that their face keeps clear of what stands beside and above
    /// it; their body still reaches down behind the tray.
    /// </summary>
    public void ShowAtScale(float scale) => body.ScaleAbout(Body.Neck, scale);

    /// <summary>Shows the customer smaller about a point at their neck's height, as far from the stand's left edge as given.</summary>
    public void ShowAtScale(float scale, float pivotX) => body.ScaleAbout(Body.Neck with { X = pivotX }, scale);

    /// <summary>
    /// How far from the stand's left edge the figure's art reaches at its right, at full size, between two heights over
    /// the stand's foot: a shoulder or a braid under the face. Null where the picture's pixels cannot be read; a moving
    /// figure is drawn as its still picture is.
    /// </summary>
    public float? ReachRight(float foot, float top)
    {
        if (Art is not { Size: { X: > 0, Y: > 0 } size } sprite || SpriteInk.Rows(sprite) is not { } rows)
            return null;
        // The picture fits its art into the stand, in its middle.
        var shown = size * Math.Min(FigureWidth / size.X, FigureHeight / size.Y);
        var (left, bottom) = ((FigureWidth - shown.X) / 2, (FigureHeight - shown.Y) / 2);
        // Rows run down from the art's top.
        int Row(float height) =>
            Math.Clamp((int)((bottom + shown.Y - height) / shown.Y * rows.Length), 0, rows.Length - 1);
        var reach = 0f;
        for (var row = Row(top); row <= Row(foot); row++)
            if (rows[row].Right > rows[row].Left)
                reach = Math.Max(reach, left + rows[row].Right * shown.X);
        return reach;
    }

    /// <summary>
    /// How high over the stand's foot the figure's art reaches, at full size: the crown of a head drawn lower than the
    /// frame's top, as a customer with no hat. Null where the picture's pixels cannot be read or it shows nothing; a
    /// moving figure is drawn as its still picture is.
    /// </summary>
    float? ArtTop()
    {
        if (Art is not { Size: { X: > 0, Y: > 0 } size } sprite || SpriteInk.Rows(sprite) is not { } rows)
            return null;
        var shown = size * Math.Min(FigureWidth / size.X, FigureHeight / size.Y);
        var bottom = (FigureHeight - shown.Y) / 2;
        // Rows run down from the art's top.
        for (var row = 0; row < rows.Length; row++)
            if (rows[row].Right > rows[row].Left)
                return bottom + shown.Y * (1 - (float)row / rows.Length);
        return null;
    }

    /// <summary>The still that the figure is drawn as: the customer's picture, or the mole's.</summary>
    Sprite? Art => Mole is { } mole ? mole.Still : picture.Sprite;

    // The figures are all drawn to one frame, their heads in its upper middle: from the chin to the hat's crown, and
    // from ear to ear. The face reaches no higher than the figure's art does: the sky over a head drawn lower than the
    // frame's top is no part of it, and a hand or words may lie there.
    sealed class Body : Node, IFaced
    {
        public static readonly Rect Head = new(70, 100, 155, 200);
        public static readonly Vector2 Neck = new(Head.X, 70);

        readonly Func<float?> artTop;

        public Body(Func<float?> artTop) =>
            (Name, Size, Anchor, this.artTop) = ("Body", new(FigureWidth, FigureHeight), Anchor.BottomLeft, artTop);

        public Rect Face
        {
            get
            {
                var top = Math.Clamp(artTop() ?? Head.Top, Head.Y, Head.Top);
                return new(Rect.X + Head.X, Rect.Y + Head.Y, Head.Width, top - Head.Y);
            }
        }

        public void ScaleAbout(Vector2 pivot, float scale) => (Scale, Position) = (new(scale), pivot * (1 - scale));
    }

    internal MoleVideo? Mole { get; }

    /// <summary>
    /// Where what the order pays rises from when it is served: it keeps its place and size on the card however small
    /// the customer is shown.
    /// </summary>
    internal Node Middle { get; } = new("Middle");

    /// <summary>Out of view the figure stands still, and keeps its reaction until it can be seen.</summary>
    internal bool IsInView
    {
        get;
        set
        {
            field = value;
            figure?.SetPaused(!value);
            Present();
        }
    }

    /// <summary>Puts an event's own character in the customer's place. It needs the customers' three animations.</summary>
    public void ReplaceWith(string skeleton) =>
        SetFigure(LoadFigure(skeleton, () => OrderRoleArmatureView.TryLoad(skeleton)));

    internal void Show(OrderState next, bool react)
    {
        if (next == state)
            return;
        (state, owesReaction) = (next, react && state is not null);
        Present();
    }

    internal void PlayPartialMatch() => figure?.PlayPartialMatch();

    static Sprite? PictureOf(OrderRoleResources role)
    {
        if (
            Sprites.TryGet(role.ImageName, out var sprite)
            || Sprites.TryGet(OrderRoleResources.Get(role.RoleId, 0).ImageName, out sprite)
        )
            return sprite;
        LogHelper.LogError("Order role image missing: " + role.ImageName);
        return OrderRoleResources.Get(OrderRoleResources.DefaultRoleId, 0).ImageName;
    }

    /// <summary>A figure that fails to load, however it fails, leaves the still picture in its place.</summary>
    internal static ICustomerFigure? LoadFigure(string name, Func<ICustomerFigure?> load)
    {
        try
        {
            return load();
        }
        catch (Exception e)
        {
            LogHelper.LogError($"Order role {name} could not be loaded, so its picture stands in: {e}");
            return null;
        }
    }

    void SetFigure(ICustomerFigure? next)
    {
        (figure as Node)?.Destroy();
        (figure, picture.Enabled) = (next, next is null);
        if (next is Node node)
            body.Add(node);
        Present();
    }

    void Present()
    {
        if (!IsInView || state is not { } shown)
            return;
        figure?.Show(shown, owesReaction);
        owesReaction = false;
    }
}
