namespace Brickhop.Game.Util;

public enum RotationSpace
{
    /// <summary>About the object's own axes.</summary>
    Self,
    /// <summary>About the world's axes.</summary>
    World,
}
