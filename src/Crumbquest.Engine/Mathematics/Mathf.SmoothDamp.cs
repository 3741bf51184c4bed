using System.Numerics;

namespace Crumbquest.Engine.Mathematics;

/// <summary>
/// Critically damped smoothing: a value follows a target like a spring that never overshoots, closing
/// most of the gap in about <c>smoothTime</c>. The spring's speed lives in the caller's
/// <c>velocity</c>, which must be kept between calls (start it at zero). The step is the usual
/// approximation of the exact solution, e^(−ωt) ≈ 1 / (1 + x + 0.48x² + 0.235x³) with ω = 2 / smoothTime
/// and x = ω × deltaTime, which stays stable for any step length.
/// </summary>
public static partial class Mathf
{
    /// <summary>Below this a smoothing time is taken as this, so a smoothing time of 0 jumps (almost) at once.</summary>
    internal const float MinimumSmoothTime = 0.0001f;

    /// <summary>One step of critically damped smoothing from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    /// <param name="current">The value now.</param>
    /// <param name="target">The value to approach; it may move between calls.</param>
    /// <param name="velocity">The spring's speed, units per second; read and updated.</param>
    /// <param name="smoothTime">About the time to reach the target, seconds.</param>
    /// <param name="deltaTime">The step's length, seconds; a step of 0 changes nothing.</param>
    /// <param name="maxSpeed">The highest speed taken, units per second; unlimited by default.</param>
    /// <returns>The new value. It never passes the target: a step that would lands on it with zero speed.</returns>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!CheckSmoothDamp(smoothTime, deltaTime, maxSpeed, out var omega, out var decay))
            return current;
        var goal = target;
        var maxChange = maxSpeed * MathF.Max(MinimumSmoothTime, smoothTime);
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (goal - current > 0f == result > goal)
        {
            result = goal;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// <see cref="SmoothDamp(float, float, ref float, float, float, float)"/> on a plane: the point moves
    /// along the spring, and <paramref name="maxSpeed"/> limits the length of its velocity.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!CheckSmoothDamp(smoothTime, deltaTime, maxSpeed, out var omega, out var decay))
            return current;
        var goal = target;
        var maxChange = maxSpeed * MathF.Max(MinimumSmoothTime, smoothTime);
        var change = current - target;
        var length = change.Length();
        if (length > maxChange)
            change *= maxChange / length;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (Vector2.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector2.Zero;
        }
        return result;
    }

    /// <summary>The plane's smoothing on x and y; z goes along the same spring in the same step.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!CheckSmoothDamp(smoothTime, deltaTime, maxSpeed, out var omega, out var decay))
            return current;
        var goal = target;
        var maxChange = maxSpeed * MathF.Max(MinimumSmoothTime, smoothTime);
        var change = current - target;
        var length = change.Length();
        if (length > maxChange)
            change *= maxChange / length;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>Refuses bad arguments; false for a step of 0, which changes nothing.</summary>
    private static bool CheckSmoothDamp(float smoothTime, float deltaTime, float maxSpeed, out float omega, out float decay)
    {
        if (float.IsNaN(smoothTime) || smoothTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(smoothTime), smoothTime, "a smoothing time must be 0 or more");
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "a step must be finite and 0 or more");
        if (float.IsNaN(maxSpeed) || maxSpeed < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxSpeed), maxSpeed, "a top speed must be 0 or more");
        omega = 2f / MathF.Max(MinimumSmoothTime, smoothTime);
        var x = omega * deltaTime;
        decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        return deltaTime > 0f;
    }
}
