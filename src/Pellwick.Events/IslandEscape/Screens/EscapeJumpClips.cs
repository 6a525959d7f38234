namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// The island escape's authored motions. A jump's path is drawn for one typical hop, from (0, 0) to its end, and the
/// main popup bends it onto each racer's real start and landing; its markers say when the flag goes down, when the
/// others fall, when the next island's rewards float up, and, for the treasure, when a racer lands and when it moves
/// under its landing place. The racer's own pose (crouch, stretch, lean, squash on landing) plays beside the path at
/// the same clip time. The fall, the flag and the rewards' collection are clips whose events end them.
/// </summary>
internal static class EscapeJumpClips
{
    public const string JumpLeft = "Base Layer.anim_DungeonEscapeIslandItemPlayerjump";
    public const string JumpRight = "Base Layer.anim_DungeonEscapeIslandItemPlayerjump2";
    public const string GrandPrizeJumpLeft = "Base Layer.anim_DungeonEscapeIslandItemPlayerjump3";
    public const string GrandPrizeJumpRight = "Base Layer.anim_DungeonEscapeIslandItemPlayerjump4";
    public const string FlagDown = "Base Layer.anim_DungeonEscapeIslandItemFlagDown";
    public const string Fall = "fall";
    public const string GetRewards = "getrewards";
    public const string Start = "start";

    public const string JumpLeftTrigger = "jumpLeft";
    public const string JumpRightTrigger = "jumpRight";
    public const string GrandPrizeJumpLeftTrigger = "grandPrizeJumpLeft";
    public const string GrandPrizeJumpRightTrigger = "grandPrizeJumpRight";
    public const string DownTrigger = "down";
    public const string GetRewardsTrigger = "getrewards";
    public const string StartTrigger = "start";

    public const string FlagDownMarker = "EscapeAvatarJumpFlagDown";
    public const string LandingMarker = "EscapeAvatarJumpLanding";
    public const string GetRewardMarker = "EscapeAvatarJumpGetReward";
    public const string FallMarker = "EscapeAvatarJumpFall";
    public const string GrandPrizeLayerMarker = "EscapeAvatarJumpGrandPrizeLayer";

    /// <summary>The node of the path sampler whose place is the path.</summary>
    public const string PathNode = "player_you";

    /// <summary>The clips are keyed at this many frames a second; the path's last sample is one frame before its end.</summary>
    public const float FrameRate = 60;

    const float IslandJumpSeconds = 0.9f;
    const float GrandPrizeJumpSeconds = 1.05f;

    // One hop to the next island: a crouch, the take-off, the top of the arc above the landing, the drop onto it.
    static readonly float[] IslandPathTimes = [0, 0.12f, 0.42f, 0.72f, IslandJumpSeconds];
    static readonly (float X, float Y)[] IslandPath = [(0, 0), (-10, -14), (215, 245), (430, 170), (430, 170)];

    // Up to the treasure: a longer wind-up and a higher arc, the descent on to the treasure's shore.
    static readonly float[] GrandPrizePathTimes = [0, 0.16f, 0.5f, 0.84f, GrandPrizeJumpSeconds];
    static readonly (float X, float Y)[] GrandPrizePath = [(0, 0), (-12, -18), (220, 300), (440, 150), (440, 150)];

    /// <summary>The four paths with their markers, for the hidden sampler.</summary>
    public static Clip[] Paths() =>
        [
            Path(JumpLeft, IslandPathTimes, IslandPath, -1, grandPrize: false),
            Path(JumpRight, IslandPathTimes, IslandPath, 1, grandPrize: false),
            Path(GrandPrizeJumpLeft, GrandPrizePathTimes, GrandPrizePath, -1, grandPrize: true),
            Path(GrandPrizeJumpRight, GrandPrizePathTimes, GrandPrizePath, 1, grandPrize: true),
        ];

    /// <summary>What a racer's own animator plays: the jumps' poses, entered by their triggers, and the fall.</summary>
    public static Clip[] Racer() =>
        [
            Pose(JumpLeft, JumpLeftTrigger, IslandPathTimes, -1),
            Pose(JumpRight, JumpRightTrigger, IslandPathTimes, 1),
            Pose(GrandPrizeJumpLeft, GrandPrizeJumpLeftTrigger, GrandPrizePathTimes, -1),
            Pose(GrandPrizeJumpRight, GrandPrizeJumpRightTrigger, GrandPrizePathTimes, 1),
            new Clip(Fall)
                .On(DownTrigger)
                .Move("", (0, 0, 0), (0.14f, 0, 34, Ease.OutQuad), (0.75f, 0, -300, Ease.InQuad))
                .Rotate("", (0, 0), (0.75f, 40, Ease.InQuad))
                .Alpha("", (0, 1), (0.4f, 1), (0.75f, 0, Ease.InQuad))
                .Event(0.75f, "ZEventAvatarFallComplete"),
        ];

