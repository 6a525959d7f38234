namespace Pellwick.Engine.Animation.Effects;

/// <summary>A number drawn anew for each particle. In JSON it is [min, max], or one number.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public float Draw() => float.Lerp(Min, Max, Rng.Cosmetic.NextSingle());

    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);
}

/// <summary>How a particle system behaves. Lengths are in its node's units, times in seconds, angles in degrees.</summary>
public sealed record ParticleSpec
{
    /// <summary>Each particle takes one of these, and one of the colours.</summary>
    public string[] Sprites { get; init; } = ["particle-glow"];
    public Color[] Colors { get; init; } = [Color.White];
    public Blend Blend { get; init; }

    public bool PlayOnEnable { get; init; } = true;
    public float Delay { get; init; }

    /// <summary>Of emission, or of one loop of it.</summary>
    public float Duration { get; init; }
    public bool Loop { get; init; }

    /// <summary>How long a loop has already run when it starts by itself, so that it opens in full flow, as snow already falling.</summary>
    public float Prewarm { get; init; }

    /// <summary>Emitted at the start of the duration.</summary>
    public int Burst { get; init; }

    /// <summary>Emitted each second.</summary>
    public float Rate { get; init; }

    /// <summary>When above 0, one is emitted for each such length that the node travels.</summary>
    public float Spacing { get; init; }
    public int MaxParticles { get; init; } = 200;

    /// <summary>Particles stay behind when the node moves.</summary>
    public bool WorldSpace { get; init; }

    /// <summary>They start within a box of this size, and this far out along their direction.</summary>
    public Vector2 Area { get; init; }
    public Spread Radius { get; init; }

    /// <summary>0 is to the right and 90 is up.</summary>
    public Spread Direction { get; init; } = (0, 360);
    public Spread Speed { get; init; }
    public Spread Life { get; init; } = 0.6f;

    /// <summary>Downward.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the starting speed is lost: 3 is a soft stop.</summary>
    public float Drag { get; init; }

    /// <summary>The sprite's width.</summary>
    public Spread Size { get; init; } = 40;
    public Spread Rotation { get; init; }
    public Spread Spin { get; init; }

    /// <summary>Turns the sprite's right side the way that it flies.</summary>
    public bool FacesMotion { get; init; }

    /// <summary>Factors at even steps through a particle's life.</summary>
    public float[] SizeOverLife { get; init; } = [1];
    public float[] AlphaOverLife { get; init; } = [1, 1, 1, 0];

    /// <summary>From the start of emission until the last particle can have gone; for a loop, of one round.</summary>
    public float TotalSeconds() => Delay + Duration + Math.Max(Life.Min, Life.Max);
}
