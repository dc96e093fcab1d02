namespace Roadschool.Game.Content;

/// <summary>
/// A breakable model under its parent: the intact visual hierarchy and the pieces that replace it when it
/// breaks. Each piece is one object with one small mesh centred on it, its renderer disabled until the break.
/// </summary>
public sealed record BuiltModel(GameObject Intact, GameObject[] Pieces)
{
    /// <summary>The box around the intact model in its parent's space (for sizing a trigger volume).</summary>
    public Bounds Bounds => ModelBuilder.LocalBounds(Intact.Transform, Intact.Transform.Parent ?? Intact.Transform);
}

/// <summary>A catalogue entry: the spoken display name and a builder that adds the model under a parent.</summary>
public sealed record LearningModel(string Name, Func<Transform, BuiltModel> Build);
