/*
 * Keeps at most one pooled arrow for each pair of kind and cell. SyncTargets drops the arrows
 * whose cells are no longer targets and fetches the missing ones; an arrow already showing is left
 * as it is, even if its position has changed. When an arrow's clip ends, its callback removes its
 * entry, which lets a later sync show it again.
 */
namespace Pellwick.Game.Board.Views.Effects;

/// <summary>Marks the cells on which a level tool can act. A mark plays once and goes; the next sync brings it back.</summary>
public sealed class AnimatorMonoPlayerService
{
    const int MaxPoolSize = 10;

    readonly Dictionary<(LevelChessAnimatorKind Kind, int Cell), AnimatorMonoPlayer> marks = [];
    Node? spawnParent;

    public void SetSpawnParent(Node? parent) => spawnParent = parent;

    /// <param name="targets">World positions, by cell.</param>
    public void SyncTargets(LevelChessAnimatorKind kind, IReadOnlyDictionary<int, Vector2> targets)
    {
        ReleaseWhere(mark => mark.Kind == kind && !targets.ContainsKey(mark.Cell));
        var key = $"AnimatorMonoPlayer_{kind}CanOperate";
        // Each kind has its own pool, because an arrow's sprite and nod are fixed when it is
        // constructed.
        PoolManager.Instance.RegisterPoolByName(Template.Of(key, () => new AnimatorMonoPlayer(kind)), key, MaxPoolSize);
        foreach (var (cell, position) in targets)
            if (
                !marks.ContainsKey((kind, cell))
                && PoolManager.Instance.GetByKey(key, spawnParent, position) is AnimatorMonoPlayer player
            )
                (marks[(kind, cell)] = player).Play(onEnd: () => ReleaseWhere(mark => mark == (kind, cell)));
    }

    public void ClearAll() => ReleaseWhere(_ => true);

    void ReleaseWhere(Func<(LevelChessAnimatorKind Kind, int Cell), bool> test)
    {
        // The keys are copied first, since the loop removes from the dictionary they come from. An
        // arrow no longer alive is only forgotten, not pooled.
        foreach (var mark in marks.Keys.Where(test).ToList())
            if (marks.Remove(mark, out var player) && player.IsAlive())
                player.InPool();
    }
}

/// <summary>An arrow that nods the way in which the tool would take the item's level.</summary>
sealed class AnimatorMonoPlayer : PoolCacheObject
{
    readonly Animator animator;
    Action? onEnd;

    public AnimatorMonoPlayer(LevelChessAnimatorKind kind)
    {
        // LevelUp nods by 16, and any other kind by -16.
        var (sprite, nod) = kind == LevelChessAnimatorKind.LevelUp ? ("mark-level-up", 16) : ("mark-level-down", -16);
        var arrow = new Picture(sprite, 60).At(48, 42);
        SortingOrder = BoardOrder.Effect;
        Add(new InPixels { arrow });
        animator = Add(
            new Animator
            {
                new Clip("Show")
                    .Scale(arrow, (0, 0), (0.2f, 1, Ease.OutBack), (1.6f, 1), (1.8f, 0))
                    .MoveY(arrow, (0, 0), (0.4f, nod), (0.8f, 0), (1.2f, nod), (1.6f, 0))
                    .Event(1.8f, () => onEnd?.Invoke()),
            }
        );
    }

    /// <summary>
    /// A pooled arrow is played again for other cells, so each call replaces the previous callback
    /// before the clip starts.
    /// </summary>
    public void Play(Action onEnd)
    {
        this.onEnd = onEnd;
        animator.Play("Show");
    }
}
