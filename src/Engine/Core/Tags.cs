namespace Brickhop.Engine.Core;

/// <summary>The project's tag table. Tags are plain strings; these are the ones the game looks up.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string EnemyObstacle = "EnemyObstacle";

    public static readonly IReadOnlyList<string> All = new[] { Untagged, Player, MainCamera, EnemyObstacle };
}
