/*
 * Forwards each call to the registry of the runtime that is current at that moment, so nothing is
 * cached here and a call throws before the first Runtime exists.
 */
namespace Brickhop.Engine.Core;

/// <summary>Static access to the object look-ups and destruction of the running game.</summary>
public static class Objects
{
    private static ObjectRegistry Registry => Runtime.Current.Objects;

    public static SceneObject? FindWithTag(string tag) => Registry.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => Registry.FindAllWithTag(tag);

    public static SceneObject? Find(string name) => Registry.Find(name);

    /// <summary>
    /// Searches woken components only, so one whose object was never active is missing even with
    /// includeInactive.
    /// </summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => Registry.FindAll<T>(includeInactive);

    public static T? FindFirst<T>() where T : class => Registry.FindFirst<T>();

    /// <summary>
    /// Only queues the object; look-ups still return it until FlushDestroyed runs near the end of
    /// Tick.
    /// </summary>
    public static void Destroy(SceneObject? obj) => Registry.Destroy(obj);

    public static void Destroy(Component? component) => Registry.Destroy(component);

    public static void DestroyImmediate(SceneObject? obj) => Registry.DestroyImmediate(obj);

    public static void DestroyImmediate(Component? component) => Registry.DestroyImmediate(component);

    public static void KeepAcrossScenes(SceneObject obj) => Registry.KeepAcrossScenes(obj);
}
