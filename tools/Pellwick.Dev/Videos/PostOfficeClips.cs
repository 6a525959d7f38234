using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The post office's films: the gull in his four looks (caught in parcel string, bandaged, bathed, and in his cap
/// and satchel), idling and reacting; the street lamp, dead and lit; and the weathervane that turns in the wind.
/// </summary>
internal static class PostOfficeClips
{
    const string Art = "story/chapter5/";
    const string Folder = "story/chapter5/1005_";
    const float Loop = 2;
    const float Reaction = 1.6f;
    const int GullWidth = 320;
    const int GullHeight = 300;

    enum Look
    {
        Tangled,
        Bandaged,
        Bathed,
        Posted,
    }

    // The gull is keyed on green, so nothing of him is green.
    [VideoClip]
    static IEnumerable<VideoRecipe> Gull() =>
        [
            Bird("rescue_loop", Loop, Look.Tangled, Tremble),
            Bird("rescue_reaction", Reaction, Look.Tangled, Struggle),
            Bird("old_loop", Loop, Look.Bandaged, Bob),
            Bird("old_reaction", Reaction, Look.Bandaged, Hop),
            Bird("special_loop", Loop, Look.Bathed, Preen),
            Bird("special_reaction", Reaction, Look.Bathed, ShakeDry),
            Bird("new_loop", Loop, Look.Posted, Bob),
            Bird("new_reaction", Reaction, Look.Posted, Salute),
        ];

    // A glow is soft all over, so its alpha travels beside the colour.
    [VideoClip]
    static IEnumerable<VideoRecipe> Lamp() =>
        [
            new(Folder + "lamp_old_loop", 240, 420, Loop, () => LampScene(lit: false))
            {
                Alpha = PlayAlphaType.RightSide,
            },
            new(Folder + "lamp_new_loop", 240, 420, Loop, () => LampScene(lit: true))
            {
                Alpha = PlayAlphaType.RightSide,
            },
        ];

    [VideoClip]
    static VideoRecipe Vane() => new(Folder + "vane_new_loop", 200, 260, Loop, VaneScene);

    static VideoRecipe Bird(string action, float seconds, Look look, Action<Parts, float, float> pose) =>
        new(Folder + "gull_" + action, GullWidth, GullHeight, seconds, () => GullScene(look, seconds, pose))
        {
            Scale = 0.6f,
        };

    sealed record Parts(Node Whole, Node Head, Node Wing, Node? String);

    static Node GullScene(Look look, float seconds, Action<Parts, float, float> pose)
    {
        var coat = look is Look.Tangled or Look.Bandaged ? "scruffy" : "clean";
        var wing = new Node { new Picture($"{Art}gull-wing-{coat}", 150, 90).At(-40, 10) }.At(30, -20);
        if (look == Look.Bandaged)
            wing.Add(new Picture(Art + "gull-bandage", 120, 70).At(-40, 8));
        var head = new Node { new Picture($"{Art}gull-head-{coat}", 130, 110).At(20, 30) }.At(56, 18);
        if (look == Look.Posted)
            head.Add(new Picture(Art + "gull-cap", 110, 70).At(14, 86));
        var body = new Node { new Picture($"{Art}gull-body-{coat}", 220, 160).At(0, -50) };
        if (look == Look.Posted)
            body.Add(new Picture(Art + "gull-satchel", 120, 110).At(0, -70));
        var whole = new Node { body, wing, head }.At(-10, -10);
        Node? tangle = null;
        if (look == Look.Tangled)
        {
            tangle = new Node { new Picture(Art + "gull-string", 200, 140) }.At(0, -40);
            whole.Add(tangle);
        }
        var stage = new Node { whole };
        if (look == Look.Bathed)
            stage.Add(Drops(seconds));
        if (look == Look.Posted)
            stage.Add(Posing.Twinkles(seconds, 140, "#ffffff", 30));
        var parts = new Parts(whole, head, wing, tangle);
        return stage.Posed((_, t) => pose(parts, t, seconds));
    }

    // Caught fast in string: he shivers, head low, wing held shut.
    static void Tremble(Parts gull, float t, float seconds)
    {
        gull.Whole.X = -10 + 2 * Posing.Wave(t, seconds / 20);
        gull.Whole.UniformScale = 1 - 0.02f * (1 + Posing.Wave(t, seconds / 2)) / 2;
        gull.Head.Rotation = -18 + 3 * Posing.Wave(t, seconds);
        gull.Wing.Rotation = -4;
    }

