namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// The racers who move on jump one after another to the next island or up to the treasure; those who do not fall
/// off; the player's flag goes down on the island left behind; the next island's rewards are collected on the way.
/// Each racer follows the authored path of its jump, bent onto its own start and landing, and every moment within
/// the jump is a marker of that path's clip. The caller hears once, when the jumps, the fall and the collection have
/// all ended.
/// </summary>
partial class EscapeMainPopup
{
    internal const float IslandJumpStartInterval = 0.15f;
    internal const float GrandPrizeJumpStartInterval = 0.18f;

    /// <summary>Added to every landing: x to each racer's own, y to the common landing height.</summary>
    static readonly Vector2 IslandLandingOffset = Vector2.Zero;
    static readonly Vector2 GrandPrizeLandingOffset = Vector2.Zero;

    Sequence? jumpSequence;
    Action? onJumpComplete;
    bool jumpWaitsForFill;
    bool motionDone;
    bool rewardDone;
    bool fallDone;
    readonly List<(HeadPlayer Head, Node Parent, int SiblingIndex, float Size)> jumpers = [];
    Node? sampler;
    Node? samplerPath;
    Animator? samplerAnimator;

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
                EscapeAvatarJumpTarget.GrandPrize => jump.SourceIslandIndex == count - 1 && landingPlaces.Length >= 3,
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
        if (toIsland)
            islandItems[jump.SourceIslandIndex + 1].MakeRoomFor(jump.AvatarSlotIndices);
        var interval = toIsland ? IslandJumpStartInterval : GrandPrizeJumpStartInterval;
        var offset = toIsland ? IslandLandingOffset : GrandPrizeLandingOffset;
        var landingReference = toIsland
            ? islandItems[jump.SourceIslandIndex + 1].AvatarAt(EscapeAvatarJumpModel.PlayerSlotIndex)
            : landingPlaces[0];
        var sequence = jumpSequence = this.Sequence();
        sequence.OnStart(() => EventActionMgr.Instance.TriggerAction("DungeonEscapePlayersFly"));

