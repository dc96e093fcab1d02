/*
 * Checks how long shared content lives, by comparing references within one HeadlessRuntime and
 * across two. The first test runs over a table of builders. The others cover release: a language's
 * letters must become collectable once another language is chosen, and a dent copy given back must
 * not reach the next runtime.
 */
using System.Runtime.CompilerServices;
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;
using Roadschool.Game.Course;
using Roadschool.Game.Progress;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;
using Roadschool.Game.Scenes.Kit;
using Roadschool.Game.Scenes.Pictures;
using Roadschool.Game.VehicleEffects;

namespace Roadschool.Game.Tests.Scenes;

/// <summary>What the game builds once and shares (templates, pictures, meshes, sounds) is shared within a runtime and made afresh for the next.</summary>
public class RuntimeOwnedTests
{
    /// <summary>
    /// Functions rather than objects, so that each call asks for the content inside whichever
    /// runtime is open at that moment.
    /// </summary>
    static readonly Dictionary<string, Func<object>> Shared = new()
    {
        ["learning-object template"] = () => GameplayCatalogue.Build(new GameObject("Services").Transform).SimpleShapePrefabs[0].ObjectRef,
        ["spark template"] = () => VehicleBuilder.SparkTemplate,
        ["skid smoke template"] = () => VehicleBuilder.SkidSmokeTemplate,
        ["dirt spray template"] = () => VehicleBuilder.DirtSprayTemplate,
        ["engine smoke template"] = () => VehicleBuilder.EngineSmokeTemplate,
        ["tyre mark material"] = () => VehicleBuilder.RoadSkid,
        ["menu picture"] = () => MenuPictures.Star,
        ["menu gradient"] = () => MenuPictures.Gradient("TestSky", Color.White, Color.Black),
        ["vehicle picture"] = () => VehiclePictures.Side(VehicleBuilder.Tunings[0]),
        ["mesh"] = () => MeshCache.Cylinder,
        ["material"] = () => Materials.Lit(Palette.Grass),
        ["sound"] = () => GameSounds.Pop,
        ["checkpoint motorcycle"] = () => Checkpoint.moto ??= GameObject.CreateTemplate("Motorcycle"),
    };

    /// <summary>
    /// Only the names are passed as test data; the test looks up the function itself.
    /// </summary>
    public static TheoryData<string> Cases => new(Shared.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shared_object_is_the_same_within_a_runtime_and_new_in_the_next(string name)
    {
        // Declared outside both runtimes, so that the first object stays referenced and can be
        // compared with the second.
        object first;
        using (new HeadlessRuntime())
        {
            first = Shared[name]();
            Assert.Same(first, Shared[name]());
        }
        using (new HeadlessRuntime())
        {
            var second = Shared[name]();
            Assert.NotSame(first, second);
            // A picture made again is a new object but must have the same pixels, so drawing it
            // has to give the same result each time.
            if (first is Texture2D a) Assert.Equal(a.GetPixels(), ((Texture2D)second).GetPixels());
        }
    }

    // Apart, so that no local of the test holds the Russian letters.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Template, WeakReference Mesh) RussianLetters()
    {
        // Chosen before the catalogue is built, because the alphabet it holds follows the current
        // language.
        LanguageSettings.Choose(Languages.Find("ru")!);
        var services = new GameObject("Services");
        var letter = GameplayCatalogue.Build(services.Transform).AlphabetPrefabs.First(p => p.name == "Ж").ObjectRef;
        var mesh = letter.Transform.Find("Intact")!.GameObject.GetComponent<MeshFilter>()!.sharedMesh;
        // As the level that used them goes.
        EngineObject.DestroyImmediate(services);
        // Weak references let the caller see whether the objects are gone without keeping them
        // alive.
        return (new WeakReference(letter), new WeakReference(mesh));
    }

    [Fact]
    public void The_letters_of_a_language_left_behind_are_let_go_of_and_those_of_the_next_are_built()
    {
        using var h = new HeadlessRuntime();
        var (template, mesh) = RussianLetters();
        LanguageSettings.Choose(Languages.English);
        // Building the English catalogue is part of the check: the Russian letters need to be gone
        // only after the next language's have been made.
        var english = GameplayCatalogue.Build(new GameObject("Services").Transform).AlphabetPrefabs;
        h.Step();
        // Without a forced collection the weak references could still be alive merely because no
        // collection had run.
        GC.Collect();
        Assert.False(template.IsAlive, "a Russian letter's template is still kept");
        Assert.False(mesh.IsAlive, "a Russian letter's mesh is still kept");
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", string.Concat(english.Select(p => p.name)));
        // An object reference converts to true only while the object is not destroyed, so each
        // English template must be usable and not just present.
        Assert.All(english, p => Assert.True(p.ObjectRef));
    }

    [Fact]
    public void A_dent_copy_given_back_in_one_runtime_is_not_handed_out_in_the_next()
    {
        // The same source mesh is used in both runtimes. If the returned copies outlived the first
        // one, the second Take would find this copy under the same source.
        var source = MeshCache.Cylinder;
        Mesh given;
        using (new HeadlessRuntime())
        {
            var filter = new GameObject("Body").AddComponent<MeshFilter>();
            filter.sharedMesh = source;
            var (copy, shape) = DentCopies.Take(filter);
            // Returned at once, so that the copy is free for reuse when the first runtime ends.
            DentCopies.GiveBack(source, copy!, shape);
            given = copy!;
        }
        using (new HeadlessRuntime())
        {
            var filter = new GameObject("Body").AddComponent<MeshFilter>();
            filter.sharedMesh = source;
            // A fresh runtime has to make its own copy, even though the source mesh is the same.
            Assert.NotSame(given, DentCopies.Take(filter).Copy);
        }
    }
}
