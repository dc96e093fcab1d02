using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;

namespace Roadschool.Game.Scenes.Gameplay;

/// <summary>
/// The learning-object templates: every content model made breakable, with a trigger volume a little larger
/// than the model, hidden pieces that drop and fly apart, its spoken name, a break sound and a sparkle.
/// </summary>
public static class GameplayCatalogue
{
    /// <summary>Physics layer of the released pieces: they tumble on the ground but never block a vehicle.</summary>
    public const int PiecesLayer = GameLayers.LearningPieces;
    public const int GroundLayer = GameLayers.Ground;

    const float TriggerMargin = 0.6f;

    // Templates live outside every scene and are only ever copied, so one set serves every load of the scene
    // while the runtime lives; it is built again only if one of them has been destroyed. A fresh runtime builds
    // its own. The letters are kept for one alphabet, the one of the child's language: every letter is a large
    // mesh, and a set kept for every language tried would add 3 to 7 MiB a language. A set being built keeps its
    // finished part, so that a load given up half-way leaves nothing behind for the next to build again.
    sealed class Kept
    {
        public TemplateSet? Templates;
        public readonly List<SpawnObjects>[] Building = [new(), new(), new(), new(), new()];
        public string? Alphabet, BuildingAlphabet;
        public SpawnObjects[] Letters = [];
        public readonly List<SpawnObjects> BuildingLetters = new();
    }

    static Kept Shared => Runtime.Current.Service(static () => new Kept());

    sealed record TemplateSet(SpawnObjects[] Simple, SpawnObjects[] Complex, SpawnObjects[] Glass, SpawnObjects[] Food, SpawnObjects[] Numbers)
    {
        public bool Intact => new[] { Simple, Complex, Glass, Food, Numbers }.All(Whole);
    }

    static bool Whole(IEnumerable<SpawnObjects> list) => list.All(e => e.ObjectRef);

    public static GameObjectSpawnerManager Build(Transform parent)
    {
        var catalogue = new GameObject("LearningObjectCatalogue", parent).AddComponent<GameObjectSpawnerManager>();
        foreach (var _ in Prepare()) { }
        var kept = Shared;
        var templates = kept.Templates!;
        catalogue.SimpleShapePrefabs = [.. templates.Simple];
        catalogue.ComplexShapePrefabs = [.. templates.Complex];
        catalogue.GlassShapePrefabs = [.. templates.Glass];
        catalogue.FoodShapePrefabs = [.. templates.Food];
        catalogue.NumberPrefabs = [.. templates.Numbers];
        catalogue.AlphabetPrefabs = [.. kept.Letters];
        return catalogue;
    }

    /// <summary>Copies of the catalogue's templates appear as a level plays: <paramref name="scene"/> has their meshes ready before it shows.</summary>
    public static void Prefetch(Scene scene, GameObjectSpawnerManager catalogue)
    {
        foreach (var list in new[] { catalogue.SimpleShapePrefabs, catalogue.ComplexShapePrefabs, catalogue.GlassShapePrefabs, catalogue.FoodShapePrefabs, catalogue.NumberPrefabs, catalogue.AlphabetPrefabs })
            foreach (var entry in list) scene.Prefetch(entry.ObjectRef);
    }

    /// <summary>
    /// Builds whichever templates the scene copies from are not kept yet, one model a step: the loading screen
    /// spreads them over its frames, and the scene's build then finds them ready.
    /// </summary>
    public static IEnumerable<object?> Prepare()
    {
        var kept = Shared;
        if (kept.Templates is not { Intact: true })
        {
            var b = kept.Building;
            if (kept.Templates != null || !b.All(Whole))
                foreach (var list in b) list.Clear();
            kept.Templates = null;
            var steps = Templates(b[0], LearningModels.SimpleShapes, GameSounds.Pop)
                .Concat(Templates(b[1], LearningModels.ComplexShapes, GameSounds.Pop))
                .Concat(Templates(b[2], LearningModels.GlassShapes, GameSounds.GlassBreak, glass: true))
                .Concat(Templates(b[3], LearningModels.Foods, GameSounds.Pop))
                .Concat(Templates(b[4], LearningModels.Digits, GameSounds.Hit));
            foreach (var step in steps) yield return step;
            kept.Templates = new TemplateSet([.. b[0]], [.. b[1]], [.. b[2]], [.. b[3]], [.. b[4]]);
            foreach (var list in b) list.Clear();
        }
        string alphabet = LetterSet.Current.Alphabet;
        if (kept.Alphabet == alphabet && Whole(kept.Letters)) yield break;
        // The letters of the language left behind go, templates and meshes, but for those the new one shares.
        if (kept.Alphabet != null && kept.Alphabet != alphabet) GlyphModels.Forget(kept.Alphabet, alphabet);
        (kept.Alphabet, kept.Letters) = (null, []);
        var building = kept.BuildingLetters;
        if (kept.BuildingAlphabet is { } begun && begun != alphabet) GlyphModels.Forget(begun, alphabet);
        if (kept.BuildingAlphabet != alphabet || !Whole(building)) building.Clear();
        kept.BuildingAlphabet = alphabet;
        // A letter says itself, in the voice of its language.
        foreach (var step in Templates(building, GlyphModels.Alphabet(alphabet), GameSounds.Hit, spoken: m => m.Name)) yield return step;
        (kept.Alphabet, kept.Letters) = (alphabet, [.. building]);
        building.Clear();
    }

