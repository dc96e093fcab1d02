using Roadschool.Engine;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class GraphicsQualityTests
{
    [Theory]
    [InlineData(GraphicsQuality.Automatic, true, GraphicsQuality.Low)] // a software renderer cannot afford shadows
    [InlineData(GraphicsQuality.Automatic, false, GraphicsQuality.High)]
    [InlineData(GraphicsQuality.High, true, GraphicsQuality.High)] // the player's choice holds
    [InlineData(GraphicsQuality.Low, false, GraphicsQuality.Low)]
    public void Automatic_quality_follows_the_renderer_and_a_choice_overrides_it(GraphicsQuality asked, bool software, GraphicsQuality effective)
    {
        var (oldQuality, oldSoftware) = (Graphics.Quality, Graphics.SoftwareRenderer);
        try
        {
            (Graphics.Quality, Graphics.SoftwareRenderer) = (asked, software);
            Assert.Equal(effective, Graphics.Effective);
        }
        finally
        {
            (Graphics.Quality, Graphics.SoftwareRenderer) = (oldQuality, oldSoftware);
        }
    }
}
