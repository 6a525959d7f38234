namespace Pellwick.Engine.Animation.Clips;

/// <summary>One channel of one target, which clips take away from its rest and give back.</summary>
internal abstract class Property
{
    /// <summary>Remembers the present value, for a blend to start from.</summary>
    public virtual void Hold() { }

    public abstract void Show(Track track, float time, float weight);

    public abstract void Rest(float weight);

    /// <summary>Told, frame by frame, when a clip that loops without end moves it by a track.</summary>
    public virtual void Loops(Track track) { }
}

/// <summary>Rests where it was when a clip first moved it.</summary>
/// <param name="looped">Given the track and the value it stands at, while a clip that loops without end moves it.</param>
internal sealed class NumberProperty(Func<float> get, Action<float> set, Action<Track, float>? looped = null) : Property
{
    readonly float rest = get();
    float held;

    public override void Hold() => held = get();

    public override void Show(Track track, float time, float weight) => Blend(track.At(time), weight);

    public override void Rest(float weight) => Blend(rest, weight);

    public override void Loops(Track track) => looped?.Invoke(track, get());

    void Blend(float value, float weight) => set(weight >= 1 ? value : float.Lerp(held, value, weight));
}

/// <summary>Rests at nothing, so that switching back brings the target's own sprite.</summary>
internal sealed class SpriteProperty(Action<string?> set) : Property
{
    string shown = "";

    public override void Show(Track track, float time, float weight) => Switch(track.Sprites![(int)track.At(time)]);

    public override void Rest(float weight) => Switch("");

    void Switch(string name)
    {
        if (name != shown)
            set((shown = name) == "" ? null : name);
    }
}
