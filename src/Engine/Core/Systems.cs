namespace Roadschool.Engine.Core;

/// <summary>
/// Where an engine system's work runs among the others within each phase of the frame (see
/// <see cref="Runtime.Tick"/>); lower runs first. Every system takes its place from this one list.
/// </summary>
public enum SystemOrder
{
    /// <summary>Begin-frame: poll the devices, before any component reads them.</summary>
    Input = 100,
    /// <summary>Begin-frame: route the pointers and keys just read to the user interface.</summary>
    UIEvents = 150,
    /// <summary>Begin-frame: an engine notice is put back on screen in whichever scene is up.</summary>
    Notice = 160,
    /// <summary>Physics step: after the components' FixedUpdate of the step.</summary>
    Physics = 200,
    /// <summary>Begin-frame: tweens move their transforms before the components' Update sees them.</summary>
    Tweens = 300,
    /// <summary>End-frame: the frame's store writes go to the store's writer before anything else can fail.</summary>
    Store = 400,
    /// <summary>End-frame: finished speech joins the mixer.</summary>
    Speech = 500,
    /// <summary>End-frame: mix the frame's sound and feed the device.</summary>
    Audio = 600,
    /// <summary>End-frame: draw last, once the frame's state is final.</summary>
    Rendering = 700,
}

/// <summary>An engine part that advances with each physics step (the physics world).</summary>
public interface IFixedStepSystem
{
    /// <summary>Its place among the step systems.</summary>
    SystemOrder Order { get; }

    /// <summary>Runs after the components' FixedUpdate of the step; <paramref name="dt"/> is the step length in seconds.</summary>
    void Step(float dt);
}

/// <summary>An engine part with per-frame work outside the components: input polling, drawing, audio.</summary>
public interface IFrameSystem
{
    /// <summary>Its place among the frame systems.</summary>
    SystemOrder Order { get; }

    /// <summary>Before any component runs in the frame.</summary>
    void BeginFrame();

    /// <summary>After the frame's updates, destroys and scene loads.</summary>
    void EndFrame();
}
