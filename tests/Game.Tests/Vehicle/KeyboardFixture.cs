using Roadschool.Engine.Testing;

namespace Roadschool.Game.Tests.Vehicle;

/// <summary>A fresh headless engine with scripted keys, released before and after each test.</summary>
public abstract class KeyboardFixture : IDisposable
{
    protected readonly HeadlessRuntime h = new();
    protected readonly ScriptedInput keys = Input.Script();

    protected KeyboardFixture() => keys.ReleaseAll();

    public void Dispose()
    {
        keys.ReleaseAll();
        h.Dispose();
    }
}
