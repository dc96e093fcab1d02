/*
 * Looks for a font file in two passes, and the first hit ends the search. Find first puts each
 * family pattern to fontconfig through FcMatch, then searches the usual font directories for known
 * file names. When both passes come up empty it returns null, and FontAtlasLoader then yields no
 * atlas.
 */
using System.Diagnostics;

namespace Roadschool.Engine.Rendering;

/// <summary>Finds a clear, rounded, bold font on this machine: a rounded family if there is one, else DejaVu Sans Bold.</summary>
internal static class FontLocator
{
    static readonly string[] Families = ["Nunito:bold", "Varela Round", "M PLUS Rounded 1c:bold", "Quicksand:bold", "Comfortaa:bold", "Fredoka:bold", "DejaVu Sans:bold"];
    static readonly string[] Files = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf"];

    public static string? Find()
    {
        foreach (var family in Families)
        {
            var found = FcMatch(family);
            if (found != null) return found;
        }
        // Also the way out where fc-match cannot run. Directories outrank names here: the last
        // name found in the first directory beats the first name in a later one.
        foreach (var dir in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var name in Files)
            {
                var hit = Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories).FirstOrDefault();
                if (hit != null) return hit;
            }
        }
        return null;
    }

    /// <summary>The font file that fontconfig gives for a pattern, only when its family is the one asked for.</summary>
    static string? FcMatch(string pattern)
    {
        // Any failure, such as fc-match not being installed, counts as no match, so Find moves on
        // to the next family.
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family}|%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) return null;
            int bar = output.LastIndexOf('|');
            if (bar < 0) return null;
            string family = output[..bar], file = output[(bar + 1)..].Trim();
            // "Nunito:bold" gives "Nunito". Fontconfig answers with a substitute when a family is
            // missing, so the returned family must contain this name.
            string wanted = pattern.Split(':')[0];
            bool ttf = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
            return ttf && family.Contains(wanted, StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
