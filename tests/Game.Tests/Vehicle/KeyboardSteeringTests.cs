using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Tests.Vehicle;

public class KeyboardSteeringTests
{
    [Theory]
    [InlineData(0f, 1f, 20)]      // standing: full lock, reached in 0.4 s
    [InlineData(10f, 0.5f, 10)]   // at 10 m/s only half the lock
    [InlineData(-10f, 0.5f, 10)]  // reversing narrows it alike
    [InlineData(40f, 0.3f, 6)]    // never less than the smallest lock
    public void A_held_key_ramps_to_a_lock_that_narrows_with_speed(float speed, float lockShare, int steps)
    {
        float s = 0f;
        for (int i = 0; i < steps - 1; i++) s = KeyboardSteering.Next(s, 1f, speed, 0.02f);
        Assert.True(s < lockShare, $"full lock after {steps - 1} steps");
        for (int i = 0; i < 50; i++) s = KeyboardSteering.Next(s, 1f, speed, 0.02f);
        Assert.Equal(lockShare, s, 3);
        for (int i = 0; i < 50; i++) s = KeyboardSteering.Next(s, 0f, speed, 0.02f);
        Assert.Equal(0f, s);
    }
}
