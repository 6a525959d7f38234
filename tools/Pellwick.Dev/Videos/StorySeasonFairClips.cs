using Pellwick.Video;

namespace Pellwick.Dev.Videos;

/// <summary>
/// The story season's Pumpkin Fair, told as film: for n things mended there is a loop, and for each thing a reaction
/// that mends it and ends where the next loop begins. Everything that moves does so once in two seconds, the length of
/// every clip, so that any clip runs on into any other.
/// </summary>
internal static class StorySeasonFairClips
{
    public const string Folder = "events/story-season/fair/";

    // Filmed as the season's story frame is drawn on the board screen.
    const int Width = 1100;
    const int Height = 700;
    const float Seconds = 2;
    const string Art = "events/story-season/scene/story-season-";

    /// <summary>In build order: the fair's gate, its pumpkin cart, its carousel of lanterns.</summary>
    static readonly Thing[] Things =
    [
        new(1, "fair-gate", -200, 60, 240, 170),
        new(2, "pumpkin-cart", -360, -275, 220, 150),
        new(3, "carousel", 200, 50, 220, 210),
    ];

    static readonly Vector2[] Fireflies = [new(-480, 120), new(-60, 200), new(360, -160), new(470, 150)];

    [VideoClip]
    static IEnumerable<VideoRecipe> All() =>
        MendedPlace.Clips(Folder + "fair_", Things.Select(thing => thing.Id), Clip, Place);

    static VideoRecipe Clip(string name, Func<Node> build) =>
        new(name, Width, Height, Seconds, build) { Alpha = PlayAlphaType.None, Quality = 36 };

    static Node Place(int built, int? mending)
    {
        var root = new Node
        {
            new Picture(Art + "fair-dusk", Width, Height),
            Fireflies.Select(
                (fly, i) =>
                    new Picture("particle-glow", 60) { Color = "#ffe27a" }.Posed(
                        (glow, t) =>
                        {
                            glow.Position = new(fly.X + 20 * Wave(t + i * 0.5f), fly.Y + 12 * Wave(2 * t + i));
                            glow.Alpha = 0.4f + 0.4f * Math.Max(0, Wave(t + i * 0.7f));
                        }
                    )
            ),
        };
        foreach (var thing in Things)
            root.Add(
                thing.Id == mending ? Mending(thing)
                : thing.Id <= built ? Mended(thing, arrive: 0)
                : Sprite(thing, "shabby")
            );
        return root;
    }

    // The mended thing, and the life it brings: the gate's lamps flicker, the cart's pumpkins glow, the carousel turns.
    static Node Mended(Thing thing, float arrive)
    {
        var picture = Sprite(thing, "mended");
        var shown = (float t) => arrive <= 0 ? 1 : Posing.Smooth(t, arrive, Seconds - 0.1f);
        var node = new Node { picture };
        switch (thing.Name)
        {
            case "carousel":
                picture.Posed((ride, t) => ride.Rotation = 2.5f * Wave(t) * shown(t));
                break;
            default:
                node.Add(
                    new Picture("particle-glow", Math.Max(thing.Width, thing.Height) * 0.9f) { Color = "#ffc93c" }
                        .At(thing.X, thing.Y + thing.Height * 0.2f)
                        .Posed((glow, t) => glow.Alpha = (0.35f + 0.12f * Wave(t)) * shown(t))
                );
                break;
        }
        return node;
    }

    // The shabby thing shakes and puffs away; the mended one springs up in its place with a sparkle.
    static Node Mending(Thing thing) =>
        Posing.Mending(
            Sprite(thing, "shabby"),
            Mended(thing, arrive: Posing.MendedArrives),
            new(thing.X, thing.Y),
            Math.Max(thing.Width, thing.Height),
            shake: 5,
            sparkleSize: 60
        );

    static Picture Sprite(Thing thing, string state) =>
        new Picture($"{Art}{thing.Name}-{state}", thing.Width, thing.Height).At(thing.X, thing.Y);

    static float Wave(float t) => Posing.Wave(t, Seconds);

    sealed record Thing(int Id, string Name, float X, float Y, float Width, float Height);
}
