namespace Pellwick.Game.Home.Popups.Toasts;

internal sealed class NormalToastView() : TextToast(Kit.Text(size: 48), Palette.Cream), INormalToast
{
    [Sample("toast", Seconds = 0.6f)]
    static void Sample() => IUIMgr.Instance.ShowToast("The board is full. Merge or sell something to make room!");
}
