using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Flow;

/// <summary>Owns death and respawn of the hero; for now it keeps the respawn point the level file gives.</summary>
public class LevelManager : Component
{
    public static LevelManager? Instance;

    public CharacterBehavior? _player;

    /// <summary>Where the hero comes back after a death; the start point until a checkpoint replaces it.</summary>
    public Vector3 currentCheckPoint;

    public override void Awake()
    {
        _player = Objects.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();
        Instance = this;
        Time.TargetFrameRate = 60;
        // A level always begins unpaused, whatever scene left the time scale at 0.
        Time.TimeScale = 1;
    }
}
