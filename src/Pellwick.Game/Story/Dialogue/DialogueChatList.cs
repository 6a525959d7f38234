namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// A dialogue's list of sentences, which grows by one item a tap and scrolls itself so that the newest item, and room
/// for the one after it, stay in view; where the two do not fit together, the newest item stands whole at the window's
/// top and the next makes the rest of its room when it comes. Space kept in hand at the end (the credit) is taken over by the next item when
/// it comes, so the list does not jump. Taps that come while an item is still being laid out or scrolled wait their
/// turn; a tap during a scroll makes it jump to its end. The list's window clips what it holds at its top, and once
/// the list has left its start, its window fades in from that edge: an older line scrolling past it melts away at the
/// header's foot, and once the list stands still a line the edge cuts goes out of sight whole, tag and bubble, while
/// every line in sight shows whole and in full colour. The story's and the events' dialogues share it.
/// </summary>
public class DialogueChatList : ScrollView, IPointerClickHandler
{
    readonly Node creditSpacer = new() { Name = "DialogueCreditSpacer" };
    readonly Node bottomSpacer = new() { Name = "DialogueBottomSpacer" };
    CancellationTokenSource routines = new();
    float scrollCredit;
    int queuedTaps;
    bool isQueueRunning;
    bool isAutoScrolling;
    bool forceCompleteAutoScroll;
    int lockCount;
    bool wasScrollable;
    bool wasInertia;

    // The window fades in from its clip edge alone (Fade), below the header.
    public DialogueChatList(float spacing)
        : base(Axis.Vertical, spacing)
    {
        FadesEnds = false;
        Reset();
    }

    /// <summary>A tap on the list, as against a drag of it.</summary>
    public event Action? Clicked;

    /// <summary>Shows the next sentence; the queue calls it once a tap, when the list is still.</summary>
    public Action? ShowNext { get; set; }

    /// <summary>The free margin kept below the newest item.</summary>
    public float BottomPadding { get; set; }

    /// <summary>The extra space below the last sentence.</summary>
    public float LastItemBottomPadding { get; set; } = 400;

    /// <summary>Seconds of one automatic scroll.</summary>
    public float ScrollTime { get; set; } = 0.18f;

    /// <summary>An item is being laid out and scrolled to.</summary>
    public bool IsLayingOut { get; private set; }

    public bool IsAutoScrolling => isAutoScrolling;

    /// <summary>Where the running automatic scroll ends.</summary>
    public float AutoScrollTarget { get; private set; }

    /// <summary>Space held at the end for items still to come.</summary>
    public float Credit => scrollCredit;

    public int QueuedTaps => queuedTaps;

    float ItemSpacing => Content is LinearLayout layout ? layout.Spacing : 0;

    /// <summary>The sentence items, without the spacers.</summary>
    public IEnumerable<Node> Items => Content.Children.Where(c => c != creditSpacer && c != bottomSpacer);

    /// <summary>
    /// Where the last item ends on the screen as the list lays it out, whatever its own motion as it comes in: the
    /// spacers follow it, a spacing below it. With no item, where the first would start.
    /// </summary>
    public float ItemsFoot => creditSpacer.ScreenRect.Top + (Items.Any() ? ItemSpacing * ScreenScale : 0);

