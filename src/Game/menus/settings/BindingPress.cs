namespace Brickhop.Game.Menus;

/// <summary>A key (MonoGame key name) or, with <see cref="Gamepad"/>, a pad button name, pressed to be bound.</summary>
public readonly record struct BindingPress(string Name, bool Gamepad);
