/*
 * Shows an item or an asset inside a bubble. The base class builds the layers and the clips, and
 * each subclass fills in sprites, labels and scale in Show, which Init calls each time the view is
 * taken into use. Buying and breaking both go through Burst, which starts the pop, schedules the
 * return to the pool and tells the owner at once. Ways of leaving that a bubble should not meet
 * are reported as errors and do nothing else.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>Something sealed in a bubble, which wobbles until it is bought or broken.</summary>
public abstract class BubbleChessView : ChessViewBase, IMergeGameBubbleChessView
{
    const string Idle = "Ani_Bubble_Default",
        Buy = "Buy",
        Break = "Break";
    /// <summary>
    /// Must outlast the pop clips, whose last keys are at 0.18, or the view would go back to its
    /// pool in mid-burst.
    /// </summary>
    const float PopSeconds = 0.3f;

    protected BubbleChessView()
    {
        // Labels stay outside the swaying node, so they keep still while the bubble wobbles, yet
        // they share its scale through Sized.
        var sway = new Node { Back, Contents, Front };
        Body.Add(new InPixels { Sized.Holding(sway, Labels) });
        Animator.Add(
            new Clip(Idle)
                .Looping()
                .AsDefault()
                .Squash(sway, (0, 1.02f, 0.98f), (1.1f, 0.98f, 1.02f), (2.2f, 1.02f, 0.98f))
                .MoveY(Contents, (0, -3), (1.1f, 4), (2.2f, -3))
        );
        // The tap is accepted only from the idle clip and from the bounce itself, so it cannot
        // interrupt Buy or Break.
        Animator.Add(ChessClips.Bounce(Body).On(ChessClips.ClickUp, Idle, ChessClips.ClickUp).Then(Idle));
        // When bought, the contents vanish at the first frame and only the shell pops; when
        // broken, they shrink away over 0.15.
        Animator.Add(Pop(Buy).Alpha(Contents, (0, 0)));
        Animator.Add(Pop(Break).Scale(Contents, (0, 1), (0.15f, 0)));
    }

    protected Picture Back { get; } = new(null, 160);
    protected Picture Contents { get; } = new(null, 116);
    protected Picture Front { get; } = new(null, 160);
    protected Node Labels { get; } = new();
    protected Node Sized { get; } = new();

    public virtual void SetDiscountPrice(int? price) { }

    public void BubbleBuyBoom() => Burst(Buy);

    public void BubbleBreakBoom() => Burst(Break);

    public override void OnMergerReduceAndAutoDestroy() => ReportUnexpected();

    public override void OnGeneratorDestroy() => ReportUnexpected();

    public override void OnEnterWareHouse() => ReportUnexpected();

    Clip Pop(string name) =>
        new Clip(name)
            .Scale(Body, (0, 1), (0.18f, 1.35f, Ease.OutQuad))
            .Alpha(Body, (0.05f, 1), (0.18f, 0))
            .Event(0.05f, () => BoardEffects.PlayAt(ParticleType.BubbleBuyChessBkg, WorldPosition));

    // The board lets go at once; the pool waits for the clip.
    void Burst(string clip)
    {
        SetDiscountPrice(null);
        Animator.Play(clip);
        // The return is delayed, so the callback is still there for Leave; OnReturnToPool clears
        // it.
        InPool(PopSeconds);
        Leave();
    }
}

[Template("BubbleChess")]
public sealed class VeskMergeBubbleChessView : BubbleChessView
{
    readonly Picture discountTag = new Picture("mark-discount", 62).At(50, 50).Named("Discount");

    public VeskMergeBubbleChessView() => Labels.Add(discountTag);

    /// <summary>
    /// Only whether there is a price matters here; the number is not shown.
    /// </summary>
    public override void SetDiscountPrice(int? price) => discountTag.Active = price is not null;

    /// <summary>
    /// Hides the tag that an earlier use may have left on, so a price has to be set after Init.
    /// </summary>
    protected override void Show(ChessGroup group, VeskMergeChessData data, float scale)
    {
        (Contents.Sprite, Front.Sprite) = (
            Host.GetSpriteByChessInfo(data.GetChessInfo()),
            Host.GetSpriteByName("Bubble")
        );
        (Sized.UniformScale, discountTag.Active) = (scale, false);
    }
}

[Template("AssetBubbleChess")]
public sealed class VeskMergeAssetBubbleChessView : BubbleChessView
{
    readonly Label amount = Kit.Numeral(size: 42).At(0, -48);
    readonly Picture adIcon = new Picture("ui/ad", 54).At(52, 52);

    public VeskMergeAssetBubbleChessView()
    {
        Contents.Size = new(92);
        Labels.Add([amount, adIcon]);
    }

    protected override void Show(ChessGroup group, VeskMergeChessData data, float scale)
    {
        var bubble = data.EnsureAddon<BubbleData>();
        // "Coin" gives "CoinChessIcon"; any other asset type clears the sprite, so a reused view
        // does not keep its old picture.
        Contents.Sprite = bubble.AssetType is "Coin" or "Energy" or "Gem"
            ? Host.GetSpriteByName(bubble.AssetType + "ChessIcon")
            : null;
        Back.Sprite = Host.GetSpriteByName(bubble.IsYellow() ? "BubbleYellowBackGround" : "Bubble", "Bubble");
        // Only a yellow bubble has a front layer; otherwise a sprite left from an earlier use is
        // removed.
        Front.Sprite = bubble.IsYellow() ? Host.GetSpriteByName("BubbleYellowForward") : null;
        (amount.Text, Sized.UniformScale) = ($"{bubble.AssetNum}", scale);
        // Without the config the pattern fails, and the icon is hidden just as for 0.
        adIcon.Active = Config.GetMainMeta<AdConfigMainMeta>() is { AssetBubbleAdIconShow: not 0 };
    }
}