    // How many of the screen's units a unit of the list's own takes, as the popup grows in.
    float ScreenScale => Width > 0 ? ScreenRect.Width / Width : 1;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsDragging)
            Clicked?.Invoke();
    }

    /// <summary>Empties the list for a new dialogue; the running routines end.</summary>
    public void Reset()
    {
        StopRoutines();
        foreach (var child in Items.ToList())
            child.Destroy();
        (scrollCredit, queuedTaps) = (0, 0);
        creditSpacer.SetParent(Content);
        bottomSpacer.SetParent(Content);
        creditSpacer.SetAsLast();
        bottomSpacer.SetAsLast();
        SetBottomSpacer(0);
        Offset = 0;
    }

    /// <summary>Ends every routine: queued taps are dropped, a scroll stops where it is.</summary>
    public void StopRoutines()
    {
        routines.Cancel();
        routines.Dispose();
        routines = new();
        (queuedTaps, isQueueRunning, isAutoScrolling, IsLayingOut, forceCompleteAutoScroll) = (
            0,
            false,
            false,
            false,
            false
        );
        while (lockCount > 0)
            PopScrollLock();
    }

    /// <summary>One tap: it becomes one sentence once the list is still.</summary>
    public void Tap()
    {
        queuedTaps++;
        if (isAutoScrolling)
        {
            forceCompleteAutoScroll = true;
            Stop();
        }
        if (!isQueueRunning)
            ProcessTapQueueAsync(routines.Token).Forget();
    }

    async Task ProcessTapQueueAsync(CancellationToken token)
    {
        isQueueRunning = true;
        try
        {
            while (queuedTaps > 0)
            {
                if (!isAutoScrolling && !IsLayingOut)
                {
                    queuedTaps--;
                    ShowNext?.Invoke();
                }
                await Wait.NextFrame(token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            if (!token.IsCancellationRequested)
                isQueueRunning = false;
        }
    }

    /// <summary>
    /// Adds an item before the spacers, then lays the list out and scrolls it: to the end for the last sentence, else
    /// far enough that <paramref name="nextHeight"/> of room stays free below the item. The item stands in a slot of
    /// its own size, so that its show motion may scale it without moving the list's plans.
    /// </summary>
    public Node Append(Node item, float itemHeight, float nextHeight, bool isLast)
    {
        var slot = new Stack { Name = item.Name + "Slot" }.Holding(item);
        Content.Add(slot);
        slot.SiblingIndex = Math.Max(0, Content.Children.Count - 3);
        LayOutAndScrollAsync(slot, itemHeight, nextHeight, isLast, routines.Token).Forget();
        return slot;
    }

    async Task LayOutAndScrollAsync(Node item, float itemHeight, float nextHeight, bool isLast, CancellationToken token)
    {
        IsLayingOut = true;
        PushScrollLock();
        try
        {
            // The item has been laid out once, so its own height is known.
            await Wait.EndOfFrame(token);
            if (item.IsDestroyed)
                return;
            ConsumeCreditForNewItem(itemHeight);
            SetBottomSpacer(isLast ? LastItemBottomPadding : 0);
            if (isLast)
                SetCredit(0);
            ForceLayout();
            var (view, height, y) = (ViewLength, Content.Rect.Height, Offset);
            // However much room it keeps below, the list never scrolls the item it has just shown past its window's
            // top: where the item and the next's room do not fit the window together, the item stands whole at its
            // top, and the next makes the rest of its room when it comes.
            var upTo = Math.Max(0, Window.Top - item.BoundsIn(this).Top);
            if (isLast)
            {
                var end = Math.Max(0, height - view);
                await SmoothShiftUpAsync(Math.Min(end - y, upTo), end, token);
                return;
            }
            var room = item.BoundsIn(this).Bottom - (BottomPadding + Rect.Bottom);
            var need = nextHeight > 0 ? Math.Max(0, ItemSpacing + nextHeight) : 0;
            if (room >= need)
                return;
            var shift = Math.Min(need - room, upTo);
            var missing = view + y + shift - height;
            var credit = Math.Max(Math.Max(need, missing), 0);
            AddCredit(credit);
            await SmoothShiftUpAsync(shift, Math.Max(0, height + credit - view), token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        finally
        {
            if (!token.IsCancellationRequested)
            {
                IsLayingOut = false;
                PopScrollLock();
            }
        }
    }

    async Task SmoothShiftUpAsync(float deltaY, float maxY, CancellationToken token)
    {
        if (deltaY <= 0)
            return;
        var start = Offset;
        var target = Math.Clamp(start + deltaY, 0, maxY);
        (isAutoScrolling, AutoScrollTarget) = (true, target);
        try
        {
            for (var t = 0f; t < ScrollTime; )
            {
                if (forceCompleteAutoScroll)
                {
                    forceCompleteAutoScroll = false;
                    break;
                }
                t += Time.Delta;
                Offset = start + Math.Clamp(t / ScrollTime, 0, 1) * (target - start);
                await Wait.NextFrame(token);
            }
            Offset = target;
        }
        finally
        {
            isAutoScrolling = false;
        }
    }

    // While the list is rebuilt and shifted the player cannot drag it.
    void PushScrollLock()
    {
        if (lockCount++ > 0)
            return;
        (wasScrollable, wasInertia) = (CanScroll, Inertia);
        Stop();
        (CanScroll, Inertia) = (false, false);
    }

    void PopScrollLock()
    {
        if (lockCount < 1 || --lockCount > 0)
            return;
        ForceLayout();
        Offset = Math.Clamp(Offset, 0, MaxOffset);
        (CanScroll, Inertia) = (wasScrollable, wasInertia);
        Stop();
    }

    /// <summary>The new item takes over space held for it; the amount taken.</summary>
    float ConsumeCreditForNewItem(float itemHeight)
    {
        if (scrollCredit <= 0)
            return 0;
        var need = itemHeight + (Items.Count() >= 2 ? ItemSpacing : 0);
        if (need <= 0)
            return 0;
        var taken = Math.Min(scrollCredit, need);
        SetCredit(scrollCredit - taken);
        return taken;
    }

    void AddCredit(float delta)
    {
        if (delta > 0)
            SetCredit(scrollCredit + delta);
    }

    void SetCredit(float height)
    {
        scrollCredit = Math.Max(0, height);
        creditSpacer.Size = new(0, scrollCredit);
    }

    void SetBottomSpacer(float height) => bottomSpacer.Size = new(0, Math.Max(0, height));

    /// <summary>How deep, at most, the window fades in under its clip edge once the list has scrolled from its start.</summary>
    public const float FadeDepth = 160;

    // The fades are made in steps of this many, each once for a list's height and clip edge.
    const float FadeStep = 8;

    static readonly Dictionary<(int Height, int Clip, int Depth), Sprite> fades = [];

    protected override void OnScrolled()
    {
        base.OnScrolled();
        Fade();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        VeilCutLines();
        Fade();
    }

    /// <summary>
    /// Whether the list stands still: no scroll of its own or of the player's on its way, and no line being placed.
    /// </summary>
    public bool StandsStill => !IsMoving && !isAutoScrolling && !IsLayingOut;

    // The lines faded from sight, or on their way out or back, with how much of each shows.
    readonly Dictionary<Node, float> veiled = [];

    /// <summary>
    /// Standing still, a line that has scrolled part way past the window's top, its speaker's tag or its bubble, goes
    /// out of sight whole, tag and bubble together, over <see cref="ScrollView.HideSeconds"/>; once the list moves
    /// again it comes back, and goes by through the fade. The newest line always shows. So a player at rest reads
    /// each earlier line whole or not at all, never a faded scrap cut through its letters under the header.
    /// </summary>
    void VeilCutLines()
    {
        var items = Items.ToList();
        var (still, top) = (StandsStill && Offset > 0, Window.Top);
        var step = Time.UnscaledDelta / HideSeconds;
        var fading = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var cut = still && i < items.Count - 1 && item.BoundsIn(this).Top > top + 0.5f;
            var shown = veiled.GetValueOrDefault(item, 1);
            if (!cut && shown >= 1)
                continue;
            var now = Math.Clamp(cut ? shown - step : shown + step, 0, 1);
            if (now >= 1)
                veiled.Remove(item);
            else
                veiled[item] = now;
            item.FadesAsOne = true;
            item.Alpha = now;
            fading |= now is > 0 and < 1;
        }
        foreach (var gone in veiled.Keys.Where(item => item.IsDestroyed).ToList())
            veiled.Remove(gone);
        if (fading)
            MarkSettling();
    }

    /// <summary>
    /// How deep the window fades in under its clip edge now: as deep as the list has scrolled from its start, up to
    /// <see cref="FadeDepth"/>, and, standing still, no deeper than the first line in sight stands under the edge, so
    /// that every line in sight shows in full colour, its tag as its bubble.
    /// </summary>
    public float FadeReach { get; private set; }

    /// <summary>
    /// The window fades in from its clip edge as deep as the list has scrolled past its start, up to <see
    /// cref="FadeDepth"/>: what has scrolled under the edge goes out of sight through the fade, and what never left
    /// stays in full colour.
    /// </summary>
    void Fade()
    {
        var depth = Math.Min(Offset, FadeDepth);
        if (StandsStill)
        {
            var top = Window.Top;
            var first = Items
                .Where(item => veiled.GetValueOrDefault(item, 1) > 0 && item.BoundsIn(this).Top <= top + 0.5f)
                .Select(item => top - item.BoundsIn(this).Top)
                .DefaultIfEmpty(depth)
                .Min();
            depth = Math.Min(depth, Math.Max(0, first));
        }
        depth = MathF.Floor(depth / FadeStep) * FadeStep;
        FadeReach = depth;
        var (height, clip) = ((int)MathF.Round(Rect.Height), (int)MathF.Round(ClipTop));
        if (depth < 1 || height <= clip + depth)
        {
            (Sprite, FadeReach) = (null, 0);
            return;
        }
        var key = (height, clip, (int)depth);
        if (!fades.TryGetValue(key, out var fade))
        {
            // Eased in: what the edge cuts is all but gone, and the fade deepens towards the lines below.
            var (from, to) = ((float)clip / height, (clip + depth) / height);
            var half = (from + to) / 2;
            fades[key] = fade = Sprites.FromSvg(
                $"ui/dialogue-fade-{height}-{clip}-{depth}",
                string.Create(
                    System.Globalization.CultureInfo.InvariantCulture,
                    $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="{height}"><linearGradient id="f" x2="0" y2="1"><stop offset="{from:0.####}" stop-opacity="0"/><stop offset="{half:0.####}" stop-opacity=".15"/><stop offset="{to:0.####}"/></linearGradient><rect width="8" height="{height}" fill="url(#f)"/></svg>"""
                )
            );
        }
        Sprite = fade;
    }

    /// <summary>How far above its first line's top the list's window begins: the clip edge lies there, fixed.</summary>
    public const float ClipAboveFirst = 36;

    /// <summary>
    /// Sets the room above the first line and below the newest, and clips the list that far less
    /// <see cref="ClipAboveFirst"/> below its top: the part of the view above that edge lies under the dialogue's
    /// header, which covers the edge, so a line scrolled past it reads as passing under the header.
    /// </summary>
    public void ApplyContentPadding(float top)
    {
        Padding = new(
            0,
            MathF.Round(top, MidpointRounding.ToEven),
            0,
            MathF.Round(BottomPadding, MidpointRounding.ToEven)
        );
        Reserved = (Math.Max(0, top - ClipAboveFirst), 0);
    }

    /// <summary>Where the list's window begins, below its top.</summary>
    public float ClipTop => Math.Max(0, Reserved.Start);

    protected override void OnDestroy()
    {
        routines.Cancel();
        base.OnDestroy();
    }
}
