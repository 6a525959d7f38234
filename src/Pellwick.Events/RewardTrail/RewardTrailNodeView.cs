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

    const float NodeWidth = 760;
    public const float NodeHeight = 264;
    public const float Spacing = 10;
    const float LanternX = 170;

    // The bubble stands beside the lantern, a thin line inside the stop's top: a pill whose round ends widen for the
    // amounts in its rewards' lower corners. The price, or the claim button in its place, stands under it, the button
    // the kit's room between frames clear of the bubble's foot, so that it never lies across the bubble's lower line
    // however wide the bubble grows; the button's foot is the stop's.
    const float SideX = 110;
    const float RewardSide = 120;
    const float BubbleRoom = 16;
    const float BubbleHalf = RewardSide / 2 + BubbleRoom;
    const float ButtonHeight = 100;
    const float BubbleY = NodeHeight / 2 - Kit.ThinLine - BubbleHalf;
    const float PriceY = BubbleY - BubbleHalf - Kit.FrameGap - ButtonHeight / 2;

    // A reward's picture keeps inside its cell; the grand prize's fill theirs, and so still stand a space apart.
    const float RewardPicture = 104;

    // The stepping stones up to the next stop: a swoop from this lantern across to the one above, short of both.
    const int PathStones = 6;
    const float PathFrom = 0.2f,
        PathTo = 0.8f;
    const float ClaimSeconds = 0.45f;
    const float UnlockSeconds = 0.35f;

    /// <summary>When, in the claim, the lantern lights: the stop takes its claimed picture and its tick pops in.</summary>
    const float LightsAt = 0.3f;

    readonly Picture stop = new(RewardTrailArt.Stop, 120);
    readonly Row rewards = new(16);
    readonly Picture glow = new("ui/glow", 300) { Color = Palette.Gold.WithAlpha(0.55f) };
    readonly Picture check = new("ui/check", 72);
    readonly Picture lockIcon = new("ui/lock", 56);
    readonly Picture gem = new(RewardTrailArt.Gem, 52);
    readonly Label price = Kit.Text(size: 40);
    readonly KitButton priceButton;
    Box bubble = null!;
    readonly Box[] stones;
    readonly Animator animator;
    Action<int>? onClick;

    public RewardTrailNodeView(bool mirrored)
    {
        priceButton = new KitButton("", Palette.Green, () => onClick?.Invoke(Id), 220, ButtonHeight);
        bubble = new Pill(Palette.Cream, new(24, BubbleRoom)) { Outline = new(Palette.Ink, 4) }.Holding(rewards);
        var side = mirrored ? -1 : 1;
        Size = new(NodeWidth, NodeHeight);
        stones = [.. Enumerable.Range(0, PathStones).Select(i => Stone(side, i))];
        foreach (var stone in stones)
            Add(stone);
        Add(glow.At(side * -LanternX, 0));
        Add(stop.At(side * -LanternX, 0));
        Add(check.At(side * -LanternX, 0));
        Add(bubble.At(side * SideX, BubbleY));
        Add((locked = new(price, 8)).Holding(lockIcon, gem, price).At(side * SideX, PriceY));
        Add(priceButton.At(side * SideX, PriceY));
        animator = Add(Clips());
    }

    /// <summary>
    /// The stop's six states: still when locked or claimed; a pop up from 0.8 as it unlocks; a breathing glow and a bob
    /// of the lantern while it waits, grander for the last stop; and the claim, a squash of the whole stop whose
    /// lantern lights part way through.
    /// </summary>
    Animator Clips() =>
        new(
            new Clip(nameof(State.Locked)).Alpha(stop, (0, 0.7f)),
            new Clip(nameof(State.Unlock), UnlockSeconds)
                .Scale("", (0, 0.8f), (UnlockSeconds, 1, Ease.OutBack))
                .Alpha(stop, (0, 0.7f), (UnlockSeconds, 1)),
            new Clip(nameof(State.AvailableIdle), 1.6f)
                .Looping()
                .Scale(glow, (0, 1), (0.8f, 1.12f), (1.6f, 1))
                .MoveY(stop, (0, 0), (0.8f, 8), (1.6f, 0)),
            new Clip(nameof(State.GrandIdle), 1.2f)
                .Looping()
                .Scale(glow, (0, 1), (0.6f, 1.22f), (1.2f, 1))
                .Scale(stop, (0, 1), (0.6f, 1.1f), (1.2f, 1))
                .Rotate(glow, (0, 0), (1.2f, 30)),
            new Clip(nameof(State.Claim), ClaimSeconds)
                .Squash("", (0, 1, 1), (0.12f, 1.14f, 0.9f, Ease.OutQuad), (0.3f, 0.95f, 1.05f), (ClaimSeconds, 1, 1))
                .Rotate(stop, (0, 0), (0.1f, -10), (0.2f, 8), (LightsAt, 0))
                .Event(LightsAt, nameof(LightTheStop)),
            new Clip(nameof(State.Claimed)).Alpha(bubble, (0, 0.55f))
        )
        {
            Unscaled = true,
            Enabled = false,
        };

    readonly IconRow locked;

    /// <summary>A stone of the path from this lantern to the next stop's, on the other side and one stop up.</summary>
    static Box Stone(int side, int index)
    {
        var t = PathFrom + (PathTo - PathFrom) * index / (PathStones - 1);
        var (from, to, rise) = (side * -LanternX, side * LanternX, NodeHeight + Spacing);
        // A cubic that leaves the lantern upwards, crosses between the bubbles and arrives upwards.
        var u = 1 - t;
        var x = from * (u * u * u + 3 * u * u * t) + to * (3 * u * t * t + t * t * t);
        var y = rise / 2 * (3 * u * u * t + 3 * u * t * t) + rise * t * t * t;
        return new Box(PathColor, Box.Round) { Outline = new(Palette.Ink, 4) }
            .Sized(StoneSize, StoneSize)
            .At(x, y);
    }

    const float StoneSize = 26;
    static readonly Color PathColor = Palette.Slot;
    static readonly Color LitPathColor = Palette.Gold;

    public int Id { get; private set; }
    public State Current { get; private set; }
    public Node PriceButton => priceButton;

    public void Bind(int id, RewardTrailNode node, Action<int> onClick)
    {
        (Id, this.onClick) = (id, onClick);
        foreach (var stone in stones)
            stone.Active = id < RewardTrailInstance.NodeCount;
        Name = $"TrailNode{id}";
        priceButton.Name = $"TrailNode{id}Claim";
        foreach (var old in rewards.Children.ToList())
            old.Destroy();
        foreach (var token in node.Rewards ?? [])
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
            rewards.Add(
                new Stack
                {
                    new Picture(sprite, id == RewardTrailInstance.NodeCount ? RewardSide : RewardPicture),
                    // The amount keeps to its reward's lower right corner, however many figures it has, so that
                    // it never runs out into the next reward's picture.
                    Kit.Numeral(count is > 1 ? Formats.Amount(count.Value) : "", 40).At(Anchor.BottomRight),
                }.Sized(RewardSide, RewardSide)
            );
        }
        gem.Active = node.CostAmount > 0;
        price.Text =
            node.CostAmount > 0 ? node.CostAmount.ToString(CultureInfo.InvariantCulture) : Texts.Get("bp_merge_free");
        priceButton.Text = price.Text;
        priceButton.Icon = node.CostAmount > 0 ? Sprites.Get(RewardTrailArt.Gem) : null;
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
        locked.Active = state == State.Locked;
        priceButton.Active = state is State.AvailableIdle or State.GrandIdle or State.Unlock or State.Claim;
        priceButton.Interactable = state is State.AvailableIdle or State.GrandIdle;
        glow.Active = animated && state is State.AvailableIdle or State.GrandIdle;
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
