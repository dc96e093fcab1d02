namespace Roadschool.Engine.Input;

using Roadschool.Engine.Mathematics;

/// <summary>
/// A named axis fed by key pairs (smoothed: full value in a third of a second, back to rest as fast, and
/// through zero at once when the direction reverses) and by a gamepad's analogue input (as it is).
/// </summary>
internal sealed class VirtualAxis(string name, KeyCode[] positive, KeyCode[] negative, Func<DeviceState, float>? analog)
{
    public const float Sensitivity = 3f, Gravity = 3f, DeadZone = 0.19f;

    public string Name { get; } = name;
    /// <summary>The keys that push the axis up and down; rebound by <see cref="Input.BindAxis"/>.</summary>
    public KeyCode[] Positive = positive, Negative = negative;
    /// <summary>The keys the axis was made with.</summary>
    public (KeyCode[] Positive, KeyCode[] Negative) Defaults { get; } = (positive, negative);
    public float Value { get; private set; }
    public float Raw { get; private set; }

    public void Reset()
    {
        Value = Raw = 0f;
    }

    public void Update(DeviceState s, float dt)
    {
        float target = (Any(s, Positive) ? 1f : 0f) - (Any(s, Negative) ? 1f : 0f);
        if (target != 0f)
        {
            if (Value != 0f && MathF.Sign(Value) != MathF.Sign(target)) Value = 0f;
            Value = Mathf.MoveTowards(Value, target, Sensitivity * dt);
        }
        else Value = Mathf.MoveTowards(Value, 0f, Gravity * dt);

        float a = analog?.Invoke(s) ?? 0f;
        if (MathF.Abs(a) < DeadZone) a = 0f;
        Raw = target != 0f ? target : a;
        if (MathF.Abs(a) > MathF.Abs(Value)) Value = a;
    }

    static bool Any(DeviceState s, KeyCode[] keys)
    {
        foreach (var k in keys) if (s[k]) return true;
        return false;
    }
}
