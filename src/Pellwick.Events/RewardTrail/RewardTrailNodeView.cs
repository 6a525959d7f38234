using System.Globalization;

namespace Pellwick.Events.RewardTrail;

/// <summary>One stop of the trail: its rewards in a bubble, its price, and a look for claimed, next and locked.</summary>
internal sealed class RewardTrailNodeView : Stack
{
    public enum State
    {
        Locked,
        AvailableIdle,
        GrandIdle,
        Claimed,
    }

    const float NodeWidth = 760;
    public const float NodeHeight = 230;
    public const float Spacing = 10;
    const float LanternX = 170;

    // The stepping stones up to the next stop: a swoop from this lantern across to the one above, short of both.
    const int PathStones = 6;
    const float PathFrom = 0.2f,
        PathTo = 0.8f;
    const float ClaimSeconds = 0.45f;
    const float UnlockSeconds = 0.35f;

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
    Action<int>? onClick;

    public RewardTrailNodeView(bool mirrored)
    {
        priceButton = new KitButton("", Palette.Green, () => onClick?.Invoke(Id), 220, 100);
        bubble = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(24, 12) }.Holding(
            rewards
        );
        var side = mirrored ? -1 : 1;
        Size = new(NodeWidth, NodeHeight);
        stones = [.. Enumerable.Range(0, PathStones).Select(i => Stone(side, i))];
        foreach (var stone in stones)
            Add(stone);
        Add(glow.At(side * -LanternX, 0));
        Add(stop.At(side * -LanternX, 0));
        Add(check.At(side * -LanternX, 0));
        Add(bubble.At(side * 110, 40));
        Add(locked.Holding(lockIcon, gem, price).At(side * 110, -70));
        Add(priceButton.At(side * 110, -70));
    }

    readonly Row locked = new(8);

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
                    new Picture(sprite, id == RewardTrailInstance.NodeCount ? 130 : 104),
                    Kit.Numeral(count is > 1 ? Formats.Amount(count.Value) : "", 40).At(34, -40),
                }.Sized(120, 120)
            );
        }
        gem.Active = node.CostAmount > 0;
        price.Text =
            node.CostAmount > 0 ? node.CostAmount.ToString(CultureInfo.InvariantCulture) : Texts.Get("bp_merge_free");
        priceButton.Text = price.Text;
        priceButton.Icon = node.CostAmount > 0 ? Sprites.Get(RewardTrailArt.Gem) : null;
    }

    public void Unbind() => onClick = null;

    public void SetProgress(int claimed, bool playIdle) =>
        Show(
            Id <= claimed ? State.Claimed
                : Id == claimed + 1 ? (Id == RewardTrailInstance.NodeCount ? State.GrandIdle : State.AvailableIdle)
                : State.Locked,
            playIdle
        );

    void Show(State state, bool animated)
    {
        Current = state;
        this.KillTweens();
        glow.KillTweens();
        UniformScale = 1;
        stop.Sprite = Sprites.Get(state == State.Claimed ? RewardTrailArt.StopClaimed : RewardTrailArt.Stop);
        // The way on from a lit lantern is lit too.
        foreach (var stone in stones)
            stone.Color = state == State.Claimed ? LitPathColor : PathColor;
        check.Active = state == State.Claimed;
        locked.Active = state == State.Locked;
        priceButton.Active = state is State.AvailableIdle or State.GrandIdle;
        priceButton.Interactable = priceButton.Active;
        bubble.Alpha = state == State.Claimed ? 0.55f : 1;
        glow.Active = animated && state is State.AvailableIdle or State.GrandIdle;
        if (glow.Active)
            glow.ScaleTo(1.12f, 0.8f, Ease.InOutSine).Yoyo();
    }

    /// <summary>Pops the node into its claimed look, its tick popping in; ends when the motions have.</summary>
    public async Task PlayClaimAsync(CancellationToken token)
    {
        Show(State.AvailableIdle, animated: false);
        await this.Punch(0.25f, ClaimSeconds).AsTask(token);
        Show(State.Claimed, animated: false);
        // The lantern lights: its tick pops in and sparks fly from it.
        stop.Sparkle(140, 10);
        await check.PopIn().AsTask(token);
    }

    public async Task PlayUnlockAsync(CancellationToken token)
    {
        UniformScale = 0.8f;
        await this.ScaleTo(1, UnlockSeconds, Ease.OutBack).AsTask(token);
        SetProgress(Id - 1, playIdle: true);
    }
}
