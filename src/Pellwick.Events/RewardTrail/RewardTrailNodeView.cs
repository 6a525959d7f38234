using System.Globalization;

namespace Pellwick.Events.RewardTrail;

/// <summary>One stop of the trail: its rewards in a bubble, its price, and a look for claimed, next and locked.</summary>
internal sealed class RewardTrailNodeView : Stack
{
    public enum State
    {
        Locked,
        Unlock,
        AvailableIdle,
        GrandIdle,
        Claim,
        Claimed,
    }

    // The trail's width: the wide bubbles stand out to its side, clear of the path crossing its middle.
    const float NodeWidth = 900;
    public const float NodeHeight = 264;
    public const float Spacing = 10;

    /// <summary>
    /// How tall every stop before the grand prize stands: as tall as one whose path climbs over its wide bubble, the
    /// band's room at its top, so that stops of every kind climb the trail at one pace. The view then cuts the stop at
    /// its top edge through its bubble and its lantern wherever it rests, and a stop's price stands further from the
    /// lantern of the stop beneath than from its own.
    /// </summary>
    public const float StopHeight = NodeHeight + PathBand;

    /// <summary>
    /// How far a waiting stop's glow reaches past its foot: the first stop, at the trail's foot, needs that room under
    /// it, for the view to show its glow whole.
    /// </summary>
    public const float GlowBelow = RewardTrailIdleEffects.GlowReach - NodeHeight / 2;
    const float LanternX = 180;

    // The bubble stands beside the lantern, a thin line inside the stop's top. The price, or the claim button in its
    // place, stands under it, the button the kit's room between frames clear of the bubble's foot, so that it never
    // lies across the bubble's lower line; the button's foot is the stop's.
    const float SideX = 110;
    const float RewardSide = 120;
    const float RewardGap = 16;
    const float BubbleRoom = 16;
    const float ButtonHeight = 100;

    // A wide bubble stands as far out as it takes to keep off the middle of the trail, where the path crosses to the
    // other side, as the round bubble does, but inside the trail's side; it keeps off its lantern's picture by the
    // room between frames in any case.
    const float LanternSide = 120;
    const float CrossingRoom = 26;

    // A wide bubble that reaches into the path's crossing all the same stands under a band of this height at the
    // stop's top, where the path to the next stop climbs over it and crosses flat: a stone's width and twice the room
    // between frames above and below it.
    const float PathBand = StoneSize + 4 * Kit.FrameGap;

    // The size of a reward's amount, in its lower right corner.
    const float AmountSize = 40;

    /// <summary>
    /// The wide bubble's width for so many rewards in a row: a pill that stands them as far in from its round ends as
    /// the kit's pill keeps what it holds, the amounts in their lower corners clear of its curve and off its ends. One
    /// reward, and the grand prize, keep the round bubble.
    /// </summary>
    public static float WideWidth(int rewards) =>
        rewards * RewardSide
        + (rewards - 1) * RewardGap
        + 2 * Pill.EndRoom(RewardSide, new(0, BubbleRoom), BubbleLine, Kit.Numeral("", AmountSize).Outline.Width);

    const float BubbleLine = 4;

    // The grand prize gathers its rewards two to a row in its round bubble, which stands taller than the other stops'.
    const int GrandRewardsInRow = 2;

    // A reward's picture keeps inside its cell; the grand prize's fill theirs, and so still stand a space apart.
    const float RewardPicture = 104;

    // The stepping stones up to the next stop: a swoop from this lantern across to the one above, short of both.
    const int PathStones = 6;
    const float PathFrom = 0.2f,
        PathTo = 0.8f;
    const float ClaimSeconds = 0.45f;
    const float UnlockSeconds = 0.35f;
    const float IdleSeconds = 1.6f;
    const float GrandIdleSeconds = 1.2f;

    // A claimed stop stands back; its price less so than its bubble, for its ink words to stay legible on the cream.
    const float ClaimedBubbleAlpha = 0.7f;
    const float ClaimedPriceAlpha = 0.75f;

    /// <summary>When, in the claim, the lantern lights: the stop takes its claimed picture and its tick pops in.</summary>
    const float LightsAt = 0.3f;

