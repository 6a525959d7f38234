namespace Pellwick.Ui.Widgets;

/// <summary>A faint version and player id in the corner, so that any screenshot says where it came from.</summary>
public sealed class AppVersionWatermarkService : IService
{
    const int IdLength = 8;

    // In the strip above the top bar's counters, clear of their frames.
    const float TopInset = 12;

    // Faint, yet ringed in ink so that it reads on pale sky and clouds as on a dimmed screen.
    readonly Label text = new("", 30, Color.Bytes(255, 255, 255, 190))
    {
        Name = "VersionUidText",
        CharacterSpacing = -5,
        Align = Align.TopRight,
        Wrap = false,
        Overflow = Overflow.Allow,
        Outline = new(Palette.Ink.WithAlpha(0.5f), 3),
    };
    Canvas? root;

    public void Initialize()
    {
        root ??= Stage.Keep(
            new Canvas(UIConstants.TopmostSortingOrder)
            {
                Name = "AppVersionWatermark",
                ReferenceSize = new(1080, 1920),
            }.Holding(text.At(Anchor.TopRight, -32, -TopInset).Sized(620, 70))
        );
        var id = Services.Existing<UserInfoMgr>()?.UserInfo.Uid ?? "";
        text.Text = $"{App.Version}-e-{id[..Math.Min(id.Length, IdLength)].ToLowerInvariant()}";
    }

    public void OnDestroy() => root?.Destroy();
}
