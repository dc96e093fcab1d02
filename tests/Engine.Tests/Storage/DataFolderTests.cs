/*
 * Checks how the data folder is chosen from its possible sources, and that resolving it creates
 * the folder or reports failure.
 */
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Storage;

public class DataFolderTests
{
    static readonly ProductInfo Product = new() { FileName = "roadschool", DataFolderVariable = "ROADSCHOOL_DATA_DIR" };

    /// <summary>
    /// An empty value counts as not set, and a relative XDG path is passed over. The first two
    /// sources are used as given, while the XDG and home paths get the product's name appended.
    /// With no home either, the result is null.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData("", "", "/xdg", "/home/u", "/xdg/roadschool")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/roadschool")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/roadschool")]
    [InlineData(null, null, null, "", null)]
    public void The_folder_comes_from_the_command_line_then_the_environment_then_the_home_folder(
        string? cli, string? env, string? xdg, string home, string? expected)
    {
        // Passed in place of the real environment, so the machine's own variables cannot affect
        // the result.
        string? Environment(string name) => name switch
        {
            "ROADSCHOOL_DATA_DIR" => env,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Choose(cli, Environment, home, Product));
    }

    [Fact]
    public void Resolve_creates_the_folder_or_reports_null_with_an_error()
    {
        using var h = new HeadlessRuntime();
        using var dir = new TempFolder();
        string wanted = Path.Combine(dir.Path, "a", "b");
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));

        File.WriteAllText(dir.File("plainfile"), "");
        // A path below a plain file cannot be created by any user, so this fails even when the
        // tests run as root.
        Assert.Null(DataFolder.Resolve(Path.Combine(dir.File("plainfile"), "data")));
        Assert.True(Log.Contains(LogLevel.Error, "Cannot create the data folder"));
    }
}
