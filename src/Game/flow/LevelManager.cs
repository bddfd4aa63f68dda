using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Hero;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Flow;

/// <summary>
/// Owns death and respawn: a death takes a heart, lets the hero fall out of the level and, 2 s of game time
/// later, brings it back at the last checkpoint or hands over to the HUD's game over.
/// </summary>
public class LevelManager : Component
{
    /// <summary>Seconds of game time between a death and the respawn (or game over).</summary>
    public const float RespawnDelaySeconds = 2f;

    /// <summary>World units from the view's left edge to the respawn point.</summary>
    public const float RespawnCameraLead = 2.4f;

    public static LevelManager? Instance { get => GameRegistry.Current.LevelManager; set => GameRegistry.Current.LevelManager = value; }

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

    /// <summary>Starts a death. There is no guard: every call takes a heart and runs a death of its own.</summary>
    public virtual void KillPlayer() => StartRoutine(KillPlayerCo());

    /// <summary>The death routine; its first part runs inside <see cref="KillPlayer"/>.</summary>
    public virtual IEnumerator KillPlayerCo()
    {
        GameManager._heart -= 1;
        GameManager._UIManager?.SetHeart(GameManager._heart);
        _player?.Kill();
        if (GameManager._camera != null) GameManager._camera.FollowsPlayer = false;

        yield return new WaitForSeconds(RespawnDelaySeconds);

        if (GameManager._heart < 1)
        {
            if (GameManager._UIManager != null) StartRoutine(GameManager._UIManager.GameOver());
        }
        else
        {
            SpawnPlayer();
        }
    }

    /// <summary>Brings the hero back at <see cref="currentCheckPoint"/> in its normal form, the camera beside it.</summary>
    public virtual void SpawnPlayer()
    {
        var camera = GameManager._camera;
        if (camera != null) camera.FollowsPlayer = true;
        SoundSetting.RestoreMusic();
        if (camera != null)
        {
            var view = camera.Transform.Position;
            float x = currentCheckPoint.X + 0.5f * camera.CameraBounds.Size.X - RespawnCameraLead;
            camera.JumpCamera(new Vector3(x, view.Y, view.Z));
        }
        _player?.RespawnAt(currentCheckPoint);
        _player?.RevertToNormal();
        GameManager._background?.RevertBackground();
    }
}
