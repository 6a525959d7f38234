namespace Pellwick.Game.Story.Scene;

/// <summary>
/// A chapter's place, as its JSON file describes it: planes of depth from the far one forward, and the points that
/// are mended, each with a shabby and a mended picture. Positions are scene pixels from the centre, y up.
/// </summary>
public sealed record ChapterScene
{
    public float Width { get; init; } = 1600;
    public float Height { get; init; } = 2000;

    /// <summary>What stands for the place when its chapter is celebrated.</summary>
    public string Emblem { get; init; } = "";
    public List<ScenePlane> Planes { get; init; } = [];
    public List<ScenePoint> Points { get; init; } = [];

    /// <summary>What is wrong with it, or null when it can be shown.</summary>
    public string? Problem() =>
        Width <= 0 || Height <= 0 ? "its size is not positive"
        : Planes.Count == 0 ? "it has no planes"
        : Points.GroupBy(point => point.Id).FirstOrDefault(same => same.Count() > 1) is { } twice
            ? $"point {twice.Key} is there twice"
        : Points.FirstOrDefault(point => point.Plane < 0 || point.Plane >= Planes.Count) is { } lost
            ? $"point {lost.Id} lies on a plane that it does not have"
        : null;
}

public sealed record ScenePlane(string Sprite);

/// <param name="Plane">The plane that it stands on; it is drawn in front of that plane and behind the next.</param>
/// <param name="IconX">Where its icon floats, relative to the point.</param>
public sealed record ScenePoint(
    int Id,
    float X,
    float Y,
    int Plane,
    string Shabby,
    string Mended,
    float Width,
    float Height,
    float IconX = 0,
    float IconY = 0
);
