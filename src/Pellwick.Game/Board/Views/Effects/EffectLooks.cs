/*
 * Maps an effect's name or type to an EffectLook: a list of particle layers, plus a ribbon for
 * trails. BoardEffects asks here, and the look it gets becomes the template of a pool under that
 * effect's key, so later plays reuse copies made from it. Null means there is no look, and nothing
 * is played. The private builders at the bottom make the layers. Several are another builder's
 * result changed by "with", so a new value in Flash, Stars or Chips also reaches the builders and
 * looks based on it, except where they set that value themselves.
 */
using static Pellwick.Game.Board.Presentation.ParticleType;

namespace Pellwick.Game.Board.Views.Effects;

/// <summary>How each effect looks, in pixels; a cell is 155 wide.</summary>
static class EffectLooks
{
    /// <summary>
    /// These must stay above the palettes below. Static fields are set in the order they are
    /// written, so Sunny or Frosty placed higher would pick up colours that are not yet set.
    /// </summary>
    static readonly Color White = Color.White,
        Lemon = "#fff3a0",
        Ice = "#d6f3ff";
    static readonly Color[] Sunny = [Palette.Gold, Lemon, White];
    /// <summary>
    /// Passed whole to "params" parameters, which take an array as it is without copying, so the
    /// looks that use a palette refer to this one array.
    /// </summary>
    static readonly Color[] Party =
    [
        Palette.Gold,
        Palette.Coral,
        Palette.Teal,
        Palette.Berry,
        Palette.Plum,
        Palette.Green,
    ];
    static readonly Color[] Frosty = [Ice, White, Palette.Sky];

    /// <summary>
    /// BoardEffects.Exists and PlayAt both call this, so it builds a new look on each call, even
    /// when the pool is already there. The match is exact, case included; for an unknown name
    /// PlayAt logs an error. In "ice-melt" the chips become slow drops: sprite, speed, gravity and
    /// size are replaced, while the count of 12, the direction, spin and life still come from
    /// Chips.
    /// </summary>
    public static EffectLook? Named(string name) =>
        name switch
        {
            "merge-small" => new(
                Flash(Lemon, 240),
                Ring(White, 280),
                Stars(10, 620, Palette.Gold, Palette.Coral, White)
            ),
            "merge-medium" => new(Flash(Lemon, 300), Ring(White, 330), Stars(12, 680, Sunny), Sparks(8, 420, Party)),
            "merge-large" => new(
                Flash(Lemon, 420),
                Ring(White, 360),
                Ring(Palette.Gold, 500) with
                {
                    Delay = 0.1f,
                },
                Stars(16, 900, Sunny),
                Confetti(22)
            ),
            "blocker-break" => Splinters(Palette.Wood, "#8c5530", "#e9bd85"),
            "ice-flash" => new(Flash(Ice, 280), Sparks(8, 400, Frosty)),
            "ice-break" => new(Ring(Ice, 320), Chips(16, Frosty), Sparks(8, 500, Frosty)),
            "ice-melt" => new(
                Puffs(5, Ice),
                Chips(12, Frosty) with
                {
                    Sprites = ["particle-dot"],
                    Speed = (20, 140),
                    Gravity = 600,
                    Size = (10, 20),
                }
            ),
            _ => null,
        };

