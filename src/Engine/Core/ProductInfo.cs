namespace Roadschool.Engine.Core;

/// <summary>
/// The names of the application the engine runs, handed over by the app at start-up: the engine uses them for
/// its window title, data folder, file-format tags, temporary files and the hints in its messages.
/// </summary>
public sealed record ProductInfo
{
    /// <summary>Shown name (window title). Default "Game".</summary>
    public string Name { get; init; } = "Game";

    /// <summary>Lower-case name for folders and files: the data folder's name, the store's format tag. Default "game".</summary>
    public string FileName { get; init; } = "game";

    /// <summary>Environment variable that names the data folder. Default "GAME_DATA_DIR".</summary>
    public string DataFolderVariable { get; init; } = "GAME_DATA_DIR";

    /// <summary>The app's command-line flag that names the data folder, for messages. Default "--data-dir".</summary>
    public string DataFolderFlag { get; init; } = "--data-dir";

    /// <summary>The app's command-line flag that runs without a window, for messages. Default "--headless".</summary>
    public string HeadlessFlag { get; init; } = "--headless";

    /// <summary>The running application's names; the app sets them before it opens anything.</summary>
    public static ProductInfo Current { get; set; } = new();
}
