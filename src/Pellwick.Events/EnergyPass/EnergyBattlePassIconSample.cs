using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EnergyPass;

/// <summary>The Energy Storm's home icon with a milestone reached before the pass is bought, for <c>./dev screens</c>.</summary>
internal static class EnergyBattlePassIconSample
{
    [Sample("energy-pass-icons")]
    static Node Sample()
    {
        var icon = PassIconSample.Face(EnergyBattlePassArt.Emblem, 0);
        icon.Add(
            new Box(Palette.Coral, Box.Round) { Outline = Kit.InkLine }
                .Sized(64, 64)
                .Holding(Kit.Numeral("!", 44))
                .At(Anchor.TopRight, -20, -8)
        );
        return new Canvas { icon };
    }
}
