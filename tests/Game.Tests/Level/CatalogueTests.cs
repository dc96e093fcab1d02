/*
 * Checks how the catalogue turns a level entry, a category and an index, into a new object copied
 * from a template, and what it does with indices outside the list. Small catalogues holding just
 * food templates cover the lookup, the errors and the static registration. The last test loads the
 * real gameplay scene to follow how long its templates are shared.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Scenes;

namespace Roadschool.Game.Tests.Level;

public class CatalogueTests
{
    /// <summary>
    /// Templates are named by position, Food0 upwards, so a result's name tells which one was
    /// copied.
    /// </summary>
    static GameObjectSpawnerManager Catalogue(int foods)
    {
        var catalogue = new GameObject("Catalogue").AddComponent<GameObjectSpawnerManager>();
        catalogue.FoodShapePrefabs = LevelRig.Templates("Food", foods);
        return catalogue;
    }

    static SpawnObjectDetail Food(int index) => LevelRig.Single(index, SpawnObjectDetail.Type.FoodShapePrefabs);

    [Fact]
    public void An_index_names_its_template_and_every_result_is_a_new_object()
    {
        using var h = new HeadlessRuntime();
        var catalogue = Catalogue(4);
        var first = catalogue.InstantiateWithReference(Food(2))!;
        var second = catalogue.InstantiateWithReference(Food(2))!;

        Assert.Equal("Food2", first.name);
        Assert.Equal("Food2", first.ObjectRef.Name);
        Assert.NotSame(first.ObjectRef, second.ObjectRef);
        // The result must be a copy: breaking or destroying it in play would otherwise spoil the
        // template for later entries.
        Assert.NotSame(catalogue.FoodShapePrefabs[2].ObjectRef, first.ObjectRef);
        Assert.Same(SceneManager.ActiveScene, first.ObjectRef.Scene);
        Assert.Null(first.ObjectRef.Transform.Parent);
        Assert.Equal("Food3", catalogue.InstantiateWithReference(Food(3))!.name);
    }

    /// <summary>
    /// With four templates the valid indices are 0 to 3, so 4 is the first one past the end and
    /// must behave like 99.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(99)]
    public void An_index_past_the_end_chooses_any_template_of_the_category(int index)
    {
        using var h = new HeadlessRuntime(seed: 7);
        var catalogue = Catalogue(4);
        // With 80 even draws from four templates, the chance of missing one is about 0.75 to the
        // power 80 for each, so all four names are expected.
        var names = Enumerable.Range(0, 80).Select(_ => catalogue.InstantiateWithReference(Food(index))!.name).ToHashSet();
        Assert.Equal(["Food0", "Food1", "Food2", "Food3"], names.Order());
    }

    /// <summary>
    /// A negative index is an error and not a request for a random choice. An empty list is an
    /// error even for 99, as there is nothing to choose from.
    /// </summary>
    [Theory]
    [InlineData(4, -1, "no template at index -1")]
    [InlineData(0, 0, "the list is empty")]
    [InlineData(0, 99, "the list is empty")]
    public void Bad_data_is_logged_with_the_entry_and_makes_nothing(int foods, int index, string reason)
    {
        using var h = new HeadlessRuntime();
        var catalogue = Catalogue(foods);
        var entry = Food(index);
        entry.Name = "Lunch box";

        Assert.Null(catalogue.InstantiateWithReference(entry));
        Assert.True(Log.Contains(LogLevel.Error, "\"Lunch box\""));
        Assert.True(Log.Contains(LogLevel.Error, reason));
        Assert.Empty(GameObject.FindObjectsOfType<Jorv_ObjectColliderScript>());
    }

    [Fact]
    public void Only_the_first_catalogue_registers_and_any_destroyed_one_clears_the_registration()
    {
        using var h = new HeadlessRuntime();
        var first = Catalogue(1);
        var second = Catalogue(1);
        Assert.Same(first, GameObjectSpawnerManager._instance);
        EngineObject.DestroyImmediate(second.GameObject);
        // The first catalogue is still alive here, so the registration is empty because destroying
        // the second one cleared it.
        Assert.True(GameObjectSpawnerManager._instance == null);
        Assert.True(Log.Contains(LogLevel.Error, "ManagerDestroyed"));
    }

    static GameObject FirstTemplate() => GameObject.FindObjectOfType<GameObjectSpawnerManager>()!.SimpleShapePrefabs[0].ObjectRef;

    [Fact]
    public void The_gameplay_scene_shares_its_templates_across_loads_until_one_is_destroyed_and_a_new_runtime_builds_its_own()
    {
        GameObject template;
        using (var h = new HeadlessRuntime())
        {
            SceneRegistry.RegisterAll();
            h.LoadScene(SceneRegistry.Gameplay);
            template = FirstTemplate();
            h.LoadScene(SceneRegistry.Gameplay);
            Assert.Same(template, FirstTemplate());
            // The template belongs to no scene, so loading another scene does not destroy it along
            // with the old scene's objects.
            Assert.Null(template.Scene);
            // Destroying the shared template must make the next load build a new one; handing out
            // the destroyed object would leave the catalogue with a dead entry.
            EngineObject.DestroyImmediate(template);
            h.LoadScene(SceneRegistry.Gameplay);
            var rebuilt = FirstTemplate();
            Assert.NotSame(template, rebuilt);
            Assert.True(rebuilt);
            Assert.Equal(template.Name, rebuilt.Name);
            // Keeps the living template for the comparison below, so that a difference there comes
            // from the new runtime and not from the destruction above.
            template = rebuilt;
        }
        using (var h = new HeadlessRuntime())
        {
            SceneRegistry.RegisterAll();
            h.LoadScene(SceneRegistry.Gameplay);
            Assert.NotSame(template, FirstTemplate());
            Assert.Equal(template.Name, FirstTemplate().Name);
        }
    }
}
