/*
 * Checks that a volume keeps one settings object per kind, and that the current vignette is found
 * only while both the settings and the volume's object are switched on.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Platform;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class PostProcessingTests
{
    [Fact]
    public void AVolumesVignetteSwitchDecidesWhetherItIsDrawn()
    {
        using var h = new HeadlessRuntime();
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        var vignette = volume.profile.AddSettings<Vignette>();
        // Adding a kind again returns the existing settings, so a second call cannot discard
        // values already set.
        Assert.Same(vignette, volume.profile.AddSettings<Vignette>());
        Assert.Same(vignette, Game.Platform.PostProcessing.Current.GetSettings<Vignette>(volume));
        Assert.Null(Game.Platform.PostProcessing.Current.GetSettings<ColorGrading>(volume));

        vignette.enabled = false;
        Assert.Null(PostProcessVolume.Current<Vignette>().Settings);
        vignette.enabled = true;
        Assert.Same(vignette, PostProcessVolume.Current<Vignette>().Settings);
        volume.GameObject.SetActive(false);
        Assert.Null(PostProcessVolume.Current<Vignette>().Settings);
    }
}
