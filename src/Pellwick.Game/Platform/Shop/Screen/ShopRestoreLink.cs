namespace Pellwick.Game.Platform.Shop;

/// <summary>The quiet link under the gem packs that asks the store again for purchases that never arrived.</summary>
internal static class ShopRestoreLink
{
    public static Node Make(string? text, Action? onClick)
    {
        var label = Kit.Text(text ?? "", 40, Palette.SoftInk);
        return Kit.Tappable(
                new Column(2)
                {
                    label,
                    new Box(Palette.SoftInk, Box.Round).Sized(Math.Max(120, (text?.Length ?? 0) * 22), 4),
                },
                () => onClick?.Invoke()
            )
            .Named("Restore");
    }
}
