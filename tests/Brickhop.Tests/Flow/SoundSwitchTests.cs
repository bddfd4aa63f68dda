/*
 * Follows the music's mute state through a level start, a death, the respawn and a paid continue,
 * once for each setting of the stored sound switch, which is written before the level starts.
 */
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;

namespace Brickhop.Tests.Flow;

/// <summary>The music that the level start, the respawn and the paid continue bring back obeys the player's sound switch.</summary>
public sealed class SoundSwitchTests
{
    /// <summary>
    /// A stored 0 means sound on and 1 means muted; the 45 coins cover the continue's price of 30.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_music_comes_back_after_a_level_start_a_respawn_and_a_continue_only_with_sound_on(int sound, bool muted)
    {
        var rig = GameRig.Level1(coins: 45, store: s => s.SetInt(SaveKeys.Sound, sound));
        var audio = AudioManager.instance!;
        Assert.Equal(muted, audio.mainMusic!.Mute);
        Assert.Equal(muted, audio.characterSound!.Mute);

        LevelManager.Instance!.KillPlayer();
        Assert.True(audio.mainMusic.Mute);
        rig.Seconds(2.2f);
        Assert.False(rig.Hero.BehaviorState.IsDead);
        Assert.Equal(muted, audio.mainMusic.Mute);

        rig.LoseEveryHeart();
        Assert.Equal("continue", rig.Hud.ShownPanel);
        rig.Hud.Retrieve();
        Assert.Equal(muted, audio.mainMusic.Mute);
    }
}
