using Twinpath.Engine;

namespace Twinpath.Game.services;

/// <summary>
/// What the local ad networks share: the house-ad screen that shows their ads and delivers their reports, and a load
/// that fills with the configured rate after the configured latency.
/// </summary>
public abstract class LocalAdNetwork
{
    private readonly GameRandom _random;
    private readonly AdsSettings.NetworkSettings _settings;

    protected LocalAdNetwork(HouseAdScreen screen, GameRandom random, AdsSettings.NetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(settings);
        Screen = screen;
        _random = random;
        _settings = settings;
    }

    public bool IsInitialized { get; private set; }

    protected HouseAdScreen Screen { get; }

    /// <summary>Marks the network started in a frame or more and then tells <paramref name="onComplete"/>.</summary>
    protected void DeliverInitialized(Action onComplete) =>
        Screen.Deliver(
            () =>
            {
                IsInitialized = true;
                onComplete();
            },
            0f);

    /// <summary>Draws now whether the load fills and tells <paramref name="answer"/> so after the latency.</summary>
    protected void DeliverLoad(Action<bool> answer)
    {
        var fills = Fills();
        Screen.Deliver(() => answer(fills), _settings.loadLatency);
    }

    /// <summary>Whether a load fills: never at rate 0, always at rate 1, else drawn from the network's own source.</summary>
    private bool Fills() => _settings.fillRate >= 1f || (_settings.fillRate > 0f && _random.Range(0f, 1f) < _settings.fillRate);
}
