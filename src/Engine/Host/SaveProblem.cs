namespace Roadschool.Engine.Host;

/// <summary>Why progress cannot be saved, each told once a run by an on-screen notice.</summary>
public enum SaveProblem
{
    /// <summary>No data folder is set, or it cannot be made (a file in its place, a parent folder that cannot be written).</summary>
    NoFolder,
    /// <summary>The data folder is there but cannot be written.</summary>
    FolderUnwritable,
    /// <summary>A save failed because the disk is full.</summary>
    DiskFull,
    /// <summary>A save failed for another reason.</summary>
    WriteFailed,
    /// <summary>Another game holds the data folder.</summary>
    AnotherGame,
}

/// <summary>The words of each notice, for a parent who knows nothing of folders and locks.</summary>
public static class SaveNotices
{
    /// <summary>What the notice for <paramref name="problem"/> says; <paramref name="product"/> is the game's name.</summary>
    public static string Text(SaveProblem problem, string product) => problem switch
    {
        SaveProblem.NoFolder => $"{product} has no place on this computer to keep progress, so progress made now is not saved.",
        SaveProblem.FolderUnwritable => $"{product} may not write in its folder on this computer, so progress made now is not saved.",
        SaveProblem.DiskFull => "The computer's disk is full, so progress is not being saved. It is saved again once some space is freed.",
        SaveProblem.WriteFailed => "Progress could not be saved just now. The game keeps trying.",
        _ => $"Another {product} is open: progress made here is not saved. Close one of them to keep progress.",
    };

    /// <summary>The problem a failed save shows: a full disk (or quota), a folder made read-only, or another failure.</summary>
    public static SaveProblem Of(Exception e) => e switch
    {
        // The system's error number: ENOSPC, EDQUOT.
        IOException { HResult: 28 or 122 } => SaveProblem.DiskFull,
        UnauthorizedAccessException => SaveProblem.FolderUnwritable,
        _ when e.Message.Contains("No space left", StringComparison.Ordinal) => SaveProblem.DiskFull,
        _ => SaveProblem.WriteFailed,
    };
}
