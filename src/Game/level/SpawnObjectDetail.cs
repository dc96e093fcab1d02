namespace Roadschool.Game.Level;

/// <summary>One entry of a level's object list: a single object, or a word whose letters a word holder lays out.</summary>
[Serializable]
public class SpawnObjectDetail
{
    /// <summary>Catalogue categories; the catalogue's own numbering, not the menus' chapter numbering.</summary>
    public enum Type
    {
        SimpleShapePrefabs = 0,
        ComplexShapePrefabs = 1,
        GlassShapePrefabs = 2,
        FoodShapePrefabs = 3,
        NumberPrefabs = 4,
        AlphabetPrefabs = 5,
    }

    public string Name = "";
    public Type TyperOfObject;
    public bool singleObject = true;
    /// <summary>Template index; at or past the end of the category's list it means "any, at random".</summary>
    public int index;
    public string CompleteWord = "";
    public int index1;
    public int index2;
    public int index3;
    public int index4;
}