    readonly Picture stop = new(RewardTrailArt.Stop, LanternSide);
    readonly Grid rewards = new(1, RewardGap);
    readonly Box bubble = new Box(Palette.Cream, 44)
    {
        Outline = new(Palette.Ink, BubbleLine),
        Padding = new(24, BubbleRoom),
        SparesWords = true,
    };
    readonly Box wideBubble = new Pill(Palette.Cream, new(24, BubbleRoom))
    {
        Outline = new(Palette.Ink, BubbleLine),
        SparesWords = true,
    };
    readonly RewardTrailIdleEffects effects = new();
    readonly Picture check = new("ui/check", 72);
    readonly Picture lockIcon = new("ui/lock", 56);
    readonly Picture gem = new(RewardTrailArt.Gem, 52);
    readonly Label price = Kit.Text(size: 40);
    readonly IconRow priceTag;
    readonly KitButton priceButton;
    readonly Box[] stones;
    readonly Animator animator;
    readonly int side;
    Node idleEffect;
    Action<int>? onClick;

    public RewardTrailNodeView(bool mirrored)
    {
        priceButton = new KitButton("", Palette.Green, () => onClick?.Invoke(Id), 220, ButtonHeight);
        priceTag = new IconRow(price, 8) { lockIcon, gem, price };
        side = mirrored ? -1 : 1;
        idleEffect = effects.Single;
        Size = new(NodeWidth, NodeHeight);
        stones = [.. Enumerable.Range(0, PathStones).Select(_ => Stone())];
        foreach (var stone in stones)
            Add(stone);
        foreach (var effect in effects.All)
            Add(effect.At(side * -LanternX, 0));
        Add(stop.At(side * -LanternX, 0));
        Add(check.At(side * -LanternX, 0));
        Add(bubble.Holding(rewards));
        Add(wideBubble);
        Add(priceTag);
        Add(priceButton);
        animator = Add(Clips());
    }

    /// <summary>
    /// The stop's six states: still when locked or claimed; a pop up from 0.8 as it unlocks; the waiting stop's effect
    /// and a bob of the lantern while it waits, grander for the last stop; and the claim, a squash of the whole stop
    /// whose lantern lights part way through. A claimed stop's bubble and price stand back.
    /// </summary>
    Animator Clips() =>
        new(
            new Clip(nameof(State.Locked)).Alpha(stop, (0, 0.7f)),
            new Clip(nameof(State.Unlock), UnlockSeconds)
                .Scale("", (0, 0.8f), (UnlockSeconds, 1, Ease.OutBack))
                .Alpha(stop, (0, 0.7f), (UnlockSeconds, 1)),
            effects
                .Waiting(new Clip(nameof(State.AvailableIdle), IdleSeconds).Looping(), IdleSeconds)
                .MoveY(stop, (0, 0), (IdleSeconds / 2, 8), (IdleSeconds, 0)),
            effects
                .GrandWaiting(new Clip(nameof(State.GrandIdle), GrandIdleSeconds).Looping(), GrandIdleSeconds)
                .Scale(stop, (0, 1), (GrandIdleSeconds / 2, 1.1f), (GrandIdleSeconds, 1)),
            new Clip(nameof(State.Claim), ClaimSeconds)
                .Squash("", (0, 1, 1), (0.12f, 1.14f, 0.9f, Ease.OutQuad), (0.3f, 0.95f, 1.05f), (ClaimSeconds, 1, 1))
                .Rotate(stop, (0, 0), (0.1f, -10), (0.2f, 8), (LightsAt, 0))
                .Event(LightsAt, nameof(LightTheStop)),
            new Clip(nameof(State.Claimed))
                .Alpha(bubble, (0, ClaimedBubbleAlpha))
                .Alpha(wideBubble, (0, ClaimedBubbleAlpha))
                .Alpha(priceTag, (0, ClaimedPriceAlpha))
        )
        {
            Unscaled = true,
            Enabled = false,
        };

    static Box Stone() => new Box(PathColor, Box.Round) { Outline = new(Palette.Ink, 4) }.Sized(StoneSize, StoneSize);

