/*
 * Exercises the rebuild of the sound list from the clip files in the Sounds folder. The test swaps
 * and deletes clips in its own sandbox copy, runs the rebuild on the live sound manager, and then
 * checks both the list in memory and the one read back from disk.
 */
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Tests.DataFiles;
using static Twinpath.Game.audio.TheSoundManager;

namespace Twinpath.Tests.Audio;

/// <summary>The authoring step that rebuilds the sound list, on a copy of the shipped data with stand-in clip files.</summary>
public sealed class AudioListFileTests : IDisposable
{
    private readonly AssetsSandbox _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void TheAuthoringStepRebuildsTheListFromTheClipsInTheSoundsFolder()
    {
        using var host = _assets.Boot();
        var manager = TheSoundManager.Instance!;
        // Only the extension changes here. The new file is empty, so the rebuild has to find clips
        // by file name and not by their content.
        File.Delete(Path.Combine(_assets.Root, "Sounds", "ui_ting.wav"));
        File.WriteAllBytes(Path.Combine(_assets.Root, "Sounds", "ui_ting.ogg"), []);

        manager.AutoUpdateSoundToList();

        // The list must keep the enum's order, because a sound's numeric value is used as its
        // index, as on the next line.
        Assert.Equal(Enum.GetValues<SOUND>(), manager.LIST_SOUND.Select(s => s.eSound));
        Assert.Equal("Sounds/ui_ting.ogg", manager.LIST_SOUND[(int)SOUND.ui_ting].auAudioClip.Path);
        var reread = AudioListFiles.LoadSounds(new AssetStore(_assets.Root));
        Assert.Equal(manager.LIST_SOUND.Select(s => s.auAudioClip.Path), reread.Select(s => s.auAudioClip.Path));

        // With its .wav gone, sfx_get60 has no clip under either extension, so the rebuild must
        // fail and name it.
        File.Delete(Path.Combine(_assets.Root, "Sounds", "sfx_get60.wav"));
        var error = Assert.Throws<ConfigurationException>(manager.AutoUpdateSoundToList);
        Assert.StartsWith("Sounds/sfx_get60: has no .wav or .ogg clip", error.Message, StringComparison.Ordinal);
    }
}
