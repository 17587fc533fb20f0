namespace Engine;

/// <summary>A service that belongs to one world: made on first use in the current world, made anew after a reset.</summary>
internal sealed class PerWorld<T>(Func<World, T> create) where T : class
{
    private World? _world;
    private T? _value;

    public T Current
    {
        get
        {
            var world = World.Current;
            if (_value == null || _world != world)
            {
                _world = world;
                _value = create(world);
            }

            return _value;
        }
    }
}
