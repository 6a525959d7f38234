/*
 * Shows a toast whose plate takes its colour from a type between 0 and 3. The constructor starts
 * with the colour of type 0, SetColorfulType repaints the plate and the text's outline, and the
 * words come through the inherited ShowTips.
 */
namespace Pellwick.Game.Home.Popups.Toasts;

/// <summary>Tells the energy boost, in a colour that grows richer with it.</summary>
internal sealed class ToastColorfulView()
    : TextToast(Kit.Caption().With(label => label.MaxWidth = Kit.ContentWidth), Colors[0]),
        IColorFulToast
{
    static readonly Color[] Colors = [Palette.Sky, Palette.Green, Palette.Plum, Palette.Coral];

    // What the bet button says at each of its levels.
    static readonly string[] SampleTexts =
    [
        "energy_boost_off",
        "energy_boost_2x",
        "energy_boost_4x",
        "energy_boost_8x",
    ];

    public void SetColorfulType(int type)
    {
        // A type out of range is logged and leaves the present colours, so the toast can still be
        // read.
        if (type < 0 || type >= Colors.Length)
        {
            LogHelper.LogError($"Not found toast background sprite for type:{type}, exception:out of range");
            return;
        }
        Paint(Colors[type]);
        Text.OutlinedOn(Colors[type]);
    }

    [Sample("toast-colourful", Seconds = 0.6f)]
    static void Sample()
    {
        for (var type = 0; type < Colors.Length; type++)
        {
            IUIMgr.Instance.ShowColorFulToast(Texts.Get(SampleTexts[type]), type);
            // Each toast is shifted by 200 more than the one before, up to 600 for type 3, so that
            // they don't cover one another.
            ToastController.Instance.OpenToasts[^1].Find("Main")!.Y -= 200 * type;
        }
    }
}
