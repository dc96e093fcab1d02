using System.Collections;

namespace Roadschool.Game.Menus;

/// <summary>
/// The boost button and its gauge: the gauge fills a step every 1.5 s of game time; when full the buttons
/// become pressable and <see cref="ActivateObj"/> shows; a press starts the selected vehicle's boost and
/// drains the gauge a step every 0.5 s; when empty the boost stops and the gauge fills again.
/// </summary>
public class NitrosUiHandler : Component
{
    /// <summary>Seconds of game time between two fill steps.</summary>
    public const float FillWait = 1.5f;
    /// <summary>Seconds of game time between two drain steps.</summary>
    public const float DrainWait = 0.5f;
    /// <summary>How near an end the gauge counts as at it: steps of 0.2 summed in floats miss 0 by a hair.</summary>
    public const float EndTolerance = 1e-4f;
    static readonly WaitForSeconds FillPause = new(FillWait), DrainPause = new(DrainWait);

    public Button[] Boost = [];
    public Image[] Filler = [];
    public float FillAmountt = 0.1f;
    public GameObject[] ActivateObj = [];

    [NonSerialized] Coroutine? _sequence;
    [NonSerialized] bool _draining, _started;

    /// <summary>True from a press until the gauge has drained and the boost stopped.</summary>
    public bool Draining => _draining;

    float Level => Filler.Length > 0 && Filler[0] != null ? Filler[0].fillAmount : 0f;

    protected override void Start()
    {
        _started = true;
        StartFiller();
    }

    // Coming back after being switched off mid-way starts a fresh fill.
    protected override void OnEnable()
    {
        if (_started) StartFiller();
    }

    // A boost left running would keep the vehicle's raised top speed with nothing to stop it.
    protected override void OnDisable()
    {
        StopAllCoroutines();
        _sequence = null;
        if (!_draining) return;
        _draining = false;
        StopBoost();
    }

    /// <summary>Empties every gauge and starts filling.</summary>
    public void StartFiller()
    {
        foreach (var f in Filler)
            if (f != null) f.fillAmount = 0f;
        Run(FillNitrosImage());
    }

    /// <summary>The boost buttons' press: starts the boost and the drain. Ignored while already draining.</summary>
    public void StartDecreaseFiller()
    {
        if (_draining) return;
        _draining = true;
        SetReady(false);
        var holder = Jorv_BikeManagerScript.instance;
        if (holder) holder.StartNitos();
        Run(DecreaseFillNitrosImage());
    }

    /// <summary>Adds a step to the gauge every 1.5 s until full, then makes the buttons pressable.</summary>
    public IEnumerator FillNitrosImage()
    {
        while (true)
        {
            yield return FillPause;
            if (Level < 1f - EndTolerance) Step(FillAmountt);
            else break;
        }
        SetReady(true);
        _sequence = null;
    }

    /// <summary>Takes a step off the gauge every 0.5 s until empty, then stops the boost and fills again.</summary>
    public IEnumerator DecreaseFillNitrosImage()
    {
        while (true)
        {
            yield return DrainPause;
            if (Level > EndTolerance) Step(-FillAmountt);
            else break;
        }
        _draining = false;
        _sequence = null;
        StopBoost();
        StartFiller();
    }

    void Step(float by)
    {
        foreach (var f in Filler)
            if (f != null) f.fillAmount += by;
    }

    void SetReady(bool ready)
    {
        foreach (var b in Boost)
            if (b != null) b.interactable = ready;
        foreach (var o in ActivateObj)
            if (o != null) o.SetActive(ready);
    }

    static void StopBoost()
    {
        var holder = Jorv_BikeManagerScript.instance;
        if (holder) holder.StopNitos();
    }

    // One sequence at a time: a new one replaces whatever was running.
    void Run(IEnumerator sequence)
    {
        StopCoroutine(_sequence);
        _sequence = StartCoroutine(sequence);
    }
}
