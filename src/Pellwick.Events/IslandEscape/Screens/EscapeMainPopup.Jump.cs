namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// The racers who move on jump one after another to the next island or up to the treasure; those who do not fall
/// off; the player's flag goes down on the island left behind; the next island's rewards are collected on the way.
/// The caller hears once, when the jumps, the fall and the collection have all ended.
/// </summary>
partial class EscapeMainPopup
{
    const float IslandJumpStartInterval = 0.15f;
    const float GrandPrizeJumpStartInterval = 0.18f;
    const float JumpSeconds = 0.8f;
    const float JumpHeight = 2.4f;

    // Moments within one racer's jump, as shares of it.
    const float FlagDownAt = 0.3f;
    const float FallAt = 0.25f;
    const float RewardAt = 0.6f;

    Sequence? jumpSequence;
    Action? onJumpComplete;
    bool jumpWaitsForFill;
    bool motionDone;
    bool rewardDone;
    bool fallDone;
    readonly List<HeadPlayer> jumpers = [];

    public void PlayAvatarJump(EscapeAvatarJumpModel? jump, Action? onComplete)
    {
        if (jump is null || !IsValid(jump))
        {
            onComplete?.Invoke();
            return;
        }
        StartAvatarJump(jump, onComplete);
        if (openingFillPending && !openingFillStarted)
            StartOpeningProgressAnimation();
        if (openingFillPending)
        {
            jumpWaitsForFill = true;
            jumpSequence!.IsPaused = true;
        }
    }

    bool IsValid(EscapeAvatarJumpModel jump)
    {
        var count = model.Islands!.Count;
        var slots = jump.AvatarSlotIndices;
        return slots.Count is 2 or 3
            && slots.All(slot => slot is >= 0 and < EscapePopupModelFactory.AvatarCount)
            && slots.Distinct().Count() == slots.Count
            && jump.Target switch
            {
                EscapeAvatarJumpTarget.NextIsland => jump.SourceIslandIndex >= 0 && jump.SourceIslandIndex < count - 1,
                EscapeAvatarJumpTarget.GrandPrize => jump.SourceIslandIndex == count - 1,
                _ => false,
            };
    }

    void StartAvatarJump(EscapeAvatarJumpModel jump, Action? onComplete)
    {
        KillAvatarJump();
        DisableActionRaycasts();
        onJumpComplete = onComplete;
        motionDone = false;
        var toIsland = jump.Target == EscapeAvatarJumpTarget.NextIsland;
        rewardDone = !(toIsland && jump.PlayTargetRewardAnimation);
        fallDone = !jump.PlayNonPromotedFallAnimation;
        var source = islandItems[jump.SourceIslandIndex];
        var interval = toIsland ? IslandJumpStartInterval : GrandPrizeJumpStartInterval;
        var sequence = jumpSequence = this.Sequence();
        sequence.OnStart(() => EventActionMgr.Instance.TriggerAction("DungeonEscapePlayersFly"));

        foreach (var (k, slot) in jump.AvatarSlotIndices.Index())
        {
            var at = interval * k;
            var head = source.AvatarAt(slot);
            var target = toIsland
                ? islandItems[jump.SourceIslandIndex + 1].AvatarPlaceWorld(slot)
                : landingPlaces[LandingOf(jump, k)].WorldPosition;
            sequence.InsertCallback(at, () => BeginJump(head, target, toIsland ? null : LandingOf(jump, k)));
            if (slot == EscapeAvatarJumpModel.PlayerSlotIndex && jump.PlaySourceFlagDownAnimation)
                sequence.InsertCallback(at + JumpSeconds * FlagDownAt, source.PlayFlagDown);
        }
        if (jump.PlayNonPromotedFallAnimation)
            sequence.InsertCallback(
                JumpSeconds * FallAt,
                () => source.PlayNonPromotedAvatarFall([.. jump.AvatarSlotIndices], () => PartDone(ref fallDone))
            );
        if (!rewardDone)
            sequence.InsertCallback(
                JumpSeconds * RewardAt,
                () => islandItems[jump.SourceIslandIndex + 1].PlayGetRewards(() => PartDone(ref rewardDone))
            );
        sequence.AppendInterval(interval * (jump.AvatarSlotIndices.Count - 1) + JumpSeconds);
        sequence.OnComplete(() =>
        {
            jumpSequence = null;
            PartDone(ref motionDone);
        });
    }

    /// <summary>The player lands in the middle; a rival on the player's left lands left, others right.</summary>
    static int LandingOf(EscapeAvatarJumpModel jump, int order)
    {
        var slot = jump.AvatarSlotIndices[order];
        if (slot == EscapeAvatarJumpModel.PlayerSlotIndex)
            return 0;
        var withPlayer = jump.AvatarSlotIndices.Contains(EscapeAvatarJumpModel.PlayerSlotIndex);
        if (withPlayer)
            return EscapeIslandItem.IsLeftOfPlayer(slot) ? 1 : 2;
        var rank = jump.AvatarSlotIndices.Count(other =>
            EscapeIslandItem.PlaceOf(other).X < EscapeIslandItem.PlaceOf(slot).X
        );
        return rank switch
        {
            0 => 1,
            1 => 0,
            _ => 2,
        };
    }

    void BeginJump(HeadPlayer head, Vector2 targetWorld, int? landing)
    {
        var from = head.WorldPosition;
        head.SetParent(jumpLayer, keepWorld: true);
        jumpers.Add(head);
        head.TweenValue(
                0,
                1,
                JumpSeconds,
                t =>
                    head.WorldPosition =
                        Vector2.Lerp(from, targetWorld, t) + new Vector2(0, 4 * JumpHeight * t * (1 - t))
            )
            .OnComplete(() =>
            {
                head.Punch();
                if (landing is { } place)
                    landingPlaces[place].Sparkle(120, 8);
            });
    }

    void PartDone(ref bool part)
    {
        part = true;
        if (!(motionDone && rewardDone && fallDone) || onJumpComplete is not { } done)
            return;
        onJumpComplete = null;
        done();
    }

    /// <summary>Ends a jump without its callback and puts every racer back on its island.</summary>
    void KillAvatarJump()
    {
        jumpSequence?.Kill();
        (jumpSequence, onJumpComplete, jumpWaitsForFill) = (null, null, false);
        jumpers.Clear();
        foreach (var item in islandItems)
            item.RestoreAvatars();
    }
}
