namespace Roadschool.Game.Ai;

/// <summary>The computer drivers' shared rule for getting unstuck by backing up.</summary>
public static class BackingUp
{
    /// <summary>
    /// One step of the rule: below 2 m/s the stuck time grows, and on reaching <paramref name="wait"/>
    /// seconds the driver backs up at once, for <paramref name="duration"/> seconds; at 2 m/s or more (not
    /// backing up) the stuck time clears. Returns whether to back up this step.
    /// </summary>
    public static bool Step(float speed, float dt, float wait, float duration, ref float stuckTime, ref float backedTime, ref bool reversing)
    {
        if (speed >= 2f && !reversing)
        {
            stuckTime = 0f;
            return false;
        }
        if (!reversing)
        {
            stuckTime += dt;
            if (stuckTime < wait) return false;
            reversing = true;
            stuckTime = 0f;
        }
        backedTime += dt;
        if (backedTime < duration) return true;
        reversing = false;
        backedTime = 0f;
        return false;
    }
}
