namespace Pellwick.Events.EventPass;

/// <summary>The motions of the pass's popup and of its slots, entered by the triggers that the views fire.</summary>
internal static class MergeBattlePassClips
{
    /// <summary>How far a claimable slot's button swells as it beckons.</summary>
    public const float BeckonScale = 1.06f;

    /// <summary>A slot: hidden until reached, a pop as it arrives, a squash as it is claimed or unlocked.</summary>
    public static Animator Slot(Node reward, Node button)
    {
        // A reward not reached yet is held back, but its amount is still read.
        reward.SparesWords = true;
        return new(
            new Clip("Idle").AsDefault(),
            new Clip(MergeBattlePassPopupItemSlot.TriggerNotReached)
                .On(MergeBattlePassPopupItemSlot.TriggerNotReached)
                .Alpha(reward, (0, 0.6f)),
            new Clip(MergeBattlePassPopupItemSlot.TriggerReached, 0.2f)
                .On(MergeBattlePassPopupItemSlot.TriggerReached)
                .Alpha(reward, (0, 1))
                .Then("Beckon"),
            new Clip("Beckon").Looping().Scale(button, (0, 1), (0.6f, BeckonScale), (1.2f, 1)),
            new Clip(MergeBattlePassPopupItemSlot.TriggerReachedLock, 0.2f)
                .On(MergeBattlePassPopupItemSlot.TriggerReachedLock)
                .Alpha(reward, (0, 1)),
            new Clip(MergeBattlePassPopupItemSlot.TriggerReaching, 0.5f)
                .On(MergeBattlePassPopupItemSlot.TriggerReaching)
                .Alpha(reward, (0, 0.6f), (0.2f, 1))
                .Scale(reward, (0, 0.7f), (0.35f, 1.12f, Ease.OutBack), (0.5f, 1))
                .Scale(button, (0, 0), (0.35f, 1, Ease.OutBack)),
            new Clip(MergeBattlePassPopupItemSlot.TriggerClaiming, 0.45f)
                .On(MergeBattlePassPopupItemSlot.TriggerClaiming)
                .Squash(reward, (0, 1, 1), (0.1f, 1.12f, 0.88f), (0.25f, 0.94f, 1.06f), (0.45f, 1, 1)),
            new Clip(MergeBattlePassPopupItemSlot.TriggerClaimed)
                .On(MergeBattlePassPopupItemSlot.TriggerClaimed)
                .Alpha(reward, (0, 1)),
            new Clip(MergeBattlePassPopupItemSlot.TriggerReachingLockToUnLock, 0.5f)
                .On(MergeBattlePassPopupItemSlot.TriggerReachingLockToUnLock)
                .Squash(reward, (0, 1, 1), (0.15f, 1.15f, 0.85f), (0.5f, 1, 1, Ease.OutBack))
                .Scale(button, (0, 0), (0.4f, 1, Ease.OutBack))
                .Then("Beckon")
        );
    }

    /// <summary>The popup's middle comes in; its foot shows the buy button or the premium badge.</summary>
    public static Animator Middle(Node rows) =>
        new(new Clip("Idle").AsDefault(), new Clip("Show", 0.4f).On("Show").Alpha(rows, (0, 0), (0.3f, 1)));

    public static Animator Bottom(Node buy, Node vip) =>
        new(
            new Clip("Idle").AsDefault(),
            new Clip("Default", 0.1f).On("Default").Active(buy, (0, true)).Active(vip, (0, false)),
            new Clip("VIP", 0.1f).On("VIP").Active(buy, (0, false)).Active(vip, (0, true)),
            new Clip("BuyToVip", 0.6f)
                .On("BuyToVip")
                .Scale(buy, (0, 1), (0.2f, 0, Ease.InBack))
                .Active(buy, (0.2f, false))
                .Active(vip, (0.2f, true))
                .Scale(vip, (0.2f, 0.4f), (0.6f, 1, Ease.OutBack))
        );
}
