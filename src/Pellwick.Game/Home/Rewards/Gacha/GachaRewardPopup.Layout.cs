/*
 * Lays out the chest popup and times its animation. Layout builds the node tree and gives the
 * Animator either all three clips, arrival, idle and opening, or the opening alone when the chest
 * is to open at once. The opening counts its times from the burst, the moment the chest springs
 * open: the Burst event throws out the reward cells, and a later event allows the claim.
 * ShutAgain, at the start of the arrival, puts the chest and cells back.
 */
using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Game.Home.Rewards.Gacha;

partial class GachaRewardPopup
{
    const float ChestSize = 640;
    const float RattleSeconds = 0.09f;

    /// <summary>
    /// Carries the chest, so that the opening can sink and shrink the whole while the rattle and
    /// squash act on the chest itself.
    /// </summary>
    readonly Node stand = new("Stand");
    /// <summary>
    /// The low pivot makes the chest squash towards its base. The offset makes up for it: 0.12 and
    /// 0.38 add up to half the side, so the picture still spans -320 to 320. Change one with the
    /// other.
    /// </summary>
    readonly Picture chest = new Picture(null, ChestSize) { Name = "Chest", Pivot = new(0.5f, 0.12f) }.At(
        0,
        -ChestSize * 0.38f
    );
    readonly Node rays = Celebration.Rays(1400).Scaled(0.7f);
    readonly Picture flash = Kit.Glow(1900).With(glow => glow.Alpha = 0);
    readonly Node title = new Node("Title") { new Ribbon("common_reward_congratulations", 960) }.Hidden();

    // The prompts stand on cards: the chest may open over another popup, whose words show through the dim.
    readonly Node tapOpen = new Node { Kit.Hint("tap_to_open").Pulse() }.At(0, -560);
    /// <summary>
    /// Opening brings it in only when the claim is allowed.
    /// </summary>
    readonly Node tapClaim = new Node { Kit.Hint("tap_to_claim").Pulse() }.Hidden();

    /// <summary>
    /// Six rewards or more need more room: the title and the claim prompt move outwards, and the
    /// opened chest sinks lower and shrinks further.
    /// </summary>
    bool IsCrowded => Rewards.Count > 5;

    protected override Node Layout()
    {
        chest.Sprite = ChestSprite;
        Add(OpenImmediately ? new Animator(Opening().On("Show")) : new Animator(Arrival(), Idle(), Opening()));
        var cells = SpreadCells().At(0, 260);
        // Taking the icon's index puts the glitter just before the icon among the cell's children.
        foreach (
            var cell in Cells.Where(cell =>
                cell.Item is { RewardType: RewardGrant.Asset, RewardName: AssetsDefineConst.StarID }
            )
        )
            cell.Add(new ParticleSystem(Celebration.Glitter)).SiblingIndex = cell.Icon.SiblingIndex;
        // The order matters: the rays come before the chest, and the flash after it but before the
        // cells, so that it whites out the chest and not the prizes.
        return new Node
        {
            TapAnywhere(OnFullScreenClick),
            rays,
            stand.Holding(chest),
            flash,
            title.At(0, IsCrowded ? 900 : 740),
            cells,
            tapOpen,
            tapClaim.At(0, IsCrowded ? -1020 : -880),
        }.Filling();
    }

    /// <summary>
    /// The chest lands at 0.3 s, and the squash, the rays and the sparkle are all timed to that
    /// moment; move them together.
    /// </summary>
    Clip Arrival() =>
        new Clip("chest_show")
            .On("Show")
            .Then("chest_idle")
            .MoveY(chest, (0, 1500), (0.3f, 0, Ease.InQuad), (0.46f, 70, Ease.OutQuad), (0.6f, 0, Ease.InQuad))
            .Squash(
                chest,
                (0, 0.8f, 1.25f),
                (0.28f, 0.85f, 1.2f),
                (0.34f, 1.25f, 0.74f),
                (0.48f, 0.94f, 1.08f),
                (0.64f, 1.06f, 0.94f),
                (0.75f, 1, 1)
            )
            .Scale(rays, (0, 0), (0.3f, 0), (0.7f, 0.7f, Ease.OutBack))
            .Alpha(tapOpen, (0, 0), (0.5f, 0), (0.75f, 1))
            .Event(0, ShutAgain)
            .Event(0.3f, () => stand.Sparkle(420, 14));

    /// <summary>
    /// Each track starts and ends at the rest pose, which is also where the arrival leaves the
    /// chest, so neither the hand-over nor the loop jumps.
    /// </summary>
    Clip Idle() =>
        new Clip("chest_idle", length: 1.8f)
            .Looping()
            .Squash(
                chest,
                (0, 1, 1),
                (0.6f, 1, 1),
                (0.75f, 1.08f, 0.92f),
                (0.9f, 0.96f, 1.06f),
                (1.2f, 1.04f, 0.96f),
                (1.35f, 1, 1)
            )
            .MoveY(chest, (0, 0), (0.75f, 0), (0.95f, 50, Ease.OutQuad), (1.15f, 0, Ease.InQuad))
            .Rotate(chest, (0, 0), (0.8f, 0), (0.9f, 4), (1, -4), (1.15f, 0));