    /// <summary>
    /// Lays the stones of the path from this lantern to the next stop's, on the other side and as high as the next
    /// lantern stands over this one: every stop's lantern stands half a plain stop over its foot.
    /// </summary>
    void LayPath(float lanternY, bool overBand)
    {
        var (from, to) = (side * -LanternX, side * LanternX);
        var rise = Size.Y / 2 - lanternY + Spacing + NodeHeight / 2;
        // A cubic that leaves the lantern upwards, crosses between the bubbles and arrives upwards; over a wide
        // bubble's band it climbs first and crosses flat, through the band.
        var lift = overBand ? rise : rise / 2;
        for (var i = 0; i < stones.Length; i++)
        {
            var t = PathFrom + (PathTo - PathFrom) * i / (PathStones - 1);
            var u = 1 - t;
            var x = from * (u * u * u + 3 * u * u * t) + to * (3 * u * t * t + t * t * t);
            var y = lift * 3 * u * u * t + (rise - lift) * 3 * u * t * t + rise * t * t * t;
            stones[i].At(x, lanternY + y);
        }
    }

    const float StoneSize = 26;
    static readonly Color PathColor = Palette.Slot;
    static readonly Color LitPathColor = Palette.Gold;

    public int Id { get; private set; }
    public State Current { get; private set; }
    public Node PriceButton => priceButton;

    /// <summary>The stop's lantern, where the path from the stop below arrives and the path to the next leaves.</summary>
    internal Node Lantern => stop;

    /// <summary>The stones of the path up to the next stop that it shows.</summary>
    internal IEnumerable<Node> Stones => stones.Where(stone => stone.Active);

    /// <summary>The frames the stop shows beside its lantern: its rewards' bubble, and its price or claim button.</summary>
    internal IEnumerable<Node> Frames =>
        new Node[] { bubble, wideBubble, priceTag, priceButton }.Where(node => node.Active);

    /// <param name="dearest">
    /// The trail's dearest price, whose room every price keeps, so that the gems of the stops on one side stand one under
    /// another.
    /// </param>
    public void Bind(int id, RewardTrailNode node, Action<int> onClick, long dearest)
    {
        (Id, this.onClick) = (id, onClick);
        foreach (var stone in stones)
            stone.Active = id < RewardTrailInstance.NodeCount;
        Name = $"TrailNode{id}";
        priceButton.Name = $"TrailNode{id}Claim";
        var tokens = node.Rewards ?? [];
        var grand = id == RewardTrailInstance.NodeCount;
        idleEffect =
            grand ? effects.Grand
            : tokens.Length > 1 ? effects.Multi
            : effects.Single;
        ShowRewards(tokens, grand);
        gem.Active = node.CostAmount > 0;
        price.Text =
            node.CostAmount > 0 ? node.CostAmount.ToString(CultureInfo.InvariantCulture) : Texts.Get("bp_merge_free");
        price.RoomForFigures(node.CostAmount > 0 ? dearest.ToString(CultureInfo.InvariantCulture) : "");
        priceButton.Text = price.Text;
        priceButton.Icon = node.CostAmount > 0 ? Sprites.Get(RewardTrailArt.Gem) : null;
    }

    /// <summary>
    /// Fills the bubble: the wide one, at its width for two rewards or three, for the stops before the last; the round
    /// one for a single reward, and for the grand prize, whose rewards it gathers two to a row. The stop stands as much
    /// taller as its bubble does, its lantern where the path from the stop below arrives.
    /// </summary>
    void ShowRewards(string[] tokens, bool grand)
    {
        foreach (var old in rewards.Children.ToList())
            old.Destroy();
        foreach (var token in tokens)
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
            rewards.Add(
                new Stack
                {
                    new Picture(sprite, grand ? RewardSide : RewardPicture),
                    // The amount keeps to its reward's lower right corner, however many figures it has, so that
                    // it never runs out into the next reward's picture.
                    Kit.Numeral(count is > 1 ? Formats.Amount(count.Value) : "", AmountSize).At(Anchor.BottomRight),
                }.Sized(RewardSide, RewardSide)
            );
        }
        var wide = !grand && tokens.Length > 1;
        rewards.Columns = grand ? GrandRewardsInRow : Math.Max(1, tokens.Length);
        var frame = wide ? wideBubble : bubble;
        rewards.SetParent(frame);
        (bubble.Active, wideBubble.Active) = (!wide, wide);
        var (bubbleX, band) = (SideX, 0f);
        if (wide)
        {
            var width = wideBubble.Width = WideWidth(rewards.Columns);
            var near = Math.Min(CrossingRoom, NodeWidth / 2 - Kit.FrameGap - width);
            bubbleX = Math.Max(near, -LanternX + LanternSide / 2 + Kit.FrameGap) + width / 2;
            band = near < CrossingRoom ? PathBand : 0;
        }

