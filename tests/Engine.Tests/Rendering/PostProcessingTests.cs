/*
 * Checks that a profile holds one settings object per type, and that PostProcessVolume.Current
 * returns it only while both the settings and the volume's object are switched on.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class PostProcessingTests
{
    [Fact]
    public void A_volumes_vignette_switch_decides_whether_it_is_drawn()
    {
        using var h = new HeadlessRuntime();
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        var vignette = volume.profile.AddSettings<Vignette>();
        // Adding a type again returns the existing object, so values already set on it are kept.
        Assert.Same(vignette, volume.profile.AddSettings<Vignette>());
        Assert.Same(vignette, volume.profile.GetSetting<Vignette>());
        Assert.Null(volume.profile.GetSetting<ColorGrading>());

        vignette.enabled = false;
        Assert.Null(PostProcessVolume.Current<Vignette>().Settings);
        vignette.enabled = true;
        Assert.Same(vignette, PostProcessVolume.Current<Vignette>().Settings);
        volume.GameObject.SetActive(false);
        Assert.Null(PostProcessVolume.Current<Vignette>().Settings);
    }
}
