/*
 * Builds a small gameplay scene in code, so that level tests can run on a headless runtime with
 * recorded speech. The constructor makes the runtime and the fake speech; Load registers Build as
 * the fixture scene's builder and loads it. Build creates the managers, then one chapter with its
 * levels, and stores what tests need in the public fields. The static factories make the templates
 * and level entries that Build and the tests pass in. Dispose the rig after each test, since it
 * owns both the runtime and the fake speech.
 */
using System.Numerics;
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Tests.Level;

/// <summary>
/// A small gameplay scene: speech, wallet, catalogue, candy, cheer-ups, vehicle holder and one chapter whose
/// chosen level holds the given entries. Loaded as a scene so that every creation comes before any start.
/// </summary>
sealed class LevelRig : IDisposable
{
    public const int FixtureIndex = 100;

    public readonly HeadlessRuntime H;
    public readonly FakeSpeech Speech;
    /// <summary>
    /// These references are filled by Build, so they hold null until Load has built the scene.
    /// </summary>
    public Jorv_CoinsManagerScript Wallet = null!;
    public Text WalletLabel = null!;
    public GameObjectSpawnerManager Catalogue = null!;
    public ChapterManagerScript Chapters = null!;
    public LevelManagerScript Level = null!;
    public GameObject Car = null!;
    public GameObject Cursor = null!;

    // The speech plug-in is the runtime's, so the fake goes in once the runtime is made.
    public LevelRig(int seed = 1)
    {
        H = new HeadlessRuntime(seed);
        Speech = new FakeSpeech();
    }

    /// <summary>Simple-shape templates named "Shape0".. each saying its own name.</summary>
    public static SpawnObjects[] Templates(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new SpawnObjects(prefix + i, Breakable(prefix + i))).ToArray();

