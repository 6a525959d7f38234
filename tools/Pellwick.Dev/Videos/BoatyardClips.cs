using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The boatyard's films: Biscuit the dog in each of his three looks, idling and reacting; the old boat that is
/// painted; the yard's lantern, dim and lit; the heap that flies buzz over; and the mast's new flags.
/// </summary>
internal static class BoatyardClips
{
    const string Art = "story/chapter4/";
    const string Folder = "story/chapter4/1004_";
    const float Loop = 2;
    const float Reaction = 1.6f;

    // Room for his tail at full wag and his head at the top of a hop.
    const int DogWidth = 440;
    const int DogHeight = 380;
    const float DogSize = 1.1f;

    enum Look
    {
        Wet,
        Scruffy,
        Clean,
    }

    // Biscuit is keyed on green, so nothing of him is green.
    [VideoClip]
    static IEnumerable<VideoRecipe> Biscuit() =>
        [
            Dog("rescue_loop", Loop, Look.Wet, Shiver),
            Dog("rescue_reaction", Reaction, Look.Wet, ShakeOff),
            Dog("old_loop", Loop, Look.Scruffy, Wag),
            Dog("old_reaction", Reaction, Look.Scruffy, Hop),
            Dog("new_loop", Loop, Look.Clean, Wag),
            Dog("new_reaction", Reaction, Look.Clean, Twirl, sparkles: true),
        ];

    // The boat's soft shadow wants real transparency, which its alpha package gives at single size. It is the yard's
    // centrepiece, so it is filmed at full size, as sharp as the pictures around it.
    [VideoClip]
    static IEnumerable<VideoRecipe> Boat() =>
        [
            new(Folder + "boat_old_loop", 600, 380, Loop, () => BoatScene(mended: 0, Creak))
            {
                Alpha = PlayAlphaType.AlphaPro,
                Scale = 1,
            },
            new(Folder + "boat_change", 600, 380, Reaction, () => BoatScene(mended: 1, Paint))
            {
                Alpha = PlayAlphaType.AlphaPro,
                Scale = 1,
            },
            new(Folder + "boat_new_loop", 600, 380, Loop, () => BoatScene(mended: 2, Shine))
            {
                Alpha = PlayAlphaType.AlphaPro,
                Scale = 1,
            },
        ];

    // A glow is soft all over, so its alpha travels beside the colour.
    [VideoClip]
    static IEnumerable<VideoRecipe> Lantern() =>
        [
            new(Folder + "lantern_old_loop", 220, 300, Loop, () => LanternScene(lit: false))
            {
                Alpha = PlayAlphaType.RightSide,
            },
            new(Folder + "lantern_new_loop", 220, 300, Loop, () => LanternScene(lit: true))
            {
                Alpha = PlayAlphaType.RightSide,
            },
        ];

    [VideoClip]
    static VideoRecipe Heap() => new(Folder + "heap_old_loop", 320, 300, Loop, HeapScene);

    [VideoClip]
    static VideoRecipe Flags() => new(Folder + "flags_new_loop", 260, 640, Loop, FlagsScene);

    static VideoRecipe Dog(
        string action,
        float seconds,
        Look look,
        Action<Parts, float, float> pose,
        bool sparkles = false
    ) =>
        new(Folder + "biscuit_" + action, DogWidth, DogHeight, seconds, () => DogScene(look, seconds, pose, sparkles))
        {
            // At full size his keyed outline stays clean, with no green left along it.
            Scale = 1,
        };

    sealed record Parts(Node Whole, Node Head, Node Ear, Node Tail);

