using System.Globalization;
using Roadschool.Game.Content;

namespace Roadschool.Game.Menus;

/// <summary>
/// The door to the grown-ups' corner, which a small child's presses cannot open by chance: first a button held
/// for three seconds, then a sum written in words whose two-digit answer is typed on a keypad. A wrong answer
/// starts again from the hold with a new sum.
/// </summary>
public class GrownUpCheckScript : Component
{
    public HoldButtonScript Hold = null!;
    /// <summary>The bar that fills while the button is held.</summary>
    public Image HoldFill = null!;
    public GameObject HoldStep = null!;
    public GameObject SumStep = null!;
    public Text Question = null!;
    public Text Answer = null!;
    public Text Message = null!;
    /// <summary>Opened when the check is passed.</summary>
    public GameObject Corner = null!;
    public float HoldSeconds = 3f;

    float _held;
    int _answer;
    string _typed = "";

    protected override void OnEnable()
    {
        Log.Info("Grown-up check shown.");
        StartAgain("grown_ups.hold_message");
    }

    protected override void Update()
    {
        if (SumStep.ActiveSelf)
        {
            for (int d = 0; d <= 9; d++)
                if (Input.GetKeyDown(KeyCode.Alpha0 + d) || Input.GetKeyDown(KeyCode.Keypad0 + d)) Digit(d);
            return;
        }
        _held = Hold.Held ? _held + Time.UnscaledDeltaTime : 0f;
        if (HoldFill) HoldFill.fillAmount = Math.Clamp(_held / HoldSeconds, 0f, 1f);
        if (_held >= HoldSeconds) AskSum();
    }

    /// <summary>Types one digit of the answer (bound to the keypad's buttons); the second digit checks it.</summary>
    public void Digit(int d)
    {
        if (!SumStep.ActiveSelf || d < 0 || d > 9) return;
        _typed += d.ToString(CultureInfo.InvariantCulture);
        Answer.text = _typed;
        if (_typed.Length < 2) return;
        if (int.Parse(_typed, CultureInfo.InvariantCulture) == _answer) Pass();
        else StartAgain("grown_ups.wrong_answer");
    }

    /// <summary>Clears the typed answer (bound to the keypad's clear button).</summary>
    public void ClearAnswer()
    {
        _typed = "";
        Answer.text = "";
    }

    /// <summary>Closes the check without opening the corner.</summary>
    public void Close() => GameObject.SetActive(false);

    void StartAgain(string messageKey)
    {
        _held = 0f;
        ClearAnswer();
        Message.text = GameText.Get(messageKey);
        if (HoldFill) HoldFill.fillAmount = 0f;
        HoldStep.SetActive(true);
        SumStep.SetActive(false);
    }

    // Both numbers from 3 to 9 with a sum of at least 10, so every answer takes two digits.
    void AskSum()
    {
        int a = Rand.Range(3, 10), b = Rand.Range(Math.Max(3, 10 - a), 10);
        _answer = a + b;
        Question.text = GameText.Format("grown_ups.sum", NumberWord(a), NumberWord(b));
        Message.text = GameText.Get("grown_ups.type_answer");
        HoldStep.SetActive(false);
        SumStep.SetActive(true);
    }

    // The sum's numbers are the learning game's number names, in lower case within the sentence.
    static string NumberWord(int n) => GameText.Get(NumberKeys[n]).ToLowerInvariant();

    static readonly string[] NumberKeys = ["name.zero", "name.one", "name.two", "name.three", "name.four", "name.five", "name.six", "name.seven", "name.eight", "name.nine"];

    void Pass()
    {
        Log.Info("Parents' corner opened.");
        GameObject.SetActive(false);
        Corner.SetActive(true);
    }
}
