namespace Roadschool.Game.Progress;

/// <summary>The analytics events of what a child met and broke, as the level writes them and the grown-ups' corner reads them.</summary>
public static class LearningEvents
{
    public const string Met = "Object Met", Broken = "Object Broken";
}
