namespace Kerbside.Game.Menu;

/// <summary>
/// A critically damped spring that eases a value toward a target without overshooting: the carousel's
/// glide between indices.
/// </summary>
public static class DampedSmoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> over one step of <paramref name="deltaTime"/>
    /// seconds, reaching it in about <paramref name="smoothTime"/> seconds at no more than <paramref name="maxSpeed"/>
    /// units per second. <paramref name="velocity"/> carries the motion between calls. A step of no time
    /// leaves everything as it is.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A close fit of exp(-x) that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float limitedTarget = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = limitedTarget + (change + temp) * decay;
        // Never pass the target: arriving stops the spring there.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
