/*
 * Turns a level's entries into live objects. A request passes through ListOf, which picks the
 * category's list, then through Random or straight to Index, where a list position is checked and
 * its template copied. Failures do not throw here: they are logged and come back as null, so
 * callers test the result, as the word holder does when it skips a letter. Other code reaches the
 * catalogue through the registered instance, which Awake offers and OnDestroy clears.
 */
namespace Roadschool.Game.Level;

/// <summary>
/// The scene's catalogue of learning-object templates, one list per category. Makes a copy of a named
/// template, or of a random one when the index is past the end of its list.
/// </summary>
public class GameObjectSpawnerManager : Component
{
    /// <summary>
    /// A template's position in its list is the index that entries and callers pass, so reordering
    /// or inserting changes which object they get.
    /// </summary>
    public SpawnObjects[] SimpleShapePrefabs = [];
    public SpawnObjects[] ComplexShapePrefabs = [];
    public SpawnObjects[] GlassShapePrefabs = [];
    public SpawnObjects[] FoodShapePrefabs = [];
    public SpawnObjects[] NumberPrefabs = [];
    public SpawnObjects[] AlphabetPrefabs = [];
    public static GameObjectSpawnerManager _instance { get => Registered<GameObjectSpawnerManager>.Instance; set => Registered<GameObjectSpawnerManager>.Instance = value; }

    protected override void Awake()
    {
        // The word holder reads _instance without a null check, so this has to run before a word
        // is laid out.
        Registered<GameObjectSpawnerManager>.Offer(this);
    }

    protected override void OnDestroy()
    {
        Registered<GameObjectSpawnerManager>.Clear();
        Log.Error("ManagerDestroyed");
    }

    /// <summary>The object for one entry; null (with an error in the log) when the entry names no template.</summary>
    public SpawnObjects? InstantiateWithReference(SpawnObjectDetail SOD) => InstantiateWithReference(SOD, SOD.index);

    /// <summary>The object for one entry made from the template at <paramref name="index"/> of its category (a word's letter), the entry left as it is.</summary>
    public SpawnObjects? InstantiateWithReference(SpawnObjectDetail SOD, int index)
    {
        var list = ListOf(SOD.TyperOfObject);
        string label = $"entry \"{SOD.Name}\" ({SOD.TyperOfObject})";
        // With six templates, index 5 makes the last one and index 6 or more a random one; a
        // negative index goes to Index, which logs it and returns null.
        return index >= list.Length ? Random(list, label) : Index(list, label, index);
    }

    /// <summary>
    /// Unlike InstantiateWithReference, the by-index methods have no random fallback: an index past
    /// the end gives null and a log entry.
    /// </summary>
    public SpawnObjects? InstantiatSimpleShapeIndex(int a) => Index(SimpleShapePrefabs, nameof(SimpleShapePrefabs), a);
    public SpawnObjects? InstantiatSimpleShapeRandom() => Random(SimpleShapePrefabs, nameof(SimpleShapePrefabs));
    public SpawnObjects? InstantiatComplexShapeIndex(int a) => Index(ComplexShapePrefabs, nameof(ComplexShapePrefabs), a);
    public SpawnObjects? InstantiatComplexShapeRandom() => Random(ComplexShapePrefabs, nameof(ComplexShapePrefabs));
    public SpawnObjects? InstantiateGlassShapeIndex(int a) => Index(GlassShapePrefabs, nameof(GlassShapePrefabs), a);
    public SpawnObjects? InstantiateGlassShapeRandom() => Random(GlassShapePrefabs, nameof(GlassShapePrefabs));
    public SpawnObjects? InstantiateFoodShapeIndex(int a) => Index(FoodShapePrefabs, nameof(FoodShapePrefabs), a);
    public SpawnObjects? InstantiateFoodShapeRandom() => Random(FoodShapePrefabs, nameof(FoodShapePrefabs));
    public SpawnObjects? InstantiateNumberPrefabsIndex(int a) => Index(NumberPrefabs, nameof(NumberPrefabs), a);
    public SpawnObjects? InstantiateNumberPrefabsRandom() => Random(NumberPrefabs, nameof(NumberPrefabs));
    public SpawnObjects? InstantiateAlphabetIndex(int a) => Index(AlphabetPrefabs, nameof(AlphabetPrefabs), a);
    public SpawnObjects? InstantiateAlphabetRandom() => Random(AlphabetPrefabs, nameof(AlphabetPrefabs));

    /// <summary>A random template of a random category that has any.</summary>
    public SpawnObjects? InstantiateRandom()
    {
        // Empty categories are dropped before the draw. The draw is then even between categories,
        // not templates: with only two filled, holding 2 and 10, each template of the first comes
        // up 1 time in 4, of the second 1 in 20.
        var filled = Enum.GetValues<SpawnObjectDetail.Type>().Where(t => ListOf(t).Length > 0).ToArray();
        if (filled.Length == 0)
        {
            Log.Error("Learning-object catalogue: every category is empty, nothing to make");
            return null;
        }
        var type = filled[Rand.Range(0, filled.Length)];
        return Random(ListOf(type), type.ToString());
    }

    /// <summary>
    /// An undefined type value gives an empty list, so the request ends in a logged null instead of
    /// an exception.
    /// </summary>
    SpawnObjects[] ListOf(SpawnObjectDetail.Type type) => type switch
    {
        SpawnObjectDetail.Type.SimpleShapePrefabs => SimpleShapePrefabs,
        SpawnObjectDetail.Type.ComplexShapePrefabs => ComplexShapePrefabs,
        SpawnObjectDetail.Type.GlassShapePrefabs => GlassShapePrefabs,
        SpawnObjectDetail.Type.FoodShapePrefabs => FoodShapePrefabs,
        SpawnObjectDetail.Type.NumberPrefabs => NumberPrefabs,
        SpawnObjectDetail.Type.AlphabetPrefabs => AlphabetPrefabs,
        _ => [],
    };

    static SpawnObjects? Random(SpawnObjects[] list, string label)
    {
        if (list.Length == 0)
        {
            Log.Error($"Learning-object catalogue: {label}: the list is empty, no object made");
            return null;
        }
        // The draw covers unfilled slots too; hitting one gives null, with no second try.
        return Index(list, label, Rand.Range(0, list.Length));
    }

    static SpawnObjects? Index(SpawnObjects[] list, string label, int a)
    {
        // The range test comes first so that list[a] is only read within bounds, and the null test
        // before ObjectRef is touched.
        if (a < 0 || a >= list.Length || list[a] == null || !list[a].ObjectRef)
        {
            Log.Error($"Learning-object catalogue: {label}: no template at index {a}, no object made");
            return null;
        }
        var entry = list[a];
        var template = entry.ObjectRef;
        var copy = Instantiate(template);
        // The result is a new wrapper around the copy, so a caller that moves its ObjectRef leaves
        // the catalogue's template in place.
        return new SpawnObjects(entry.name, copy);
    }
}
