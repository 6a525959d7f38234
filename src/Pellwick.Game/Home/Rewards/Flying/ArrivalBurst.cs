/*
 * Defines three pooled particle bursts, each a template under its own key, which FlightPools
 * registers and plays by that key. They share one spec, and the variants replace only some of its
 * values.
 */
namespace Pellwick.Game.Home.Rewards.Flying;

/// <summary>The sparks where an icon lands.</summary>
internal sealed class ArrivalBurst : PoolCacheObject
{
    public const string Usual = "effect_top_asset_ui_particle";
    public const string Activity = Usual + "_1";
    public const string Star = Usual + "_2";

    static readonly ParticleSpec Sparks = new()
    {
        Sprites = ["particle-sparkle"],
        Colors = [Color.White, Palette.Gold],
        Burst = 8,
        Speed = (260, 560),
        Drag = 4,
        Size = (30, 56),
        Life = (0.35f, 0.6f),
        SizeOverLife = [0.5f, 1, 0],
    };

    ArrivalBurst(ParticleSpec spec) => Add(new ParticleSystem(spec));

    [Template(Usual)]
    static ArrivalBurst OnCounter() => new(Sparks);

    [Template(Activity)]
    static ArrivalBurst OnEventIcon() => new(Sparks with { Colors = [Color.White, Palette.Sky, Palette.Berry] });

    /// <summary>
    /// Doubles the burst from 8 to 16 and raises the speed, but keeps the shared drag, size and
    /// lifetime; a change to those in Sparks shows here too.
    /// </summary>
    [Template(Star)]
    static ArrivalBurst OnStarChest() =>
        new(Sparks with { Sprites = ["particle-star"], Burst = 16, Speed = (400, 800) });
}
