/*
 * Uses reflection to find which step methods a component class overrides, and packs them as flags
 * beside its order; Lifecycle reads the flags on waking a component to pick its step lists, and
 * the order to place it in them.
 */
using System.Reflection;
using Brickhop.Engine.Physics;

namespace Brickhop.Engine.Core;

/// <summary>What the runtime knows of a component type, worked out once when its first component arrives: its
/// execution order and the steps it overrides.</summary>
internal readonly record struct ComponentType(int Order, ComponentSteps Steps)
{
    /// <summary>
    /// True when any bit of the argument is set, so a combined value asks for either step, not
    /// both.
    /// </summary>
    public bool Has(ComponentSteps step) => (Steps & step) != 0;

    public static ComponentType Of(Type type, ExecutionOrderTable orders)
    {
        var steps = ComponentSteps.None;
        if (Overrides(type, nameof(Component.Update))) steps |= ComponentSteps.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) steps |= ComponentSteps.FixedUpdate;
        // The parameter type must match the method's signature, or the lookup finds nothing and
        // the flag stays unset.
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) steps |= ComponentSteps.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) steps |= ComponentSteps.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) steps |= ComponentSteps.TriggerExit;
        return new ComponentType(orders.OrderOf(type), steps);
    }

    private static bool Overrides(Type type, string step, params Type[] parameters)
    {
        var method = type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The lookup returns the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
