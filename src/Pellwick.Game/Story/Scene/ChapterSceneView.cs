namespace Pellwick.Game.Story.Scene;

/// <summary>
/// Draws a chapter's place across the stage's width. Every point shows shabby until it is mended; the mending is
/// a short show of its own.
/// </summary>
public sealed class ChapterSceneView : Node
{
    const float MendSeconds = 1.1f;
    const float ToolSide = 150;
    const int ToolStrokes = 3;
    const float ToolSwing = 35;

    /// <summary>Leaves room beneath for the page's buttons, over the water.</summary>
    const float Lift = -150;

    /// <summary>The share of the scene's width on screen: its outer edges are only a frame.</summary>
    const float ShownShare = 0.88f;

    readonly Dictionary<int, (Picture Shabby, Picture Mended)> points = [];

    public ChapterSceneView(ChapterScene scene)
    {
        Name = "ChapterScene";
        // Nearly the whole width shows; sky and sea continue above and below.
        Fit = Stage.Width / (scene.Width * ShownShare);
        UniformScale = Fit;
        Y = Lift;
        for (var plane = 0; plane < scene.Planes.Count; plane++)
        {
            Add(new Picture(scene.Planes[plane].Sprite, scene.Width, scene.Height) { Name = $"plane{plane}" });
            foreach (var point in scene.Points.Where(point => point.Plane == plane))
            {
                var shabby = new Picture(point.Shabby, point.Width, point.Height) { Name = $"point{point.Id}_shabby" };
                var mended = new Picture(point.Mended, point.Width, point.Height) { Name = $"point{point.Id}_mended" };
                Add(shabby.At(point.X, point.Y));
                Add(mended.At(point.X, point.Y).Hidden());
                points[point.Id] = (shabby, mended);
            }
        }
        IconPositions = scene.Points.ToDictionary(
            point => point.Id,
            point => new Vector2(point.X + point.IconX, point.Y + point.IconY) * Fit + new Vector2(0, Lift)
        );
    }

    /// <summary>How much the scene is scaled to fill the stage's width.</summary>
    public float Fit { get; }

    /// <summary>Where each point's icon floats, in stage pixels from the centre.</summary>
    public IReadOnlyDictionary<int, Vector2> IconPositions { get; }

    public bool IsMended(int point) => points.TryGetValue(point, out var pictures) && pictures.Mended.Active;

    /// <summary>Shows the point mended at once, as after a restart.</summary>
    public void CompletePointImmediately(int point)
    {
        if (!points.TryGetValue(point, out var pictures))
            return;
        pictures.Shabby.KillTweens();
        pictures.Mended.KillTweens();
        (pictures.Shabby.Active, pictures.Mended.Active) = (false, true);
        (pictures.Mended.Alpha, pictures.Mended.UniformScale) = (1, 1);
    }

    /// <summary>The tool comes and works at it, the old thing shakes off, and the mended one springs up.</summary>
    /// <param name="tool">The point's tool, or null for none.</param>
    public async Task PlayMendAsync(int point, Sprite? tool, CancellationToken token)
    {
        if (!points.TryGetValue(point, out var pictures))
            return;
        var (shabby, mended) = pictures;
        using var stop = token.Register(() => CompletePointImmediately(point));
        if (tool is not null)
            await WorkAsync(shabby, tool, token);
        await shabby.Shake(new(14, 4), 0.35f).AsTask(token);
        _ = shabby.FadeTo(0, 0.3f).OnComplete(() => shabby.Active = false);
        mended.Active = true;
        mended.Alpha = 0;
        _ = mended.FadeTo(1, 0.25f);
        mended.Sparkle();
        await mended.ScaleTo(1, MendSeconds - 0.35f, Ease.OutBack).From(0.6f).AsTask(token);
        CompletePointImmediately(point);
    }

    /// <summary>A few strokes of the tool over the point, each with a puff.</summary>
    async Task WorkAsync(Picture at, Sprite tool, CancellationToken token)
    {
        var worker = Add(
            new Picture(tool, ToolSide / Fit) { Name = "tool" }.At(at.X + at.Width * 0.2f, at.Y + at.Height * 0.25f)
        );
        try
        {
            await worker.ScaleTo(1, 0.2f, Ease.OutBack).From(0).AsTask(token);
            for (var stroke = 0; stroke < ToolStrokes; stroke++)
            {
                await worker.RotateTo(ToolSwing, 0.12f).AsTask(token);
                at.Sparkle(at.Width * 0.3f, 5);
                await worker.RotateTo(-ToolSwing / 2, 0.14f).AsTask(token);
            }
            await worker.FadeTo(0, 0.15f).AsTask(token);
        }
        finally
        {
            worker.Destroy();
        }
    }
}
