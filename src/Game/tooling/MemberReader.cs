using System.Reflection;

namespace Brickhop.Game.Tooling;

/// <summary>
/// Reads a field or property by name for the state dump, so the dump keeps working while the game's types
/// grow: public members first, then private ones; anything missing or failing reads as null.
/// </summary>
internal static class MemberReader
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    public static object? Get(object? target, params string[] names)
    {
        if (target == null) return null;
        foreach (var flags in new[] { Public, Private })
            foreach (var name in names)
                if (TryRead(target.GetType(), target, name, flags, out var value)) return value;
        return null;
    }

    public static object? GetStatic(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        return TryRead(type, null, name, flags, out var value) ? value : null;
    }

    private static bool TryRead(Type type, object? target, string name, BindingFlags flags, out object? value)
    {
        value = null;
        try
        {
            var field = type.GetField(name, flags);
            if (field != null)
            {
                value = field.GetValue(target);
                return true;
            }
            var property = type.GetProperty(name, flags);
            if (property != null && property.GetIndexParameters().Length == 0 && property.CanRead)
            {
                value = property.GetValue(target);
                return true;
            }
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or AmbiguousMatchException)
        {
            value = null;
            return true;
        }
        return false;
    }
}
