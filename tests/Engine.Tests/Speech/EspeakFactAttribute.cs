namespace Roadschool.Engine.Tests.Speech;

/// <summary>A test that needs espeak-ng's library; skipped with the reason where it is not installed.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public EspeakFactAttribute()
    {
        if (EspeakLibrary.TryCreate() == null) Skip = "espeak-ng is not installed (apt install espeak-ng)";
    }
}
