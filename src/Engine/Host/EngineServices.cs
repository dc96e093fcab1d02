namespace Roadschool.Engine.Host;

using Roadschool.Engine.Audio;
using Roadschool.Engine.Core;
using Roadschool.Engine.Input;
using Roadschool.Engine.Physics;
using Roadschool.Engine.Speech;
using Roadschool.Engine.Storage;
using Roadschool.Engine.Tweening;
using Roadschool.Engine.UI;

/// <summary>
/// Makes a runtime's services from one ordered list; the runtime disposes them in the reverse order. The
/// store, the log sink and the analytics sink are not on it: they belong to the data folder's context, which
/// opens them before any runtime and closes them after, so here the runtime only joins the store's commit to
/// its frame. Then physics, input, audio, speech, tweens and UI events. Component registries and the state
/// behind the static facades are made per kind on first use. A service first asked for on a runtime that was
/// not set up here is made at that moment; either way it takes its frame place from <see cref="SystemOrder"/>.
/// </summary>
public static class EngineServices
{
    /// <summary>The services in the order they are made, each making its own unless the runtime has it already.</summary>
    internal static readonly IReadOnlyList<(string Name, Action<Runtime> Make)> InOrder =
    [
        ("store commit", Prefs.JoinFrame),
        ("physics", PhysicsWorld.JoinTo),
        ("input", Input.JoinTo),
        ("audio", AudioSystem.JoinTo),
        ("speech", SpeechSession.JoinTo),
        ("tweens", TweenSystem.JoinTo),
        ("UI events", EventSystem.JoinTo),
    ];

    /// <summary>
    /// Sets up <paramref name="runtime"/>'s services; the hosts call it once, before the first frame. The test
    /// runtime does not: a test pays only for the services it uses, each made on first use in the same frame order.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        foreach (var (_, make) in InOrder) make(runtime);
    }
}
