namespace Pellwick.Dev.Videos;

/// <summary>
/// The burger battle's films. The welcome: the grill's plate opens, our burger and the rival bounce in from either
/// side and the badge bursts between them; then the two bob at each other in a loop that begins where the intro ends.
/// The faces: the happy burger bounces and sparkles, the sleepy one breathes under drifting z's, the sad one sways and
/// drips tears.
/// </summary>
internal static class TeamDuelClips
{
    const string Art = "events/team-duel/";
    const float IntroSeconds = 1.6f;
    const float LoopSeconds = 2;
    const float FaceSeconds = 2;

    // The welcome is drawn at the size of the start page's header; the burgers sit where the still picture has them.
    const int WelcomeWidth = 620;
    const int WelcomeHeight = 356;
    const float BurgerSize = 212;
    const float BurgerX = 162;
    const float BurgerY = -21;
    const float BadgeY = 15;

    // The lettuce is green, so the welcome is keyed on magenta, which nothing in it wears.
    static readonly Color Magenta = new(1, 0, 1);

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        [
            new("team-duel/welcome_intro", WelcomeWidth, WelcomeHeight, IntroSeconds, () => Welcome(intro: true))
            {
                KeyColor = Magenta,
            },
            new("team-duel/welcome_loop", WelcomeWidth, WelcomeHeight, LoopSeconds, () => Welcome(intro: false))
            {
                KeyColor = Magenta,
            },
            // The faces are drawn small, so they are filmed at full size to stay sharp.
            new("team-duel/face_happy_loop", 128, 128, FaceSeconds, Happy) { Scale = 1 },
            new("team-duel/face_sleepy_loop", 128, 128, FaceSeconds, Sleepy) { Scale = 1 },
            new("team-duel/face_crying_loop", 128, 128, FaceSeconds, Crying) { Scale = 1 },
        ];

    static Node Welcome(bool intro)
    {
        var plate = new Picture(Art + "duel-welcome-plate", WelcomeWidth);
        var glow = new Picture("ui/glow", 230) { Color = Palette.Gold.WithAlpha(0.6f) }.At(-6, BadgeY);
        var ours = new Picture(Art + "duel-welcome-ours", BurgerSize);
        var rival = new Picture(Art + "duel-welcome-rival", BurgerSize);
        var badge = new Picture(Art + "duel-welcome-vs", 150);
        var sparkles = Enumerable
            .Range(0, 6)
            .Select(i => new Picture("particle-sparkle", 30) { Color = i % 2 == 0 ? Palette.Gold : "#ffffff" })
            .ToArray();
        var scene = new Node { plate, glow, ours, rival, badge };
        foreach (var spark in sparkles)
            scene.Add(spark);
        return scene.Posed(
            (_, t) =>
            {
                // The loop's first frame is the intro's last, so the hand-over does not jump.
                var loop = intro ? 0 : t;
                var settled = intro ? Ramp(t, 1.15f, IntroSeconds) : 1;
                Bob(ours, -BurgerX, loop, 0);
                Bob(rival, BurgerX, loop, LoopSeconds / 2);
                badge.At(-6, BadgeY);
                badge.UniformScale = 1 + 0.06f * Posing.Wave(loop, LoopSeconds / 2);
                badge.Rotation = 4 * Posing.Wave(loop, LoopSeconds);
                glow.Alpha = settled * (0.7f + 0.3f * Posing.Wave(loop, LoopSeconds / 2));
                for (var i = 0; i < sparkles.Length; i++)
                {
                    var angle = i * MathF.Tau / sparkles.Length + 0.4f;
                    sparkles[i].At(250 * MathF.Cos(angle), BadgeY + 120 * MathF.Sin(angle));
                    sparkles[i].Alpha = settled * (0.5f + 0.5f * Posing.Wave(loop + i * 0.3f, LoopSeconds / 2));
                }
                if (intro)
                    Enter(t, plate, ours, rival, badge);
            }
        );
    }

    static void Bob(Picture burger, float x, float t, float phase)
    {
        burger.At(x, BurgerY + 8 * Posing.Wave(t + phase, LoopSeconds));
        burger.Rotation = 3 * Posing.Wave(t + phase, LoopSeconds);
        burger.Scale = new(1, 1);
    }

