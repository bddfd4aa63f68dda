using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Level;

/// <summary>Turns a level file into the playable world (being built: for now it keeps the positions others read).</summary>
public class LevelLoad : Component
{
    public Vector3 fallPosition;
    public Vector3 spawnPosition;
    public Vector3 spawnPlayerPosition;
    public Vector3 exitPosition;
    public Vector3 firstEnemyObstacle;
}
