/*
 * Checks how held keyboard and gamepad actions and the stick merge into one InputFrame of axes and
 * buttons. Map builds a frame from space-separated names, the dead zone is tested separately, and
 * the last test drives a real hero through the runtime to show that the mapped stick value is
 * large enough to walk.
 */
using System.Numerics;
using Brickhop.Engine.Input;
using Brickhop.Game.Controls;

namespace Brickhop.Tests.Controls;

public class DeviceInputMapperTests
{
    private static InputFrame Map(string keyboard, string gamepad, float stickX = 0, float stickY = 0)
    {
        static HashSet<string> Set(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var frame = new InputFrame();
        DeviceInputMapper.Fill(frame, Set(keyboard), Set(gamepad), new Vector2(stickX, stickY));
        return frame;
    }

    /// <summary>
    /// For Left with the stick at 0.5, the key's -1 outweighs the stretched 0.4, so the result is
    /// -1 and not a sum. Left and Right together on one device cancel to 0.
    /// </summary>
    [Theory]
    [InlineData("Left", "", 0, 0, -1f, 0f)]
    [InlineData("Right", "", 0, 0, 1f, 0f)]
    [InlineData("Left Right", "", 0, 0, 0f, 0f)]
    [InlineData("Up", "", 0, 0, 0f, 1f)]
    [InlineData("Down", "", 0, 0, 0f, -1f)]
    [InlineData("", "Left", 0, 0, -1f, 0f)]
    [InlineData("", "", 0.2f, 0.1f, 0f, 0f)]
    [InlineData("", "", 1f, 0f, 1f, 0f)]
    [InlineData("Left", "", 0.5f, 0f, -1f, 0f)]
    [InlineData("", "", 0.625f, 0f, 0.55f, 0f)]
    public void Axes_take_the_device_furthest_from_zero(string keyboard, string gamepad, float sx, float sy, float horizontal, float vertical)
    {
        var frame = Map(keyboard, gamepad, sx, sy);
        // A missing axis reads as 0 here, which is why its absence needs the separate check below.
        // The 5 is the number of decimal places compared.
        Assert.Equal(horizontal, frame.Axes.GetValueOrDefault(DeviceInputMapper.Horizontal), 5);
        Assert.Equal(vertical, frame.Axes.GetValueOrDefault(DeviceInputMapper.Vertical), 5);
        // A centred axis is left out, as a replay line leaves it out.
        if (horizontal == 0) Assert.False(frame.Axes.ContainsKey(DeviceInputMapper.Horizontal));
    }

    /// <summary>
    /// The order of the result does not follow the order of the input: "Run Fire" comes out as
    /// "Fire Run". Left, Right and Up move axes and give no button. The stick holds Down at -0.8
    /// but not at -0.4.
    /// </summary>
    [Theory]
    [InlineData("Jump", "", 0, "Jump")]
    [InlineData("Run Fire", "", 0, "Fire Run")]
    [InlineData("", "Jump Run", 0, "Jump Run")]
    [InlineData("Down", "", 0, "Down")]
    [InlineData("", "Down", 0, "Down")]
    [InlineData("", "", -0.8f, "Down")]
    [InlineData("", "", -0.4f, "")]
    [InlineData("Left Up", "Right", 0, "")]
    public void Buttons_are_held_by_any_device_and_a_stick_pushed_well_down_holds_Down(string keyboard, string gamepad, float sy, string buttons)
    {
        var frame = Map(keyboard, gamepad, 0, sy);
        Assert.Equal(buttons, string.Join(" ", frame.Buttons));
    }

    /// <summary>
    /// Lengths up to 0.25 give 0, including 0.25 itself and (0.2, 0.1), whose length is about
    /// 0.224. Beyond that the rows fit 0.1 + 0.9 * (length - 0.25) / 0.75, so 0.625 gives 0.1 + 0.9
    /// * 0.5 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.625f, 0f, 0.55f)]
    [InlineData(0f, -0.625f, 0.55f)]
    public void The_dead_zone_is_round_and_the_rest_of_the_travel_is_stretched_onto_what_the_hero_acts_on(float x, float y, float length)
    {
        Assert.Equal(length, DeviceInputMapper.ApplyDeadZone(new Vector2(x, y)).Length(), 5);
    }

    [Fact]
    public void A_diagonal_stick_keeps_its_direction()
    {
        // Both parts must shrink by the same factor; handling them differently would bend the
        // direction.
        var v = DeviceInputMapper.ApplyDeadZone(new Vector2(0.6f, 0.6f));
        Assert.Equal(v.X, v.Y, 6);
        Assert.True(v.X > 0);
    }

    [Theory]
    // raw stick x → whether the hero walks: the stick's dead zone is the only one the player meets
    [InlineData(0.2f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.26f, true)]
    [InlineData(0.3f, true)]
    [InlineData(1f, true)]
    public void The_hero_walks_as_soon_as_the_stick_leaves_its_dead_zone(float stickX, bool walks)
    {
        // Ten frames run before the start position is read, so movement during them does not count
        // as walking.
        var rig = Input.HeroRig.Create<Game.Hero.CharacterBehavior>();
        rig.Frames(10);
        float x0 = rig.Hero.Transform.Position.X;
        for (int i = 0; i < 30; i++)
        {
            // Fill must come before Tick, which reads the feed, and the feed is cleared afterwards
            // so each frame starts empty. At 0.26 the mapped value is about 0.112, just enough to
            // walk.
            DeviceInputMapper.Fill(rig.Runtime.Input.Feed, new HashSet<string>(), new HashSet<string>(), new Vector2(stickX, 0f));
            rig.Runtime.Tick(Engine.TestRuntime.Frame);
            rig.Runtime.Input.Feed.Clear();
        }
        Assert.Equal(walks, rig.Hero.Transform.Position.X > x0 + 0.01f);
    }
}
