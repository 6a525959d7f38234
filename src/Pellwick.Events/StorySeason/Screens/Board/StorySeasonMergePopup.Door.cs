namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    public float doorClosedDuration = 0.5f,
        doorOpenDuration = 0.4f;

    int _doorGeneration;

    public bool IsDoorVisible => doorCanvas.Active;

    public void CloseDoor()
    {
        _doorGeneration++;
        doorCanvas.Active = true;
        // Each leaf rests against its own edge; together they meet in the middle.
        (doorLeft.Position, doorRight.Position) = (Vector2.Zero, Vector2.Zero);
    }

    void HideDoor()
    {
        _doorGeneration++;
        doorCanvas.Active = false;
    }

    /// <summary>The door stays shut a moment, then both leaves slide out sideways, on the unscaled clock.</summary>
    public void PlayDoorOpenAnimation()
    {
        if (!CanAct)
            return;
        CloseDoor();
        OpenDoorAsync(_doorGeneration).Forget();
    }

    async Task OpenDoorAsync(int generation)
    {
        try
        {
            await Wait.UnscaledSeconds(doorClosedDuration, DestroyToken);
            if (generation != _doorGeneration)
                return;
            var left = doorLeft
                .MoveTo(doorLeft.Position - new Vector2(doorLeft.Size.X, 0), doorOpenDuration, Ease.InOutSine)
                .Unscaled();
            var right = doorRight
                .MoveTo(doorRight.Position + new Vector2(doorRight.Size.X, 0), doorOpenDuration, Ease.InOutSine)
                .Unscaled();
            await Task.WhenAll(left.AsTask(DestroyToken), right.AsTask(DestroyToken));
            if (generation == _doorGeneration)
                HideDoor();
        }
        catch (OperationCanceledException) { }
    }
}
