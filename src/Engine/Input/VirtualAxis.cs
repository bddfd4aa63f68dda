namespace Brickhop.Engine.Input;

/// <summary>A named axis that on-screen controls write; the input layer reads it with the devices' axes.</summary>
public sealed class VirtualAxis
{
    public VirtualAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>−1 … 1.</summary>
    public float Value { get; private set; }

    public void Update(float value) => Value = Math.Clamp(value, -1f, 1f);
}
