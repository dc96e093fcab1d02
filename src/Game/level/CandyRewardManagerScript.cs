using System.Numerics;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>Sends a candy flying to the candy counter for each collected object; it pays nothing.</summary>
public class CandyRewardManagerScript : Component
{
    public GameObject candyObject = null!;
    public GameObject SpawnPoint = null!;
    public GameObject GoalPoint = null!;
    public AudioClip? StartCound;
    public AudioClip? endSound;
    public float startScale = 1.5f;
    public float EndScale = 0.5f;
    public float reachtime;
    public static CandyRewardManagerScript _instance = null!;
    public GameObject GA = null!;

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroy() => _instance = null!;

    public void GiveCandyReward()
    {
        if (StartCound != null) Jorv_CoinsManagerScript._instance.PlaySound(StartCound);
        GA = Instantiate(candyObject, Transform);
        GA.Transform.Position = SpawnPoint.Transform.Position;
        ITweening.Current.ScaleTo(GA.Transform, new Vector3(startScale), 0.7f);
        ITweening.Current.MoveTo(GA.Transform, GoalPoint.Transform.Position, reachtime, DestroyImag);
        Destroy(GA, 2f);
    }

    /// <summary>The arrival: shrinks the candy made most recently, which need not be the one that arrived.</summary>
    public void DestroyImag()
    {
        if (GA) ITweening.Current.ScaleTo(GA.Transform, new Vector3(EndScale), 0.3f);
        if (endSound != null) Jorv_CoinsManagerScript._instance.PlaySound(endSound);
    }
}
