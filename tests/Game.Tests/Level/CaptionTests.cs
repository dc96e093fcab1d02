/*
 * Checks the caption that accompanies spoken lines: it leaves out sentences already readable on
 * screen and disappears with the panel it belongs to. Most tests build a bare caption, some
 * labelled panels and a speech manager, step once so they start, then speak a line and read Shown.
 * The last two use real scenes, where the caption and the panels come from the scene itself.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;
using Roadschool.Game.Menus;
using Roadschool.Game.Scenes;
using Roadschool.Game.Scenes.Gameplay;

namespace Roadschool.Game.Tests.Level;

/// <summary>Captions say only what the screen does not, and go with the panel they were spoken over.</summary>
public sealed class CaptionTests : SceneInputFixture
{
    /// <summary>
    /// The text object doubles as the caption's panel, so its active state tells whether the
    /// caption is visible.
    /// </summary>
    SpeechCaption Caption()
    {
        var caption = new GameObject("Caption").AddComponent<SpeechCaption>();
        caption.CaptionText = new GameObject("Text", caption.Transform).AddComponent<Text>();
        caption.Panel = caption.CaptionText.GameObject;
        return caption;
    }

    static GameObject Panel(string name, params string[] labels)
    {
        var panel = new GameObject(name);
        panel.AddComponent<MenuFocusScript>();
        foreach (var text in labels) new GameObject("Label", panel.Transform).AddComponent<Text>().text = text;
        return panel;
    }

    /// <summary>
    /// Each sentence is judged alone, ignoring case and end punctuation: "Pick a chapter" is
    /// covered by "PICK A CHAPTER!". A label must say the whole sentence, so "Time is up!" does not
    /// cover "Oh no, time is up!", and whole words must match, so "Seventeen" does not cover
    /// "Seven".
    /// </summary>
    [Theory]
    [InlineData("Simple Shapes. Pick a level!", "", "Simple Shapes", "Pick a level!")]
    [InlineData("Welcome back! Pick a chapter", "Welcome back!", "PICK A CHAPTER!")]
    [InlineData("Well done! You collected them all! Here are one hundred candies!", "You collected them all! Here are one hundred candies!", "Well done!", "+100")]
    [InlineData("Locked! Win the level before this one to open it.", "", "Locked!", "Win the level before this one to open it.")]
    [InlineData("Oh no, time is up! Let's try again!", "Oh no, time is up! Let's try again!", "Time is up!", "Try again")]
    [InlineData("Seven", "Seven", "57", "Seventeen")]
    [InlineData("Cube", "Cube")]
    public void A_caption_shows_only_the_sentences_no_label_on_screen_says(string line, string expected, params string[] labels)
    {
        var caption = Caption();
        Panel("Panel", labels);
        // This inactive label holds the entire line. If hidden labels counted, every row would
        // expect an empty caption.
        var hidden = new GameObject("Hidden label").AddComponent<Text>();
        hidden.text = line;
        hidden.GameObject.SetActive(false);
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        h.Step();

        Jorv_TextToSpeechManager.instanceText.SpeakText(line);

        Assert.Equal(expected, caption.Shown);
        Assert.Equal(expected.Length > 0, caption.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_caption_goes_when_its_panel_closes_or_is_destroyed_and_a_later_panel_takes_its_own(bool destroy)
    {
        var caption = Caption();
        var first = Panel("Level panel");
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        h.Step();
        Jorv_TextToSpeechManager.instanceText.SpeakText("Pick a level!");
        // The notice opens over the level panel, which stays open, so the next caption must belong
        // to the notice. Its "Locked!" label removes the first sentence and leaves "Buy it first."
        var notice = Panel("Notice", "Locked!");
        Jorv_TextToSpeechManager.instanceText.SpeakText("Locked! Buy it first.");
        Assert.Equal("Buy it first.", caption.Shown);

        // Closing the panel underneath leaves the notice's caption; closing the notice takes it.
        first.SetActive(false);
        h.Step();
        Assert.Equal("Buy it first.", caption.Shown);
        if (destroy) EngineObject.Destroy(notice);
        else notice.SetActive(false);
        h.Step(2);
        Assert.Equal("", caption.Shown);
        Assert.False(caption.Panel.ActiveSelf);
    }

    [Fact]
    public void A_line_the_screen_already_says_ends_the_caption_before_it()
    {
        var caption = Caption();
        Panel("Win panel", "Well done!");
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        h.Step();
        Jorv_TextToSpeechManager.instanceText.SpeakText("Cube");
        Assert.Equal("Cube", caption.Shown);
        // The label covers this whole line, so there is nothing to show. The caption must still be
        // cleared, or "Cube" would stay up while another line is spoken.
        Jorv_TextToSpeechManager.instanceText.SpeakText("Well done!");
        Assert.Equal("", caption.Shown);
    }

    [Fact]
    public void Captioning_a_broken_objects_name_in_play_makes_no_garbage()
    {
        Driving();
        var caption = SceneCaption();
        // The first call takes any one-time allocation, such as first-use set-up, so that the
        // measured second call shows the steady cost.
        caption.Show("Cube");
        long before = GC.GetAllocatedBytesForCurrentThread();
        caption.Show("Cube");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Cube", caption.Shown);
    }

    SpeechCaption SceneCaption() => GameObject.FindObjectOfType<SpeechCaption>()!;

    /// <summary>
    /// Invokes the click handler of the button's "Face" child directly, without moving a pointer or
    /// needing the button to be in view.
    /// </summary>
    static void Press(string name) => Named(name).Transform.Find("Face")!.GameObject.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void Through_the_menus_and_the_introduction_captions_never_repeat_the_panel_and_never_outlive_it()
    {
        h.LoadScene(SceneRegistry.MainMenu);
        h.Run(1.2f);
        // The spoken line stays whole; the chapter panel's own heading takes the second sentence
        // out of the caption alone.
        Assert.Contains("Welcome back! Pick a chapter", speech.Texts);
        Assert.Equal("Welcome back!", SceneCaption().Shown);

        Press("Chapter0");
        h.Step(2);
        // Choosing a chapter closes the panel that the welcome was spoken over, so the welcome
        // goes before the next line is heard.
        Assert.Equal("", SceneCaption().Shown);
        h.Run(1f);
        Assert.Contains("Simple Shapes. Pick a level!", speech.Texts);
        Assert.Equal("", SceneCaption().Shown);

        // The stored chapter decides which introduction the gameplay scene speaks, hence index 3
        // in the check below. The caption stays empty because the introduction is already on
        // screen.
        Prefs.SetInt("TrelkChapterSelectedMenu", 3);
        h.LoadScene(SceneRegistry.Gameplay);
        h.Run(2.5f);
        Assert.Equal(Roadschool.Game.Content.GameText.Get(GameplayLevels.Introductions[3]), speech.Texts.Last());
        Assert.Equal("", SceneCaption().Shown);
    }
}
