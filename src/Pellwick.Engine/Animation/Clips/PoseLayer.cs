namespace Pellwick.Engine.Animation.Clips;

/// <summary>Shows one clip at a time. What the clip before it moved, and it does not, goes back to rest.</summary>
internal sealed class PoseLayer(Func<Track, Property?> bind)
{
    readonly List<(Track Track, Property Property)> bound = [];
    readonly List<Property> leaving = [];
    float fadeSeconds;
    float faded;

    public Playback? Playback { get; private set; }
    public bool IsFading => faded < fadeSeconds;

    /// <summary>A finished clip lets go of its targets, which keep its last pose.</summary>
    public bool IsMoving => IsFading || Playback is { IsFinished: false };

    /// <summary>On its way to a pose it will keep: fading between clips, or in a clip that plays once.</summary>
    public bool MovesToAnEnd => IsFading || Playback is { IsFinished: false, Repeats: false };
    float Weight => IsFading ? faded / fadeSeconds : 1;

    // Playing a clip that loops without end, and no longer fading into it.
    bool Loops => !IsFading && Playback is { Repeats: true };

    /// <summary>Later layers win over earlier ones.</summary>
    public static void Show(List<PoseLayer> layers)
    {
        var ends = AnimatePhase.MovesToAnEnd;
        foreach (var layer in layers)
        {
            AnimatePhase.MovesToAnEnd = ends && layer.MovesToAnEnd;
            for (var i = 0; i < layer.leaving.Count; i++)
                layer.leaving[i].Rest(layer.Weight);
            if (!layer.IsFading)
                layer.leaving.Clear();
        }
        // What a looping layer moves never comes to rest, though a layer beside it plays once.
        foreach (var layer in layers)
        {
            AnimatePhase.MovesToAnEnd = ends && layer.MovesToAnEnd;
            for (var i = 0; i < layer.bound.Count; i++)
            {
                var (track, property) = layer.bound[i];
                property.Show(track, layer.Playback!.PoseTime, layer.Weight);
                if (layer.Loops)
                    property.Loops(track);
            }
        }
        AnimatePhase.MovesToAnEnd = ends;
    }

    public void Switch(Playback? next, float fade)
    {
        (Playback, fadeSeconds, faded) = (next, fade, 0);
        leaving.AddRange(bound.Select(pair => pair.Property));
        bound.Clear();
        foreach (var track in next?.Clip.Tracks ?? [])
        {
            if (bind(track) is not { } property)
                continue;
            bound.Add((track, property));
            leaving.Remove(property);
            property.Hold();
        }
        leaving.ForEach(property => property.Hold());
    }

    public void Advance(float seconds)
    {
        faded += seconds;
        Playback?.Time += seconds;
    }
}
