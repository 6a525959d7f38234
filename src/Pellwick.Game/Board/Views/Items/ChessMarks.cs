/*
 * Holds the signs laid over an item, and the clock whose face fills by a ratio. All signs start
 * hidden, and Clear brings them back to that state for the next item. The bet takes two calls:
 * ShowBet chooses the icon and its particles, ShowEnergy decides whether they are seen.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>The small signs in an item's corners.</summary>
sealed class ChessMarks : Node
{
    /// <summary>
    /// Placed in world units and kept out of InPixels, since the effect player scales its own
    /// particles to pixels and would otherwise be scaled twice.
    /// </summary>
    readonly EffectSlot charge = new() { Position = new(0.52f, -0.48f) };

    public ChessMarks()
    {
        Add([new InPixels { Crown, Dot, Energy, Clock, Check }, charge]);
        Clear();
    }

    public Picture Crown { get; } = new Picture("mark-crown", 50).At(-50, -52).Named("Crown");
    public Picture Dot { get; } = new Picture("mark-ready", 38).At(54, 54).Named("Dot");
    public Picture Energy { get; } = new Picture(null, 58).At(52, -48).Named("Energy");
    public Picture Check { get; } = new Picture(null, 52).At(52, -52).Named("Check");
    public ChessOClockView Clock { get; } = new ChessOClockView(Palette.Coral).At(50, 50);

    public void ShowBet(int level, IMergeGameEnterParams host)
    {
        // The factor doubles with each level: 1 gives x1, 2 gives x2, 3 gives x4. Lower levels
        // count as 1 and higher ones stay at x8.
        var (sprite, effect) = level switch
        {
            <= 1 => ("icon_energy_x1", ParticleType.EnergyMaskX1),
            2 => ("icon_energy_x2", ParticleType.EnergyMaskX2),
            3 => ("icon_energy_x4", ParticleType.EnergyMaskX4),
            _ => ("icon_energy_x8", ParticleType.EnergyMaskX8),
        };
        Energy.Sprite = host.GetSpriteByName(sprite);
        charge.Show(effect);
    }

    /// <summary>
    /// Hiding stops the particles; EffectSlot plays them again once it is enabled.
    /// </summary>
    public void ShowEnergy(bool isShown) => Energy.Active = charge.Active = isShown;

    public void ShowCheck(bool isShown)
    {
        // Repeated calls with the same state must not replay the pop.
        if (isShown == Check.Active)
            return;
        Check.Active = isShown;
        // Finishes a pop still running, so that its scale does not stay halfway.
        Check.KillTweens(complete: true);
        if (isShown)
            Check.ScaleTo(1, 0.25f, Ease.OutBack).From(0);
    }

    public void Clear()
    {
        Crown.Active = Dot.Active = Check.Active = Clock.Active = false;
        ShowEnergy(false);
        charge.Clear();
    }
}

/// <summary>A stopwatch whose face fills.</summary>
public sealed class ChessOClockView : Node
{
    readonly Picture fill;

    public ChessOClockView(Color color)
    {
        fill = new Picture("particle-dot", 36)
        {
            Color = color,
            FillMode = FillMode.Clockwise,
            Y = -3,
        };
        Add([new Picture("mark-clock", 58), fill]);
    }

    public float Ratio
    {
        get => fill.FillAmount;
        // Values outside 0 to 1 are held at the nearest end, so 1.3 shows a full face.
        set => fill.FillAmount = Math.Clamp(value, 0, 1);
    }
}
