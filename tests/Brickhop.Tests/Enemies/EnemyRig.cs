using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Enemies;

/// <summary>Bare enemy bodies and hero stand-ins for the behaviour tests.</summary>
internal static class EnemyRig
{
    /// <summary>A controller body with its feet at <paramref name="feet"/> on the layer "Enemies", and <typeparamref name="T"/> on it.</summary>
    public static T Walker<T>(Vector2 feet, Action<T>? configure = null) where T : Component, new()
    {
        T behaviour = null!;
        TestLevel.Body(feet, new Vector2(0.9f, 0.9f), c =>
        {
            c.Owner.Layer = Layers.Enemies;
            c.Owner.Name = typeof(T).Name;
            behaviour = c.Owner.AddComponent<T>();
            configure?.Invoke(behaviour);
        });
        return behaviour;
    }

    /// <summary>An object with <typeparamref name="T"/> and a trigger box, built as one piece at <paramref name="at"/>.</summary>
    public static T Thing<T>(Vector2 at, Action<T>? configure = null) where T : Component, new()
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var o = new SceneObject(typeof(T).Name) { Layer = Layers.Enemies };
            o.Transform.Position = new Vector3(at, 0f);
            o.AddComponent<BoxCollider>().IsTrigger = true;
            var behaviour = o.AddComponent<T>();
            configure?.Invoke(behaviour);
            return behaviour;
        }
        finally
        {
            lifecycle.EndBuild();
        }
    }

    /// <summary>A stand-in hero: a 1 × 1 box on the layer "Player" tagged "Player", its feet at <paramref name="feet"/>.</summary>
    public static SceneObject Hero(Vector2 feet)
    {
        var hero = new SceneObject("Hero") { Tag = Tags.Player, Layer = Layers.Player };
        hero.Transform.Position = new Vector3(feet, 0f);
        var box = hero.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        box.Offset = new Vector2(0, 0.5f);
        return hero;
    }

    /// <summary>A game camera 20 units wide at (<paramref name="x"/>, 0).</summary>
    public static CameraController Camera(float x = 0f)
    {
        var o = new SceneObject("Main Camera") { Tag = Tags.MainCamera, Layer = Layers.Nothing };
        o.Transform.Position = new Vector3(x, 0, -10);
        var view = o.AddComponent<Camera>();
        view.OrthographicSize = 5.625f;
        view.Aspect = 16f / 9f;
        return o.AddComponent<CameraController>();
    }

    public static SkiffController Controller(this Component c) => c.GetComponent<SkiffController>()!;

    public static float X(this Component c) => c.Transform.Position.X;
}