        var rows = (Math.Max(1, tokens.Length) + rewards.Columns - 1) / rewards.Columns;
        var bubbleHeight = rows * RewardSide + (rows - 1) * RewardGap + 2 * BubbleRoom;
        var held = NodeHeight + (rows - 1) * (RewardSide + RewardGap);
        Size = new(NodeWidth, Math.Max(StopHeight, held + band));
        // What the stop holds stands at its foot, the band's room over it, where a wide bubble's path crosses flat.
        var bubbleY = Size.Y / 2 - (Size.Y - held) - Kit.ThinLine - bubbleHeight / 2;
        var priceY = bubbleY - bubbleHeight / 2 - Kit.FrameGap - ButtonHeight / 2;
        frame.At(side * bubbleX, bubbleY);
        priceTag.At(side * bubbleX, priceY);
        priceButton.At(side * bubbleX, priceY);
        var lanternY = -(Size.Y - NodeHeight) / 2;
        foreach (var lantern in effects.All.Append<Node>(stop).Append(check))
            lantern.Y = lanternY;
        LayPath(lanternY, band > 0);
    }

    public void Unbind() => (onClick, animator.Enabled) = (null, false);

    /// <summary>Claimed and locked stops hold still; the next one waits in its idle, animated when asked.</summary>
    public void SetProgress(int claimed, bool playIdle)
    {
        if (Id <= claimed)
            Show(State.Claimed, animated: false);
        else if (Id == claimed + 1)
            Show(Id == RewardTrailInstance.NodeCount ? State.GrandIdle : State.AvailableIdle, playIdle);
        else
            Show(State.Locked, animated: false);
    }

    /// <summary>The stop's lantern is lit: it has its claimed picture and its tick.</summary>
    internal bool IsLit => check.Active;

    /// <summary>Whether the animator moves the state on, or only holds its first pose.</summary>
    public bool IsAnimated => animator.Enabled;

    /// <summary>
    /// Puts the stop in a state: its labels and button as the state has them, and the animator at the state's start,
    /// posed at once and left running only when animated.
    /// </summary>
    void Show(State state, bool animated)
    {
        Current = state;
        var claimed = state == State.Claimed;
        stop.Sprite = Sprites.Get(claimed ? RewardTrailArt.StopClaimed : RewardTrailArt.Stop);
        // The way on from a lit lantern is lit too.
        foreach (var stone in stones)
            stone.Color = claimed ? LitPathColor : PathColor;
        check.Active = claimed;
        // Every stop shows its price: a locked one beside a lock, a claimed one without, and the one that can be
        // claimed on its claim button.
        var live = state is State.AvailableIdle or State.GrandIdle or State.Unlock or State.Claim;
        priceTag.Active = !live;
        lockIcon.Active = state == State.Locked;
        priceButton.Active = live;
        priceButton.Interactable = state is State.AvailableIdle or State.GrandIdle;
        foreach (var effect in effects.All)
            effect.Active = effect == idleEffect && animated && state is State.AvailableIdle or State.GrandIdle;
        animator.Enabled = true;
        animator.Play(state.ToString());
        animator.Advance(0);
        animator.Enabled = animated;
    }

    /// <summary>Plays a state through once, frame by frame, until its clip has run to its end.</summary>
    async Task PlayOnceAsync(State state, CancellationToken token)
    {
        Show(state, animated: true);
        while (animator.Enabled && animator.GetState() is { NormalizedTime: < 1 })
            await Wait.EndOfFrame(token);
        token.ThrowIfCancellationRequested();
    }

    /// <summary>The claim's own moment, fired by its clip: the lantern lights, its tick pops in and sparks fly.</summary>
    void LightTheStop()
    {
        stop.Sprite = Sprites.Get(RewardTrailArt.StopClaimed);
        check.Active = true;
        check.PopIn().Forget();
        stop.Sparkle(140, 10);
    }

    /// <summary>The claim, then the claimed look.</summary>
    public async Task PlayClaimAsync(CancellationToken token)
    {
        await PlayOnceAsync(State.Claim, token);
        Show(State.Claimed, animated: false);
    }

    /// <summary>The unlock, then the waiting look, animated.</summary>
    public async Task PlayUnlockAsync(CancellationToken token)
    {
        await PlayOnceAsync(State.Unlock, token);
        SetProgress(Id - 1, playIdle: true);
    }
}
