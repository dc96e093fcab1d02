namespace Roadschool.App;

/// <summary>Reads the command line, hands the game to the engine's host and turns the run into an exit status.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitComponentThrew = 1, ExitBadArguments = 2;

    /// <summary>The names the engine uses for the window, the data folder, its files and its hints.</summary>
    public static readonly ProductInfo Product = new()
    {
        Name = "Roadschool",
        FileName = "roadschool",
        DataFolderVariable = "ROADSCHOOL_DATA_DIR",
        DataFolderFlag = "--data-dir",
        HeadlessFlag = "--headless",
    };

    /// <param name="registerScenes">Registers the scenes; the game's own by default (tests pass fixtures).</param>
    public static int Run(string[] args, Action? registerScenes = null)
    {
        ProductInfo.Current = Product;
        var cl = CommandLine.Parse(args, out string? error);
        if (cl == null) return BadArguments(error!);
        if (cl.WriteIcon != null)
        {
            PngFile.Write(Roadschool.Game.Content.GameIcon.Draw(), cl.WriteIcon);
            return ExitOk;
        }
        var game = Roadschool.Game.RoadschoolGame.Define(cl.Autopilot, registerScenes);
        GameHost.Register(game);
        if (!SceneManager.IsRegistered(cl.Scene))
            return BadArguments($"--scene {cl.Scene} is not a scene; the scenes are {string.Join(", ", SceneManager.BuildIndices)}.");

        int status = GameHost.Run(game, cl.ToLaunch());
        if (status != 0) return status;
        return cl.Frames != null && Log.ExceptionCount > 0 ? ExitComponentThrew : ExitOk;
    }

    static int BadArguments(string reason)
    {
        // A full or closed standard error must not turn a bad argument into an abort.
        try { Console.Error.WriteLine($"{Product.FileName}: {reason}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return ExitBadArguments;
    }
}
