using System.Diagnostics;

namespace Roadschool.Engine.Tests.Storage;

/// <summary>
/// Makes a folder unwritable until disposed. Permission bits do not stop root, so as root the folder is
/// made immutable (no entry can be added, renamed or removed) instead.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string _path;
    readonly bool _immutable;

    ReadOnlyFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    public static ReadOnlyFolder Make(string path)
    {
        bool root = Environment.UserName == "root";
        if (root) Run("chattr", "+i", path);
        else Run("chmod", "555", path);
        return new ReadOnlyFolder(path, root);
    }

    static void Run(string program, string flag, string path)
    {
        using var p = Process.Start(program, [flag, path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        if (_immutable) Run("chattr", "-i", _path);
        else Run("chmod", "755", _path);
    }
}
