namespace Brickhop.Engine.Core;

/// <summary>The steps a component type has its own code for; the runtime calls a step only on the types that have it.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    TriggerEnter = 4,
    TriggerStay = 8,
    TriggerExit = 16,
}
