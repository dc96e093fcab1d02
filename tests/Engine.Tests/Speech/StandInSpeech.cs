using System.Diagnostics;
using Roadschool.Engine.Tests.Storage;

namespace Roadschool.Engine.Tests.Speech;

/// <summary>
/// A folder for stand-in speech commands; when disposed, puts the real speech engine back and looks for it
/// again, so the next test hears what the game hears.
/// </summary>
public sealed class StandInSpeech : IDisposable
{
    readonly Func<ISpeechBackend?> _realBackend = Speaker.FindBackend;
    readonly TempFolder _dir = new();

    public string File(string name) => _dir.File(name);

    /// <summary>Writes an executable shell script <paramref name="name"/> and returns its path.</summary>
    public string Script(string name, string body)
    {
        string script = _dir.File(name);
        System.IO.File.WriteAllText(script, "#!/bin/sh\n" + body);
        using (var chmod = Process.Start("chmod", ["+x", script])) chmod.WaitForExit();
        return script;
    }

    public void Dispose()
    {
        Speaker.FindBackend = _realBackend;
        TextToSpeech.Reload();
        _dir.Dispose();
    }
}
