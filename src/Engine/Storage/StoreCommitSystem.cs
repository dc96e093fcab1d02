namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;

/// <summary>Puts the frame's store writes on disk at the end of each frame.</summary>
internal sealed class StoreCommitSystem : IFrameSystem
{
    public SystemOrder Order => SystemOrder.Store;

    public void BeginFrame() { }

    public void EndFrame() => Prefs.Store.Commit();
}
