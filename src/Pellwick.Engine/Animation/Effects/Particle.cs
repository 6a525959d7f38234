/*
 * Holds the random draws made at one particle's birth and computes its place, angle, size and
 * alpha directly from its age, so nothing is stepped from frame to frame. ParticleSystem passes
 * its own clock as the time, both to drop particles that are gone and to draw the rest. The spec
 * is read again at drawing, so new drag, gravity or curves reach particles already in flight.
 */
namespace Pellwick.Engine.Animation.Effects;

/// <summary>What a particle was born with. All else follows from its age, and is worked out only when it is drawn.</summary>
internal readonly struct Particle
{
    readonly Sprite sprite;
    readonly Color color;
    readonly Vector2 origin;
    readonly Vector2 start;
    readonly Vector2 velocity;
    readonly double birth;
    readonly float life;
    readonly float size;
    readonly float rotation;
    readonly float spin;

    /// <param name="origin">Where the emitter was, in the world.</param>
    public Particle(ParticleSpec spec, double birth, Vector2 origin)
    {
        var random = Rng.Cosmetic;
        // One direction serves both the start offset and the velocity, so particles fly straight
        // out along their radius.
        var (sin, cos) = float.SinCos(float.DegreesToRadians(spec.Direction.Draw()));
        (this.birth, this.origin) = (birth, origin);
        sprite = Sprites.Get(spec.Sprites[random.Next(spec.Sprites.Length)]);
        color = spec.Colors[random.Next(spec.Colors.Length)];
        start =
            spec.Area * new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)
            + new Vector2(cos, sin) * spec.Radius.Draw();
        velocity = new Vector2(cos, sin) * spec.Speed.Draw();
        (life, size, rotation, spin) = (spec.Life.Draw(), spec.Size.Draw(), spec.Rotation.Draw(), spec.Spin.Draw());
    }

    public bool IsGoneAt(double time) => time >= birth + life;

    public void Draw(Painter painter, ParticleSpec spec, double time, in Matrix3x2 fromWorld)
    {
        var age = (float)(time - birth);
        var kept = MathF.Exp(-spec.Drag * age);
        var fall = new Vector2(0, -spec.Gravity * age);
        // Drag shrinks the velocity by e^(-Drag * age), and this is that decay summed over the
        // age; without drag it would divide by zero, so the plain product is used. The fall from
        // gravity is not slowed by drag.
        var position = start + velocity * (spec.Drag > 0 ? (1 - kept) / spec.Drag : age) + fall * age / 2;
        if (spec.WorldSpace)
            position += Vector2.Transform(origin, fromWorld);

        var heading = velocity * kept + fall;
        var angle =
            float.DegreesToRadians(rotation + spin * age) + (spec.FacesMotion ? MathF.Atan2(heading.Y, heading.X) : 0);
        var scale = size / sprite.Size.X * Along(spec.SizeOverLife, age / life);
        painter.DrawSprite(
            sprite,
            Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position),
            color with
            {
                A = color.A * Along(spec.AlphaOverLife, age / life),
            }
        );
    }

    static float Along(float[] steps, float share)
    {
        // With steps 1, 1, 1, 0 a share of 5/6 gives place 2.5, halfway from 1 to 0, so 0.5.
        var place = Math.Clamp(share, 0, 1) * (steps.Length - 1);
        return float.Lerp(steps[(int)place], steps[(int)MathF.Ceiling(place)], place % 1);
    }
}
