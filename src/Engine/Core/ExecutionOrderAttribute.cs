namespace Brickhop.Engine.Core;

/// <summary>
/// Puts a component type's per-frame and per-physics-step steps ahead of (negative) or after (positive) the
/// others. Components of the same order keep their wake order; without the attribute the order is 0. It is read
/// once per type, so a component that must see something first (input before the hero it drives) does not depend
/// on which object a scene happened to build first.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
