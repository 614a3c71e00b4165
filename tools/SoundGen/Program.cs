using System.Diagnostics;
using Game.Framework;

namespace SoundGen;

/// <summary>
/// Writes content/Audio: one effect per sound id (22050 Hz mono 16-bit WAV) and the music loops (Ogg Vorbis
/// through oggenc, from vorbis-tools; without it music is left alone unless --wav-music asks for WAV). Output is
/// the same on every run.
/// Usage: SoundGen [--out DIR] [--only NAME] [--wav-music] [--list]; --list prints the family of every effect,
/// and SOUNDGEN_TUNE=1 in the environment prints each music tune as bar:step:note/length.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null, only = null;
        bool wavMusic = false, list = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--wav-music": wavMusic = true; break;
                case "--list": list = true; break;
                default:
                    Console.Error.WriteLine("usage: SoundGen [--out DIR] [--only NAME] [--wav-music] [--list]");
                    return 2;
            }
        }
        outDir ??= Path.Combine(FindContent(), "Audio");
        Directory.CreateDirectory(outDir);

        var ids = Enum.GetNames<AudioId>().Where(n => n != nameof(AudioId.None)).ToList();
        foreach (var m in MusicTracks.All.Keys)
            if (!ids.Contains(m)) throw new InvalidOperationException("music track " + m + " is no sound id");

        bool ogg = !wavMusic && HasOggEnc();
        // without the encoder the shipped Ogg files stay as they are: WAV music would be eight times the size
        bool skipMusic = !wavMusic && !ogg;
        if (skipMusic) Console.Error.WriteLine("oggenc not found: music left as it is (install vorbis-tools, or pass --wav-music)");

        long bytes = 0;
        var families = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            if (only is not null && id != only) continue;
            if (MusicTracks.All.TryGetValue(id, out var style))
            {
                if (skipMusic) continue;
                var music = new MusicComposer(style).Compose();
                bytes += WriteMusic(outDir, id, music, ogg);
                Add(families, "music", id);
                continue;
            }
            var recipe = new EffectRecipes(id);
            var fx = recipe.Make();
            if (!list)
            {
                string path = Path.Combine(outDir, id + ".wav");
                DeleteOther(outDir, id, ".ogg");
                WavFile.Write(path, fx.Samples, Sound.Rate, Rng.Seed(id));
                bytes += new FileInfo(path).Length;
            }
            Add(families, recipe.Family, $"{id} ({fx.Seconds:0.00}s)");
        }
        if (list)
            foreach (var (family, names) in families)
                Console.WriteLine($"{family}: {string.Join(", ", names)}");
        Console.WriteLine($"wrote {ids.Count(i => only is null || i == only)} clips, {bytes / 1024} KiB, to {outDir}");
        return 0;
    }

    static void Add(SortedDictionary<string, List<string>> map, string key, string value)
    {
        if (!map.TryGetValue(key, out var l)) map[key] = l = new List<string>();
        l.Add(value);
    }

    static long WriteMusic(string dir, string id, Sound music, bool ogg)
    {
        string wav = Path.Combine(dir, id + ".wav");
        if (!ogg)
        {
            DeleteOther(dir, id, ".ogg");
            WavFile.Write(wav, music.Samples, Sound.Rate, Rng.Seed(id));
            return new FileInfo(wav).Length;
        }
        string tmp = Path.Combine(Path.GetTempPath(), "soundgen-" + id + ".wav");
        string target = Path.Combine(dir, id + ".ogg");
        WavFile.Write(tmp, music.Samples, Sound.Rate, Rng.Seed(id));
        // a fixed serial number keeps the bytes the same from run to run
        var psi = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-Q", "-q", "3", "-s", (Rng.Seed(id) % 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", target, tmp })
            psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("oggenc failed for " + id + ": " + err);
        }
        File.Delete(tmp);
        DeleteOther(dir, id, ".wav"); // a WAV of the same name would be found first
        return new FileInfo(target).Length;
    }

    static void DeleteOther(string dir, string id, string ext)
    {
        var f = Path.Combine(dir, id + ext);
        if (File.Exists(f)) File.Delete(f);
    }

    static bool HasOggEnc()
    {
        try
        {
            var psi = new ProcessStartInfo("oggenc", "--version") { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(psi);
            if (p is null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    static string FindContent()
    {
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "project.json"))) return Path.Combine(d.FullName, "content");
        throw new InvalidOperationException("run from inside the repository, or pass --out");
    }
}
