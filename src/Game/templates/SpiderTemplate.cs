using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// "spider": drops on its thread from its spot and climbs back, pausing at both ends; one stomp. The thread is
/// the child named "Net" (the first child), which the death takes away.
/// </summary>
internal static class SpiderTemplate
{
    /// <summary>World units it drops below its spot.</summary>
    public const float Drop = 3f;

    /// <summary>World units per second.</summary>
    public const float Speed = 1.5f;

    /// <summary>Seconds at each end.</summary>
    public const float EndPause = 1f;

    public static void Arm(SceneObject spider)
    {
        var net = new SceneObject("Net") { Layer = spider.Layer };
        net.Transform.SetParent(spider.Transform, keepWorldPosition: false);
        var thread = net.AddComponent<SpriteRenderer>();
        thread.Sprite = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName)?.Sprite("spider_thread_0")
            ?? Sprite.Whole(Picture.Missing("spider_thread", 4, 16), 0.5f, 1f);
        thread.SortingOrder = EnemyTemplate.SortingOrder - 1;
        net.AddComponent<HangingThread>();

        EnemyParts.Patrol(spider, Speed, EndPause, PossibleMovementType.ConstantSpeed, Vector3.Zero, new Vector3(0f, -Drop, 0f));
        EnemyParts.Stompable(spider);
    }
}
