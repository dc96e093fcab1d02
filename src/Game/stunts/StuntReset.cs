namespace Roadschool.Game.Stunts;

/// <summary>Forgets a vehicle's stunts in progress, so a vehicle put back in its bay starts afresh.</summary>
public static class StuntReset
{
    /// <summary>Drops <paramref name="d"/>'s running drift, jump, flips and rolls unbanked; the banked score too unless <paramref name="keepTotal"/>.</summary>
    public static void Clear(StuntDetector d, bool keepTotal)
    {
        (d.drifting, d.jumping, d.attemptingDrift, d.attemptingJump, d.colliding) = (false, false, false, false, false);
        (d.driftScore, d.jumpScore, d.flipScore, d.rollScore) = (0f, 0f, 0f, 0f);
        (d.driftCancelTime, d.jumpCancelTime, d.multiplierTimer, d.FlipProgress, d.RollProgress) = (0f, 0f, 0f, 0f, 0f);
        (d.flips, d.barrelRolls, d.multiplier) = (0, 0, 1);
        (d.flipText, d.rollText, d.spinText) = ("", "", "");
        if (!keepTotal) d.totalScore = 0f;
    }
}
