using Brickhop.Engine.Core;

namespace Brickhop.Engine.Storage;

/// <summary>Static access to the persistent integer store of the running game.</summary>
public static class SavedValues
{
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Runtime.Current.Store.SetInt(key, value);

    public static bool HasKey(string key) => Runtime.Current.Store.HasKey(key);
}
