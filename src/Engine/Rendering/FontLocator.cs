using System.Diagnostics;

namespace Engine;

/// <summary>Asks fontconfig which file serves a pattern ("sans-serif", ":lang=zh-cn").</summary>
public static class FontLocator
{
    /// <summary>Stands in for fontconfig (tests of machines without fonts); null asks fc-match.</summary>
    public static Func<string, string?>? Override { get; set; }

    /// <summary>The file fc-match picks for <paramref name="pattern"/>, or null when fontconfig is missing or finds nothing.</summary>
    public static string? Match(string pattern)
    {
        if (Override is not null) return Override(pattern);
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        catch (IOException) { return null; }
    }
}
