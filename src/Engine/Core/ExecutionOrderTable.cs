namespace Brickhop.Engine.Core;

/// <summary>
/// Which component types take their per-frame and per-physics-step steps ahead of (negative) or after (positive)
/// the others. A type that is not listed takes the order of its nearest listed base type, else 0; components of the
/// same order keep their wake order. The game gives its one table to every run it makes, so a component that must
/// see something first (input before the hero it drives) does not depend on which object a scene built first.
/// </summary>
public sealed class ExecutionOrderTable
{
    private readonly Dictionary<Type, int> _orders = new();

    public ExecutionOrderTable(params (Type Type, int Order)[] orders)
    {
        foreach (var (type, order) in orders)
        {
            if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(orders));
            _orders.Add(type, order);
        }
    }

    /// <summary>No type ahead or behind: every step in wake order.</summary>
    public static ExecutionOrderTable None { get; } = new();

    public int OrderOf(Type type)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (_orders.TryGetValue(t, out var order)) return order;
        return 0;
    }
}
