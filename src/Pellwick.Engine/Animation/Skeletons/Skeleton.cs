namespace Pellwick.Engine.Animation.Skeletons;

/// <summary>A cut-out figure, drawn around its origin. Animations on higher tracks win over those on lower ones.</summary>
public class Skeleton : Graphic, IAnimated
{
    readonly OrderedDictionary<string, Bone> bones = [];
    readonly List<SkeletonTrack> tracks = [];
    readonly List<PoseLayer> layers = [];
    readonly Dictionary<(string From, string To), float> mixes = [];

    public Skeleton(SkeletonData? data = null) => Data = data;

    public Skeleton(string location)
        : this(Packages.Load<SkeletonData>(location)) { }

    /// <summary>An event keyed in an animation, by name.</summary>
    public event Action<TrackEntry, string>? Fired;

    /// <summary>
    /// After each pose that the tracks give, before the figure is drawn: where a figure keeps some parts of its own
    /// pose over whatever plays, such as a gauge shown by a part's length.
    /// </summary>
    public event Action<Skeleton>? Posed;

    /// <summary>Setting it starts over, with the data's default animations playing, each on the track of its layer.</summary>
    public SkeletonData? Data
    {
        get;
        set
        {
            ClearTracks();
            (field, Skin) = (value, null);
            bones.Clear();
            foreach (var part in value?.Parts ?? [])
                bones[part.Name] = new(part);
            foreach (var bone in bones.Values)
                bone.Parent = bone.Part.Parent is { } parent ? bones[parent] : null;
            foreach (var clip in value?.Animations.Where(clip => clip.IsDefault) ?? [])
                SetAnimation(clip.Layer, clip.Name, clip.Loops);
        }
    }
    public string? Skin { get; private set; }
    public float TimeScale { get; set; } = 1;
    public bool Unscaled { get; set; }

    /// <summary>False for an unknown skin. Null is the parts' own sprites.</summary>
    public bool SetSkin(string? name)
    {
        Dictionary<string, string>? sprites = null;
        if (name is not null && Data?.Skins.TryGetValue(name, out sprites) != true)
            return false;
        Skin = name;
        foreach (var (part, bone) in bones)
            bone.SkinSprite = sprites?.GetValueOrDefault(part) ?? bone.Part.Sprite;
        return true;
    }

