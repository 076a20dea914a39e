/*
 * Checks how the handover treats play, stop and one-shot requests made before an audio device is
 * attached, and that later calls go straight through. Each test builds sources in a headless
 * world, drives the handover and compares the clip names the recording device logged, in order.
 * Attaching is the turning point of both tests, and a handover accepts it once.
 */
using Twinpath.Engine.Audio;
using Twinpath.Engine.Hosting;

namespace Twinpath.Tests.Audio;

public sealed class AudioHandoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _device;
    private readonly AudioHandover _handover = new();

    public AudioHandoverTests() => _device = new RecordingAudioBackend(() => 0);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates a source in the test world. A null clip leaves it with nothing to play, while "menu"
    /// loads Music/menu.ogg, which the device later reports as "menu".
    /// </summary>
    private AudioSource Source(string name, string? clip)
    {
        var source = _host.World.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip is null ? null : _host.World.Assets.GetClip("Music/" + clip + ".ogg");
        return source;
    }

    [Fact]
    public void MainClipsAskedForBeforeTheDeviceOpensStartOnItUnlessStoppedMeanwhile()
    {
        var music = Source("music", "menu");
        var stopped = Source("stopped", "game");
        var empty = Source("empty", null);
        var again = Source("again", "win");
        var click = Source("click", null);

        _handover.Play(music);
        _handover.Play(again);
        _handover.Play(stopped);
        // Repeats a request that is still pending; if both were kept, the device would log menu,
        // win, win.
        _handover.Play(again);
        _handover.Play(empty);
        _handover.Stop(stopped);
        _handover.PlayOneShot(click, _host.World.Assets.GetClip("Sounds/ui_ting.wav"), 1f);

        // No device exists yet, so these answers come from the pending requests alone.
        Assert.True(_handover.IsPlaying(music));
        Assert.False(_handover.IsPlaying(stopped));
        Assert.False(_handover.IsPlaying(empty));

        _handover.Attach(_device);

        // Skipped one-shot, the stopped clip and the empty source never reach the device; a clip asked for twice starts once.
        Assert.Equal(["menu", "win"], _device.Played.Select(p => p.ClipName));
        Assert.True(_handover.IsPlaying(music));
        Assert.False(_handover.IsPlaying(stopped));
    }

    [Fact]
    public void OnceAttachedEveryCallGoesToTheDevice()
    {
        var music = Source("music", "menu");
        _handover.Attach(_device);

        _handover.Play(music);
        _handover.PlayOneShot(music, _host.World.Assets.GetClip("Sounds/ui_ting.wav"), 1f);
        Assert.True(_device.IsPlaying(music));
        _handover.Stop(music);

        Assert.Equal(["menu", "ui_ting"], _device.Played.Select(p => p.ClipName));
        Assert.False(_device.IsPlaying(music));
        // A second attach throws even when it passes the same device.
        Assert.Throws<InvalidOperationException>(() => _handover.Attach(_device));
    }
}
