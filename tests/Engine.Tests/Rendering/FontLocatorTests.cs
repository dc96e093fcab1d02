namespace Roadschool.Engine.Tests.Rendering;

public sealed class FontLocatorTests
{
    static readonly FontLocator.Installed[] Fonts =
    [
        new("DejaVu Sans", "Bold", "/f/DejaVuSans-Bold.ttf"),
        new("DejaVu Sans", "Book", "/f/DejaVuSans.ttf"),
        new("DejaVu Sans Mono", "Bold", "/f/DejaVuSansMono-Bold.ttf"),
        new("Varela Round", "Regular", "/f/VarelaRound-Regular.ttf"),
        new("Nunito", "Regular", "/f/Nunito-Regular.ttf"),
        new("Nunito", "Bold,Fett", "/f/Nunito-Bold.ttf"),
        new("Quicksand", "Bold", "/f/Quicksand-Bold.otf"),
        new("Comfortaa,Comfortaa Light", "Light", "/f/Comfortaa-Light.ttf"),
    ];

    [Theory]
    [InlineData("Nunito:bold", "/f/Nunito-Bold.ttf")] // the bold style of the family, not the first listed
    [InlineData("Varela Round", "/f/VarelaRound-Regular.ttf")] // no style asked for
    [InlineData("DejaVu Sans:bold", "/f/DejaVuSans-Bold.ttf")] // not the Mono family whose name starts the same
    [InlineData("Quicksand:bold", null)] // only an OpenType file, which the renderer does not load
    [InlineData("Comfortaa:bold", "/f/Comfortaa-Light.ttf")] // no bold style: any style of the family
    [InlineData("Fredoka:bold", null)] // not installed
    public void A_pattern_picks_a_TrueType_file_of_its_own_family_preferring_the_style_asked_for(string pattern, string? expected)
        => Assert.Equal(expected, FontLocator.Pick(Fonts, pattern));
}
