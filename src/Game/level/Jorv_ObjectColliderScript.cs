using System.Numerics;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// A breakable learning object: when one of the vehicle's breaking wheels drives into its trigger volume the
/// intact model vanishes, the pieces fly apart, the teacher says its name and the pick-up is counted once.
/// </summary>
public class Jorv_ObjectColliderScript : Component
{
    static readonly string[] BreakingWheels = ["BL", "WheelRL", "WheelRR"];
    static readonly Vector3 Left = new(-1f, 0f, 0f);
    /// <summary>
    /// Static fields initialise in textual order, so Left and this sum must stay above the arrays
    /// built from them.
    /// </summary>
    static readonly Vector3 ForwardUp = Vec.Forward + Vec.Up;
    static readonly Vector3[] ForwardDirections = [ForwardUp + Left, ForwardUp - Left, ForwardUp - 0.5f * Left, ForwardUp + 0.5f * Left];
    static readonly Vector3[] SideDirections = [Left, -Left, -Vec.Forward];

    public GameObject UnBreakableObject = null!;
    public Rigidbody[] Pieces = [];
    public MeshRenderer[] MR = [];
    public int max_force;
    public int min_force;
    public bool check = true;
    public int StateOfBreak;
    /// <summary>The name said at the break: a text key ("name.cube"), or a letter as it is written.</summary>
    public string LetterString = "";
    public bool checkAll = true;
    public GameObject[] ActivateObjects = [];
    public LevelManagerScript LSM = null!;
    public AudioClip? Sound;
    public bool MultiWordCheck;
    public CompleteObjectHolderScript COHS = null!;
    public int temp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!checkAll) return;
        if (StateOfBreak != 0 && StateOfBreak != 1) return;
        if (Array.IndexOf(BreakingWheels, other.GameObject.Name) < 0) return;
        checkAll = false;

        Jorv_TextToSpeechManager.instanceText.SpeakName(LetterString);
        ActivatePieces();
        foreach (var g in ActivateObjects) if (g) g.SetActive(true);
        CandyRewardManagerScript._instance.GiveCandyReward();
        if (Sound != null) Jorv_CoinsManagerScript._instance.PlaySound(Sound);

        if (MultiWordCheck) COHS.ObjectCompleteValidation();
        else
        {
            LearningRecord.Break(LetterString);
            LSM.LevelCompleteValidation();
        }

        if (Rand.Range(0, 5) == 2) GameChearUpManagerScript._instance.CreateChearUP();
    }

    /// <summary>Releases the pieces upward and forward, once.</summary>
    public void ActivatePieces()
    {
        if (!Release()) return;
        for (int i = 0; i < Pieces.Length; i++) Throw(i, ForwardDirections[Rand.Range(0, ForwardDirections.Length)]);
    }

    /// <summary>Releases the pieces to the left, the right or backward, once.</summary>
    public void SideActivatePieces()
    {
        if (!Release()) return;
        for (int i = 0; i < Pieces.Length; i++)
        {
            temp = Rand.Range(0, SideDirections.Length);
            Throw(i, SideDirections[temp]);
        }
    }

    public void initializeObject(LevelManagerScript L) => LSM = L;

    public void initializeObjectComplete(CompleteObjectHolderScript L) => COHS = L;

    bool Release()
    {
        if (!check) return false;
        var volume = GetComponent<BoxCollider>();
        if (volume) volume!.enabled = false;
        check = false;
        if (UnBreakableObject) UnBreakableObject.SetActive(false);
        return true;
    }

    void Throw(int i, Vector3 direction)
    {
        // MR[i] belongs to Pieces[i]; a shorter MR or an empty slot only skips showing that piece.
        if (i < MR.Length && MR[i]) MR[i].Enabled = true;
        var piece = Pieces[i];
        if (!piece) return;
        // A kinematic body ignores forces, so this must precede AddForce.
        piece.isKinematic = false;
        piece.useGravity = true;
        int k = Rand.Range(min_force, max_force);
        piece.AddForce(direction * k, ForceMode.Acceleration);
    }
}
