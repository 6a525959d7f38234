namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    public float doorClosedDuration = 0.5f,
        doorOpenDuration = 0.4f;

    int _doorGeneration;
    bool _doorOpening;

    public bool IsDoorVisible => doorCanvas.Active;

    public void CloseDoor()
    {
        // The idle hint's hand would point through the shut door.
        if (_open)
            StopGuideHand();
        StopDoorAnimation();
        ShutLeaves();
        doorCanvas.Active = true;
    }

    void HideDoor()
    {
        StopDoorAnimation();
        doorCanvas.Active = false;
        ShutLeaves();
    }

    // Each leaf rests against its own edge; together they meet in the middle.
    void ShutLeaves() => (doorLeft.Position, doorRight.Position) = (Vector2.Zero, Vector2.Zero);

    /// <summary>An opening under way stops where it is: its wait ends nothing, and its leaves slide no further.</summary>
    void StopDoorAnimation()
    {
        _doorOpening = false;
        _doorGeneration++;
        doorLeft.KillTweens();
        doorRight.KillTweens();
    }

    /// <summary>The board shows at last: the idle hint starts its wait from now.</summary>
    void OnDoorOpened()
    {
        HideDoor();
        OnMergeHintUserInteraction();
    }

    /// <summary>The door stays shut a moment, then both leaves slide out sideways, on the unscaled clock.</summary>
    public void PlayDoorOpenAnimation()
    {
        if (!CanAct)
            return;
        CloseDoor();
        _doorOpening = true;
        OpenDoorAsync(_doorGeneration).Forget();
    }

    async Task OpenDoorAsync(int generation)
    {
        try
        {
            await Wait.UnscaledSeconds(doorClosedDuration, DestroyToken);
            if (generation != _doorGeneration)
                return;
            Feedback.Play(FeedbackName.StoryMergeWoodenDoorOpen);
            var left = Slide(doorLeft, -doorLeft.Size.X);
            var right = Slide(doorRight, doorRight.Size.X);
            await Task.WhenAll(left.AsTask(DestroyToken), right.AsTask(DestroyToken));
            if (generation == _doorGeneration)
                OnDoorOpened();
        }
        catch (OperationCanceledException) { }
    }

    Tween Slide(Node leaf, float by) =>
        leaf.MoveTo(leaf.Position + new Vector2(by, 0), doorOpenDuration, Ease.InOutSine).Unscaled();

    // The door stands only to open: shut until the opening dialogue is over, held a moment, then sliding out over the
    // board's sides, it is on its way out, never at rest, and the board is read once it has gone.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsDoorVisible)
            return;
        doorLeft.MarkSettling();
        doorRight.MarkSettling();
    }

    /// <summary>Hidden halfway: the flights stop where they are, and a door that was opening is simply gone.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        ClearExpFlying();
        if (_doorOpening)
            HideDoor();
    }

    /// <summary>Shown again while open: experience collected from now on flies and counts as before.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_open && !_closing && _expFlyLifetime is null)
            _expFlyLifetime = new();
    }
}
