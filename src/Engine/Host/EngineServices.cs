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
/// Makes the current runtime's services in their declared order; the runtime disposes them in the reverse order.
/// The store, the log sink and the analytics sink come first: they belong to the data folder's context, which
/// opens them before any runtime and closes them after, so here the runtime only joins the store's commit to its
/// frame. Then physics, input, audio, speech, tweens and UI events. Component registries are made per kind when
/// the first component of that kind is enabled. A service first asked for on a runtime that was not set up here
/// is made at that moment; either way it takes its frame place from <see cref="SystemOrder"/>.
/// </summary>
public static class EngineServices
{
    /// <summary>
    /// Sets up the current runtime's services; the hosts call it once, before the first frame. The test runtime does
    /// not: a test pays only for the services it uses, each made on first use in the same frame order.
    /// </summary>
    public static void Install()
    {
        Prefs.JoinFrame();
        _ = PhysicsWorld.Current;
        Input.Ensure();
        _ = AudioSystem.Instance;
        _ = Speaker.Shared;
        _ = TweenSystem.Current;
        EventSystem.Ensure();
    }
}
