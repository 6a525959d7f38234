namespace Pellwick.Engine.Animation.Clips;

/// <summary>Keyed motion with events: a state of an <see cref="Animator"/>, or an animation of a <see cref="Skeleton"/>.</summary>
public sealed class Clip(string name, float length = 0)
{
    public string Name => name;

    /// <summary>In seconds: as given, or up to the last key or event when that is later.</summary>
    public float Length { get; private set; } = length;
    public bool Loops { get; private set; }
    public int Layer { get; private set; }
    internal bool IsDefault { get; private set; }
    internal string? Next { get; private set; }
    internal (string Parameter, (int Value, string Next)[] Choices)? NextBy { get; private set; }
    internal float? FadeSeconds { get; private set; }
    internal List<(string Name, string[] From)> Triggers { get; } = [];
    internal List<Track> Tracks { get; } = [];
    internal List<ClipEvent> Events { get; } = [];

    public Clip Looping() => Change(() => Loops = true);

    /// <summary>Plays by itself whenever the animator or skeleton is shown.</summary>
    public Clip AsDefault() => Change(() => IsDefault = true);

    public Clip OnLayer(int layer) => Change(() => Layer = layer);

    /// <summary>The state that follows when this one ends.</summary>
    public Clip Then(string next) => Change(() => Next = next);

    /// <summary>The state that follows is picked by an integer parameter's value; with none that matches, <see cref="Then"/>'s.</summary>
    public Clip ThenBy(string parameter, params (int Value, string Next)[] choices) =>
        Change(() => NextBy = (parameter, choices));

    /// <summary>Entered by a trigger, from the states named or else from any.</summary>
    public Clip On(string trigger, params string[] from) => Change(() => Triggers.Add((trigger, from)));

    /// <summary>Blends in from the pose before it.</summary>
    public Clip FadingIn(float seconds) => Change(() => FadeSeconds = seconds);

    public Clip Event(float time, string name) => Add(new ClipEvent(time, name));

    public Clip Event(float time, Action action) => Add(new ClipEvent(time, action.Method.Name, action));

    /// <summary>An event that carries a text, for those who read the clip's timing.</summary>
    public Clip Event(float time, string name, string text) => Add(new ClipEvent(time, name, Text: text));

    /// <summary>The time of the first event whose text is this; null when none is.</summary>
    public float? TimeOfEvent(string text) => Events.Find(happening => happening.Text == text)?.Time;

    /// <summary>Keys are (time, x, y), from where the target rests.</summary>
    public Clip Move(ClipTarget target, params PairKeyframe[] keys) =>
        Pairs(target, Channel.MoveX, Channel.MoveY, keys);

    public Clip MoveX(ClipTarget target, params Keyframe[] keys) => Keys(target, Channel.MoveX, keys);

    public Clip MoveY(ClipTarget target, params Keyframe[] keys) => Keys(target, Channel.MoveY, keys);

    public Clip Scale(ClipTarget target, params Keyframe[] keys) =>
        Keys(target, Channel.ScaleX, keys).Keys(target, Channel.ScaleY, keys);

    /// <summary>Keys are (time, x scale, y scale).</summary>
    public Clip Squash(ClipTarget target, params PairKeyframe[] keys) =>
        Pairs(target, Channel.ScaleX, Channel.ScaleY, keys);

    public Clip Rotate(ClipTarget target, params Keyframe[] keys) => Keys(target, Channel.Rotation, keys);

    public Clip Alpha(ClipTarget target, params Keyframe[] keys) => Keys(target, Channel.Alpha, keys);

    public Clip Active(ClipTarget target, params (float Time, bool IsActive)[] keys) =>
        Keys(target, Channel.Active, [.. keys.Select(key => new Keyframe(key.Time, key.IsActive ? 1 : 0))]);

    public Clip Tint(ClipTarget target, params (float Time, Color Color)[] keys) =>
        Keys(target, Channel.Red, [.. keys.Select(key => new Keyframe(key.Time, key.Color.R))])
            .Keys(target, Channel.Green, [.. keys.Select(key => new Keyframe(key.Time, key.Color.G))])
            .Keys(target, Channel.Blue, [.. keys.Select(key => new Keyframe(key.Time, key.Color.B))]);

    /// <summary>An empty name is the target's own sprite.</summary>
    public Clip Sprite(ClipTarget target, params (float Time, string Name)[] keys) =>
        Add(
            new Track(
                target,
                Channel.Sprite,
                [.. keys.Select((key, i) => new Keyframe(key.Time, i))],
                [.. keys.Select(key => key.Name)]
            )
        );

    public Clip Keys(ClipTarget target, Channel channel, params Keyframe[] keys) =>
        Add(new Track(target, channel, keys));

    /// <summary>The sprites that it shows, for checking content.</summary>
    public IEnumerable<string> SpriteNames() =>
        Tracks.SelectMany(track => track.Sprites ?? []).Where(sprite => sprite != "");

    Clip Pairs(ClipTarget target, Channel x, Channel y, PairKeyframe[] keys) =>
        Keys(target, x, [.. keys.Select(key => new Keyframe(key.Time, key.X, key.Ease))])
            .Keys(target, y, [.. keys.Select(key => new Keyframe(key.Time, key.Y, key.Ease))]);

    Clip Add(Track track)
    {
        if (track.Keys is [] || track.Keys.Zip(track.Keys.Skip(1)).Any(pair => pair.Second.Time < pair.First.Time))
            throw new ArgumentException($"The {track.Channel} track of '{Name}' needs keys, in order of time.");
        Tracks.Add(track);
        Length = Math.Max(Length, track.Keys[^1].Time);
        return this;
    }

    Clip Add(ClipEvent happening)
    {
        Events.Insert(Events.FindLastIndex(other => other.Time <= happening.Time) + 1, happening);
        Length = Math.Max(Length, happening.Time);
        return this;
    }

    Clip Change(Action change)
    {
        change();
        return this;
    }
}
