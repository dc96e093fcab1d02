namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;

/// <summary>Hands the frame's store writes to the store's writer thread at the end of each frame.</summary>
internal sealed class StoreCommitSystem : IFrameSystem
{
    public SystemOrder Order => SystemOrder.Store;

    public void BeginFrame() { }

    public void EndFrame() => Prefs.Store.CommitInBackground();
}