    static Node DogScene(Look look, float seconds, Action<Parts, float, float> pose, bool sparkles)
    {
        var name = look.ToString().ToLowerInvariant();
        // The tail is drawn pointing right, from its root; he faces right, so it is turned to point behind him.
        var tail = new Node { new Picture($"{Art}biscuit-tail-{name}", 100, 60).At(44, 8) }.At(-84, -112);
        tail.Scale = new(-1, 1);
        var ear = new Node { new Picture($"{Art}biscuit-ear-{name}", 56, 80).At(0, -34) }.At(-6, 30);
        var head = new Node { new Picture($"{Art}biscuit-head-{name}", 170, 150), ear }.At(40, 40);
        var body = new Node { new Picture($"{Art}biscuit-body-{name}", 220, 200).At(0, -40) };
        if (look != Look.Wet)
            head.Add(new Picture($"{Art}biscuit-collar", 80, 54).At(-14, -66));
        if (look == Look.Clean)
            body.Add(new Picture($"{Art}biscuit-jumper", 200, 182).At(2, -36));
        var whole = new Node { tail, body, head }.At(-10, 10);
        var parts = new Parts(whole, head, ear, tail);
        var stage = new Node { whole };
        stage.UniformScale = DogSize;
        if (look == Look.Wet)
            stage.Add(Drips(seconds));
        if (sparkles)
            stage.Add(Posing.Twinkles(seconds, 150, "#ffffff"));
        return stage.Posed((_, t) => pose(parts, t, seconds));
    }

    // Cold and wet: he trembles, his ear droops, and his tail stays down.
    static void Shiver(Parts dog, float t, float seconds)
    {
        dog.Whole.X = -10 + 2.5f * Posing.Wave(t, seconds / 20);
        dog.Whole.UniformScale = 1 - 0.02f * (1 + Posing.Wave(t, seconds / 2)) / 2;
        dog.Head.Rotation = -14 + 2 * Posing.Wave(t, seconds);
        dog.Ear.Rotation = -8;
        dog.Tail.Rotation = -30;
    }

    // He looks up, shakes the sea off from nose to tail, and settles.
    static void ShakeOff(Parts dog, float t, float seconds)
    {
        var shake = Posing.Bump(t, 0.35f, 1.2f);
        dog.Whole.Rotation = 9 * shake * Posing.Wave(t, 0.12f);
        dog.Head.Rotation = -14 + 20 * Posing.Bump(t, 0.05f, 1.5f);
        dog.Ear.Rotation = 25 * shake * Posing.Wave(t, 0.1f);
        dog.Tail.Rotation = -30 + 40 * Posing.Bump(t, 0.6f, 1.5f);
        dog.Whole.X = -10;
    }

    // At ease: he breathes, tilts his head and wags.
    static void Wag(Parts dog, float t, float seconds)
    {
        dog.Whole.UniformScale = 1 + 0.015f * Posing.Wave(t, seconds / 2);
        dog.Head.Rotation = 6 * Posing.Wave(t, seconds);
        dog.Ear.Rotation = 6 * Posing.Wave(t, seconds / 2);
        dog.Tail.Rotation = 10 + 22 * Posing.Wave(t, seconds / 4);
    }

    // Something new in the yard: he hops on the spot, tail going like a metronome.
    static void Hop(Parts dog, float t, float seconds)
    {
        var hop = MathF.Abs(MathF.Sin(t / seconds * 2 * MathF.PI));
        dog.Whole.Y = 10 + 34 * hop;
        dog.Whole.Rotation = -4 * hop;
        dog.Head.Rotation = 10 * hop;
        dog.Ear.Rotation = -20 * hop;
        dog.Tail.Rotation = 10 + 30 * Posing.Wave(t, seconds / 8);
    }

    // Pleased with his jumper: a proud turn, a sparkle, and a wag to finish.
    static void Twirl(Parts dog, float t, float seconds)
    {
        var turn = Posing.Bump(t, 0.1f, 1.1f);
        dog.Whole.Y = 10 + 26 * turn;
        dog.Whole.Scale = new(1 - 2 * Posing.Bump(t, 0.3f, 0.9f), 1);
        dog.Head.Rotation = 12 * turn;
        dog.Ear.Rotation = -16 * turn;
        dog.Tail.Rotation = 10 + 24 * Posing.Wave(t, seconds / 6);
    }

    static Node Drips(float seconds) =>
        new Node
        {
            Enumerable
                .Range(0, 3)
                .Select(i =>
                    new Picture("particle-glow", 18) { Color = "#9fd7f7" }.Posed(
                        (drop, t) =>
                        {
                            var share = (t / seconds * 2 + i / 3f) % 1;
                            (drop.X, drop.Y, drop.Alpha) = (-60 + 70 * i, -60 - 70 * share, 1 - share);
                        }
                    )
                ),
        };

