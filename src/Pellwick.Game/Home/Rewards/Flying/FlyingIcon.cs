/*
 * Makes the icons that fly from a reward to its counter, each built by a small factory that a
 * Template attribute ties to a key. A flight asks for an icon by key, taken from a constant here
 * or from KeyOf, and several keys share one picture by calling another factory. While out of its
 * pool an icon marks the screen as settling on each update, and going back ends its tweens.
 */
using Pellwick.Ui.Frames;

namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>A pooled picture that may spin through frames.</summary>
internal sealed class FlyingIcon : AssetImageSequencePlayer
{
    public const string Token = "Reward_cmn_activity_icon";
    public const string EventChess = "Reward_cmn_activity_chess";
    public const string Chess = "Reward_cmn_chess";
    public const string OrderCoin = "Reward_order_submit_coin_type2";
    const float Side = 112;
    const int CoinFrames = 8;

    FlyingIcon(float side, params IReadOnlyList<Sprite> frames)
        : base(frames) => Image.Size = new(side);

    /// <summary>
    /// Lower-casing turns an id such as "Coin" into "Reward_cmn_coin", the spelling used in the
    /// Template attributes below.
    /// </summary>
    public static string KeyOf(string assetId) => "Reward_cmn_" + assetId.ToLowerInvariant();

    public override void OnGetFromPool() => Init();

    /// <summary>
    /// A tween left running would go on moving the icon in its next flight.
    /// </summary>
    public override void OnReturnToPool() => this.KillTweens();

    // Out of its pool, the icon is on its way to its counter, and the screen it crosses is not yet at rest.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        MarkSettling();
    }

    [Template("Reward_cmn_coin")]
    static FlyingIcon Coin() =>
        new(Side, [.. Enumerable.Range(0, CoinFrames).Select(i => Sprites.Get($"coin-spin-{i}"))]);

    [Template(OrderCoin)]
    static FlyingIcon OrderSubmitCoin() => Coin();

    [Template("Reward_cmn_energy")]
    static FlyingIcon Energy() => new(Side, Sprites.Get("EnergyChessIcon"));

    [Template("Reward_cmn_gem")]
    static FlyingIcon Gem() => new(Side, Sprites.Get("GemChessIcon"));

    [Template("Reward_cmn_star")]
    static FlyingIcon Star() => new(Side, Sprites.Get("StarChessIcon"));

    [Template("Reward_cmn_exp")]
    static FlyingIcon Exp() => new(Side, Sprites.Get("experience-star"));

    [Template(Token)]
    static FlyingIcon EventToken() => Star();

    [Template(Chess)]
    static FlyingIcon Item() => new(160, Sprites.Get("ui/gift"));

    [Template(EventChess)]
    static FlyingIcon EventItem() => Item();
}
