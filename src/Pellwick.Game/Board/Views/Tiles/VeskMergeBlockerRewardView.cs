/*
 * Builds a pooled bubble that floats over a blocked cell and shows the prize inside it. Init sets
 * the sprites, the number and the info mark for each use, while the constructor wires the taps and
 * the clips once. Tapping the bubble shakes it and shows a toast; tapping the info mark opens the
 * chest's contents. OnBoom stores a callback and plays the closing clip, whose timed event reaches
 * Burst, which runs that callback before the view goes back to its pool.
 */
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Game.Board.Views.Tiles;

/// <summary>The prize that floats over a blocked cell until the blocker is cracked.</summary>
[Template("BlockerReward")]
public sealed class VeskMergeBlockerRewardView : PoolCacheObject
{
    const string Idle = "Idle",
        Shake = "Shake",
        Boom = "Ani_BlockerReward_Reward";

    readonly Picture bubble = new(null, 140),
        prize = new(null, 100),
        infoMark = new Picture("ui/info", 46).At(52, 52).Named("RewardInfo");
    readonly Label amount = Kit.Numeral(size: 38).At(0, -44);
    readonly Animator animator;
    /// <summary>
    /// Read when the info mark is tapped, so the one handler added in the constructor follows the
    /// latest Init.
    /// </summary>
    string chest = "";
    Action? onBoom;

    public VeskMergeBlockerRewardView()
    {
        SortingOrder = BoardOrder.Blocker + 1;
        var body = new Node
        {
            new Picture("particle-dot", 126) { Color = Palette.Cream.WithAlpha(0.8f) },
            bubble,
            prize,
            amount,
            infoMark,
        };
        Add(new InPixels { body });
        bubble.Add(new VeskMergeBoardTouchAction()).Clicked += OnClickArea;
        infoMark.Add(new VeskMergeBoardTouchAction()).Clicked += () => BoardButtons.ShowChessInfo(chest);
        // The clips move, turn and fade the inner body, so the view's own WorldPosition stays put
        // and Burst can place its effect there.
        animator = Add(
            new Animator
            {
                new Clip(Idle).AsDefault().Looping().MoveY(body, (0, -3), (1.2f, 4), (2.4f, -3)),
                new Clip(Shake)
                    .On(Shake, Idle, Shake)
                    .Rotate(body, (0, 0), (0.07f, 14), (0.19f, -12), (0.3f, 7), (0.4f, 0))
                    .Then(Idle),
                new Clip(Boom)
                    .Scale(body, (0, 1), (0.12f, 0.85f), (0.3f, 1.45f, Ease.OutQuad))
                    .Alpha(body, (0.22f, 1), (0.36f, 0))
                    .Event(0.25f, Burst),
            }
        );
    }

    public void Init(string rewardInfo, string rewardType)
    {
        // An unknown type is only logged; it then gets the same "Bubble" sprite as
        // TransparentBubble01.
        if (rewardType is not ("YellowBubble01" or "TransparentBubble01"))
            MergeGameLog.LogError("Not Support Reward Bubble Type:" + rewardType);
        bubble.Sprite = rewardType == "YellowBubble01" ? "BubbleYellowBackGround" : "Bubble";

        // A missing service or an unbuildable reward gives null, which ends as no prize sprite,
        // empty text, and both the amount and the info mark hidden.
        var reward = Services.Find<ICommonRewardService>()?.BuildRewardItem(rewardInfo);
        var isChest =
            reward is not null
            && MergeService.Get<IMergeGameConfigLogic>()?.GetCorePlayTreasureChessInfoMeta(reward.RewardName)
                is not null;
        (prize.Sprite, amount.Text, amount.Active) = (
            reward?.Sprite,
            $"{reward?.Num}",
            reward?.RewardType == RewardGrant.Asset
        );
        (chest, infoMark.Active) = (reward?.RewardName ?? "", isChest);
    }

    /// <summary>Bursts, runs <paramref name="onTriggerShow"/> at that moment, and goes back to its pool.</summary>
    public async Task OnBoom(Action onTriggerShow)
    {
        onBoom = onTriggerShow;
        // Burst fires at 0.25 seconds and the fade ends at 0.36, so the callback runs while this
        // await is still pending.
        await animator.PlayAsync(Boom);
        // The view may have been destroyed during the wait, and then it must not enter the pool.
        if (!IsDestroyed)
            InPool();
    }

    public override void OnReturnToPool()
    {
        // Drops the last caller's callback, so a reused view cannot run it.
        onBoom = null;
        animator.Stop();
    }

    void OnClickArea()
    {
        animator.SetTrigger(Shake);
        IUIMgr.Instance.ShowToast(Texts.Get("reward_blocker_unlock_toast"));
    }

    void Burst()
    {
        BoardEffects.PlayAt(ParticleType.BubbleBuyChessBkg, WorldPosition);
        onBoom?.Invoke();
    }
}
