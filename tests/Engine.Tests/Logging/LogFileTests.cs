using Roadschool.Engine;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Logging;

public class LogFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_file_is_appended_to_and_set_aside_once_it_has_grown_too_large(bool large)
    {
        using var h = new HeadlessRuntime();
        var dir = Directory.CreateTempSubdirectory("roadschool-log");
        string path = Path.Combine(dir.FullName, "roadschool.log");
        try
        {
            File.WriteAllText(path, large ? new string('x', (int)Log.MaxFileBytes + 1) : "earlier run\n");
            Assert.True(Log.OpenFile(path));
            Log.Info("this run");
            Log.CloseFile();

            string text = File.ReadAllText(path);
            Assert.Contains("[info] this run", text);
            Assert.Equal(!large, text.StartsWith("earlier run", StringComparison.Ordinal));
            Assert.Equal(large, File.Exists(path + ".old"));
        }
        finally
        {
            Log.CloseFile();
            dir.Delete(true);
        }
    }
}
