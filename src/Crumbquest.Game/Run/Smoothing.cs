using System.Numerics;

namespace Game;

/// <summary>Critically damped smoothing toward a moving goal (the camera's follow, the EXP balls' flight).</summary>
internal static class Smoothing
{
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the goal.
        if (Vector2.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
