namespace LivePages.Behaviours;

/// <summary>
/// The point-to-point movers' speed rule, shared by every mover class: speed up until the model is inside its braking
/// distance, then brake; never above the top speed.
/// </summary>
internal static class MoverSpeed
{
    /// <summary>One step of the rule; true when braking brought the speed down to a stop (the speed is then 0).</summary>
    public static bool Step(float distanceLeft, ref float currSpeed, ref float distToStop,
        float acceleration, float braking, float maxSpeed, float dt)
    {
        if (distanceLeft > MathF.Abs(distToStop))
        {
            currSpeed += acceleration * dt;
            // A zero braking rate has no braking zone (the formula would divide by zero and freeze the speed).
            if (braking != 0f)
            {
                float c = currSpeed / -braking;
                distToStop = currSpeed * c + 0.5f * braking * c * c;
            }
            else distToStop = 0f;
        }
        else currSpeed += braking * dt;
        if (currSpeed > maxSpeed) currSpeed = maxSpeed;
        if (currSpeed >= 0f) return false;
        currSpeed = 0f;
        return true;
    }
}
