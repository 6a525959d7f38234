namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Whether nothing is seen on the stage but what covers all of it, as a backdrop or a popup's dim does, and text there only in passing, as the version stamp is: a screen whose every
    /// control, picture and word has gone. What lies behind the last cover is out of sight.
    /// </summary>
    public static bool IsBlank()
    {
        var stage = new Rect(default, Stage.Size);
        var items = Drawn(out var cover);
        for (var i = Math.Max(cover, 0); i < items.Length; i++)
        {
            var item = items[i];
            if (!item.IsVisible || !Draws(item.Graphic) || item.Graphic is Label { IsIncidental: true })
                continue;
            // A flat or graded fill over the whole stage is a backdrop or a dim; a picture there is art to be seen.
            if (item.Mask is null && item.Graphic is Figure && Within(stage, item.Graphic.ScreenRect))
                continue;
            return false;
        }
        return true;
    }
}