    /// <summary>The seconds between two racers' appearances at an island's start, and how long one takes.</summary>
    public const float SpawnInterval = 0.08f,
        SpawnSeconds = 0.3f;

    /// <summary>
    /// The racers of an island appear one after another, each from nothing with a small overshoot, with their chime
    /// at the start; the clip's end says the island has started.
    /// </summary>
    public static Clip[] Spawn(IReadOnlyList<string> racers)
    {
        var clip = new Clip(Start, SpawnInterval * (racers.Count - 1) + SpawnSeconds)
            .On(StartTrigger)
            .Event(0, "ZEventPlayersSpawnAudio");
        foreach (var (i, racer) in racers.Index())
            clip.Scale(
                racer,
                i == 0
                    ? [(0, 0), (SpawnSeconds, 1, Ease.OutBack)]
                    : [(0, 0), (SpawnInterval * i, 0), (SpawnInterval * i + SpawnSeconds, 1, Ease.OutBack)]
            );
        return [clip.Event(clip.Length, "ZEventStartComplete")];
    }

    /// <summary>The flag drops on to the island it marks, and bounces.</summary>
    public static Clip[] Flag() =>
        [
            new Clip(FlagDown)
                .MoveY("", (0, 180), (0.45f, 0, Ease.OutBounce))
                .Alpha("", (0, 0), (0.12f, 1, Ease.OutQuad)),
        ];

    /// <summary>The island's waiting rewards swell, float up toward the racers and are gone.</summary>
    public static Clip[] Rewards() =>
        [
            new Clip(GetRewards)
                .On(GetRewardsTrigger)
                .Scale("", (0, 1), (0.25f, 1.2f, Ease.OutBack), (0.75f, 0.85f))
                .MoveY("", (0, 0), (0.25f, 0), (0.75f, 130, Ease.InQuad))
                .Alpha("", (0, 1), (0.35f, 1), (0.75f, 0, Ease.InQuad))
                .Event(0.75f, "OnGetRewardsAnimationComplete"),
        ];

    static Clip Path(string name, float[] times, (float X, float Y)[] points, int side, bool grandPrize)
    {
        var clip = new Clip(name)
            .MoveX(PathNode, [.. times.Select((time, i) => new Keyframe(time, side * points[i].X, Ease.Linear))])
            .MoveY(
                PathNode,
                [
                    .. times.Select(
                        (time, i) =>
                            new Keyframe(
                                time,
                                points[i].Y,
                                i == 0 ? Ease.Linear
                                    : i == 1 ? Ease.OutQuad
                                    : points[i].Y >= points[i - 1].Y ? Ease.OutQuad
                                    : Ease.InQuad
                            )
                    ),
                ]
            );
        var landing = times[3];
        clip.Event(0.1f, "ZMarkerAvatarFall", FallMarker).Event(0.16f, "ZMarkerFlagDown", FlagDownMarker);
        return grandPrize
            ? clip.Event(landing - 0.16f, "ZMarkerGrandPrizeLayer", GrandPrizeLayerMarker)
                .Event(landing, "ZMarkerGrandPrizeLanding", LandingMarker)
            : clip.Event(landing - 0.1f, "ZMarkerRewardFloatUp", GetRewardMarker);
    }

    /// <summary>Crouch, stretch at take-off and lean into the way it goes, upright at the top, squash on landing.</summary>
    static Clip Pose(string name, string trigger, float[] times, int side)
    {
        var (crouch, top, land, end) = (times[1], times[2], times[3], times[4]);
        return new Clip(name)
            .On(trigger)
            .Squash(
                "",
                (0, 1, 1),
                (crouch, 1.16f, 0.8f, Ease.OutQuad),
                (crouch + 0.1f, 0.88f, 1.14f, Ease.OutQuad),
                (top, 1, 1),
                (land, 1, 1),
                (land + 0.06f, 1.2f, 0.8f, Ease.OutQuad),
                (end, 1, 1, Ease.OutBack)
            )
            .Rotate("", (0, 0), (crouch + 0.1f, -side * 14, Ease.OutQuad), (land, side * 4), (end, 0, Ease.OutQuad));
    }
}