    /// <summary>The intro's entrance, laid over the rest pose.</summary>
    static void Enter(float t, Picture plate, Picture ours, Picture rival, Picture badge)
    {
        var opening = Ramp(t, 0, 0.3f);
        plate.Alpha = opening;
        plate.UniformScale = 0.85f + 0.15f * Ease.OutBack.At(opening);
        Slide(ours, -1, Ramp(t, 0.15f, 0.65f), Posing.Bump(t, 0.65f, 0.85f));
        Slide(rival, 1, Ramp(t, 0.35f, 0.85f), Posing.Bump(t, 0.85f, 1.05f));
        var burst = Ramp(t, 0.95f, 1.3f);
        badge.Alpha = burst > 0 ? 1 : 0;
        badge.UniformScale = Ease.OutBack.At(burst);
        badge.Rotation = -30 * (1 - burst);
    }

    /// <summary>From off the plate's edge to its place, then a squash on landing.</summary>
    static void Slide(Picture burger, int side, float share, float squash)
    {
        var rest = burger.Position;
        burger.Alpha = share > 0 ? 1 : 0;
        burger.At(rest.X + side * 380 * (1 - Ease.OutCubic.At(share)), rest.Y + 60 * Posing.Bump(share, 0, 1));
        burger.Scale = new(1 + 0.12f * squash, 1 - 0.12f * squash);
    }

    static float Ramp(float t, float start, float end) => Math.Clamp((t - start) / (end - start), 0, 1);

    static Node Happy() =>
        new Node
        {
            new Picture(Art + "duel-face-happy", 112).Posed(
                (face, t) =>
                {
                    var hop = MathF.Abs(Posing.Wave(t, FaceSeconds));
                    face.Y = 6 * hop;
                    face.Scale = new(1 + 0.04f * (1 - hop), 1 - 0.04f * (1 - hop));
                }
            ),
            new Picture("particle-sparkle", 26) { Color = Palette.Gold }
                .At(42, 38)
                .Posed((spark, t) => spark.Alpha = Posing.Bump(t % FaceSeconds, 0.2f, 1.1f)),
            new Picture("particle-sparkle", 20) { Color = "#ffffff" }
                .At(-44, 30)
                .Posed((spark, t) => spark.Alpha = Posing.Bump(t % FaceSeconds, 1, 1.9f)),
        };

    static Node Sleepy() =>
        new Node
        {
            new Picture(Art + "duel-face-doze", 112).Posed(
                (face, t) =>
                {
                    var breath = Posing.Wave(t, FaceSeconds);
                    face.Scale = new(1 + 0.03f * breath, 1 - 0.02f * breath);
                }
            ),
            Zed(0),
            Zed(FaceSeconds / 2),
        };

    /// <summary>A z that rises from the sleeper's brow and fades, once a loop.</summary>
    static Node Zed(float delay) =>
        new Picture(Art + "duel-face-zed", 22).Posed(
            (zed, t) =>
            {
                var share = (t + delay) % FaceSeconds / FaceSeconds;
                zed.At(26 + 26 * share, 24 + 34 * share);
                zed.UniformScale = 0.6f + 0.6f * share;
                zed.Alpha = Posing.Bump(share, 0, 1);
            }
        );

    static Node Crying() =>
        new Node
        {
            new Node { new Picture(Art + "duel-face-crying", 112), Tear(-22, 0), Tear(22, FaceSeconds / 2) }.Posed(
                (face, t) => face.Rotation = 4 * Posing.Wave(t, FaceSeconds)
            ),
        };

    /// <summary>A tear that wells under an eye and drips off the cheek, once a loop.</summary>
    static Node Tear(float x, float delay) =>
        new Picture(Art + "duel-face-tear", 16).Posed(
            (tear, t) =>
            {
                var share = (t + delay) % FaceSeconds / FaceSeconds;
                tear.At(x + MathF.Sign(x) * 6 * share, -4 - 44 * share * share);
                tear.Alpha = Posing.Bump(share, 0, 1);
            }
        );
}
