namespace Roadschool.Engine.Core;

/// <summary>An engine part that advances with each physics step (the physics world).</summary>
public interface IFixedStepSystem
{
    /// <summary>Runs after the components' FixedUpdate of the step.</summary>
    void Step(float dt);
}

/// <summary>An engine part with per-frame work outside the components: input polling, drawing, audio.</summary>
public interface IFrameSystem
{
    /// <summary>Before any component runs in the frame.</summary>
    void BeginFrame();

    /// <summary>After the frame's updates, destroys and scene loads.</summary>
    void EndFrame();
}
