using System.Collections;

namespace Roadschool.Engine.Core;

/// <summary>The current runtime's scenes, registered by build index, built by code, loaded whole.</summary>
public static class SceneManager
{
    static SceneDirector S => Runtime.Current.Scenes;

    /// <summary>The played scene, or null before the first load.</summary>
    public static Scene? ActiveScene => S.ActiveScene;

    /// <summary>Where a new parentless object goes: the scene being built, else the played one.</summary>
    internal static Scene? CreationScene => S.CreationScene;

    /// <summary>Raised when a loaded scene becomes the played one, after its objects are active.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>How many scenes are registered (fixture scenes included).</summary>
    public static int SceneCount => S.SceneCount;
    /// <summary>Whether a scene is registered at <paramref name="buildIndex"/>.</summary>
    public static bool IsRegistered(int buildIndex) => S.IsRegistered(buildIndex);
    /// <summary>The registered build indices, lowest first.</summary>
    public static IEnumerable<int> BuildIndices => S.BuildIndices;

    /// <summary>
    /// The highest build index of a real scene (0 or above), or -1 when none is registered. Fixture scenes that
    /// tests register at negative indices do not count.
    /// </summary>
    public static int LastBuildIndex => S.LastBuildIndex;

    /// <summary>
    /// Registers the builder of the scene at <paramref name="buildIndex"/>, replacing any earlier one. A builder
    /// with costly work that outlives one load (templates, generated meshes) can name it as
    /// <paramref name="prepare"/>: a sequence whose every step does one piece of that work, run before the build.
    /// An asynchronous load takes a few milliseconds of it each frame; a synchronous one runs it all at once.
    /// </summary>
    public static void Register(int buildIndex, string name, Action<Scene> build, Func<IEnumerable>? prepare = null)
        => S.Register(buildIndex, name, build, prepare);

    /// <summary>Makes a built scene's meshes and pictures ready before it shows: the window's renderer, none headless.</summary>
    internal static IScenePrefetcher? Prefetcher
    {
        get => S.Prefetcher;
        set => S.Prefetcher = value;
    }

    /// <summary>Replaces the current scene: at once outside a frame, else at the end of the frame.</summary>
    public static void LoadScene(int buildIndex) => S.LoadScene(buildIndex);

    /// <summary>
    /// Prepares and builds the scene over the next frames (progress 0..0.9) and activates it when allowed and
    /// once what it shows is ready; the returned operation reports how far it is.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => S.LoadSceneAsync(buildIndex);

    /// <summary>Every live active object of the played scene.</summary>
    public static IEnumerable<GameObject> ActiveObjects() => S.ActiveObjects();

    /// <summary>Every object of the played scene, active or not.</summary>
    public static IEnumerable<GameObject> AllObjects() => S.AllObjects();
}
