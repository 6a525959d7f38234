/*
 * Lays out one icon per main-chain level on a scrolling strip and animates each new find. Init
 * rebuilds the icons and sets the bar at once from what is already found; PlayUnlockAnim then
 * moves the scroll, the bar, the icon swap and the sparkle in separate tweens. Both work from the
 * same geometry, where the bar ends at an icon's centre, and from _highestUnlockedIndex. Release
 * stops the motion and settles a half-finished swap, and runs before a rebuild and on destruction.
 */
namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// A board event's strip of its main chain: an icon a level, dark until found, and a bar that fills to the highest
/// found. A find fills the bar, swaps its icon from dark to light with a shrink and a grow, and sparkles.
/// </summary>
public sealed class SingleBoardMergePopupProgressController : Node
{
    /// <summary>
    /// Distance between neighbouring icons' left edges: 112 + 30 = 142.
    /// </summary>
    public const float ItemWidth = MergeSingleBoardPopupProgressItem.ItemSize,
        ItemSpacing = 30,
        Stride = ItemWidth + ItemSpacing;
    const float StripHeight = 130,
        TrackHeight = 22;

    /// <summary>
    /// A progressFillDuration of 0 or less makes the bar jump to its new width. darkShrinkScale is
    /// a scale factor, not a time: the dark icon shrinks to it and the lit one grows from it.
    /// </summary>
    public float scrollDuration = 0.3f,
        progressStartDelay,
        progressFillDuration = 0.3f,
        scaleStartDelay,
        darkShrinkDuration = 0.15f,
        darkShrinkScale = 0.5f,
        lightGrowDuration = 0.15f,
        unlockVfxDelay;

    readonly ScrollView scroll = new(Axis.Horizontal) { Name = "Strip", Elastic = true };
    readonly Node content = new("Content");
    readonly Box imgDi = new(Palette.Ink.WithAlpha(0.18f), Box.Round);
    readonly Box imgProgress = new(Palette.Gold, Box.Round);
    /// <summary>
    /// Runs parallel to _chessKeys: the same index gives an icon and its key.
    /// </summary>
    readonly List<MergeSingleBoardPopupProgressItem> _items = [];
    readonly List<string> _chessKeys = [];
    Sequence? _progressSeq,
        _scaleSeq,
        _vfxSeq;
    /// <summary>
    /// The icon whose swap is under way, null otherwise; FinishSwap uses it to settle an
    /// interrupted swap.
    /// </summary>
    MergeSingleBoardPopupProgressItem? _animatingItem;
    /// <summary>
    /// Index of the furthest icon found, −1 for none; it sets the bar's width.
    /// </summary>
    int _highestUnlockedIndex = -1;

    public SingleBoardMergePopupProgressController(float width = 900, float height = StripHeight)
    {
        Name = "ProgressStrip";
        Size = new(width, height);
        scroll.Sized(width, height);
        // A drag cancels an automatic scroll, which would otherwise pull against the player's
        // finger.
        scroll.DragBegan += () => content.KillTweens();
        content.Add(imgDi.At(Anchor.Left));
        content.Add(imgProgress.At(Anchor.Left));
        scroll.Add(content);
        Add(scroll);
    }

    public int ItemCount => _items.Count;

    public MergeSingleBoardPopupProgressItem GetItem(int index) => _items[index];

    public string GetChessKey(int index) => _chessKeys[index];

    /// <summary>
    /// Measured from the content's left edge: index 2 gives 142 × 2 + 56 = 340.
    /// </summary>
    public static float GetItemCenterX(int index) => Stride * index + ItemWidth / 2;

    public Vector2 GetItemCenterWorldPosition(int index) => content.ToWorld(new(GetItemCenterX(index), 0));

    public float FillWidth => imgProgress.Size.X;

    /// <summary>
    /// Init reads this as it builds the icons, so a getter set later shows only after the next
    /// Init.
    /// </summary>
    Func<string, Sprite?> itemSprite = _ => null;

    /// <summary>The items' pictures, by handbook entry.</summary>
    public void SetItemSprites(Func<string, Sprite?> getter) => itemSprite = getter;

    /// <summary>
    /// An icon for each level of the main chains, found or not, on the slot pictures given by position (the last
    /// serves the rest).
    /// </summary>
    public void Init(
        IReadOnlyList<BookChainInfo> chains,
        Func<string, bool> isUnlocked,
        IReadOnlyList<Sprite?> darkSprites,
        IReadOnlyList<Sprite?> lightSprites,
        bool focusUnlocked
    )
    {
        // Comes before the old icons are destroyed, because running sequences and _animatingItem
        // still refer to them.
        Release();
        foreach (var item in _items)
        {
            item.Active = false;
            item.Destroy();
        }
        _items.Clear();
        _chessKeys.Clear();
        _chessKeys.AddRange(chains.Where(chain => chain.IsMainChess).SelectMany(chain => chain.EntryIds()));
        if (_chessKeys.Count == 0)
            return;
        scroll.Stop();
        scroll.ScrollTo(0);
        // The last found key counts even with gaps before it: with 0 and 3 found the result is 3,
        // and the bar runs past the dark icons at 1 and 2.
        _highestUnlockedIndex = _chessKeys.FindLastIndex(key => isUnlocked(key));
        var count = _chessKeys.Count;
        // Gaps lie only between icons, so five take 112 × 5 + 30 × 4 = 680. The track below stops
        // at the last icon's centre, 142 × 4 + 56 = 624.
        content.Size = new(ItemWidth * count + ItemSpacing * (count - 1), Size.Y);
        imgDi.Size = new(Stride * (count - 1) + ItemWidth / 2, TrackHeight);
        imgProgress.Size = new(FillTarget(_highestUnlockedIndex), TrackHeight);
        foreach (var (index, key) in _chessKeys.Index())
        {
            var item = new MergeSingleBoardPopupProgressItem(key);
            item.SetInfo(Pick(darkSprites, index), Pick(lightSprites, index), itemSprite(key), isUnlocked(key));
            // Anchored by its left edge, so that its centre lies where the fill and the scroll expect it.
            content.Add(item.At(Anchor.Left, GetItemCenterX(index) - ItemWidth / 2, 0));
            _items.Add(item);
        }
        if (focusUnlocked && _highestUnlockedIndex >= 0)
            ScrollToItemIfNeeded(_highestUnlockedIndex, 0);
    }