    /// <summary>
    /// Called only while the type has no pool; a null result registers none, so such a type is
    /// asked about again at each play. Looks with a Halo or a plain Twinkle loop, and suit Start,
    /// where the caller ends them; those made of bursts suit PlayAt, which returns them after their
    /// Seconds. DragInAreaEffectStep1 turns its ring inwards: 250 pixels shrink to 0.6 of that,
    /// 150, just inside a cell of 155.
    /// </summary>
    public static EffectLook? Of(ParticleType type) =>
        type switch
        {
            GenerateEffect => new(Halo(White, 240), Twinkle(2.2f, Sunny) with { Radius = (58, 76) }),
            MaxAssetEffect => new(Twinkle(3, Sunny)),
            LevelUpChessEffect => new(Twinkle(5, Palette.Plum, Palette.Berry, White)),
            GeneratorSpaceFragmentEffect => new(Twinkle(3, Palette.Sky, White)),
            LevelUpChessCanOperate => new(Halo(Palette.Gold, 210)),
            LevelDownChessCanOperate => new(Halo(Palette.Sky, 210)),
            PortalReadyEffect => new(Halo(Palette.Plum, 240), Twinkle(6, Sunny)),
            EnergyMaskX1 => Charge(0.3f, White),
            EnergyMaskX2 => Charge(1, Palette.Green),
            EnergyMaskX4 => Charge(1.5f, Palette.Berry),
            EnergyMaskX8 => Charge(2.5f, Palette.Gold),
            DragInAreaEffectStep1 => new(
                Ring(White, 250) with
                {
                    SizeOverLife = [1, 0.75f, 0.6f],
                    AlphaOverLife = [0, 1, 0],
                },
                Halo(Palette.Gold, 260)
            ),
            DragInAreaEffectStep2 => new(
                Halo(Palette.Gold, 300),
                Ring(White, 260) with
                {
                    Loop = true,
                    Duration = 0.6f,
                },
                Twinkle(10, Sunny) with
                {
                    Radius = (70, 100),
                }
            ),
            DragOutAreaEffect => new(Ring(White.WithAlpha(0.6f), 200)),
            GenerateChessEndBoomEffect => new(Ring(White, 210), Sparks(6, 380, Sunny)),
            GenerateQuickEffect => new(Flash(Ice, 300), Ring(Palette.Sky, 320), Stars(12, 600, Frosty)),
            ObstacleBoomEffect => Splinters("#b9a27a", Palette.Cream, Palette.Wood),
            ObstacleBoomEffectWithLatteHaze => Splinters("#80492c", Palette.Cream, "#dfae70"),
            GeneratorBoomEffect => new(Puffs(9, White), Stars(6, 500, Sunny)),
            BubbleBuyChessBkg => new(
                Ring(Ice, 300),
                Sparks(14, 560, Frosty) with
                {
                    Sprites = ["particle-ring", "particle-dot"],
                    Size = (14, 34),
                }
            ),
            LuckyEffect => new(Flash(Lemon, 300), Stars(12, 700, Sunny)),
            SuperLuckyEffect or OrderRewardFinishEffect => new(
                Flash(Lemon, 420),
                Ring(Palette.Berry, 440),
                Stars(14, 850, Party),
                Confetti(24)
            ),
            WareHouseOutEffect => new(Puffs(6, White), Sparks(8, 420, Sunny)),
            ChessDetailPopupCloseEffect => new(Beacon(Palette.Coral)),
            GeneratorHighlightEffect => new(Beacon(Palette.Gold), Stars(10, 520, Sunny)),
            ChessDetailPopupCloseEffectType1_Forground => new(Twinkle(16, Sunny) with { Loop = false, Duration = 1 }),
            ChessDetailPopupCloseEffectType1_BackGround => new(Flash(Palette.Gold, 380) with { Life = 1.6f }),
            _ => null,
        };

    /// <summary>
    /// BoardEffects.StartTrail uses these on something that moves. A type left out gives null, and
    /// then the caller gets no player at all.
    /// </summary>
    public static EffectLook? Of(TrialType type) =>
        type switch
        {
            TrialType.Lucky or TrialType.GeneratorHighlight => Wake(Palette.Gold),
            TrialType.SmileReward => Wake(Palette.Coral),
            TrialType.Frost => Wake(Palette.Sky),
            TrialType.TwoBet => Wake(Palette.Green),
            TrialType.FourBet => Wake(Palette.Berry),
            TrialType.EightBet => Wake(Palette.Plum),
            _ => null,
        };

    /// <summary>
    /// One particle that swells and fades. SizeOverLife holds factors of Size, so a flash of 240
    /// opens at 120, reaches 240 and ends at 264, while its alpha falls from 0.9 to 0.
    /// </summary>
    static ParticleSpec Flash(Color color, float size) =>
        new()
        {
            Colors = [color],
            Burst = 1,
            Size = size,
            Life = 0.35f,
            SizeOverLife = [0.5f, 1, 1.1f],
            AlphaOverLife = [0.9f, 0.6f, 0],
        };

    /// <summary>
    /// Keeps Flash's single burst but starts smaller and ends at exactly the given size: a ring of
    /// 280 opens at 98 and stops at 280.
    /// </summary>
    static ParticleSpec Ring(Color color, float size) =>
        Flash(color, size) with
        {
            Sprites = ["particle-ring"],
            Life = 0.42f,
            SizeOverLife = [0.35f, 0.75f, 0.92f, 1],
            AlphaOverLife = [1, 0.9f, 0.5f, 0],
        };

    /// <summary>
    /// Repeats the ring for a while instead of showing it once. Burst must be 0 here, or the single
    /// particle inherited from Flash would come on top of those that Rate gives.
    /// </summary>
    static ParticleSpec Beacon(Color color) =>
        Ring(color, 300) with
        {
            Burst = 0,
            Rate = 2.5f,
            Duration = 1.2f,
            Life = 0.7f,
        };

