namespace Pellwick.Events.Themes.Boards;

/// <summary>One item of a board popup's handbook strip: a dark slot with the item's shadow until it is found, then lit.</summary>
public sealed class MergeSingleBoardPopupProgressItem : Stack
{
    public const float ItemSize = 112;

    public MergeSingleBoardPopupProgressItem(string chessKey)
    {
        ChessKey = chessKey;
        Name = "ProgressItem_" + chessKey;
        Size = new(ItemSize, ItemSize);
        imgDark = new Stack { darkSlot, darkItem }.Sized(ItemSize, ItemSize);
        imgLight = new Stack { lightSlot, lightItem }.Sized(ItemSize, ItemSize);
        Add(imgDark);
        Add(imgLight);
        darkItem.Color = new Color(0x5b, 0x35, 0x24, 0x8c);
    }

    readonly Picture darkSlot = new(null, ItemSize),
        lightSlot = new(null, ItemSize),
        darkItem = new(null, ItemSize * 0.72f),
        lightItem = new(null, ItemSize * 0.72f);

    public string ChessKey { get; }

    /// <summary>Shown while the item is not found.</summary>
    public Node imgDark { get; }

    /// <summary>Shown once it is found.</summary>
    public Node imgLight { get; }

    public bool IsUnlocked => imgLight.Active;

    public void SetInfo(Sprite? dark, Sprite? light, Sprite? item, bool isUnlocked)
    {
        (darkSlot.Sprite, lightSlot.Sprite, darkItem.Sprite, lightItem.Sprite) = (dark, light, item, item);
        imgDark.Active = !isUnlocked;
        imgLight.Active = isUnlocked;
    }

    /// <summary>From the shadow to the lit item, with a pop.</summary>
    public void PlayUnlock()
    {
        imgDark.Active = false;
        imgLight.Active = true;
        imgLight.Pop();
        imgLight.Sparkle(90, 6);
    }
}