        var (rewardAt, fallAt) = (0f, 0f);
        foreach (var (k, slot) in jump.AvatarSlotIndices.Index())
        {
            var anchor = toIsland ? (int?)null : LandingOf(jump, k, slot => InMap(source.AvatarAt(slot)).X);
            Node target = anchor is { } place
                ? landingPlaces[place]
                : islandItems[jump.SourceIslandIndex + 1].AvatarAt(slot);
            // The landing follows its island, should the chain still be gliding as the racers leave.
            Vector2 Landing() => new(InMap(target).X + offset.X, InMap(landingReference).Y + offset.Y);
            // A crowd is shown smaller: a racer takes on the size of those it lands among on the way.
            var size = SizeInMap(anchor is null ? target.Parent! : target);
            var head = source.AvatarAt(slot);
            head.Active = true;
            jumpers.Add((head, head.Parent!, head.SiblingIndex, size));
            var jumpsLeft = Landing().X < InMap(head).X;
            var state = (toIsland, jumpsLeft) switch
            {
                (true, true) => EscapeJumpClips.JumpLeft,
                (true, false) => EscapeJumpClips.JumpRight,
                (false, true) => EscapeJumpClips.GrandPrizeJumpLeft,
                (false, false) => EscapeJumpClips.GrandPrizeJumpRight,
            };
            var start = interval * k;
            sequence.Insert(start, JumpTween(source, slot, head, state, jumpsLeft, Landing, size, anchor));
            if (anchor is { } under)
                sequence.InsertCallback(
                    start + MarkerTime(state, EscapeJumpClips.GrandPrizeLayerMarker),
                    () => head.SetParent(landingPlaces[under], keepWorld: true)
                );
            fallAt = Math.Max(fallAt, start + MarkerTime(state, EscapeJumpClips.FallMarker));
            if (slot == EscapeAvatarJumpModel.PlayerSlotIndex && jump.PlaySourceFlagDownAnimation)
                sequence.InsertCallback(start + MarkerTime(state, EscapeJumpClips.FlagDownMarker), source.PlayFlagDown);
            if (!rewardDone)
                rewardAt = Math.Max(rewardAt, start + MarkerTime(state, EscapeJumpClips.GetRewardMarker));
        }
        if (!rewardDone)
            sequence.InsertCallback(
                rewardAt,
                () => islandItems[jump.SourceIslandIndex + 1].PlayGetRewards(() => PartDone(ref rewardDone))
            );
        if (jump.PlayNonPromotedFallAnimation)
            sequence.InsertCallback(
                fallAt,
                () => source.PlayNonPromotedAvatarFall([.. jump.AvatarSlotIndices], () => PartDone(ref fallDone))
            );
        sequence.OnComplete(() =>
        {
            jumpSequence = null;
            source.StopAvatarJumpAnimations();
            foreach (var (head, _, _, size) in jumpers)
                head.UniformScale = size / SizeInMap(head.Parent!);
            PartDone(ref motionDone);
        });
    }

    /// <summary>
    /// One racer's jump: clip time runs from 0 to the clip's length; the racer takes the clip's pose at that time,
    /// and its place is the authored path's, mapped from the authored start and end onto its own. Both ends are read
    /// where they stand at each step, on islands that may still be gliding.
    /// </summary>
    Tween JumpTween(
        EscapeIslandItem source,
        int slot,
        HeadPlayer head,
        string state,
        bool jumpsLeft,
        Func<Vector2> landing,
        float size,
        int? anchor
    )
    {
        var grandPrize = anchor is not null;
        var sampled = Sampler();
        var length = sampled.LengthOf(state);
        var lastSample = length - 1 / EscapeJumpClips.FrameRate;
        var authoredStart = SampleJumpPosition(state, 0);
        var authoredEnd = SampleJumpPosition(state, lastSample / length);
        var landingTime = grandPrize ? MarkerTime(state, EscapeJumpClips.LandingMarker) : length;
        // Where the racer stood, in the space of what it stood on.
        var (from, startAt) = (head.Parent!, Vector2.Zero);
        var startSize = 1f;
        var landed = false;
        return Tween
            .Value(
                0,
                length,
                length,
                c =>
                {
                    source.SampleAvatarJumpAnimation(slot, state, c / length);
                    head.Scale *= float.Lerp(startSize, size, c / length) / SizeInMap(head.Parent!);
                    var authored = SampleJumpPosition(state, Math.Min(c, lastSample) / length);
                    head.WorldPosition = map.ToWorld(
                        MapAuthoredJumpPosition(
                            authored,
                            authoredStart,
                            authoredEnd,
                            map.ToLocal(from.ToWorld(startAt)),
                            landing()
                        )
                    );
                    if (grandPrize && !landed && c >= landingTime)
                    {
                        landed = true;
                        if (anchor is { } place)
                            landingPlaces[place].Sparkle(120, 8);
                    }
                }
            )
            .Eased(Ease.Linear)
            .Targeting(head)
            .OnStart(() =>
            {
                (from, startSize) = (head.Parent!, SizeInMap(head));
                startAt = from.ToLocal(head.WorldPosition);
                source.PlayAvatarJumpAnimation(slot, jumpsLeft, grandPrize);
            });
    }

    /// <summary>
    /// Bends a point of the authored path by the rotation and uniform scale that take the authored start and end
    /// onto the real ones, so the arc keeps its shape against the distance travelled. An authored path whose ends
    /// meet gives no such bend: it is then carried along the real way as it is.
    /// </summary>
    internal static Vector2 MapAuthoredJumpPosition(
        Vector2 point,
        Vector2 authoredStart,
        Vector2 authoredEnd,
        Vector2 start,
        Vector2 end
    )
    {
        var d = authoredEnd - authoredStart;
        var q = point - authoredStart;
        var e = end - start;
        var length = d.LengthSquared();
        if (length < 1e-6f)
            return start + q;
        var u = (q.X * d.X + q.Y * d.Y) / length;
        var w = (d.X * q.Y - d.Y * q.X) / length;
        return new(start.X + u * e.X - w * e.Y, start.Y + u * e.Y + w * e.X);
    }

    /// <summary>The time of a marker in a jump's clip; a clip without it gives its whole length.</summary>
    float MarkerTime(string state, string marker) =>
        Sampler().Clips.First(clip => clip.Name == state) is var clip && clip.TimeOfEvent(marker) is { } time
            ? time
            : clip.Length;

    /// <summary>The hidden racer whose place, as its path's clip poses it, is the authored path.</summary>
    Animator Sampler()
    {
        if (samplerAnimator is { } ready)
            return ready;
        samplerPath = new Node(EscapeJumpClips.PathNode);
        sampler = new Node("EscapeJumpPositionSampler") { new Node("obj_avatar_player") { samplerPath } }.Hidden();
        map.Add(sampler);
        return samplerAnimator = sampler.Add(new Animator(EscapeJumpClips.Paths()) { Speed = 0, FiresEvents = false });
    }

    Vector2 SampleJumpPosition(string state, float normalizedTime)
    {
        Sampler().Play(state, normalizedTime);
        return sampler!.ToLocal(samplerPath!.WorldPosition);
    }

    Vector2 InMap(Node node) => map.ToLocal(node.WorldPosition);

    float SizeInMap(Node node) => node.WorldScale.X / map.WorldScale.X;

    /// <summary>
    /// The player lands in the middle; a rival standing on the player's left lands left, others right. Without the
    /// player, the racers keep their order from left to right as they stood, the middle one in the middle.
    /// </summary>
    static int LandingOf(EscapeAvatarJumpModel jump, int order, Func<int, float> standsAt)
    {
        var slot = jump.AvatarSlotIndices[order];
        if (slot == EscapeAvatarJumpModel.PlayerSlotIndex)
            return 0;
        var x = standsAt(slot);
        if (jump.AvatarSlotIndices.Contains(EscapeAvatarJumpModel.PlayerSlotIndex))
            return x < standsAt(EscapeAvatarJumpModel.PlayerSlotIndex) ? 1 : 2;
        var rank = jump
            .AvatarSlotIndices.Index()
            .Count(other => standsAt(other.Item) < x || (standsAt(other.Item) == x && other.Index < order));
        return rank switch
        {
            0 => 1,
            1 => 0,
            _ => 2,
        };
    }

    /// <summary>
    /// A jump is on its way until its racers have landed, the fallen have gone and the next island's rewards are
    /// collected, and the popup comes back to life only then: the screen is not at rest before it does.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (onJumpComplete is not null)
            MarkSettling();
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
        foreach (var (head, parent, _, _) in jumpers)
            if (head.Parent != parent)
                head.SetParent(parent);
        foreach (var (head, _, index, _) in jumpers.OrderBy(jumper => jumper.SiblingIndex))
            head.SiblingIndex = index;
        jumpers.Clear();
        foreach (var item in islandItems)
            item.RestoreAvatars();
    }
}