    // Each round fades in as the last fades out, so that the glow breathes and never blinks.
    static ParticleSpec Halo(Color color, float size) =>
        Flash(color, size) with
        {
            Loop = true,
            Duration = 1,
            Life = 2,
            SizeOverLife = [0.95f, 1.05f],
            AlphaOverLife = [0, 1, 1, 1, 1, 1, 0.8f, 0.6f, 0.4f, 0.2f, 0],
        };

    /// <summary>
    /// The given speed is the upper bound and half of it the lower: 620 gives 310 to 620. Sparks,
    /// Puffs and Wake pass through here, so their speeds are halved in the same way.
    /// </summary>
    static ParticleSpec Stars(int count, float speed, params Color[] colors) =>
        new()
        {
            Sprites = ["particle-star", "particle-sparkle"],
            Colors = colors,
            Burst = count,
            Radius = 30,
            Speed = (speed / 2, speed),
            Drag = 5,
            Size = (26, 52),
            Spin = (-260, 260),
            Life = (0.45f, 0.75f),
            SizeOverLife = [0.6f, 1, 0.8f, 0],
        };

    /// <summary>
    /// Smaller pieces than Stars, starting farther out, at 45 instead of 30; drag, spin and life
    /// stay those of Stars.
    /// </summary>
    static ParticleSpec Sparks(int count, float speed, params Color[] colors) =>
        Stars(count, speed, colors) with
        {
            Sprites = ["particle-dot", "particle-sparkle"],
            Size = (14, 28),
            Radius = 45,
        };

    /// <summary>
    /// Loops unless the caller turns that off, as ChessDetailPopupCloseEffectType1_Forground does
    /// with a Duration of 1. Each sparkle grows from nothing and shrinks back to nothing, so none
    /// appears or vanishes abruptly.
    /// </summary>
    static ParticleSpec Twinkle(float rate, params Color[] colors) =>
        new()
        {
            Sprites = ["particle-sparkle"],
            Colors = colors,
            Loop = true,
            Rate = rate,
            Radius = (25, 65),
            Size = (24, 42),
            Life = 0.8f,
            Spin = 60,
            SizeOverLife = [0, 1, 0],
        };

    /// <summary>
    /// The speed is fixed at 330, so puffs move at 165 to 330. Alpha is added because Stars only
    /// shrinks its pieces.
    /// </summary>
    static ParticleSpec Puffs(int count, Color color) =>
        Stars(count, 330, color) with
        {
            Sprites = ["particle-puff"],
            Size = (55, 90),
            Spin = (-60, 60),
            AlphaOverLife = [0.9f, 0.8f, 0],
        };

    /// <summary>
    /// Pieces start spread over an area and are thrown in a limited fan, then strong gravity brings
    /// them down within a life of 0.75 at most.
    /// </summary>
    static ParticleSpec Chips(int count, params Color[] colors) =>
        new()
        {
            Sprites = ["particle-confetti"],
            Colors = colors,
            Burst = count,
            Area = new(100),
            Direction = (20, 160),
            Speed = (250, 620),
            Gravity = 2200,
            Size = (22, 48),
            Rotation = (0, 360),
            Spin = (-500, 500),
            Life = (0.5f, 0.75f),
        };

    /// <summary>
    /// Lighter gravity and drag let the pieces float. Their life of up to 1.2 outlasts the flash
    /// (0.35) and the stars (0.75) they are combined with.
    /// </summary>
    static ParticleSpec Confetti(int count) =>
        Chips(count, Party) with
        {
            Speed = (500, 1100),
            Gravity = 900,
            Drag = 3,
            Size = (20, 32),
            Life = (0.8f, 1.2f),
        };

    /// <summary>
    /// Only the chips take the given colours; the dust is cream in each case.
    /// </summary>
    static EffectLook Splinters(params Color[] colors) => new(Puffs(7, Palette.Cream), Chips(14, colors));

    /// <summary>
    /// A tight, small twinkle for a corner of an item. The rate tells the levels apart, from 0.3
    /// for EnergyMaskX1 to 2.5 for EnergyMaskX8.
    /// </summary>
    static EffectLook Charge(float rate, Color color) =>
        new(Twinkle(rate, color, White) with { Radius = (5, 22), Size = (20, 30) });

    /// <summary>
    /// A count of 0 means no burst: Spacing emits by distance travelled, so a trail at rest adds
    /// nothing. WorldSpace leaves the pieces where they were dropped instead of carrying them along
    /// with the moving effect.
    /// </summary>
    static EffectLook Wake(Color color) =>
        new(Stars(0, 90, color, White) with { Loop = true, Spacing = 26, WorldSpace = true, Size = (18, 38) })
        {
            // A look with a ribbon makes EffectMonoPlayer add a Trail beside the particles.
            Ribbon = color.Lighten(0.4f).WithAlpha(0.7f),
        };
}