    /// <summary>Adds to <paramref name="into"/> the templates of the models after those it holds, one a step.</summary>
    static IEnumerable<object?> Templates(List<SpawnObjects> into, IReadOnlyList<LearningModel> models, AudioClip sound, bool glass = false, Func<LearningModel, string>? spoken = null)
    {
        for (int i = into.Count; i < models.Count; i++)
        {
            var m = models[i];
            into.Add(new SpawnObjects(m.Name, Breakable(m, sound, glass, spoken?.Invoke(m))));
            yield return null;
        }
    }

    /// <summary>Pieces collide with the ground and each other only.</summary>
    public static void SetUpLayers()
    {
        for (int layer = 0; layer < 32; layer++)
            if (layer != GroundLayer && layer != PiecesLayer) Physics.IgnoreLayerCollision(PiecesLayer, layer);
    }

    /// <param name="spoken">What the teacher says at the break; by default the text key of the model's name.</param>
    public static GameObject Breakable(LearningModel model, AudioClip sound, bool glass = false, string? spoken = null)
    {
        var root = GameObject.CreateTemplate(model.Name);
        var built = model.Build(root.Transform);

        var bounds = built.Bounds;
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = bounds.Center;
        volume.size = bounds.Size + new Vector3(TriggerMargin);

        var breakable = root.AddComponent<Jorv_ObjectColliderScript>();
        breakable.UnBreakableObject = built.Intact;
        breakable.LetterString = spoken ?? GameText.NameKey(model.Name);
        breakable.Sound = sound;
        // One step of acceleration: a factor of 120 to 260 sends the pieces off at about 4 to 9 m/s.
        breakable.min_force = 120;
        breakable.max_force = 260;
        breakable.StateOfBreak = 0;
        breakable.Pieces = built.Pieces.Select(Piece).ToArray();
        breakable.MR = built.Pieces.Select(p => p.GetComponent<MeshRenderer>()!).ToArray();
        breakable.ActivateObjects = [Sparkle(root.Transform, bounds.Center, glass)];
        if (glass) GlassBreakAnimation(root, built.Intact);
        return root;
    }

    static Rigidbody Piece(GameObject piece)
    {
        piece.Layer = PiecesLayer;
        var box = piece.AddComponent<BoxCollider>();
        var size = ModelBuilder.LocalBounds(piece.Transform).Size;
        box.size = Vector3.Max(size, new Vector3(0.05f));
        var body = piece.AddComponent<Rigidbody>();
        body.mass = 0.3f;
        body.isKinematic = true;
        body.useGravity = false;
        return body;
    }

    static GameObject Sparkle(Transform parent, Vector3 centre, bool glass)
    {
        var go = new GameObject("Sparkle", parent);
        go.Transform.LocalPosition = centre;
        go.SetActive(false);
        var p = go.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = 0.6f;
        p.emissionRate = 0f;
        p.burstCount = 60;
        p.startLifetime = 0.9f;
        p.startSpeed = 4.5f;
        p.startSize = 0.32f;
        p.endSizeFactor = 0.2f;
        p.coneAngle = 80f;
        p.gravityModifier = 0.5f;
        p.startColor = glass ? new Color(0.85f, 0.95f, 1f) : Palette.Gold;
        p.endColor = (glass ? Palette.Sky : Palette.Pink).WithAlpha(0f);
        p.blend = ParticleBlend.Additive;
        return go;
    }

    // A wheel touching glass sets the animator's "Break": the glass flashes and swells for a moment as it bursts.
    static void GlassBreakAnimation(GameObject root, GameObject intact)
    {
        var flash = new GameObject("GlassFlash", root.Transform);
        var b = ModelBuilder.LocalBounds(intact.Transform, root.Transform);
        flash.Transform.LocalPosition = b.Center;
        ModelBuilder.AddPart(flash.Transform, "Burst", MeshCache.Get("GlassBurst", () => Primitives.StarPrism(8, 0.05f, 0.5f)),
            Materials.Glass(new Color(0.9f, 0.97f, 1f), 0.55f), Vector3.Zero, Vector3.Zero);
        var clip = new AnimationClip("Glass Break", 0.5f)
        {
            Sampler = ClipSamplers.Keyframes("Burst",
                new TransformKey(0f, Vector3.Zero, Vector3.Zero, new Vector3(0.2f)),
                new TransformKey(0.2f, Vector3.Zero, new Vector3(0, 0, 20), new Vector3(b.Size.Length() * 0.9f)),
                new TransformKey(0.5f, Vector3.Zero, new Vector3(0, 0, 35), Vector3.Zero)),
        };
        var animator = flash.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Glass")
            .AddState("Whole")
            .AddState("Broken", clip)
            .AddParameter("Break")
            .AddTransition("Whole", "Broken", "Break");
        var trigger = flash.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = b.Size + new Vector3(TriggerMargin);
        flash.AddComponent<AnimationControllerScript>();
    }
}
