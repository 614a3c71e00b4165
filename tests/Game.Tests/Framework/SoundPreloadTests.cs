/*
 * Compares the list of sounds to preload with the content folder on disk. Every name must appear
 * once, as the path the content loader itself would resolve, with the .wav effects ahead of the
 * .ogg music.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

public class SoundPreloadTests
{
    [Fact]
    public void Every_sound_of_the_content_is_preloaded_as_the_loader_resolves_it_effects_before_music()
    {
        var files = GameBoot.SoundFiles();
        // Names are compared without extension, so a sound present in both formats counts once.
        var names = Directory.GetFiles(Path.Combine(Engine.Content.Root, AudioSystem.ContentFolder))
            .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal))
            .Select(Path.GetFileNameWithoutExtension).Distinct().ToList();
        Assert.Equal(names.Count, files.Count);
        foreach (var f in files)
            Assert.Equal(Engine.Content.Resolve(AudioSystem.ContentFolder + Path.GetFileNameWithoutExtension(f), ".wav", ".ogg"), f);
        int firstMusic = files.FindIndex(f => f.EndsWith(".ogg", StringComparison.Ordinal));
        // FindIndex gives -1 without music and 0 when music leads, and both must fail.
        Assert.True(firstMusic > 0, "no music, or music first");
        Assert.All(files.Skip(firstMusic), f => Assert.EndsWith(".ogg", f));
        // the boss tracks a level changes to in its middle are among them
        Assert.Contains(files, f => Path.GetFileNameWithoutExtension(f) == AudioId.JungleBoss2.ToString());
    }
}
