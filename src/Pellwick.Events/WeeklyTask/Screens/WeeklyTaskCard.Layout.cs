using Pellwick.Game.Activity.Widgets;

namespace Pellwick.Events.WeeklyTask.Screens;

partial class WeeklyTaskCard
{
    public const float CardWidth = 900;
    public const float CardHeight = 172;
    const float ClaimWidth = 180;

    /// <summary>How far a card's lock falls as its day opens: out of the list.</summary>
    const float LockDrop = 674;

    readonly Picture icon = new(null, 118);
    readonly Label intro = Kit.Text(size: 38).With(label => label.Align = Align.Left);

    // The count stands beside the bar, not across it, so that the fill's end stays in sight whatever the amount.
    readonly ProgressBar progress = new(300, 46, Palette.Green);
    readonly Label progressLabel = Kit.Numeral("", 32);
    Node progressGroup = null!;
    readonly Label doneLabel = Kit.Small("activity_weekly_task_done").Hidden();

    // The points read as the reward beside them does: the medal in a hollow of the reward's size, the points under it.
    readonly RewardSlot points = new(WeeklyTaskTheme.Point, "", 104);
    readonly MergeRewardItem rewardSlot = new(104);
    readonly Picture check = new("ui/check", 92);
    Box card = null!;
    Box veil = null!;
    Node root = null!;
    Node rewards = null!;
    Node lockCover = null!;

    // A locked day's lock stands at the card's right end, in one column down the list whatever each task shows: a
    // finished task's claim stands before it, where the reward would be, which a locked day hides; the words keep clear
    // of both.
    readonly Node lockRoom = new Node("LockRoom") { Size = new(196, 10) }.Hidden();
    WeeklyTaskLockDrop lockDrop = null!;
    KitButton claim = null!;
    Node claimRoom = null!;
    Node words = null!;
    Node body = null!;

    void Build()
    {
        Size = new(CardWidth, CardHeight);
        progress.Label.Active = false;
        progressGroup = new Row(ProgressBar.CountGap(progressLabel)) { progress, progressLabel }
            .With(row => row.Align = Align.Left)
            .Named("progress");
        card = new Box(Palette.Cream, 36)
        {
            Outline = new(Palette.Ink, 4),
            Edge = new(Palette.Slot.Shade(), 10),
            HitTarget = true,
        }.Sized(CardWidth, CardHeight);
        // A tap on the card itself claims a finished task, or says how to do one still to do.
        card.Add(new PointerListener { Click = _ => OnCardClicked() });
        veil = new Box(Palette.Ink.WithAlpha(0.18f), 36).Sized(CardWidth, CardHeight).Hidden();
        claim = Kit.SmallButton("level_reward_popup_button", OnClaimClicked, Palette.Green, ClaimWidth)
            .Named("btnClaim");
        rewards = new Row(Kit.FrameGap) { points, rewardSlot }.Named("objReward");
        lockCover = new Stack { new Picture("ui/lock", 84) }
            .Named("objLock")
            .Hidden();
        lockDrop = new(lockCover, LockDrop);
        lockRoom.Add(lockCover);
        // The words take what the reward and the claim leave of the card's width, and wrap in it; a task still under way
        // gives the claim's room to its words.
        claimRoom = new Stack
        {
            new Node("Least") { Size = new(ClaimWidth, 10) },
            claim,
        }.Named("ClaimRoom");
        words = new Column(12)
        {
            intro.At(Anchor.FillWidth),
            new Stack { progressGroup, doneLabel },
        }.With(column => (column.Align, column.Grow) = (Align.Left, 1));
        body = new BodyRow(12, this) { icon, words, rewards, claimRoom, lockRoom }.With(row =>
            (row.Align, row.Padding, row.Width) = (Align.Left, new(30, 0, 18, 0), CardWidth)
        );
        root = new Stack { card, body, veil, check.At(Anchor.Right, -60, 0).Named("objCheck").Hidden() }.Named("root");
        Add(root);
    }

    // The card's parts a gap apart. Where the claim stands right after the words, with no reward between, as on a
    // locked day, the words keep as far from its line as the claim keeps its own words; the claim takes that room out
    // of the gap before the lock's room, which is wider than its lock, so that the words keep their width and the lock
    // its column.
    sealed class BodyRow(float spacing, WeeklyTaskCard card) : Row(spacing)
    {
        protected override float SpacingBetween(Node before, Node after) =>
            before == card.words && after == card.claimRoom ? SpacingNow + ClaimRoomBeyondGap()
            : before == card.claimRoom && after == card.lockRoom ? Math.Max(0, SpacingNow - ClaimRoomBeyondGap())
            : SpacingNow;

        // How much more room than the row's gap the claim keeps round its own words, while it shows.
        float ClaimRoomBeyondGap() => card.claim.Active ? Math.Max(0, card.claim.Room.Left - SpacingNow) : 0;
    }
}
