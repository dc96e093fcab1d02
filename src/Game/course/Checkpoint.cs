using System.Numerics;

namespace Roadschool.Game.Course;

/// <summary>
/// A checkpoint's trigger: the first pass by the rider makes it the last point and stores the score of that
/// moment; after a crash <see cref="Reset"/> puts a fresh motorcycle there.
/// </summary>
public class Checkpoint : Component
{
    public GameObject? motorcyclePrefab;
    public string tagToCheck = "Player";
    public Color activatedColor = new(0f, 1f, 0f, 1f);
    public MeshRenderer? objectToChangeColor;
    public AudioSource? audioSource;

    // The last point, the motorcycle template and the score there belong to the runtime: a fresh one never finds another's.
    sealed class Kept
    {
        public GameObject? LastPoint, Moto;
        public int ScoreAtLastPoint;
    }

    static Kept Points => Runtime.Current.Service(static () => new Kept());

    public static GameObject? lastPoint
    {
        get => Points.LastPoint;
        set => Points.LastPoint = value;
    }

    public static GameObject? moto
    {
        get => Points.Moto;
        set => Points.Moto = value;
    }

    public static int scoreAtLastPoint
    {
        get => Points.ScoreAtLastPoint;
        set => Points.ScoreAtLastPoint = value;
    }

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        moto = motorcyclePrefab;
    }

    // The point and the template go with their course: kept, they would hold the whole course until the next one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(lastPoint, GameObject)) lastPoint = null;
        if (ReferenceEquals(moto, motorcyclePrefab)) moto = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (lastPoint == GameObject) return;
        if (!other.CompareTag(tagToCheck)) return;
        // The point and its score come first, so that a missing flag or sound cannot lose them.
        lastPoint = GameObject;
        scoreAtLastPoint = Motorcycle_Controller.score;
        // The renderer's own material, so that only this checkpoint's flag turns.
        var flag = objectToChangeColor ? objectToChangeColor!.material : null;
        if (flag != null) flag.Color = activatedColor;
        else Log.Error($"Checkpoint '{Name}' has no flag to recolour.");
        if (audioSource) audioSource!.Play();
    }

    /// <summary>
    /// Makes a new motorcycle at the last point, upright, with the score stored there. False (and nothing
    /// made, the score kept) when there is no template or no last point.
    /// </summary>
    public static bool Reset()
    {
        if (!moto || !lastPoint)
        {
            Log.Error(!moto ? "Checkpoint: there is no motorcycle template to re-create." : "Checkpoint: no checkpoint has been passed.");
            return false;
        }
        Instantiate(moto!, lastPoint!.Transform.Position, Quaternion.Identity);
        Motorcycle_Controller.score = scoreAtLastPoint;
        return true;
    }
}
