namespace Pellwick.Ui.Widgets;

/// <summary>A faint version and player id in the corner, so that any screenshot says where it came from.</summary>
public sealed class AppVersionWatermarkService : IService
{
    const int IdLength = 8;

    // Faint on purpose: it is for the screenshots a player sends, not for the player to read.
    public const byte TextAlpha = 45;
    public static readonly Vector2 TopRightOffset = new(-32, -24);

    readonly Label text = new("", 30, Color.Bytes(255, 255, 255, TextAlpha))
    {
        Name = "VersionUidText",
        CharacterSpacing = -5,
        Align = Align.TopRight,
        Wrap = false,
        Overflow = Overflow.Allow,
        IsIncidental = true,
    };
    Canvas? root;

    public void Initialize()
    {
        root ??= Stage.Keep(
            new Canvas(UIConstants.TopmostSortingOrder)
            {
                Name = "AppVersionWatermark",
                ReferenceSize = new(1080, 1920),
            }.Holding(text.At(Anchor.TopRight, TopRightOffset.X, TopRightOffset.Y).Sized(620, 70))
        );
        var id = Services.Existing<UserInfoMgr>()?.UserInfo.Uid ?? "";
        text.Text = $"{App.Version}-e-{id[..Math.Min(id.Length, IdLength)].ToLowerInvariant()}";
    }

    public void OnDestroy() => root?.Destroy();
}
