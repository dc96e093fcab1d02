/*
 * Checks how the command line is parsed and which exit status a run returns. The parsing tests
 * call CommandLine.Parse directly, which returns null and fills in an error text when it refuses
 * the arguments. The status tests go through Launcher.Run inside the test process, each on a
 * temporary data folder. Such a run leaves static engine state behind, so their finally blocks
 * reset the runtime before the folder is deleted.
 */
using Roadschool.App;

namespace Roadschool.Game.Tests.App;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps tests that touch the same
/// static engine state apart.
/// </summary>
[Collection(ProcessWide.Name)]
public class CommandLineTests
{
    [Fact]
    public void Every_documented_argument_is_understood()
    {
        // Repeated --pref options add up in the order given, and the "-4" after --seed is read as
        // a value, not as an option.
        var c = CommandLine.Parse(new[]
        {
            "--scene", "2", "--headless", "--frames", "30", "--fixed-dt", "0.02", "--screenshot", "/tmp/x.png",
            "--data-dir", "/tmp/d", "--seed", "-4", "--pref", "TrelkCandyStorage=500", "--pref-text", "Bird2State=1",
            "--pref", "A=-3", "--autopilot", "--width", "800", "--height", "600", "--fullscreen", "--mute",
        }, out var error)!;
        Assert.Null(error);
        Assert.Equal((2, true, 30, 0.02f, "/tmp/x.png", "/tmp/d", -4), (c.Scene, c.Headless, c.Frames, c.FixedDt!.Value, c.Screenshot, c.DataDir, c.Seed!.Value));
        Assert.Equal(new[] { ("TrelkCandyStorage", 500), ("A", -3) }, c.IntPrefs);
        Assert.Equal(new[] { ("Bird2State", "1") }, c.TextPrefs);
        Assert.True(c.Autopilot && c.Fullscreen && c.Mute);
        Assert.Equal((800, 600), (c.Width, c.Height));
    }

    [Fact]
    public void Languages_are_stored_by_code_and_an_unknown_one_names_the_codes_offered()
    {
        // "RU" must come back as "ru": the code is matched without regard to case and stored in
        // lower case.
        var c = CommandLine.Parse(["--language", "RU", "--second-language", "es"], out var error)!;
        Assert.Null(error);
        Assert.Equal(new[] { ("Language", "ru"), ("SecondLanguage", "es") }, c.TextPrefs);

        Assert.Null(CommandLine.Parse(["--language", "xx"], out error));
        Assert.Equal("--language 'xx' is not a language the game offers; the codes are en, es, fr, de, pt, ru.", error);
        Assert.Null(CommandLine.Parse(["--second-language"], out error));
        Assert.Contains("the codes are", error);
    }

    /// <summary>
    /// The cases cover an unknown name, a missing value, text that is no number, values out of
    /// range and a --pref without a key or a whole number. In "--data-dir --headless" the second
    /// option must not be swallowed as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--scene")]
    [InlineData("--scene", "two")]
    [InlineData("--frames", "0")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--pref", "NoEquals")]
    [InlineData("--pref", "=5")]
    [InlineData("--pref", "Key=1.5")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--scene", "1\n[error] forged line")] // a line break inside the value
    [InlineData("--frob\r\u001b[2J\u0085\u2028")]      // carriage return, a terminal command, C1 and Unicode line breaks
    public void A_bad_argument_is_refused_with_a_one_line_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // char.IsControl covers C0 and C1 characters such as U+0085 but not U+2028 and U+2029, so
        // those two are named.
        Assert.DoesNotContain(error!, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }

    [Fact]
    public void A_control_character_in_a_bad_argument_is_shown_as_an_escape()
    {
        CommandLine.Parse(["--scene", "1\n2\u001b"], out var error);
        Assert.Contains("'1\\n2\\u001b'", error);
    }

    sealed class Thrower : Roadschool.Engine.Core.Component
    {
        protected override void Update() => throw new InvalidOperationException("fixture failure");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_frames_run_in_which_a_component_threw_exits_with_one(bool throws, int expected)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-cli");
        try
        {
            // An exception in Update does not end the run: the frames are played out and the
            // failure shows only in the status, 1 instead of 0.
            int status = Launcher.Run(new[] { "--headless", "--frames", "3", "--data-dir", dir.FullName }, () =>
                Roadschool.Engine.Core.SceneManager.Register(0, "Fixture", _ =>
                {
                    var g = new Roadschool.Engine.Core.GameObject("g");
                    if (throws) g.AddComponent<Thrower>();
                }));
            Assert.Equal(expected, status);
        }
        finally
        {
            Roadschool.Engine.Core.Runtime.Reset();
            Roadschool.Engine.Logging.Log.Clear();
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(2, "--frobnicate")]
    [InlineData(2, "--scene", "99", "--headless", "--frames", "1")]
    [InlineData(0, "--scene", "0", "--headless", "--frames", "10", "--fixed-dt", "0.02")]
    public void The_exit_status_tells_bad_arguments_from_a_normal_end(int expected, params string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-cli");
        try
        {
            // The data folder goes last, so the case's own arguments are met first and a run that
            // does start writes to the temporary folder.
            Assert.Equal(expected, Launcher.Run(args.Append("--data-dir").Append(dir.FullName).ToArray()));
        }
        finally
        {
            Roadschool.Engine.Core.Runtime.Reset();
            dir.Delete(true);
        }
    }
}
