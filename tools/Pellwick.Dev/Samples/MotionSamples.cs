/*
 * Shows the engine's ways of moving things on one canvas, drawn as a single sample. Motion is the
 * entry: it stacks four captioned groups, and each group's method builds a new node tree and sets
 * it moving before handing it back. The groups share only the colour of their words and the way
 * Captioned places them.
 */
namespace Pellwick.Dev.Samples;

internal static class MotionSamples
{
    static readonly Color Cream = "#fff6e3";

    static readonly ParticleSpec Confetti = new()
    {
        Sprites = ["particle-confetti"],
        Colors = ["#ff7f66", "#7fd348", "#ffc93c", "#74c3f5", "#f06bb4"],
        Burst = 50,
        Speed = (200, 800),
        Drag = 3,
        Gravity = 160,
        Life = (1.8f, 2.4f),
        Size = (24, 40),
        Spin = (-400, 400),
    };

    /// <summary>
    /// The lanes of eases are the tallest group, so the first gap is 800 and the next two 540: the
    /// last lane stands at 1160 - 280 - 340 = 540, clear of the caption at 360.
    /// </summary>
    [Sample("engine-motion")]
    static Node Motion() =>
        new Canvas
        {
            new Box("#23606b", 0).Filling(),
            Captioned("sample_motion_tweens", 1160, Eases()),
            Captioned("sample_motion_animator", 360, Animated()),
            Captioned("sample_motion_skeletons", -180, Figures()),
            Captioned("sample_motion_particles", -720, Effects()),
        };

    static Node Captioned(string key, float y, Node show) =>
        new Node { new Label(Texts.Get(key), 60, Cream), show.At(0, -280) }.At(0, y);

    static Node Eases()
    {
        var lanes = new Node();
        foreach (
            var (i, ease) in new[]
            {
                Ease.Linear,
                Ease.InCubic,
                Ease.OutQuad,
                Ease.InOutSine,
                Ease.OutBack,
                Ease.OutBounce,
            }.Index()
        )
        {
            // The key is made from the ease itself, so an ease added above needs a text of its
            // own. Six lanes run from 160 to -340.
            lanes.Add(new Label(Texts.Get($"sample_ease_{ease}"), 40, Cream).At(-420, 160 - 100 * i));
            // Start, target and time are the same in each lane, so that only the ease sets the
            // coins apart.
            lanes.Add(new Picture("coin", 84).At(-220, 160 - 100 * i)).MoveX(420, 2.4f, ease).Yoyo();
        }
        return lanes;
    }

    static Node Animated()
    {
        var (gem, said, source) = (
            new Picture("gem", 200).At(-200, 0),
            new Label("", 52, Cream).At(200, 0),
            new AudioSource()
        );
        // Both events fire at 0.6, as the drop lands, and rock follows. Rock starts and ends at
        // -12, so that its loop joins without a jump.
        var animator = new Animator
        {
            new Clip("drop")
                .AsDefault()
                .MoveY(gem, (0, 160), (0.6f, 0, Ease.OutBounce))
                .Event(0.6f, () => source.PlayOneShot(AudioClip.Get("sample-chime")))
                .Event(0.6f, "landed")
                .Then("rock"),
            new Clip("rock").Looping().FadingIn(0.2f).Rotate(gem, (0, -12), (1, 12), (2, -12)),
        };
        // The chime is an event too, named by its code; the words are for the named one.
        animator.Fired += name =>
        {
            if (name == "landed")
                said.Text = Texts.Get("sample_motion_event_landed");
        };
        return new Node { gem, said, source, animator };
    }

    static Node Figures()
    {
        var cheering = new Skeleton("sample-posy").At(200, -140);
        cheering.SetSkin("round");
        cheering.Play("cheer");
        return new Node { new Skeleton("sample-posy").At(-200, -140), cheering };
    }

    static Node Effects()
    {
        // The jump moves the parent node, so that the coin and its trail travel together.
        var comet = new Node
        {
            new Trail(44, 0.5f) { Color = "#ffe9a8" },
            new Picture("coin", 70),
        }.At(-160, -200);
        comet.JumpTo(new(140, -200), 360, 1).Yoyo();
        return new Node
        {
            new ParticleSystem("sample-sparks").At(-360, -160),
            new ParticleSystem(Confetti).At(320, 60),
            comet,
        };
    }
}
