using Twinpath.Engine.Audio;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;

namespace Twinpath.Engine;

/// <summary>What a host hands to the world: the random source, assets, audio, storage and platform services.</summary>
public sealed record WorldServices(
    GameRandom Random,
    AssetStore Assets,
    IAudioBackend Audio,
    Preferences Preferences,
    ILog Log,
    IUrlOpener Urls,
    AppInfo App,
    string DataFolder)
{
    /// <summary>The wall clock, for the few records that carry a date (service logs, unlock times).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}
