namespace Pellwick.Events.Boards;

/// <summary>
/// A board popup's handbook strip: one item for each level of the handbook's chains, lit once found, over a bar
/// filled to the highest one found. It scrolls sideways to keep an item in view.
/// </summary>
public sealed class SingleBoardMergePopupProgressController : Node
{
    const float Gap = 14,
        ScrollSeconds = 0.3f,
        BarHeight = 16;

    readonly Node content = new("Content");
    readonly Row row = new(Gap);
    readonly Box barBack = new(Palette.Slot),
        barFill = new(Palette.Gold);
    readonly List<MergeSingleBoardPopupProgressItem> items = [];
    Func<string, Sprite?> itemSprite = _ => null;

    public SingleBoardMergePopupProgressController(float width, float height = 150)
    {
        Name = "ProgressStrip";
        Size = new(width, height);
        Add(new Mask(30) { content }.Sized(width, height));
        content.Add(barBack);
        content.Add(barFill);
        content.Add(row);
    }

    public int ItemCount => items.Count;

    public MergeSingleBoardPopupProgressItem GetItem(int index) => items[index];

    public string GetChessKey(int index) => items[index].ChessKey;

    /// <summary>The items' pictures, by item key.</summary>
    public void SetItemSprites(Func<string, Sprite?> getter) => itemSprite = getter;

    public void Init(
        IReadOnlyList<BookChainInfo> chains,
        Func<string, bool> isUnlocked,
        IReadOnlyList<Sprite?> darkSprites,
        IReadOnlyList<Sprite?> lightSprites,
        bool focusUnlocked
    )
    {
        Release();
        foreach (var item in items)
            item.Destroy();
        items.Clear();
        foreach (var chain in chains)
        foreach (var key in chain.EntryIds())
        {
            var index = items.Count;
            var item = new MergeSingleBoardPopupProgressItem(key);
            item.SetInfo(Pick(darkSprites, index), Pick(lightSprites, index), itemSprite(key), isUnlocked(key));
            items.Add(item);
            row.Add(item);
        }
        var highest = items.FindLastIndex(item => item.IsUnlocked);
        Fill(highest, animate: false);
        content.Position = Vector2.Zero;
        if (focusUnlocked && highest >= 0)
            FocusItem(highest);
    }

    /// <summary>Scrolls at once so that the item is in view.</summary>
    public void FocusItem(int index) => content.Position = new(OffsetFor(index), 0);

    /// <summary>Every earlier item lights, the bar fills to this one, and it plays its own lighting up.</summary>
    public void PlayUnlockAnim(string chessKey)
    {
        var index = items.FindIndex(item => item.ChessKey == chessKey);
        if (index < 0)
            return;
        for (var earlier = 0; earlier < index; earlier++)
            if (!items[earlier].IsUnlocked)
                items[earlier].SetInfo(null, null, itemSprite(items[earlier].ChessKey), true);
        content.KillTweens();
        content.MoveTo(new(OffsetFor(index), 0), ScrollSeconds, Ease.OutQuad);
        Fill(index, animate: true);
        items[index].PlayUnlock();
    }

    public void Release()
    {
        content.KillTweens();
        barFill.KillTweens();
    }

    static float Step => MergeSingleBoardPopupProgressItem.ItemSize + Gap;

    float Total => Math.Max(Step, items.Count * Step - Gap);

    /// <summary>The content's offset that centres the item, kept from showing past either end.</summary>
    float OffsetFor(int index)
    {
        var slack = Math.Max(0, (Total - Size.X) / 2);
        var centre = -Total / 2 + index * Step + MergeSingleBoardPopupProgressItem.ItemSize / 2;
        return Math.Clamp(-centre, -slack, slack);
    }

    void Fill(int highest, bool animate)
    {
        var y = -MergeSingleBoardPopupProgressItem.ItemSize / 2 + BarHeight / 2;
        barBack.Size = new(Total, BarHeight);
        barBack.Position = new(0, y);
        var width = highest < 0 ? 0 : highest * Step + MergeSingleBoardPopupProgressItem.ItemSize / 2;
        barFill.Position = new(-Total / 2 + width / 2, y);
        if (animate)
            barFill.SizeTo(new(width, BarHeight), ScrollSeconds);
        else
            barFill.Size = new(width, BarHeight);
    }

    static Sprite? Pick(IReadOnlyList<Sprite?> sprites, int index) =>
        sprites.Count == 0 ? null : sprites[Math.Min(index, sprites.Count - 1)];
}
