/*
 * Draws one task of a ladder as a reward slot over a track, with a pulsing light. SetReward fills
 * the slot from a reward token, and SetState sets the tick, the light and the track colour
 * together from one MilestoneState.
 */
namespace Pellwick.Events.CoinLadder;

internal enum MilestoneState
{
    Finished,
    WaitFinish,
    UnFinished,
}

/// <summary>A task along the ladder: its reward, ticked once taken and lit while it is the current one.</summary>
internal sealed class CoinPveMilestoneCell : Stack
{
    const float CellSize = 150;

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly Node light = Kit.Glow(CellSize * 1.7f, Palette.Gold).Pulse(0.07f).Hidden();
    readonly Box track;

    /// <summary>
    /// The index counts from zero but the node's name from one: index 0 is "Task1".
    /// </summary>
    public CoinPveMilestoneCell(int index)
    {
        Name = "Task" + (index + 1);
        Size = new(CellSize, CellSize + 50);
        track = new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 4) }.Sized(CellSize + 20, 22);
        Add(light.At(0, 25));
        Add(track.At(Anchor.Bottom, 0, 0));
        Add(slot.At(0, 25));
    }

    public void SetReward(string? token)
    {
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token ?? "");
        // A count shows only above 1: 3 reads "x3", while 1 or no count leaves the caption blank.
        slot.Show(sprite, count is > 1 ? "x" + Formats.Number(count.Value) : "");
    }

    /// <summary>
    /// Each call sets all three marks, so a cell can go from any state to any other without a
    /// reset.
    /// </summary>
    public void SetState(MilestoneState state)
    {
        slot.IsClaimed = state == MilestoneState.Finished;
        light.Active = state == MilestoneState.WaitFinish;
        track.Color = state switch
        {
            MilestoneState.Finished => Palette.Gold,
            MilestoneState.WaitFinish => Palette.Coral,
            _ => Palette.Slot,
        };
    }
}