    // mended: 0 the old boat, 1 painted as we watch, 2 the new one.
    static Node BoatScene(int mended, Action<Node, Node, Node, float> pose)
    {
        var old = new Picture(Art + "boat-shabby", 560, 320);
        var fresh = new Picture(Art + "boat-mended", 560, 320) { Alpha = mended == 2 ? 1 : 0 };
        if (mended == 0)
            fresh.Active = false;
        var brush = new Node { new Picture("story/icons/tool-brush", 110).At(0, 40) };
        brush.Active = mended == 1;
        // A flat, soft shadow where the keel rests on its cradle.
        var shadow = new Picture("story/figures/armchair/shadow", 520, 56).At(0, -156);
        var boat = new Node { old, fresh };
        var stage = new Node { shadow, boat, brush };
        if (mended > 0)
            stage.Add(Posing.Twinkles(mended == 1 ? Reaction : Loop, 250, "#fff6e3"));
        return stage.Posed((_, t) => pose(boat, fresh, brush, t));
    }

    static void Creak(Node boat, Node fresh, Node brush, float t) => boat.Rotation = 1.2f * Posing.Wave(t, Loop);

    // The brush sweeps from bow to stern, and the new paint follows it.
    static void Paint(Node boat, Node fresh, Node brush, float t)
    {
        var share = Math.Clamp(t / (Reaction - 0.2f), 0, 1);
        brush.X = -260 + 520 * share;
        brush.Y = 20 * Posing.Wave(t, 0.3f);
        brush.Rotation = -20 + 20 * Posing.Wave(t, 0.3f);
        fresh.Alpha = share;
        boat.Rotation = 0;
    }

    static void Shine(Node boat, Node fresh, Node brush, float t) => boat.Rotation = 0.8f * Posing.Wave(t, Loop);

    static Node LanternScene(bool lit)
    {
        var glow = new Picture("particle-glow", lit ? 210 : 110) { Color = lit ? "#ffd27a" : "#c9b99a" };
        var lantern = new Picture(Art + (lit ? "lantern-mended" : "lantern-shabby"), 80, 140);
        return new Node { glow.At(0, -6), lantern }.Posed(
            (_, t) =>
                glow.Alpha = lit
                    ? 0.75f + 0.2f * Posing.Wave(t, Loop / 2)
                    // A guttering wick: it catches and fails, out of step with itself.
                    : 0.25f + 0.2f * MathF.Max(0, Posing.Wave(t, Loop / 5) * Posing.Wave(t, Loop / 3))
        );
    }

    // Flies wheel over the heap, and now and then a puff of dust goes up; the heap itself is the scene's picture.
    static Node HeapScene() =>
        new Node
        {
            Enumerable
                .Range(0, 4)
                .Select(i =>
                    new Picture("particle-glow", 60, 44) { Color = "#b9a48c" }.Posed(
                        (puff, t) =>
                        {
                            var share = (t / Loop + i / 4f) % 1;
                            (puff.X, puff.Y) = (-90 + 60 * i, -10 + 90 * share);
                            (puff.Alpha, puff.UniformScale) = (0.6f * (1 - share), 0.6f + share);
                        }
                    )
                ),
            Enumerable
                .Range(0, 3)
                .Select(i =>
                    new Box("#3a2a20", Box.Round)
                        .Sized(10, 8)
                        .Posed(
                            (fly, t) =>
                            {
                                var angle = MathF.Tau * (t / Loop * (i + 1) + i / 3f);
                                (fly.X, fly.Y) = (70 * MathF.Cos(angle) + 20 * i - 20, 80 + 26 * MathF.Sin(2 * angle));
                            }
                        )
                ),
        };

    // The new mast, its three flags lifting and falling in the breeze.
    static Node FlagsScene()
    {
        var mast = new Picture(Art + "mast-mended", 220, 600);
        return new Node { mast }.Posed(
            (_, t) =>
            {
                mast.Scale = new(1 + 0.03f * Posing.Wave(t, Loop / 2), 1);
                mast.Rotation = 0.6f * Posing.Wave(t, Loop);
            }
        );
    }
}
