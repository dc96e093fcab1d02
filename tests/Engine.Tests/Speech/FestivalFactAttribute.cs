namespace Roadschool.Engine.Tests.Speech;

/// <summary>A test that needs Festival's natural voice; skipped with the reason where it is not installed.</summary>
public sealed class FestivalFactAttribute : FactAttribute
{
    public FestivalFactAttribute()
    {
        if (!File.Exists("/usr/share/festival/voices/us/cmu_us_slt_arctic_hts/festvox/cmu_us_slt_arctic_hts.scm"))
            Skip = "the natural voice is not installed (apt install festival festvox-us-slt-hts)";
    }
}
