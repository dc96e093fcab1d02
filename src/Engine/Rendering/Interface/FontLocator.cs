using System.Diagnostics;

namespace Roadschool.Engine.Rendering.Interface;

/// <summary>Finds a clear, rounded, bold font on this machine: a rounded family if there is one, else DejaVu Sans Bold.</summary>
internal static class FontLocator
{
    static readonly string[] Families = ["Nunito:bold", "Varela Round", "M PLUS Rounded 1c:bold", "Quicksand:bold", "Comfortaa:bold", "Fredoka:bold", "DejaVu Sans:bold"];
    static readonly string[] Files = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "arialbd.ttf"];

    // The machine's fonts do not change while the game runs, so they are looked for once.
    static string? _found;
    static bool _searched;

    /// <summary>The font file, looked for once per process (every window after the first reuses it).</summary>
    public static string? Find()
    {
        if (!_searched)
        {
            _found = Search();
            _searched = true;
        }
        return _found;
    }

    static string? Search()
    {
        var installed = FcList();
        foreach (var family in Families)
        {
            var found = Pick(installed, family);
            if (found != null) return found;
        }
        return FilesInFolders().FirstOrDefault();
    }

    /// <summary>
    /// The folders searched without fontconfig, and for a script the chosen font lacks: a "fonts" folder beside
    /// the game (where a release may ship one), then the system's and the user's font folders.
    /// </summary>
    static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return Path.Combine(AppContext.BaseDirectory, "fonts");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
    }

    static IEnumerable<string> FilesInFolders()
    {
        foreach (var dir in Folders())
        {
            if (dir.Length == 0 || !Directory.Exists(dir)) continue;
            foreach (var name in Files)
            {
                string? hit = null;
                try { hit = Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories).FirstOrDefault(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                if (hit != null) yield return hit;
            }
        }
    }

    /// <summary>The fonts to try for a script, best first: the chosen one, then the plain fallbacks wherever they are.</summary>
    public static IEnumerable<string> Candidates(string chosen) => FilesInFolders().Prepend(chosen).Distinct();

    /// <summary>A font entry of fontconfig's list: its family names, its style names and its file.</summary>
    internal readonly record struct Installed(string Family, string Style, string File);

    /// <summary>
    /// The TrueType file of the family a pattern such as "Nunito:bold" names: its bold style when the pattern asks
    /// for bold and the family has one, else any of its styles; null when the family is not installed.
    /// </summary>
    internal static string? Pick(IReadOnlyList<Installed> installed, string pattern)
    {
        var parts = pattern.Split(':');
        bool bold = parts.Length > 1 && parts[1].Equals("bold", StringComparison.OrdinalIgnoreCase);
        string? any = null;
        foreach (var f in installed)
        {
            if (!f.File.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || !Names(f.Family).Contains(parts[0], StringComparer.OrdinalIgnoreCase)) continue;
            if (!bold || Names(f.Style).Contains("Bold", StringComparer.OrdinalIgnoreCase)) return f.File;
            any ??= f.File;
        }
        return any;
    }

    // fontconfig gives a font's names in several languages, separated by commas.
    static string[] Names(string field) => field.Split(',', StringSplitOptions.TrimEntries);

    /// <summary>Every font fontconfig knows, from one run of fc-list (starting a program costs far more than reading its list).</summary>
    static List<Installed> FcList()
    {
        var list = new List<Installed>();
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--format");
            psi.ArgumentList.Add("%{family}|%{style}|%{file}\n");
            using var p = Process.Start(psi);
            if (p == null) return list;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                // A fontconfig that hangs must not outlive the game (nor hold the font loader).
                p.Kill(entireProcessTree: true);
                return list;
            }
            foreach (var line in output.Result.Split('\n'))
            {
                var fields = line.Split('|');
                if (fields.Length == 3 && File.Exists(fields[2].Trim())) list.Add(new Installed(fields[0], fields[1], fields[2].Trim()));
            }
        }
        catch (Exception)
        {
            // No fontconfig: the folders below are searched instead.
        }
        // fontconfig lists in no set order; sorting by file keeps the choice the same from run to run.
        list.Sort((a, b) => string.CompareOrdinal(a.File, b.File));
        return list;
    }
}
