namespace Roadschool.Engine.Storage;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>Where the store, the log and the analytics file live.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder from the command line, else the product's data-folder variable, else $XDG_DATA_HOME/NAME, else
    /// ~/.local/share/NAME (NAME the product's file name), created if missing. Null (with an error in the log) when
    /// it cannot be made.
    /// </summary>
    public static string? Resolve(string? cliValue)
    {
        string? folder = Choose(cliValue, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ProductInfo.Current);
        if (folder == null)
        {
            var p = ProductInfo.Current;
            Log.Error($"No data folder: neither {p.DataFolderFlag}, {p.DataFolderVariable}, XDG_DATA_HOME nor a home folder is set; nothing will be kept after this run.");
            return null;
        }
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot create the data folder '{folder}' ({e.Message}); nothing will be kept after this run.");
            return null;
        }
    }

    /// <summary>The folder that <see cref="Resolve"/> would use, without touching the disk.</summary>
    internal static string? Choose(string? cliValue, Func<string, string?> environment, string? home, ProductInfo product)
    {
        if (!string.IsNullOrEmpty(cliValue)) return cliValue;
        if (environment(product.DataFolderVariable) is { Length: > 0 } explicitFolder) return explicitFolder;
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, product.FileName);
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", product.FileName);
        return null;
    }
}