    /// <summary>Slots show their skin's sprites and their parts' colours again, as when the figure was set up.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var bone in bones.Values)
            bone.ResetSlot();
    }

    /// <summary>Seconds of blending from one animation to the next; 0 cuts at once.</summary>
    public void SetMix(string from, string to, float seconds) => mixes[(from, to)] = Math.Max(0, seconds);

    /// <summary>Replaces what plays and waits on a track. An unknown animation is logged, and null.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (NewEntry(name, loop, 0) is not { } entry)
            return null;
        TrackAt(track).Set(entry);
        PoseLayer.Show(layers);
        return entry;
    }

    /// <summary>Queues an animation for when the one before it completes.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        if (NewEntry(name, loop, Math.Max(0, delay)) is not { } entry)
            return null;
        TrackAt(track).Enqueue(entry);
        PoseLayer.Show(layers);
        return entry;
    }

    /// <summary>Plays an animation as its clip says: on its layer's track, looping or not, and followed by its next.</summary>
    public TrackEntry? Play(string name)
    {
        var clip = Data?.FindAnimation(name);
        var entry = SetAnimation(clip?.Layer ?? 0, name, clip?.Loops == true);
        if (clip?.Next is { } next)
            AddAnimation(clip.Layer, next, Data?.FindAnimation(next)?.Loops == true);
        return entry;
    }

    /// <summary>True when it has played through once; false when it is replaced first, or the skeleton is not live.</summary>
    public async Task<bool> PlayAsync(string name, CancellationToken token = default)
    {
        if (Play(name) is not { } entry)
            return false;
        await Wait.Until(() => entry.IsComplete || entry.HasEnded || !IsLive, token);
        return entry.IsComplete;
    }

    /// <summary>
    /// Sets the parts named where an animation has them at a time, or every part it moves when none are named, and
    /// leaves the rest as posed. False when there is no such animation.
    /// </summary>
    public bool Sample(string animation, float time, IReadOnlyCollection<string>? parts = null)
    {
        if (Data?.FindAnimation(animation) is not { } clip)
            return false;
        foreach (var track in clip.Tracks)
            if (
                track.Target.Name is { } part
                && (parts is null || parts.Contains(part))
                && bones.TryGetValue(part, out var bone)
            )
                bone.PropertyOf(track.Channel)?.Show(track, time, 1);
        return true;
    }

    public TrackEntry? GetCurrent(int track) => tracks.ElementAtOrDefault(track)?.Current;

    public void ClearTrack(int track)
    {
        TrackAt(track).Set(null);
        PoseLayer.Show(layers);
    }

    public void ClearTracks()
    {
        for (var track = 0; track < tracks.Count; track++)
            ClearTrack(track);
    }

    /// <summary>The world position of the joint that carries a slot; null when there is no such slot.</summary>
    public Vector2? SlotWorldPosition(string slot) =>
        bones.TryGetValue(slot, out var bone) ? ToWorld(bone.Matrix.Translation) : null;

    /// <summary>
    /// Where a part of a slot's sprite stands in the present pose, in the figure's own space: the area is measured from
    /// the sprite's pivot, with Y up. Null when there is no such slot.
    /// </summary>
    public Rect? SlotArea(string slot, Rect area) =>
        bones.TryGetValue(slot, out var bone) ? area.Transform(new Matrix4x4(PlaceOf(bone))) : null;

    /// <summary>The name of the sprite that a slot shows now.</summary>
    public string? SlotSprite(string slot) => bones.GetValueOrDefault(slot)?.SpriteName;

    /// <summary>How opaque a slot is drawn now, its parents' alpha counted; 0 when there is no such slot.</summary>
    public float SlotAlpha(string slot) => bones.GetValueOrDefault(slot)?.Color.A ?? 0;

    /// <summary>
    /// The slots that the present pose draws, back to front: each one's sprite, where the sprite's pivot stands in the
    /// figure's own space, and how opaque it is, its parents' alpha counted.
    /// </summary>
    public IEnumerable<(string Sprite, Matrix3x2 Place, float Alpha)> DrawnSlots()
    {
        foreach (var (_, bone) in bones)
            if (bone.SpriteName is { Length: > 0 } sprite)
                yield return (sprite, PlaceOf(bone), bone.Color.A);
    }

    static Matrix3x2 PlaceOf(Bone bone) => Matrix3x2.CreateTranslation(bone.Part.Offset) * bone.Matrix;

    /// <summary>Moves on by hand; with 0 it only brings the pose up to date.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < tracks.Count; i++)
            tracks[i].Advance(seconds);
        PoseLayer.Show(layers);
        // Called here, not through Log.Guard: a lambda that captured the listener would cost an allocation a frame.
        if (Posed is { } posed)
            try
            {
                posed(this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
    }

    void IAnimated.Animate() => Advance((Unscaled ? Time.UnscaledDelta : Time.Delta) * Math.Max(0, TimeScale));

    internal float MixBetween(Clip from, Clip to) =>
        mixes.GetValueOrDefault((from.Name, to.Name), to.FadeSeconds ?? Data!.DefaultMix);

    internal void Fire(TrackEntry entry, ClipEvent happening)
    {
        Log.Guard(happening.Action);
        Log.Guard(() => Fired?.Invoke(entry, happening.Name));
    }

    protected override void OnEnable() => AnimatePhase.Join(this);

    protected internal override void Draw(Painter painter)
    {
        foreach (var (_, bone) in bones)
            if (bone.SpriteName is { Length: > 0 } sprite)
                painter.DrawSprite(Sprites.Get(sprite), PlaceOf(bone), bone.Color);
    }

    TrackEntry? NewEntry(string name, bool loop, float delay)
    {
        if (Data?.FindAnimation(name) is { } clip)
            return new(clip, loop, delay);
        Log.ErrorOnce($"The skeleton {Path} has no animation '{name}'.");
        return null;
    }

    SkeletonTrack TrackAt(int index)
    {
        while (tracks.Count <= index)
        {
            layers.Add(new(track => bones.GetValueOrDefault(track.Target.Name ?? "")?.PropertyOf(track.Channel)));
            tracks.Add(new(this, layers[^1]));
        }
        return tracks[index];
    }
}