    Clip Opening()
    {
        // A higher variant rattles longer and so bursts later: a value of 0 gives 3 rattles, a
        // burst at 0.27 s and a claim from 0.92 s; a value of 1 gives 5, 0.45 s and 1.1 s.
        var rattles = 3 + 2 * (int)Variant;
        var burst = rattles * RattleSeconds;
        var ready = burst + 0.65f;
        // The rattle swings from side to side and grows, then ends upright at the burst because
        // the last index wraps to 0: with 3 rattles the angles are 0, -3, 6 and 0.
        return new Clip(OpenClip)
            .Rotate(
                chest,
                [
                    .. Enumerable
                        .Range(0, rattles + 1)
                        .Select(i => (Keyframe)(i * RattleSeconds, i % rattles * (i % 2 == 0 ? 9f : -9f) / rattles)),
                ]
            )
            .Squash(
                chest,
                (0, 1, 1),
                (burst - 0.04f, 1.22f, 0.78f),
                (burst + 0.08f, 0.86f, 1.24f),
                (burst + 0.26f, 1.06f, 0.95f),
                (burst + 0.4f, 1, 1)
            )
            .MoveY(stand, (0, 0), (burst + 0.1f, 0), (burst + 0.5f, IsCrowded ? -720 : -520))
            .Scale(stand, (0, 1), (burst + 0.1f, 1), (burst + 0.5f, IsCrowded ? 0.65f : 0.85f))
            .Scale(rays, (0, 0.7f), (burst, 0.3f), (burst + 0.35f, 1.15f, Ease.OutCubic))
            .MoveY(rays, (0, 0), (burst, 0), (burst + 0.35f, 170))
            .Alpha(flash, (0, 0), (burst - 0.08f, 0), (burst, 1), (burst + 0.4f, 0))
            .Alpha(tapOpen, (0, OpenImmediately ? 0 : 1), (0.12f, 0))
            .Active(title, (0, false), (burst, true))
            .Scale(title, (0, 0), (burst + 0.1f, 0), (burst + 0.45f, 1, Ease.OutBack))
            .Active(tapClaim, (0, false), (ready, true))
            .Alpha(tapClaim, (0, 0), (ready, 0), (ready + 0.2f, 1))
            .Event(0, ZEventStarChestOpenAudio)
            .Event(burst, Burst)
            .Event(burst + 0.1f, () => PlayStarChestAudio(FeedbackName.CardPackStarChestRewardAppear))
            .Event(burst + 0.4f, () => PlayStarChestAudio(QualitySound))
            .Event(ready, ZEventCanClaim);
    }

    // Shown again after a popup over it has gone, the chest arrives shut, with its prize inside, whatever it had reached.
    void ShutAgain()
    {
        chest.Sprite = ChestSprite;
        foreach (var cell in Cells)
        {
            // Otherwise a cell still growing from the last opening would swell again after its
            // scale is set to 0.
            cell.KillTweens();
            cell.UniformScale = 0;
        }
    }

    void Burst()
    {
        PlayStarChestAudio(FeedbackName.CardPackStarChestBurst);
        // A chest with no picture of its open state keeps the one it has.
        if (Sprites.TryGet($"{ChestSprite?.Name}-open", out var open))
            chest.Sprite = open;
        Main.Add(new ParticleSystem(Celebration.Fountain));
        // Goes by the order of the enum, as the rattle count does, so reordering GachaVariant
        // changes both.
        if (Variant > GachaVariant.Asset)
            Main.Confetti(760);
        foreach (var (index, cell) in Cells.Index())
        {
            // The cells share 0.2 s however many there are: four start at 0.05, 0.1, 0.15 and 0.2
            // s. The last starts before 0.25 s and takes 0.4 s, so all are in place by the time
            // the claim opens, 0.65 s after the burst.
            var delay = 0.05f + 0.2f * index / Cells.Count;
            // Each cell flies from the chest to its own place in the layout, so the stand's world
            // position is first turned into the space of the cell's parent.
            cell.MoveTo(cell.Position, 0.4f, Ease.OutBack)
                .From(cell.Parent!.ToLocal(stand.WorldPosition))
                .Delayed(delay);
            cell.ScaleTo(1, 0.4f, Ease.OutBack).Delayed(delay).OnComplete(() => cell.Sparkle());
        }
    }

    // The samples are one chest of one flow, shut and then open, so they show the same chest and what it holds.
    const string SampleChest = "gacha-captains-chest",
        SampleChestRewards = "Coin_120|GachaEnergy01|FoodA05|Star_30";

    [Sample("reward-chest-closed")]
    static Task Shut() =>
        new GachaRewardPopup { ChestSprite = SampleChest, Rewards = SampleRewards(SampleChestRewards) }.Show();

    /// <summary>
    /// OpenImmediately leaves out the arrival and idle clips, so this goes straight to the opening.
    /// </summary>
    [Sample("reward-chest-open", Seconds = 3.5f)]
    static Task Open() =>
        new GachaRewardPopup
        {
            ChestSprite = SampleChest,
            Rewards = SampleRewards(SampleChestRewards),
            Variant = GachaVariant.Nested,
            OpenImmediately = true,
        }.Show();

    [Sample("reward-chest-closed-over-popup")]
    static Task ShutOverPopup() =>
        ShowOverUnclaimed(
            new GachaRewardPopup { ChestSprite = SampleChest, Rewards = SampleRewards(SampleChestRewards) },
            lists: 1,
            asChest: true
        );

    [Sample("reward-chest-open-over-popup", Seconds = 3.5f)]
    static Task OpenOverPopup() =>
        ShowOverUnclaimed(
            new GachaRewardPopup
            {
                ChestSprite = SampleChest,
                Rewards = SampleRewards(SampleChestRewards),
                Variant = GachaVariant.Nested,
                OpenImmediately = true,
            },
            asChest: true
        );
}
