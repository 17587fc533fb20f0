namespace Engine.UI.Layout;

/// <summary>Space kept free inside an arrangement's edges, in layout units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float amount) => new(amount, amount, amount, amount);
}
