using System.Collections;
using System.Numerics;
using Roadschool.Game.Menus;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// One level: places the vehicle at the start, lays the level's objects out in a row along world z, counts
/// the pick-ups and runs the countdown. The last pick-up starts the win, a countdown that runs out the loss.
/// </summary>
public class LevelManagerScript : Component
{
    public ChapterManagerScript CMS = null!;
    public GameObject ObjectHolderGA = null!;
    public int LevelTimer;
    public Text TimerText = null!;
    public Text ObjectsPickedUp = null!;
    public GameObject PartyParticles = null!;
    public GameObject StartPointCar = null!;
    public GameObject StartPointLevelObjects = null!;
    public GameObject teacherSpawnPoint = null!;
    public string LevelObjective = "";
    public float distanceFromEachObject;
    public float storeDistanceValue;
    public GameObject selectedCar = null!;
    public GameObject Tempp = null!;
    public SpawnObjectDetail[] ObjectToSpawn = [];
    public int spawnObjectcount;

    protected override void Start()
    {
        Show(ObjectsPickedUp, spawnObjectcount);
        PlaceVehicle();
        storeDistanceValue = distanceFromEachObject;
        foreach (var g in ObjectToSpawn)
        {
            if (g.singleObject) SpawnSingle(g);
            else SpawnWord(g);
            distanceFromEachObject = storeDistanceValue;
        }
        if (PartyParticles) PartyParticles.Transform.Position = Cursor.Position + new Vector3(0f, 0f, distanceFromEachObject);
        StartCoroutine(StartTimer());
    }

    /// <summary>Counts one pick-up; the last one completes the level.</summary>
    public void LevelCompleteValidation()
    {
        int n = spawnObjectcount;
        spawnObjectcount = n + 1;
        Show(ObjectsPickedUp, n + 1);
        if (n < ObjectToSpawn.Length - 1) return;
        Log.Error("Level Complete");
        if (PartyParticles) PartyParticles.SetActive(true);
        CMS.WinFunctionCalled();
    }

    static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>
    /// Counts the level's time down a second at a time in game time (a pause freezes it), and loses the level
    /// when none is left. With the timer off the seconds stand still, so the level can only be won.
    /// </summary>
    public IEnumerator StartTimer()
    {
        // One sequence ticking on, rather than a new one started every second.
        while (true)
        {
            yield return OneSecond;
            if (AccessibilitySettings.TimerOff) continue;
            if (LevelTimer == 0) break;
            LevelTimer--;
            Show(TimerText, LevelTimer);
        }
        CMS.LooseFunctionCalled();
    }

    Transform Cursor => StartPointLevelObjects.Transform;

    void PlaceVehicle()
    {
        selectedCar = Jorv_BikeManagerScript.instance.selectedCar;
        if (!selectedCar || !StartPointCar) return;
        selectedCar.Transform.Position = StartPointCar.Transform.Position;
        selectedCar.Transform.Rotation = StartPointCar.Transform.Rotation;
    }

    void SpawnSingle(SpawnObjectDetail g)
    {
        var made = GameObjectSpawnerManager._instance.InstantiateWithReference(g);
        AdvanceCursor();
        if (made == null) return;
        made.ObjectRef.Transform.Position = Cursor.Position;
        var breakable = made.ObjectRef.GetComponent<Jorv_ObjectColliderScript>();
        if (breakable == null) Log.Error($"Level object \"{made.name}\" is not a breakable object and cannot be collected");
        else
        {
            breakable.LSM = this;
            LearningRecord.Meet(breakable.LetterString);
        }
    }

    void SpawnWord(SpawnObjectDetail g)
    {
        distanceFromEachObject *= 2f;
        Tempp = Instantiate(ObjectHolderGA, Transform);
        AdvanceCursor();
        Tempp.Transform.Position = Cursor.Position;
        var holder = Tempp.GetComponent<CompleteObjectHolderScript>();
        if (holder == null) Log.Error($"Word holder for \"{g.CompleteWord}\" has no word-holder component");
        else holder.initializeObject(this, g);
        LearningRecord.Meet(g.CompleteWord);
    }

    void AdvanceCursor() => Cursor.Position += new Vector3(0f, 0f, distanceFromEachObject);

    static void Show(Text? label, int value)
    {
        if (label) label!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
