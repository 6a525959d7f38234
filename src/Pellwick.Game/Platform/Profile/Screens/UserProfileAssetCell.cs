/*
 * Draws one item of the profile grid as a button and passes taps on it to that item. The
 * constructor builds the layers once, and the kind it is given decides which of them exist.
 * SetInfo may then be called again and again to show another item of the same kind, as the grid
 * does when it reuses its cells. A cell cannot change its kind.
 */
namespace Pellwick.Game.Platform.Profile.Screens;

/// <summary>One avatar, frame or badge in the profile's grid: locked, worn, or chosen but not saved yet.</summary>
internal sealed class UserProfileAssetCell : VeskCoreButton
{
    public const float CellSize = 196;
    const float LockedDownShift = 0.1f;

    readonly UserProfileContentType kind;
    readonly Box selection;
    readonly Picture image;
    /// <summary>
    /// Not null only for the Avatar kind, just as badgeRing is only for the Badge kind.
    /// </summary>
    readonly Avatar? portrait;
    readonly Picture? badgeRing;
    readonly Picture check;
    readonly Box lockShade;
    /// <summary>
    /// Null until the first SetInfo; until then Id is empty and a tap does nothing.
    /// </summary>
    UserProfileContentItemInfo? item;

    public UserProfileAssetCell(UserProfileContentType kind)
    {
        this.kind = kind;
        Name = "ProfileAsset";
        ClickInterval = 0;
        Size = new(CellSize);
        var slot = Kit.Slot(radius: 44, padding: 0).Filling();
        selection = new Box(Palette.Teal, 52) { Outline = Kit.InkLine }
            .Filling(-10)
            .Hidden();
        image = new Picture(null, CellSize * 0.82f);
        if (kind == UserProfileContentType.Avatar)
            portrait = new Avatar(size: CellSize * 0.8f, frame: Palette.Cream);
        if (kind == UserProfileContentType.Badge)
            badgeRing = new Picture(null, CellSize * 0.92f);
        lockShade = new Box(Palette.Ink.WithAlpha(0.35f), 44)
        {
            new Picture("ui/lock", 86).At(Anchor.BottomRight, -44, 44),
        }
            .Filling()
            .Hidden();
        check = new Picture("ui/check", 72).At(Anchor.TopRight, -22, -22).Hidden();
        // Six children whatever the kind: an empty node stands in for a missing ring, and an
        // avatar's portrait takes the place of the image.
        this.Holding(
            selection,
            slot,
            badgeRing is null ? new Node() : badgeRing,
            portrait is null ? image : portrait,
            lockShade,
            check
        );
        Clicked += OnClick;
    }

    public string Id => item?.Id ?? "";

    public void SetInfo(UserProfileContentItemInfo info)
    {
        (item, Name) = (info, info.Id);
        switch (kind)
        {
            case UserProfileContentType.Avatar:
                UserProfileImageManager.SetAvatar(PortraitPicture, info.ImageName);
                break;
            case UserProfileContentType.AvatarFrame:
                UserProfileImageManager.SetFrame(image, info.ImageName);
                break;
            default:
                UserProfileImageManager.SetBadgeImage(image, info.ImageName, activateOnSuccess: true);
                if (badgeRing is not null)
                    UserProfileImageManager.SetImage(
                        badgeRing,
                        UserProfileImageManager.GetBadgeSelectedImageName(info.ImageName)
                    );
                break;
        }
        lockShade.Active = !info.IsAvailable;
        check.Active = selection.Active = info.IsSelected;
        if (badgeRing is not null)
            badgeRing.Active = info.IsSelected;
    }

    /// <summary>
    /// Valid only in an avatar cell, so SetInfo reads it in the Avatar case alone.
    /// </summary>
    Picture PortraitPicture => portrait!.Portrait;

    /// <summary>
    /// For a locked avatar or frame the callback gets a point 0.1 below the cell's world position,
    /// so y = 3 is passed as 2.9.
    /// </summary>
    void OnClick()
    {
        if (item is null)
            return;
        this.Pop();
        // A locked badge opens its own popup, which shows how it is won; other locked assets show a hint below them.
        if (item.IsAvailable || kind == UserProfileContentType.Badge)
            item.OnClick();
        else
            item.OnLockedClick?.Invoke(WorldPosition - new Vector2(0, LockedDownShift));
    }
}
