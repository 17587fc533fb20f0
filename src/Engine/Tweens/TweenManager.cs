namespace Engine.Tweens;

/// <summary>The playing tweens of one world, advanced by world time in its tween stage.</summary>
internal sealed class TweenManager
{
    private static TweenManager? _current;

    private readonly World _world;
    private readonly List<Tween> _tweens = [];

    private TweenManager(World world)
    {
        _world = world;
        world.TweenStage.Add(Update);
    }

    /// <summary>The manager of the current world, made when a world first needs one.</summary>
    public static TweenManager Current
    {
        get
        {
            var world = World.Current;
            if (_current == null || _current._world != world)
            {
                _current = new TweenManager(world);
            }

            return _current;
        }
    }

    /// <summary>Shakes draw from a generator of their own, so the look of a shake never shifts the game's draws.</summary>
    public Random Random { get; } = new();

    public IEnumerable<Tween> Playing => _tweens.Where(t => t.IsPlaying && t.Parent == null);

    public T Add<T>(T tween) where T : Tween
    {
        tween.ClockSeen = _world.Time.Elapsed;
        _tweens.Add(tween);
        return tween;
    }

    public int Kill(Func<Tween, bool> match, bool complete)
    {
        var killed = 0;
        foreach (var tween in Playing.Where(match).ToArray())
        {
            Run(tween, () => tween.Kill(complete));
            killed++;
        }

        return killed;
    }

    private void Update()
    {
        var now = _world.Time.Elapsed;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsPlaying || tween.Parent != null)
            {
                continue;
            }

            if (tween.IsTargetGone)
            {
                tween.Kill();
                continue;
            }

            var delta = now - tween.ClockSeen;
            tween.ClockSeen = now;
            Run(tween, () => tween.Goto(tween.Position + delta));
        }

        _tweens.RemoveAll(t => !t.IsPlaying || t.Parent != null);
    }

    /// <summary>A tween whose setter or callback throws is logged and stopped; the others go on.</summary>
    private void Run(Tween tween, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, $"tween of {tween.Target?.ToString() ?? "no target"}");
            tween.Kill();
        }
    }
}
