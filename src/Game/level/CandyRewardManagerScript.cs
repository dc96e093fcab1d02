using System.Numerics;
using Roadschool.Game.Platform;
using Roadschool.Game.Progress;

namespace Roadschool.Game.Level;

/// <summary>
/// Sends a candy flying to the candy counter for each collected object; it pays nothing. The candies are a few
/// copies of the template made with the level and shown again and again, so a reward in play allocates nothing.
/// </summary>
public class CandyRewardManagerScript : Component
{
    const int KeptCandies = 2;
    const float ShownSeconds = 2f;

    public GameObject candyObject = null!;
    public GameObject SpawnPoint = null!;
    public GameObject GoalPoint = null!;
    public AudioClip? StartCound;
    public AudioClip? endSound;
    public float startScale = 1.5f;
    public float EndScale = 0.5f;
    public float reachtime;
    public static CandyRewardManagerScript _instance { get => Registered<CandyRewardManagerScript>.Instance; set => Registered<CandyRewardManagerScript>.Instance = value; }
    public GameObject GA = null!;

    [NonSerialized] readonly List<GameObject> _candies = new();
    [NonSerialized] readonly List<float> _hideAt = new();
    [NonSerialized] readonly Action _arrived;

    public CandyRewardManagerScript() => _arrived = DestroyImag;

    protected override void Awake()
    {
        Registered<CandyRewardManagerScript>.Offer(this);
    }

    protected override void Start()
    {
        if (!candyObject) return;
        while (_candies.Count < KeptCandies) MakeCandy();
    }

    protected override void OnDestroy() => Registered<CandyRewardManagerScript>.Clear();

    public void GiveCandyReward()
    {
        if (StartCound != null) Jorv_CoinsManagerScript._instance.PlaySound(StartCound);
        int i = IdleCandy();
        GA = _candies[i];
        var t = GA.Transform;
        var template = candyObject.Transform;
        t.LocalRotation = template.LocalRotation;
        t.LocalScale = template.LocalScale;
        // The newest candy flies over the ones still on their way, as a fresh copy would.
        t.SetAsLastSibling();
        GA.SetActive(true);
        t.Position = SpawnPoint.Transform.Position;
        ITweening.Current.ScaleTo(t, new Vector3(startScale), 0.7f);
        ITweening.Current.MoveTo(t, GoalPoint.Transform.Position, reachtime, _arrived);
        _hideAt[i] = Time.GameTime + ShownSeconds;
    }

    /// <summary>The arrival: shrinks the candy shown most recently, which need not be the one that arrived.</summary>
    public void DestroyImag()
    {
        if (GA && GA.ActiveSelf) ITweening.Current.ScaleTo(GA.Transform, new Vector3(EndScale), 0.3f);
        if (endSound != null) Jorv_CoinsManagerScript._instance.PlaySound(endSound);
    }

    // A candy goes 2 seconds after it was given, whatever its tweens are doing.
    protected override void Update()
    {
        float now = Time.GameTime;
        for (int i = 0; i < _candies.Count; i++)
        {
            var candy = _candies[i];
            if (!candy || !candy.ActiveSelf || now + 1e-5f < _hideAt[i]) continue;
            ITweening.Current.KillAll(candy.Transform);
            candy.SetActive(false);
        }
    }

    int IdleCandy()
    {
        for (int i = 0; i < _candies.Count; i++)
        {
            if (!_candies[i])
            {
                _candies.RemoveAt(i);
                _hideAt.RemoveAt(i--);
                continue;
            }
            if (!_candies[i].ActiveSelf) return i;
        }
        return MakeCandy();
    }

    int MakeCandy()
    {
        var candy = Instantiate(candyObject, Transform);
        candy.SetActive(false);
        _candies.Add(candy);
        _hideAt.Add(0f);
        return _candies.Count - 1;
    }
}