    /// <summary>
    /// With three pictures, index 5 takes the one at 2; an empty list gives no picture.
    /// </summary>
    static Sprite? Pick(IReadOnlyList<Sprite?> sprites, int index) =>
        sprites.Count == 0 ? null : sprites[Math.Min(index, sprites.Count - 1)];

    /// <summary>
    /// Equals the centre of the highest found icon, or 0 when nothing is found: index 1 gives 198,
    /// index 3 gives 482.
    /// </summary>
    static float FillTarget(int highest) => highest < 0 ? 0 : Stride * highest + ItemWidth / 2;

    public void FocusItem(int index) => ScrollToItemIfNeeded(index, 0);

    /// <summary>The strip only scrolls forward, to bring an icon right of the middle back to it, and never past its end.</summary>
    public void ScrollToItemIfNeeded(int index, float duration)
    {
        var width = scroll.Size.X;
        var centre = GetItemCenterX(index);
        if (centre - scroll.Offset <= width / 2)
            return;
        content.KillTweens();
        // In a 900-wide strip of ten icons, index 7 has its centre at 1050 and asks for offset
        // 600, but the content is 1390 wide, so the scroll stops at 490.
        scroll.ScrollTo(
            Math.Min(Math.Max(0, centre - width / 2), Math.Max(0, content.Size.X - width)),
            duration,
            Ease.Linear
        );
    }

    /// <summary>
    /// A key that is not on the strip is ignored. A find that arrives during another's animation
    /// first completes that icon's swap, then starts its own.
    /// </summary>
    public void PlayUnlockAnim(string chessKey)
    {
        var index = _chessKeys.IndexOf(chessKey);
        if (index < 0 || index >= _items.Count)
            return;
        FinishSwap();
        // Finding a lower level later must not pull the bar back.
        _highestUnlockedIndex = Math.Max(_highestUnlockedIndex, index);
        // Lights any dark icon before this one without animation, so no gap is left behind the
        // find.
        foreach (var earlier in _items.Take(index).Where(item => !item.IsUnlocked))
        {
            ShowLight(earlier, true);
            earlier.imgLight.UniformScale = 1;
        }
        ScrollToItemIfNeeded(index, scrollDuration);
        var item = _items[index];
        // Starts from dark at full scale even if the icon was already lit, so the swap plays
        // whole.
        ShowLight(item, false);
        (item.imgDark.UniformScale, item.imgLight.UniformScale) = (1, 1);

        _progressSeq?.Kill();
        var target = FillTarget(_highestUnlockedIndex);
        // Skips the tween when the bar is already at its target, as when the find is below the
        // highest level.
        if (progressFillDuration <= 0 || Math.Abs(target - imgProgress.Size.X) < 0.01f)
            imgProgress.Size = new(target, TrackHeight);
        else
            _progressSeq = imgProgress
                .Sequence()
                .AppendInterval(progressStartDelay)
                .Append(imgProgress.SizeTo(new(target, TrackHeight), progressFillDuration, Ease.OutCubic));

        _vfxSeq?.Kill();
        _animatingItem = item;
        // With the default times the dark icon shrinks to half in 0.15 seconds, then the lit one
        // takes over at that same scale and grows to full in another 0.15.
        _scaleSeq = item.Sequence()
            .AppendInterval(scaleStartDelay)
            .Append(item.imgDark.ScaleTo(darkShrinkScale, darkShrinkDuration, Ease.Linear))
            .AppendCallback(() =>
            {
                ShowLight(item, true);
                item.imgLight.UniformScale = darkShrinkScale;
            })
            .Append(item.imgLight.ScaleTo(1, lightGrowDuration, Ease.Linear))
            .AppendCallback(() => _animatingItem = null);
        _vfxSeq = item.Sequence()
            .AppendInterval(unlockVfxDelay)
            .AppendCallback(() =>
            {
                item.imgLight.Sparkle(70, 10);
                Feedback.Play(FeedbackName.ActivityMergeBoardPieceUnlock);
            });
    }

    static void ShowLight(MergeSingleBoardPopupProgressItem item, bool light) =>
        (item.imgLight.Active, item.imgDark.Active) = (light, !light);

    /// <summary>
    /// Killing the sequence alone could leave the icon dark or part-scaled, so the animating icon
    /// is put straight into its final lit state. Without one, no icon is touched.
    /// </summary>
    void FinishSwap()
    {
        _scaleSeq?.Kill();
        _scaleSeq = null;
        if (_animatingItem is { } item)
        {
            ShowLight(item, true);
            (item.imgDark.UniformScale, item.imgLight.UniformScale) = (1, 1);
        }
        _animatingItem = null;
    }

    /// <summary>
    /// Can be called repeatedly, and before any Init, since each sequence may be null.
    /// </summary>
    public void Release()
    {
        _progressSeq?.Kill();
        FinishSwap();
        _vfxSeq?.Kill();
        content.KillTweens();
        imgProgress.KillTweens();
        scroll.Stop();
    }

    protected override void OnDestroy()
    {
        // Runs before the base tears the node down, while the icons can still be settled.
        Release();
        base.OnDestroy();
    }
}
