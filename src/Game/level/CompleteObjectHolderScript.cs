namespace Roadschool.Game.Level;

/// <summary>
/// Lays out the letters of a word in a row and counts them; when the last one is collected the whole word
/// is spoken and the level counts one pick-up.
/// </summary>
public class CompleteObjectHolderScript : Component
{
    public GameObject ObjectPlacer = null!;
    public float distanceFromEachObject;
    /// <summary>
    /// Metres across the road between neighbouring letters (positive: the word reads left to right, first
    /// letter leftmost). Default 0, one straight row; a step lets the driver see each letter past the one
    /// before and break them one at a time.
    /// </summary>
    public float sideStep;
    public string nameofObject = "";
    public LevelManagerScript LSM = null!;
    public int spawnObjectcount;
    public SpawnObjects temp = null!;

    public void initializeObject(LevelManagerScript L, SpawnObjectDetail SOD)
    {
        LSM = L;
        nameofObject = SOD.CompleteWord;
        for (int i = 0; i < nameofObject.Length; i++)
        {
            // From the fifth letter on the fourth letter's template is reused.
            int index = i switch { 0 => SOD.index1, 1 => SOD.index2, 2 => SOD.index3, _ => SOD.index4 };
            var made = GameObjectSpawnerManager._instance.InstantiateWithReference(SOD, index);
            ObjectPlacer.Transform.Position += new System.Numerics.Vector3(0f, 0f, distanceFromEachObject);
            if (made == null) continue;
            temp = made;
            float across = (i - (nameofObject.Length - 1) * 0.5f) * sideStep;
            made.ObjectRef.Transform.Position = ObjectPlacer.Transform.Position + new System.Numerics.Vector3(across, 0f, 0f);
            var letter = made.ObjectRef.GetComponent<Jorv_ObjectColliderScript>();
            if (letter == null)
            {
                Log.Error($"Word \"{nameofObject}\": letter {i} ({made.name}) is not a breakable object");
                continue;
            }
            letter.COHS = this;
            letter.MultiWordCheck = true;
        }
    }

    public void ObjectCompleteValidation()
    {
        Log.Error($"String Check {spawnObjectcount} String Complete Count {nameofObject.Length}");
        if (spawnObjectcount < nameofObject.Length - 1)
        {
            spawnObjectcount++;
            return;
        }
        Log.Error("SpeakComplete");
        Jorv_TextToSpeechManager.instanceText.SpeakName(nameofObject);
        LearningRecord.Break(nameofObject);
        LSM.LevelCompleteValidation();
    }
}
