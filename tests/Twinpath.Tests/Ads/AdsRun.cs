using Twinpath.Engine;
using Twinpath.Game.services;
using Twinpath.Tests.Play;

namespace Twinpath.Tests.Ads;

/// <summary>
/// A headless game whose advertising manager is started on the test's terms: settings changed and network clients
/// set in the frame after boot, before the manager's start-up runs 0.2 s later.
/// </summary>
public sealed class AdsRun : IDisposable
{
    public AdsRun(Action<TheAdsManager>? arrange = null, bool fakes = true)
    {
        Play = new PlayRun();
        var ads = Ads;
        Assert.False(ads.bIsInit);
        if (fakes)
        {
            ads.NETWORK_1 = Network1;
            ads.NETWORK_2 = Network2;
        }

        arrange?.Invoke(ads);
        TheFirebaseManager.Instance!.Client = FreeItems;
        Play.Host.RunForGameTime(0.25f);
        Assert.True(ads.bIsInit);
    }

    public PlayRun Play { get; }

    public World World => Play.Host.World;

    public TheAdsManager Ads => TheAdsManager.Instance!;

    public FakeNetwork1 Network1 { get; } = new();

    public FakeNetwork2 Network2 { get; } = new();

    public RecordingFreeItems FreeItems { get; } = new();

    public HouseAdScreen Screen => Ads.m_HouseAds!;

    public bool MusicPlaying => Twinpath.Game.audio.MusicManager.Instance!.m_audioSource.IsPlaying;

    public void Dispose() => Play.Dispose();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Play.Host.Step();
        }
    }
}