    // He tugs at the string with his beak, gets nowhere, and says so.
    static void Struggle(Parts gull, float t, float seconds)
    {
        var tug = Posing.Bump(t, 0.2f, 1.3f);
        gull.Whole.Rotation = 6 * tug * Posing.Wave(t, 0.2f);
        gull.Head.Rotation = -18 - 30 * tug;
        gull.Wing.Rotation = 12 * tug * Posing.Wave(t, 0.15f);
        if (gull.String is { } tangle)
            tangle.Rotation = 4 * tug * Posing.Wave(t, 0.2f);
    }

    // At ease on one foot: he bobs, and looks about for crumbs.
    static void Bob(Parts gull, float t, float seconds)
    {
        gull.Whole.Y = -10 + 4 * Posing.Wave(t, seconds / 2);
        gull.Head.Rotation = 8 * Posing.Wave(t, seconds);
        gull.Wing.Rotation = 2 * Posing.Wave(t, seconds / 2);
    }

    // Something new on the street: two hops and a flap of the good wing.
    static void Hop(Parts gull, float t, float seconds)
    {
        var hop = MathF.Abs(MathF.Sin(t / seconds * 2 * MathF.PI));
        gull.Whole.Y = -10 + 30 * hop;
        gull.Head.Rotation = 14 * hop;
        gull.Wing.Rotation = 26 * hop;
    }

    // Bathed and pleased: he dips his head under his wing and comes up shining.
    static void Preen(Parts gull, float t, float seconds)
    {
        var dip = Posing.Bump(t, 0.3f, 1.5f);
        gull.Head.Rotation = -40 * dip;
        gull.Wing.Rotation = 14 * dip;
        gull.Whole.Y = -10 + 3 * Posing.Wave(t, seconds / 2);
    }

    // He shakes the bath off all over the pavement.
    static void ShakeDry(Parts gull, float t, float seconds)
    {
        var shake = Posing.Bump(t, 0.1f, 1.3f);
        gull.Whole.Rotation = 8 * shake * Posing.Wave(t, 0.12f);
        gull.Wing.Rotation = 40 * shake;
        gull.Head.Rotation = 12 * shake * Posing.Wave(t, 0.1f);
    }

    // Cap on, satchel packed: a smart turn about and a bow.
    static void Salute(Parts gull, float t, float seconds)
    {
        var turn = Posing.Bump(t, 0.1f, 1.1f);
        gull.Whole.Y = -10 + 24 * turn;
        gull.Whole.Scale = new(1 - 2 * Posing.Bump(t, 0.3f, 0.9f), 1);
        gull.Head.Rotation = -20 * Posing.Bump(t, 1.0f, 1.5f);
        gull.Wing.Rotation = 30 * turn;
    }

    static Node Drops(float seconds) =>
        new Node
        {
            Enumerable
                .Range(0, 4)
                .Select(i =>
                    new Picture("particle-glow", 16) { Color = "#9fd7f7" }.Posed(
                        (drop, t) =>
                        {
                            var share = (t / seconds * 2 + i / 4f) % 1;
                            (drop.X, drop.Y, drop.Alpha) = (-90 + 60 * i, -40 - 80 * share, 1 - share);
                        }
                    )
                ),
        };

    static Node LampScene(bool lit)
    {
        var glow = new Picture("particle-glow", lit ? 230 : 100) { Color = lit ? "#ffd27a" : "#c9b99a" };
        var lamp = new Picture(Art + (lit ? "lamp-mended" : "lamp-shabby"), 120, 360);
        return new Node { glow.At(0, 110), lamp }.Posed(
            (_, t) =>
                glow.Alpha = lit
                    ? 0.75f + 0.2f * Posing.Wave(t, Loop / 2)
                    // A failing mantle: it flickers and dies, and tries again.
                    : 0.2f + 0.2f * MathF.Max(0, Posing.Wave(t, Loop / 4) * Posing.Wave(t, Loop / 3))
        );
    }

    // The gilded gull on the roof swings to the wind and back.
    static Node VaneScene()
    {
        var vane = new Picture(Art + "vane-mended", 160, 220);
        return new Node { vane }.Posed(
            (_, t) =>
            {
                vane.Scale = new(MathF.Cos(MathF.PI * 0.25f * (1 + Posing.Wave(t, Loop))), 1);
                vane.Rotation = 1.5f * Posing.Wave(t, Loop / 2);
            }
        );
    }
}
