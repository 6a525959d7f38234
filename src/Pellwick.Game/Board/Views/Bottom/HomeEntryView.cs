/*
 * Builds the square home button in one of three face colours, each behind a template whose name
 * ends in 1, 2 or 3. LocationFor turns a type number into one of those names, and Button is
 * exposed without a click action of its own.
 */
using System.Globalization;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>The way back to town, at the right of the information bar.</summary>
public sealed class HomeEntryView : Node
{
    const string TemplatePrefix = "core_play_home_entry_type";

    HomeEntryView(Color face)
    {
        (Name, Size) = ("gp_build", new(WareHouseIconView.Side));
        var body = new Box(face, 44) { Outline = Kit.InkLine, Edge = new(face.Shade(), 14) }.Holding(
            new Picture("ui/home", 124).At(0, 8)
        );
        Button = Add(Kit.Tappable(body.Sized(WareHouseIconView.Side)).Named("btn_mainplay_icon_hammer"));
    }

    public VeskCoreButton Button { get; }

    [Template(TemplatePrefix + "1")]
    static HomeEntryView Gold() => new(Palette.Gold);

    [Template(TemplatePrefix + "2")]
    static HomeEntryView Teal() => new(Palette.Teal);

    [Template(TemplatePrefix + "3")]
    static HomeEntryView Plum() => new(Palette.Plum);

    /// <summary>
    /// Clamping keeps a number out of range on a template that exists: 0 gives type1 and 7 gives
    /// type3.
    /// </summary>
    public static string LocationFor(int interactiveType) =>
        TemplatePrefix + Math.Clamp(interactiveType, 1, 3).ToString(CultureInfo.InvariantCulture);
}