    /// <summary>
    /// Makes a breakable template: a trigger volume on the root, an intact child, and loose pieces
    /// that stay still and unseen at first. The name doubles as the letter string, which lets a
    /// test tell from the spoken text which object was hit.
    /// </summary>
    public static GameObject Breakable(string name, int pieces = 2)
    {
        var root = GameObject.CreateTemplate(name);
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        var breakable = root.AddComponent<Jorv_ObjectColliderScript>();
        breakable.LetterString = name;
        breakable.UnBreakableObject = new GameObject("Intact", root.Transform);
        breakable.min_force = 10;
        breakable.max_force = 11;
        var bodies = new List<Rigidbody>();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < pieces; i++)
        {
            var piece = new GameObject("Piece" + i, root.Transform);
            var body = piece.AddComponent<Rigidbody>();
            // Kinematic, without gravity and with its renderer off, a piece neither falls nor
            // shows until something changes those settings.
            body.isKinematic = true;
            body.useGravity = false;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Enabled = false;
            bodies.Add(body);
            renderers.Add(renderer);
        }
        // Pieces and MR run in parallel: index i in both belongs to the same piece.
        breakable.Pieces = bodies.ToArray();
        breakable.MR = renderers.ToArray();
        return root;
    }

    public static GameObject WordHolder(float spacing)
    {
        var root = GameObject.CreateTemplate("WordHolder");
        var holder = root.AddComponent<CompleteObjectHolderScript>();
        holder.ObjectPlacer = new GameObject("Placer", root.Transform);
        holder.distanceFromEachObject = spacing;
        return root;
    }

    public static SpawnObjectDetail Single(int index, SpawnObjectDetail.Type type = SpawnObjectDetail.Type.SimpleShapePrefabs) =>
        new() { Name = $"{type} {index}", TyperOfObject = type, singleObject = true, index = index };

    /// <summary>
    /// Takes up to four letter indexes. Missing ones become 0 and extra ones are ignored, so
    /// Word("AB", 5, 6) gives 5, 6, 0, 0, where the last two look the same as an index 0 passed on
    /// purpose.
    /// </summary>
    public static SpawnObjectDetail Word(string word, params int[] letters) => new()
    {
        Name = word,
        TyperOfObject = SpawnObjectDetail.Type.AlphabetPrefabs,
        singleObject = false,
        CompleteWord = word,
        index1 = letters.ElementAtOrDefault(0),
        index2 = letters.ElementAtOrDefault(1),
        index3 = letters.ElementAtOrDefault(2),
        index4 = letters.ElementAtOrDefault(3),
    };

    /// <summary>Builds and loads the scene; <paramref name="levels"/> is the chapter's number of levels.</summary>
    public LevelRig Load(SpawnObjectDetail[] entries, float spacing = 4f, float cursorZ = 0f, int timer = 60,
        int levels = 3, Action<LevelRig>? configure = null)
    {
        // The builder captures this call's arguments, and registration must come before the load,
        // which looks the scene up by index.
        SceneManager.Register(FixtureIndex, "Fixture", _ => Build(entries, spacing, cursorZ, timer, levels, configure));
        SceneManager.LoadScene(FixtureIndex);
        return this;
    }

    void Build(SpawnObjectDetail[] entries, float spacing, float cursorZ, int timer, int levels, Action<LevelRig>? configure)
    {
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();

        var wallet = new GameObject("Wallet");
        Wallet = wallet.AddComponent<Jorv_CoinsManagerScript>();
        WalletLabel = new GameObject("Candy label", wallet.Transform).AddComponent<Text>();
        Wallet.StarsObjects = [WalletLabel];

        Catalogue = new GameObject("Catalogue").AddComponent<GameObjectSpawnerManager>();
        // Templates are numbered from zero, giving Shape0 to Shape3 and Letter0 to Letter25;
        // entries should keep their indexes inside those ranges.
        Catalogue.SimpleShapePrefabs = Templates("Shape", 4);
        Catalogue.AlphabetPrefabs = Templates("Letter", 26);

        var candy = new GameObject("Candy").AddComponent<CandyRewardManagerScript>();
        candy.candyObject = GameObject.CreateTemplate("Flying candy");
        candy.SpawnPoint = new GameObject("Candy start");
        candy.GoalPoint = new GameObject("Candy goal");
        candy.GoalPoint.Transform.Position = new Vector3(0, 10, 0);
        candy.reachtime = 1f;

        var cheer = new GameObject("Cheer-ups").AddComponent<GameChearUpManagerScript>();
        cheer.TextImages = [GameObject.CreateTemplate("Great")];
        cheer.TextImagesString = ["Great job"];

        var holder = new GameObject("Vehicles").AddComponent<Jorv_BikeManagerScript>();
        var carHolder = new GameObject("Car holder", holder.Transform);
        // The car sits under an inactive holder, so it is not active in the scene until the holder
        // is switched on, whatever its own flag says.
        carHolder.SetActive(false);
        Car = new GameObject("Car", carHolder.Transform);
        holder.CarHolders = [carHolder];
        holder.Cars = [Car];
        holder.BackLights = [new GameObject("Back lights", Car.Transform)];

        Chapters = new GameObject("Chapters").AddComponent<ChapterManagerScript>();
        Chapters.LevelComplete = Panel("Win");
        Chapters.LevelFail = Panel("Fail");
        Chapters.pauseMenu = Panel("Pause");
        Chapters.loadingScreen = Panel("Loading");
        Chapters.loadingScreen.AddComponent<LoadingScreenAsyncScript>();

        var chapter = new GameObject("Chapter 0", Chapters.Transform);
        // Chapter and levels both start inactive, so a level comes alive only once its chapter and
        // the level itself have been activated.
        chapter.SetActive(false);
        Chapters.Chapter = [chapter];
        var handler = chapter.AddComponent<LevelHandlerScript>();
        handler.Level = Enumerable.Range(0, levels).Select(i =>
        {
            var level = new GameObject("Level " + i, chapter.Transform);
            level.SetActive(false);
            return level;
        }).ToArray();

        // Reads the stored level choice and keeps it inside the array: with 3 levels, a stored 7
        // gives 2 and a stored -1 gives 0. At least one level is required, because Math.Clamp
        // throws when its upper bound is below its lower one.
        int chosen = Math.Clamp(Prefs.GetInt("TrelkLevelCHSelect"), 0, levels - 1);
        var levelObject = handler.Level[chosen];
        // Only the chosen level gets a manager and its objects; the others are bare placeholders.
        // Set the level preference before Load, or level 0 is the one fitted out.
        Level = levelObject.AddComponent<LevelManagerScript>();
        Level.CMS = Chapters;
        Level.ObjectHolderGA = WordHolder(spacing);
        Level.LevelTimer = timer;
        Level.TimerText = new GameObject("Timer", levelObject.Transform).AddComponent<Text>();
        Level.ObjectsPickedUp = new GameObject("Picked up", levelObject.Transform).AddComponent<Text>();
        Level.PartyParticles = new GameObject("Party", levelObject.Transform);
        Level.PartyParticles.SetActive(false);
        Level.StartPointCar = new GameObject("Car start", levelObject.Transform);
        Level.StartPointCar.Transform.Position = new Vector3(1, 2, 3);
        // Cursor is the same object as the level's start point, so a test that reads Cursor sees
        // any move the level makes to it.
        Cursor = Level.StartPointLevelObjects = new GameObject("Objects start", levelObject.Transform);
        Cursor.Transform.Position = new Vector3(2, 0.5f, cursorZ);
        Level.distanceFromEachObject = spacing;
        Level.ObjectToSpawn = entries;

        // Runs last, when all fields above are set, so a test can override any of them before the
        // scene's objects start.
        configure?.Invoke(this);
    }

    static GameObject Panel(string name)
    {
        var g = new GameObject(name);
        g.SetActive(false);
        return g;
    }

    /// <summary>The learning objects the level made, in row order.</summary>
    public Jorv_ObjectColliderScript[] Objects =>
        GameObject.FindObjectsOfType<Jorv_ObjectColliderScript>().OrderBy(o => o.Transform.Position.Z).ToArray();

    public void Hit(Jorv_ObjectColliderScript target, string wheel = "WheelRL") => Contact.TriggerEnter(target, Contact.Wheel(wheel));

    public void Dispose()
    {
        // Torn down in the reverse order of creation, while the runtime that the speech was
        // installed into still exists.
        Speech.Dispose();
        H.Dispose();
    }
}
