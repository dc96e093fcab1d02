/*
 * Checks spoken lines, typed dialog, captions and the teacher figures shown on vehicles. Each test
 * builds just the objects it needs in a HeadlessRuntime, and the speech tests read the requests a
 * FakeSpeech recorded. Delays are checked by running to just before and just after the moment
 * expected. Panels are filled while inactive and switched on last, because that is when their
 * scripts read fields and Prefs.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Level;

namespace Roadschool.Game.Tests.Level;

public class NarrationTests
{
    /// <summary>
    /// Builds an introduction panel whose four lines are picked by the selected chapter, so a test
    /// that wants "Food time" sets chapter 3 before calling. The panel is switched on before
    /// returning, which starts its delays.
    /// </summary>
    static (TeacherIntroManager Intro, GameObject Shown, GameObject Hidden) Introduction()
    {
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        var panel = new GameObject("Intro");
        panel.SetActive(false);
        var intro = panel.AddComponent<TeacherIntroManager>();
        intro.LevelDialog = ["zero", "one", "two", "Food time"];
        intro.skipButton = new GameObject("Start button", panel.Transform);
        intro.DialogText = new GameObject("Dialog", panel.Transform).AddComponent<Text>();
        var shown = new GameObject("Controls");
        shown.SetActive(false);
        var hidden = new GameObject("Intro backdrop");
        intro.ActivateObjects = [shown];
        intro.DeActivateObjects = [hidden];
        panel.SetActive(true);
        return (intro, shown, hidden);
    }

    [Fact]
    public void The_introduction_speaks_then_types_one_letter_a_frame_and_offers_start_at_2_5_seconds()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        Prefs.SetInt("TrelkChapterSelectedMenu", 3);
        var (intro, _, _) = Introduction();

        // The line is spoken at one second: nothing at 0.98 s, one request at 1.02 s, and the
        // label still empty.
        h.Run(0.98f);
        Assert.Empty(speech.Spoken);
        h.Run(0.04f);
        Assert.Equal("Food time", Assert.Single(speech.Spoken).Text);
        Assert.Equal("", intro.DialogText.text);
        // Typing begins about half a second after the speech. Three further frames give about
        // three letters, and the range of 2 to 4 allows for a frame either way.
        h.Run(0.5f);
        h.Step(3);
        Assert.InRange(intro.DialogText.text.Length, 2, 4);
        Assert.StartsWith(intro.DialogText.text, "Food time");
        // This ends just short of 2.5 s and the next run just past it, so the start button's
        // moment lies between them. The nine letters are long typed by then.
        h.Run(0.9f);
        Assert.False(intro.skipButton.ActiveSelf);
        h.Run(0.1f);
        Assert.True(intro.skipButton.ActiveSelf);
        Assert.Equal("Food time", intro.DialogText.text);
    }

    [Fact]
    public void Typing_a_chapters_introduction_again_makes_no_strings_and_a_label_changed_meanwhile_is_added_to()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        Prefs.SetInt("TrelkChapterSelectedMenu", 3);
        var (first, _, _) = Introduction();
        // The first showing types the whole line, so whatever strings it needs have been made
        // before the second one is measured.
        h.Run(3f);
        Assert.Equal("Food time", first.DialogText.text);

        // The next level of the chapter.
        var (again, _, _) = Introduction();
        // Stops just as typing begins, so the three measured steps fall within it.
        h.Run(1.52f);
        // The counter covers this whole thread, so the runtime's own stepping has to be free of
        // allocations too. Keep assertions and string building out of the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        int typed = again.DialogText.text.Length;
        Assert.Equal("Food time"[..typed], again.DialogText.text);
        // The typist has to append to what the label holds now. If three letters were typed before
        // the change, the end result is "Now: d time"; writing whole prefixes would wipe out "Now:
        // ".
        again.DialogText.text = "Now: ";
        h.Run(1f);
        Assert.Equal("Now: " + "Food time"[typed..], again.DialogText.text);
    }

    [Fact]
    public void Starting_the_level_swaps_the_objects_hides_the_panel_and_silences_the_teacher()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        var (intro, shown, hidden) = Introduction();
        // Long enough for the line to have been requested, but too short for typing to begin, so
        // the start interrupts the introduction midway.
        h.Run(1.2f);

        intro.StartLevel();
        // Runs past the moments for typing and the start button, so a delay that survived the
        // hidden panel would have time to act.
        h.Run(3f);

        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.False(intro.GameObject.ActiveSelf);
        Assert.Equal(1, speech.Silenced);
        Assert.Single(speech.Spoken);
    }

    [Fact]
    public void Speech_settings_apply_to_later_requests_and_a_missing_voice_only_captions()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        var facade = new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        h.Step();
        var slider = new GameObject("Slider").AddComponent<Slider>();
        // The upper limit is raised first so that 1.5 and 2 lie within the slider's range when
        // they are set.
        slider.maxValue = 3f;
        slider.value = 1.5f;
        facade.ChangeRate(slider);
        slider.value = 2f;
        facade.ChangePitch(slider);
        try
        {
            facade.SpeakText("Apple");
            Assert.Equal(("Apple", 1.5f, 2f, 1f), (speech.Spoken[0].Text, speech.Spoken[0].Rate, speech.Spoken[0].Pitch, speech.Spoken[0].Volume));

            // The voices go before the change is announced, so whoever looks them up in response
            // finds none.
            speech.Voices = [];
            speech.ChangeProvider("none");
            facade.SpeakText("Banana");
            Assert.Single(speech.Spoken);
            // The fake captions "Apple" as part of speaking it. "Banana" was never spoken, so its
            // caption must have been requested separately.
            Assert.Equal(["Apple", "Banana"], speech.Captions);
            Assert.Equal(1, Log.Count(LogLevel.Warning, "No voices for culture en-us found - using the default system voices."));
            Assert.Equal(1, Log.Count(LogLevel.Error, "No voices found - speech is not possible!"));
        }
        finally
        {
            // Rate and Pitch are static and would carry over into other tests, so they are set
            // back even after a failure.
            Jorv_TextToSpeechManager.Rate = 0.9f;
            Jorv_TextToSpeechManager.Pitch = 1f;
        }
    }

    [Fact]
    public void Captions_show_each_spoken_line_for_a_few_seconds()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        var facade = new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        var caption = new GameObject("Caption").AddComponent<SpeechCaption>();
        caption.CaptionText = new GameObject("Text", caption.Transform).AddComponent<Text>();
        // Panel and text are one object here, so hiding the panel hides the label itself.
        caption.Panel = caption.CaptionText.GameObject;
        h.Step();

        facade.SpeakText("Seven");
        // No step lies between request and check: the caption must appear at once, not in the next
        // frame.
        Assert.Equal("Seven", caption.Shown);
        Assert.True(caption.Panel.ActiveSelf);
        // Still shown after three seconds and gone after four, so the duration lies between the
        // two.
        h.Run(3f);
        Assert.Equal("Seven", caption.Shown);
        h.Run(1f);
        Assert.Equal("", caption.Shown);
        Assert.False(caption.Panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_line_is_spoken_0_7_seconds_after_each_showing()
    {
        using var h = new HeadlessRuntime();
        using var speech = new FakeSpeech();
        new GameObject("Speech").AddComponent<Jorv_TextToSpeechManager>();
        var panel = new GameObject("Win panel");
        panel.SetActive(false);
        panel.AddComponent<onenableTextToSpeechScript>().LetterString = "Well done";

        panel.SetActive(true);
        // Brackets the 0.7 s delay: silent at 0.66 s, spoken by 0.72 s. Hiding and showing the
        // panel then starts a second delay, which the 0.8 s run covers.
        h.Run(0.66f);
        Assert.Empty(speech.Spoken);
        h.Run(0.06f);
        panel.SetActive(false);
        panel.SetActive(true);
        h.Run(0.8f);
        Assert.Equal(["Well done", "Well done"], speech.Texts);
    }

    /// <summary>
    /// Makes a grid of hidden figures whose names give teacher and vehicle, so a list of names
    /// tells exactly which ones were shown.
    /// </summary>
    static CharactorCarObject[] Figures(int vehicles, int teachers) => Enumerable.Range(0, vehicles).Select(v =>
        new CharactorCarObject
        {
            Name = "Vehicle " + v,
            Teachers = Enumerable.Range(0, teachers).Select(t =>
            {
                var figure = new GameObject($"Teacher {t} on {v}");
                figure.SetActive(false);
                return figure;
            }).ToArray(),
        }).ToArray();

    /// <summary>
    /// Names come vehicle by vehicle and, within one, by teacher. ActiveSelf is enough because the
    /// figures have no parent.
    /// </summary>
    static string[] Shown(CharactorCarObject[] figures) =>
        figures.SelectMany(f => f.Teachers).Where(t => t.ActiveSelf).Select(t => t.Name).ToArray();

    [Fact]
    public void The_gameplay_audience_shows_exactly_the_chosen_teacher_on_the_chosen_vehicle_once()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("BirdSelect_User", 2);
        Prefs.SetInt("TrelkTeacherSelectedMenu", 1);
        var figures = Figures(4, 4);
        var audience = new GameObject("Audience");
        audience.SetActive(false);
        audience.AddComponent<charctermanagerscript>().CharObject = figures;
        audience.SetActive(true);

        Assert.Equal(["Teacher 1 on 2"], Shown(figures));
        // The figure is hidden by hand and the audience switched off and on. It stays hidden,
        // which shows that the choice is applied on the first showing only.
        figures[2].Teachers[1].SetActive(false);
        audience.SetActive(false);
        audience.SetActive(true);
        Assert.Empty(Shown(figures));
    }

    [Fact]
    public void The_menu_activator_shows_the_teacher_on_four_vehicles_and_hides_figures_0_to_2()
    {
        using var h = new HeadlessRuntime();
        Prefs.SetInt("TrelkTeacherSelectedMenu", 3);
        // Five vehicles, one more than the activator serves, so the last one shows that it is left
        // alone.
        var figures = Figures(5, 4);
        var menu = new GameObject("Menu vehicles");
        menu.SetActive(false);
        menu.AddComponent<vehicleMenuBikeCharactorActivator>().CharObject = figures;
        menu.SetActive(true);
        Assert.Equal(["Teacher 3 on 0", "Teacher 3 on 1", "Teacher 3 on 2", "Teacher 3 on 3"], Shown(figures));

        // Teacher 1 is switched on beside teacher 3 on four vehicles. Switching the menu off hides
        // figures 0 to 2, so teacher 1 goes while teacher 3, outside that range, stays.
        foreach (var f in figures.Take(4)) f.Teachers[1].SetActive(true);
        menu.SetActive(false);
        Assert.Equal(["Teacher 3 on 0", "Teacher 3 on 1", "Teacher 3 on 2", "Teacher 3 on 3"], Shown(figures));
    }

    [Fact]
    public void A_teacher_index_the_scene_does_not_have_shows_the_first_teacher_with_an_error()
    {
        using var h = new HeadlessRuntime();
        // Only indexes 0 and 1 exist, so 7 falls back to teacher 0 and the bad index is named in
        // the log. The bike must appear all the same.
        Prefs.SetInt("TrelkTeacherSelectedMenu", 7);
        var figures = Figures(1, 2);
        var intro = new GameObject("Intro display");
        intro.SetActive(false);
        var display = intro.AddComponent<vehicleCharactorIntroScript>();
        display.CharObject = figures;
        var bike = new GameObject("Bike");
        bike.SetActive(false);
        display.Bike = [bike];
        intro.SetActive(true);

        Assert.Equal(["Teacher 0 on 0"], Shown(figures));
        Assert.True(bike.ActiveSelf);
        Assert.True(Log.Contains(LogLevel.Error, "teacher index 7"));
    }

    [Fact]
    public void The_cheering_clips_last_event_stops_the_cheering()
    {
        using var h = new HeadlessRuntime();
        var clip = new AnimationClip("Cheer", 1f);
        // The event sits at the clip's very end and calls the method by name; nameof keeps that
        // string right if the method is renamed.
        clip.AddEvent(1f, nameof(Jorv_AnimationCharactorHandler.StopChearing));
        var figure = new GameObject("Teacher");
        figure.SetActive(false);
        var animator = figure.AddComponent<Animator>();
        // The controller starts in Cheer with the parameter true and moves to Idle once it turns
        // false, so reaching Idle proves that the event was delivered.
        animator.Controller = new AnimatorController("Cheering").AddState("Cheer", clip).AddState("Idle")
            .AddParameter("cheeron", true).AddTransition("Cheer", "Idle", "cheeron", false);
        figure.AddComponent<Jorv_AnimationCharactorHandler>();
        figure.SetActive(true);

        // At 0.9 s the event has not come yet; at 1.2 s it has, with time left for the transition.
        h.Run(0.9f);
        Assert.True(animator.GetBool("cheeron"));
        h.Run(0.3f);
        Assert.False(animator.GetBool("cheeron"));
        Assert.True(animator.IsInState("Idle"));
    }
}
