using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Swings its object, the ball, round the point where it was placed at the end of a chain, and lines up the
/// links (its children) between that hub and the ball. The ball itself never turns, so its box stays a plain
/// one for the contacts.
/// </summary>
internal sealed class ChainSwing : Component
{
    /// <summary>World units from the hub to the ball's centre.</summary>
    public float Length = 2.5f;

    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float TurnSpeed = -100f;

    private Vector3 _hub;
    private float _angle;

    public Vector3 Hub => _hub;

    public override void Start()
    {
        _hub = Transform.Position;
        Place();
    }

    public override void FixedUpdate()
    {
        _angle = (_angle + TurnSpeed * Time.FixedDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        // Angle 0 hangs the ball straight down.
        float r = _angle * (MathF.PI / 180f);
        var ball = _hub + new Vector3(MathF.Sin(r) * Length, -MathF.Cos(r) * Length, 0f);
        Transform.Position = ball;
        var links = Transform.Children;
        for (int i = 0; i < links.Count; i++)
        {
            // Link i sits i / count of the way from the hub to the ball.
            float fromBall = 1f - i / (float)links.Count;
            links[i].LocalPosition = (_hub - ball) * fromBall;
        }
    }
}
